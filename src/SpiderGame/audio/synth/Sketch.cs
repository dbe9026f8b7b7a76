
namespace SpiderGame.Audio.Synth;

/// <summary>A scratch buffer for one short sound, with the few gestures the effects are made of.</summary>
internal sealed class Sketch
{
    // High enough that nothing the effects play reaches the Nyquist frequency; the sound output
    // brings them to the device's rate with a band-limited resampler.
    public const int SampleRate = 44100;

    // Room past the sketch's own length for the layers to ring out in; the silence left over is
    // cut when the clip is made.
    private const float RingOutSeconds = 0.6f;

    // A layer sounds for at least this many of its fade's time constants: 16 of them bring it
    // about 140 dB down, so it has died away before it stops, however hard the leveller later
    // pulls its peaks down.
    public const float RingOutDecays = 16f;

    public Sketch(float seconds, int seed)
    {
        Buffer = MixBuffer.ForSeconds(seconds + RingOutSeconds, SampleRate);
        Noise = new GameRandom(seed);
        Play = new Instruments(Buffer, seed + 1);
        Drum = new Drums(Buffer, seed + 2);
    }

    public MixBuffer Buffer { get; }
    public GameRandom Noise { get; }
    public Instruments Play { get; }
    public Drums Drum { get; }

    public int At(float seconds) => (int)(seconds * SampleRate);

    /// <summary>A sine gliding from one pitch to another with an exponential fade.</summary>
    public void Chirp(float at, float fromHz, float toHz, float seconds, float decay, float gain, float glide = 1f)
    {
        int n = RingOut(seconds, decay), sweep = Math.Max(1, At(seconds));
        var w = Buffer.From(At(at));
        var d = new Decay(decay, SampleRate);
        int attack = Math.Max(1, SampleRate / 1500);
        float p = 0f;
        for (int i = 0; i < n; i++)
        {
            float k = MathF.Pow(Math.Min(1f, (float)i / sweep), glide);
            float hz = fromHz * MathF.Pow(toHz / fromHz, k);
            p += hz / SampleRate;
            if (p >= 1f) p -= 1f;
            float env = d.Next() * (i < attack ? (float)i / attack : 1f) * Tail(i, n);
            w.Put(Osc.Sin(p) * env * gain);
        }
    }

    /// <summary>Filtered noise; the band centre glides from one frequency to another.</summary>
    public void Hiss(float at, float seconds, float fromHz, float toHz, float resonance, float attack, float decay, float gain, float tremolo = 0f)
    {
        int n = RingOut(seconds, decay), sweep = Math.Max(1, At(seconds));
        var w = Buffer.From(At(at));
        var f = new Svf();
        var d = new Decay(decay, SampleRate);
        var trem = new Phasor(tremolo, SampleRate);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            if (i % 8 == 0) f.Tune(fromHz + (toHz - fromHz) * Math.Min(1f, (float)i / sweep), resonance, SampleRate);
            f.Process(Noise.Value * 2f - 1f);
            float env = Math.Min(1f, t / attack) * d.Next() * Tail(i, n);
            if (tremolo > 0f) env *= 0.55f + 0.45f * Osc.Sin(trem.Next());
            w.Put(f.Band * env * gain);
        }
    }

    /// <summary>A layer's length in samples: <paramref name="seconds"/>, or longer if its fade needs longer to die away.</summary>
    private int RingOut(float seconds, float decay) => At(Math.Max(seconds, decay * RingOutDecays));

    private static float Tail(int i, int n) => i > n - 120 ? (n - i) / 120f : 1f;

    /// <summary>Rolls off everything above <paramref name="hz"/> (four poles), for sounds that should not hiss.</summary>
    public void Soften(float hz)
    {
        var a = Biquad.LowPass(hz, 0.7071068f, SampleRate);
        var b = Biquad.LowPass(hz, 0.7071068f, SampleRate);
        var d = Buffer.Data;
        for (int i = 0; i < d.Length; i++) d[i] = (float)b.Process(a.Process(d[i]));
    }

    /// <summary>A struck body: a sine that sinks from one pitch to another as it rings down, never cut short.</summary>
    public void Thump(float at, float fromHz, float toHz, float decay, float gain) =>
        Chirp(at, fromHz, toHz, decay * 7f, decay, gain, 0.35f);

    public AudioClip Done(string name, SoundGroup group) => Buffer.ToClip(name, group);

    /// <summary>A brass-like note: a saw whose low-pass opens with its swell.</summary>
    public void Brass(float at, float length, float hz, float gain)
    {
        int n = At(length + 0.25f);
        var w = Buffer.From(At(at));
        var f = new Svf();
        var vib = new Phasor(6f, SampleRate);
        float p = 0f, env = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            if (i % 16 == 0)
            {
                env = Sampler.Envelope(t, length, 0.03f, 0.1f, 0.8f, 0.22f);
                f.Tune(400f + 2600f * env, 0.2f, SampleRate);
            }
            float inc = hz * (1f + 0.004f * Osc.Sin(vib.Next()) * Math.Min(1f, t * 3f)) / SampleRate;
            float v = Osc.Saw(p, inc);
            p += inc;
            if (p >= 1f) p -= 1f;
            w.Put(f.Process(v) * env * gain);
        }
    }
}
