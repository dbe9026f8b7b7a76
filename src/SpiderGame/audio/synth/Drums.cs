/*
 * Synthesises drum hits sample by sample from falling sines and filtered noise. Each hit method
 * passes Play a start, a gain, a NoteKey with its own leading number (10 to 15) and a render
 * closure that returns one side of samples. The closures read the captured arguments rather than
 * k, so each argument that shapes the samples is also in the key, while gain and place stay
 * outside the render. Oscillator, filter and decay state is created inside the closure, so every
 * render starts afresh.
 */
namespace SpiderGame.Audio.Synth;

/// <summary>The drums of the music: kick, snare, rim, hats, shaker and deep toms.</summary>
internal sealed class Drums : Sampler
{
    public Drums(MixBuffer buffer, int seed) : base(buffer, seed) { }

    public Drums(Bus bus, Stage stage, int seed) : base(bus, stage, seed) { }

    private Drums(Drums from, float place) : base(from, place) { }

    /// <summary>This kit with every hit placed at <paramref name="place"/>, whatever the stage says (the kick stays centred).</summary>
    public Drums At(float place) => new(this, place);

    /// <summary>
    /// The pitch is 46 Hz plus a part that dies away quickly: with punch 1 and the drop at 1 it is
    /// 46 + 110 = 156 Hz. Punch raises both that sweep and the click, while decay sets the body's
    /// fade and the length. No place is passed, unlike the other drums.
    /// </summary>
    public void Kick(int start, float gain, float punch = 1f, float decay = 0.32f) =>
        Play(start, gain, new NoteKey(10, punch, decay, 0, 0, 0, 0), (k, r) =>
        {
            var o = new float[Samples(decay * 2.2f)];
            var body = new Decay(decay, rate);
            var drop = new Decay(1f / 28f, rate);
            // Half a millisecond of rise, 22 samples at 44100 Hz. The minimum of 1 means the first
            // sample's envelope still starts from 0.
            int attack = Math.Max(1, rate / 2000);
            int click = Samples(0.004f);
            float p = 0f;
            for (int i = 0; i < o.Length; i++)
            {
                // The phase is counted in cycles, so hertz divided by rate is the step. One
                // subtraction is enough to wrap it because a step stays far below a whole cycle.
                p += (46f + 110f * punch * drop.Next()) / rate;
                if (p >= 1f) p -= 1f;
                float env = body.Next() * (i < attack ? (float)i / attack : 1f);
                float c = i < click ? Noise(r) * (1f - (float)i / click) * 0.3f * punch : 0f;
                o[i] = (Osc.Sin(p) * env + c) * Tail(i, o.Length);
            }
            return o;
        });

    /// <summary>
    /// Decay governs the rattle and the length (0.16 gives 0.48 s), while the drum body keeps its
    /// own 0.06 fade.
    /// </summary>
    public void Snare(int start, float gain, float decay = 0.16f, float tone = 185f) =>
        Play(start, gain, new NoteKey(11, decay, tone, 0, 0, 0, Take()), place: Place(Stage.Snare), render: (k, r) =>
        {
            var o = new float[Samples(decay * 3f)];
            var f = new Svf();
            f.Tune(2300f, 0.3f, rate);
            var bodyFade = new Decay(0.06f, rate);
            var rattleFade = new Decay(decay, rate);
            var bend = new Decay(1f / 40f, rate);
            float p = 0f;
            for (int i = 0; i < o.Length; i++)
            {
                // The filter has to take in this sample's noise before Band and High are read
                // below.
                f.Process(Noise(r));
                float body = Osc.Sin(p) * bodyFade.Next();
                // The bend starts the body up to 30% sharp, about 240 Hz for a tone of 185, and
                // lets it settle.
                p += tone * (1f + 0.3f * bend.Next()) / rate;
                if (p >= 1f) p -= 1f;
                float rattle = (f.Band * 1.4f + f.High * 0.5f) * rattleFade.Next();
                o[i] = (0.55f * body + rattle) * Tail(i, o.Length);
            }
            return o;
        });

    /// <summary>Rim click: a short bright knock.</summary>
    public void Rim(int start, float gain) =>
        Play(start, gain, new NoteKey(12, 0, 0, 0, 0, 0, Take()), place: Place(Stage.Rim), render: (k, r) =>
        {
            var o = new float[Samples(0.06f)];
            var f = new Svf();
            f.Tune(3200f, 0.6f, rate);
            var p = new Phasor(1650f, rate);
            var tone = new Decay(0.012f, rate);
            var snap = new Decay(0.008f, rate);
            for (int i = 0; i < o.Length; i++)
            {
                f.Process(Noise(r));
                o[i] = (Osc.Sin(p.Next()) * tone.Next() + f.Band * snap.Next()) * Tail(i, o.Length);
            }
            return o;
        });

    /// <summary>
    /// Open and closed differ only in decay, which also sets the length: 0.64 s against about 0.11
    /// s.
    /// </summary>
    public void Hat(int start, float gain, bool open = false) =>
        Play(start, gain, new NoteKey(13, open ? 1 : 0, 0, 0, 0, 0, Take()), place: Place(Stage.Hat), render: (k, r) =>
        {
            float decay = open ? 0.16f : 0.028f;
            var o = new float[Samples(decay * 4f)];
            var f = new Svf();
            f.Tune(6500f, 0.2f, rate);
            var d = new Decay(decay, rate);
            for (int i = 0; i < o.Length; i++)
            {
                f.Process(Noise(r));
                o[i] = f.High * d.Next() * Tail(i, o.Length);
            }
            return o;
        });

    /// <summary>
    /// Band-passed noise that swells over 12 ms instead of striking. The decay already runs during
    /// the rise, so the swell peaks below full level.
    /// </summary>
    public void Shaker(int start, float gain) =>
        Play(start, gain, new NoteKey(14, 0, 0, 0, 0, 0, Take()), place: Place(Stage.Shaker), render: (k, r) =>
        {
            var o = new float[Samples(0.12f)];
            var f = new Svf();
            f.Tune(5200f, 0.5f, rate);
            var d = new Decay(0.035f, rate);
            int attack = Samples(0.012f);
            for (int i = 0; i < o.Length; i++)
            {
                f.Process(Noise(r));
                o[i] = f.Band * (i < attack ? (float)i / attack : 1f) * d.Next() * Tail(i, o.Length);
            }
            return o;
        });

    /// <summary>Deep drum, like a taiko or a floor tom: a falling sine with a thump of noise.</summary>
    public void Tom(int start, float hz, float gain, float decay = 0.3f) =>
        Play(start, gain, new NoteKey(15, hz, decay, 0, 0, 0, 0), place: Place(Stage.Tom(hz)), render: (k, r) =>
        {
            var o = new float[Samples(decay * 3f)];
            var f = new Svf();
            // The noise filter follows the drum's pitch at four times hz, so a lower tom also gets
            // a darker thump.
            f.Tune(hz * 4f, 0.2f, rate);
            var body = new Decay(decay, rate);
            var thump = new Decay(0.03f, rate);
            var bend = new Decay(1f / 20f, rate);
            float p = 0f;
            for (int i = 0; i < o.Length; i++)
            {
                p += hz * (1f + 0.6f * bend.Next()) / rate;
                if (p >= 1f) p -= 1f;
                f.Process(Noise(r));
                o[i] = (Osc.Sin(p) * body.Next() + 0.4f * f.Low * thump.Next()) * Tail(i, o.Length);
            }
            return o;
        });
}
