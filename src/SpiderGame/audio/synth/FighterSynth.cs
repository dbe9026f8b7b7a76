
namespace SpiderGame.Audio.Synth;

/// <summary>The spiders' own sounds: hisses, squeals, the clack of a block, the thud of a hit, the web.</summary>
internal static class FighterSynth
{
    private const int SampleRate = Sketch.SampleRate;

    /// <summary>Hisses and chitters for a spider's strike; the variants differ in pitch, length and rattle.</summary>
    public static AudioClip[] AttackVoices(int seed)
    {
        var list = new AudioClip[4];
        for (int v = 0; v < list.Length; v++)
        {
            var s = new Sketch(0.4f, seed + v);
            float len = 0.18f + 0.05f * v;
            float centre = 2600f + 500f * v;
            s.Hiss(0, len, centre, centre * 0.7f, 0.55f, 0.01f, len * 0.6f, 1f, 120f + 35f * v);
            s.Hiss(0, len * 0.6f, 6000f, 4500f, 0.2f, 0.004f, len * 0.3f, 0.35f);
            s.Chirp(0, 700f + 120f * v, 420f + 80f * v, len * 0.7f, len * 0.4f, 0.25f);
            list[v] = s.Done($"spider-attack-{v}", 0.7f);
        }
        return list;
    }

    /// <summary>Squeals of a spider that takes a hit.</summary>
    public static AudioClip[] HitVoices(int seed)
    {
        var list = new AudioClip[4];
        for (int v = 0; v < list.Length; v++)
        {
            var s = new Sketch(0.35f, seed + v);
            float from = 1500f + 220f * v, to = 520f + 60f * v;
            float len = 0.16f + 0.03f * v;
            int n = s.At(len);
            var w = s.Buffer.From(0);
            var f = new Svf();
            var wobble = new Phasor(38f, SampleRate);
            var d = new Decay(len * 0.45f, SampleRate);
            float p = 0f;
            for (int i = 0; i < n; i++)
            {
                float t = (float)i / SampleRate;
                float hz = from * MathF.Pow(to / from, t / len) * (1f + 0.03f * Osc.Sin(wobble.Next()));
                float inc = hz / SampleRate;
                if (i % 8 == 0) f.Tune(hz * 3f, 0.3f, SampleRate);
                float env = Math.Min(1f, t / 0.006f) * d.Next() * (i > n - 100 ? (n - i) / 100f : 1f);
                w.Put(f.Process(Osc.Saw(p, inc)) * env * 0.8f);
                p += inc;
                if (p >= 1f) p -= 1f;
            }
            s.Hiss(0, len * 0.5f, 3000f, 1800f, 0.3f, 0.002f, 0.03f, 0.4f);
            list[v] = s.Done($"spider-hurt-{v}", 0.7f);
        }
        return list;
    }

    /// <summary>A blocked strike: a hard clack of shell on shell.</summary>
    public static AudioClip Block(int seed)
    {
        var s = new Sketch(0.2f, seed);
        s.Hiss(0, 0.12f, 1900f, 1700f, 0.85f, 0.0005f, 0.025f, 1f);
        s.Hiss(0, 0.1f, 3300f, 3100f, 0.85f, 0.0005f, 0.018f, 0.7f);
        s.Chirp(0, 950f, 880f, 0.12f, 0.03f, 0.35f);
        return s.Done("spider-block", 0.7f);
    }

    /// <summary>A strike landing on the body: a dull thud.</summary>
    public static AudioClip BodyImpact(int seed)
    {
        var s = new Sketch(0.3f, seed);
        s.Chirp(0, 140f, 48f, 0.25f, 0.07f, 1f, 0.5f);
        s.Hiss(0, 0.08f, 700f, 300f, 0.2f, 0.001f, 0.02f, 0.6f);
        return s.Done("spider-impact", 0.75f);
    }

    /// <summary>A web strand reaching the opponent: a quick zip and a twang.</summary>
    public static AudioClip WebAttach(int seed)
    {
        var s = new Sketch(0.6f, seed);
        s.Hiss(0, 0.14f, 5500f, 1500f, 0.7f, 0.01f, 0.06f, 0.8f);
        s.Play.Pluck(s.At(0.1f), 196f, 0.6f, 0.994f, 0.45f);
        return s.Done("spider-web", 0.6f);
    }
}
