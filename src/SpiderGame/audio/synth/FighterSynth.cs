
namespace SpiderGame.Audio.Synth;

/// <summary>
/// The spiders' own sounds: hisses, squeals, the clack of a block, the thud of a hit, the web.
/// Every layer rings down on its own exponential fade and the sketch is long enough for the fade
/// to run out, so a strike dies away instead of stopping. The fighters' sounds keep below 5 kHz,
/// where a hiss turns harsh, and the thud has its weight where small speakers can play it.
/// </summary>
internal static class FighterSynth
{
    private const int SampleRate = Sketch.SampleRate;
    private const float Soft = 4500f;

    /// <summary>How many strike voices and hit voices there are (a fighter draws one at random).</summary>
    public const int Variants = 4;

    /// <summary>Hisses and chitters for a spider's strike; the variants differ in pitch, length and rattle.</summary>
    public static AudioClip[] AttackVoices(int seed)
    {
        var list = new AudioClip[Variants];
        for (int v = 0; v < list.Length; v++)
        {
            float decay = 0.03f + 0.008f * v;
            var s = new Sketch(decay * 8f + 0.05f, seed + v);
            float centre = 1500f + 260f * v;
            // The hiss proper, a chitter on it, a breath of air lower down, and a glint of voice.
            s.Hiss(0, decay * 7f, centre, centre * 0.65f, 0.5f, 0.008f, decay, 1f, 95f + 30f * v);
            s.Hiss(0, decay * 7f, 700f + 80f * v, 420f, 0.3f, 0.004f, decay * 1.2f, 0.7f);
            s.Hiss(0, decay * 5f, 3600f, 3000f, 0.2f, 0.003f, decay * 0.5f, 0.2f);
            s.Chirp(0, 620f + 110f * v, 380f + 70f * v, decay * 7f, decay * 0.9f, 0.3f);
            s.Soften(Soft);
            list[v] = s.Done($"spider-attack-{v}", SoundGroup.Fighter);
        }
        return list;
    }

    /// <summary>Squeals of a spider that takes a hit.</summary>
    public static AudioClip[] HitVoices(int seed)
    {
        var list = new AudioClip[Variants];
        for (int v = 0; v < list.Length; v++)
        {
            float decay = 0.035f + 0.008f * v;
            float sweep = 0.16f + 0.03f * v;
            var s = new Sketch(decay * 8f + 0.05f, seed + v);
            float from = 1300f + 180f * v, to = 480f + 50f * v;
            int n = s.At(decay * Sketch.RingOutDecays);
            var w = s.Buffer.From(0);
            var f = new Svf();
            var wobble = new Phasor(34f, SampleRate);
            var d = new Decay(decay, SampleRate);
            float p = 0f;
            for (int i = 0; i < n; i++)
            {
                float t = (float)i / SampleRate;
                // The squeal glides down over its sweep and then holds its pitch while it fades.
                float hz = from * MathF.Pow(to / from, Math.Min(1f, t / sweep)) * (1f + 0.035f * Osc.Sin(wobble.Next()));
                float inc = hz / SampleRate;
                if (i % 8 == 0) f.Tune(hz * 2.5f, 0.35f, SampleRate);
                float env = Math.Min(1f, t / 0.005f) * d.Next();
                w.Put(f.Process(Osc.Saw(p, inc)) * env * 0.8f);
                p += inc;
                if (p >= 1f) p -= 1f;
            }
            s.Hiss(0, 0.2f, 2200f, 1400f, 0.3f, 0.002f, 0.025f, 0.3f);
            s.Soften(Soft);
            list[v] = s.Done($"spider-hurt-{v}", SoundGroup.Fighter);
        }
        return list;
    }

    /// <summary>A blocked strike: a hard clack of shell on shell, and the shell ringing after it.</summary>
    public static AudioClip Block(int seed)
    {
        var s = new Sketch(0.5f, seed);
        s.Hiss(0, 0.25f, 1900f, 1750f, 0.85f, 0.0005f, 0.035f, 1f);
        s.Hiss(0, 0.2f, 3100f, 3000f, 0.85f, 0.0005f, 0.025f, 0.5f);
        s.Thump(0, 720f, 660f, 0.06f, 0.5f);
        s.Thump(0, 1130f, 1100f, 0.04f, 0.3f);
        s.Soften(Soft);
        return s.Done("spider-block", SoundGroup.Fighter);
    }

    /// <summary>A strike landing on the body: a dull thud with a knock in it that small speakers can play.</summary>
    public static AudioClip BodyImpact(int seed)
    {
        var s = new Sketch(0.5f, seed);
        s.Thump(0, 120f, 62f, 0.05f, 0.55f);
        s.Thump(0, 300f, 180f, 0.04f, 0.9f);
        s.Hiss(0, 0.15f, 380f, 240f, 0.5f, 0.001f, 0.025f, 1.1f);
        s.Hiss(0, 0.06f, 1400f, 900f, 0.2f, 0.0005f, 0.008f, 0.3f);
        s.Soften(Soft);
        return s.Done("spider-impact", SoundGroup.Fighter);
    }

    /// <summary>A web strand reaching the opponent: a quick zip and a twang.</summary>
    public static AudioClip WebAttach(int seed)
    {
        var s = new Sketch(0.9f, seed);
        s.Hiss(0, 0.4f, 4800f, 1500f, 0.7f, 0.01f, 0.05f, 0.8f);
        s.Play.Pluck(s.At(0.1f), 196f, 0.6f, 0.97f, 0.75f);
        s.Soften(Soft);
        return s.Done("spider-web", SoundGroup.Fighter);
    }
}
