/*
 * Renders the menu clicks and the spiders' fight sounds as clips at one fixed sample rate. A
 * recipe creates a Sketch, which owns the buffer, a noise generator and the instruments, layers
 * Chirp, Hiss, bells or its own loop onto the buffer at start times in seconds, and then calls
 * Done with a name and a peak. Clicks returns its clips in a fixed order that serves as their
 * numbering, while AttackVoices and HitVoices return four variants each. Randomness comes from the
 * seeds passed in, so adding or reordering draws within a sketch changes how it sounds.
 */
using SpiderGame.Platform;

namespace SpiderGame.Synth;

/// <summary>
/// Short sounds of the menus and the fight: clicks, pops, chimes, the till, the fanfare, and the
/// spiders' hisses, squeals, clacks and thuds. Each is rendered from a fixed seed.
/// </summary>
internal static class EffectSynth
{
    /// <summary>
    /// Every conversion from seconds to samples here uses this rate, and pitches must stay below
    /// half of it, 11025 Hz, to be represented at all.
    /// </summary>
    public const int SampleRate = 22050;

    private sealed class Sketch
    {
        public Sketch(float seconds, int seed)
        {
            Buffer = MixBuffer.ForSeconds(seconds, SampleRate);
            Noise = new GameRandom(seed);
            // The instruments write to the same buffer as Chirp and Hiss but get a seed of their
            // own, so a bell or pluck does not shift the noise that Hiss draws.
            Play = new Instruments(Buffer, seed + 1);
        }

        public MixBuffer Buffer { get; }
        public GameRandom Noise { get; }
        public Instruments Play { get; }

        /// <summary>
        /// Truncates to a whole sample: 0.07 s is 1543.5 samples and becomes 1543.
        /// </summary>
        public int At(float seconds) => (int)(seconds * SampleRate);

        /// <summary>A sine gliding from one pitch to another with an exponential fade.</summary>
        public void Chirp(float at, float fromHz, float toHz, float seconds, float decay, float gain, float glide = 1f)
        {
            int n = At(seconds);
            var w = Buffer.From(At(at));
            var d = new Decay(decay, SampleRate);
            // A ramp of 14 samples, under a millisecond, keeps the onset from clicking while still
            // sounding immediate.
            int attack = Math.Max(1, SampleRate / 1500);
            float p = 0f;
            for (int i = 0; i < n; i++)
            {
                // A glide below 1 moves the pitch early: with 0.5, a quarter of the time already
                // gives k = 0.5. At 1 the movement is even.
                float k = MathF.Pow((float)i / n, glide);
                // Interpolates by ratio, so equal steps of k are equal musical intervals: halfway
                // from 280 to 950 Hz is about 516 Hz, not 615. Both pitches must be above zero.
                float hz = fromHz * MathF.Pow(toHz / fromHz, k);
                // Summing the phase keeps the wave continuous while the pitch changes; computing
                // it from time and the current pitch would make it jump. One subtraction is enough
                // to wrap it, as a step is less than a whole cycle.
                p += hz / SampleRate;
                if (p >= 1f) p -= 1f;
                float env = d.Next() * (i < attack ? (float)i / attack : 1f) * Tail(i, n);
                w.Put(Osc.Sin(p) * env * gain);
            }
        }

        /// <summary>Filtered noise; the band centre glides from one frequency to another.</summary>
        public void Hiss(float at, float seconds, float fromHz, float toHz, float resonance, float attack, float decay, float gain, float tremolo = 0f)
        {
            int n = At(seconds);
            var w = Buffer.From(At(at));
            var f = new Svf();
            var d = new Decay(decay, SampleRate);
            var trem = new Phasor(tremolo, SampleRate);
            for (int i = 0; i < n; i++)
            {
                float t = (float)i / SampleRate;
                // Retuning every eighth sample saves work, and i = 0 qualifies, so the filter is
                // tuned before its first input. The centre moves linearly in Hz, unlike the pitch
                // in Chirp.
                if (i % 8 == 0) f.Tune(fromHz + (toHz - fromHz) * ((float)i / n), resonance, SampleRate);
                f.Process(Noise.Value * 2f - 1f);
                // The attack must be above zero: at the first sample t is 0, and 0 / 0 would put
                // NaN into the buffer.
                float env = Math.Min(1f, t / attack) * d.Next() * Tail(i, n);
                // The tremolo swings the level between 0.1 and 1, so it never silences the noise
                // completely. A rate of 0 leaves the level alone.
                if (tremolo > 0f) env *= 0.55f + 0.45f * Osc.Sin(trem.Next());
                w.Put(f.Band * env * gain);
            }
        }

        /// <summary>
        /// Fades the last 120 samples, about 5 ms, down to 1/120 so that a layer does not end in a
        /// click. A layer shorter than that starts below full level: at n = 60 the first sample is
        /// already halved.
        /// </summary>
        private static float Tail(int i, int n) => i > n - 120 ? (n - i) / 120f : 1f;

        public AudioClip Done(string name, float peak) => Buffer.ToClip(name, peak);
    }

    private static float Hz(int midi) => Osc.MidiToHz(midi);

    /// <summary>The thirteen menu and fight sounds, in the numbering the game plays them by.</summary>
    public static AudioClip[] Clicks(int seed) => new[]
    {
        Tick(seed), Pop(seed + 10), Blip(seed + 20), LightClick(seed + 30), Munch(seed + 40), Potion(seed + 50),
        Cash(seed + 60), NoticeChime(seed + 70), Confirm(seed + 80), SavedChime(seed + 90), FightStart(seed + 100),
        Snap(seed + 110), Fanfare(seed + 120),
    };

    private static AudioClip Tick(int seed)
    {
        var s = new Sketch(0.06f, seed);
        s.Chirp(0, 1300f, 1100f, 0.05f, 0.012f, 0.8f);
        s.Hiss(0, 0.01f, 4000f, 3000f, 0.3f, 0.0005f, 0.003f, 0.6f);
        return s.Done("click-tick", 0.5f);
    }

    private static AudioClip Pop(int seed)
    {
        var s = new Sketch(0.12f, seed);
        s.Chirp(0, 280f, 950f, 0.09f, 0.035f, 1f, 0.6f);
        s.Chirp(0.002f, 560f, 1900f, 0.05f, 0.012f, 0.25f, 0.6f);
        return s.Done("click-pop", 0.6f);
    }

    private static AudioClip Blip(int seed)
    {
        var s = new Sketch(0.1f, seed);
        s.Chirp(0, Hz(81), Hz(81), 0.08f, 0.03f, 1f);
        s.Chirp(0, Hz(93), Hz(93), 0.05f, 0.012f, 0.3f);
        return s.Done("click-blip", 0.45f);
    }

    private static AudioClip LightClick(int seed)
    {
        var s = new Sketch(0.05f, seed);
        s.Chirp(0, 2300f, 2000f, 0.035f, 0.007f, 0.8f);
        s.Hiss(0, 0.008f, 6000f, 5000f, 0.3f, 0.0005f, 0.002f, 0.5f);
        return s.Done("click-light", 0.45f);
    }

    private static AudioClip Munch(int seed)
    {
        var s = new Sketch(0.42f, seed);
        for (int i = 0; i < 3; i++)
        {
            float at = i * 0.12f;
            // The 180 Hz tremolo roughens the noise into a crunch; the falling chirp that starts
            // with it gives each of the three bites a body.
            s.Hiss(at, 0.09f, 900f, 500f, 0.4f, 0.004f, 0.03f, 1f, 180f);
            s.Chirp(at, 220f, 120f, 0.06f, 0.02f, 0.5f);
        }
        s.Chirp(0.36f, 300f, 520f, 0.06f, 0.03f, 0.4f);
        return s.Done("click-munch", 0.6f);
    }

    private static AudioClip Potion(int seed)
    {
        var s = new Sketch(1.1f, seed);
        int[] notes = { 76, 79, 83, 88 };
        for (int i = 0; i < notes.Length; i++) s.Play.Bell(s.At(i * 0.07f), Hz(notes[i]), 0.35f, 0.3f, 2f, 1.2f);
        for (int i = 0; i < 6; i++)
        {
            float at = 0.05f + i * 0.075f;
            // Drawn from the sketch's generator, so the six bubbles differ from one another but
            // repeat for the same seed.
            float hz = 500f + s.Noise.Range(0f, 700f);
            s.Chirp(at, hz, hz * 1.8f, 0.05f, 0.02f, 0.25f, 0.5f);
        }
        return s.Done("click-potion", 0.6f);
    }

    /// <summary>The till: a drawer clunk and two bright bell strokes.</summary>
    private static AudioClip Cash(int seed)
    {
        var s = new Sketch(2.4f, seed);
        s.Hiss(0, 0.06f, 2500f, 1800f, 0.6f, 0.001f, 0.02f, 0.8f);
        s.Chirp(0, 180f, 90f, 0.08f, 0.03f, 0.6f);
        // The bells wait 0.07 s so that the drawer's noise and low glide are heard first, then
        // strike as two pairs.
        s.Play.Bell(s.At(0.07f), Hz(88), 0.35f, 0.5f, 1.41f, 3f);
        s.Play.Bell(s.At(0.07f), Hz(95), 0.25f, 0.45f, 1.41f, 3f);
        s.Play.Bell(s.At(0.2f), Hz(92), 0.4f, 0.7f, 1.41f, 3f);
        s.Play.Bell(s.At(0.2f), Hz(99), 0.28f, 0.6f, 1.41f, 3f);
        return s.Done("click-cash", 0.7f);
    }

    private static AudioClip NoticeChime(int seed)
    {
        var s = new Sketch(1.6f, seed);
        s.Play.Bell(0, Hz(79), 0.4f, 0.35f, 2f, 1f);
        s.Play.Bell(s.At(0.11f), Hz(84), 0.45f, 0.45f, 2f, 1f);
        return s.Done("click-notice", 0.5f);
    }

    private static AudioClip Confirm(int seed)
    {
        var s = new Sketch(0.22f, seed);
        s.Chirp(0, Hz(72), Hz(72), 0.07f, 0.04f, 0.8f);
        s.Chirp(0.07f, Hz(79), Hz(79), 0.13f, 0.05f, 0.9f);
        return s.Done("click-confirm", 0.5f);
    }

    private static AudioClip SavedChime(int seed)
    {
        var s = new Sketch(1.9f, seed);
        int[] notes = { 72, 76, 79, 84 };
        // Index 3 is the top note, and its higher gain and longer time make the chime come to rest
        // there.
        for (int i = 0; i < notes.Length; i++) s.Play.Bell(s.At(i * 0.08f), Hz(notes[i]), i == 3 ? 0.45f : 0.32f, i == 3 ? 0.5f : 0.3f, 2f, 1f);
        return s.Done("click-saved", 0.55f);
    }

    /// <summary>The start of a fight: a deep boom under a gong stroke and a burst of noise.</summary>
    private static AudioClip FightStart(int seed)
    {
        var s = new Sketch(3.6f, seed);
        // The glide of 0.4 drops the pitch fast at first: a tenth of the way in, k is already
        // about 0.4, which gives some 72 Hz of the fall from 110 to 38.
        s.Chirp(0, 110f, 38f, 1.2f, 0.4f, 1f, 0.4f);
        s.Hiss(0, 0.9f, 3000f, 900f, 0.1f, 0.002f, 0.18f, 0.55f);
        s.Play.Bell(0, 98f, 0.5f, 1.1f, 1.48f, 4f);
        s.Play.Bell(0, 147f, 0.25f, 0.9f, 1.48f, 3f);
        s.Play.Tom(0, 70f, 0.7f, 0.35f);
        return s.Done("click-fight-start", 0.85f);
    }

    private static AudioClip Snap(int seed)
    {
        var s = new Sketch(0.09f, seed);
        s.Chirp(0, 620f, 540f, 0.07f, 0.018f, 0.8f);
        s.Chirp(0, 1530f, 1450f, 0.04f, 0.008f, 0.45f);
        // 0.006 s is 132 samples, so the closing fade covers nearly the whole burst and leaves
        // just a tick.
        s.Hiss(0, 0.006f, 5000f, 4000f, 0.2f, 0.0004f, 0.002f, 0.5f);
        return s.Done("click-snap", 0.55f);
    }

    /// <summary>Level-up fanfare: a brass arpeggio up to a held major chord.</summary>
    private static AudioClip Fanfare(int seed)
    {
        var s = new Sketch(2.8f, seed);
        int[] run = { 67, 72, 76 };
        for (int i = 0; i < run.Length; i++) Brass(s, i * 0.12f, 0.1f, Hz(run[i]), 0.5f);
        foreach (int n in new[] { 72, 76, 79, 84 }) Brass(s, 0.36f, 0.8f, Hz(n), 0.3f);
        s.Play.Tom(s.At(0.36f), 90f, 0.4f, 0.25f);
        s.Play.Bell(s.At(0.36f), Hz(96), 0.1f, 0.8f, 2f, 1f);
        return s.Done("click-fanfare", 0.75f);
    }

    private static void Brass(Sketch s, float at, float length, float hz, float gain)
    {
        // Renders 0.25 s past the note's length so that it can fade out after its end; the held
        // chord of the fanfare thus runs to 1.41 s.
        int n = s.At(length + 0.25f);
        var w = s.Buffer.From(s.At(at));
        var f = new Svf();
        var vib = new Phasor(6f, SampleRate);
        float p = 0f, env = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            // The envelope and the filter are updated every 16 samples, starting with the first.
            // The same envelope opens the filter from 400 to 3000 Hz, so the note is brightest
            // when it is loudest.
            if (i % 16 == 0)
            {
                env = Instruments.Envelope(t, length, 0.03f, 0.1f, 0.8f, 0.22f);
                f.Tune(400f + 2600f * env, 0.2f, SampleRate);
            }
            // The vibrato shifts the pitch by at most 0.4 percent and grows in over the first
            // third of a second, so short notes stay nearly steady.
            float inc = hz * (1f + 0.004f * Osc.Sin(vib.Next()) * Math.Min(1f, t * 3f)) / SampleRate;
            float v = Osc.Saw(p, inc);
            p += inc;
            if (p >= 1f) p -= 1f;
            w.Put(f.Process(v) * env * gain);
        }
    }

    /// <summary>Hisses and chitters for a spider's strike; the variants differ in pitch, length and rattle.</summary>
    public static AudioClip[] AttackVoices(int seed)
    {
        var list = new AudioClip[4];
        for (int v = 0; v < list.Length; v++)
        {
            var s = new Sketch(0.4f, seed + v);
            // Variants grow longer and higher together: variant 0 lasts 0.18 s around 2600 Hz,
            // variant 3 lasts 0.33 s around 4100 Hz. The longest must fit the sketch's 0.4 s.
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
            // The squeal falls to about a third of its starting pitch, from 1500 to 520 Hz in
            // variant 0 and from 2160 to 700 Hz in variant 3.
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
                // The fall is by ratio over the variant's length, with a 3 percent wobble on top
                // at 38 Hz.
                float hz = from * MathF.Pow(to / from, t / len) * (1f + 0.03f * Osc.Sin(wobble.Next()));
                float inc = hz / SampleRate;
                // The filter follows at three times the pitch. Its highest setting, in variant 3,
                // is about 6700 Hz, still below half the sample rate.
                if (i % 8 == 0) f.Tune(hz * 3f, 0.3f, SampleRate);
                // Joins a 6 ms attack, the fade and a closing ramp over the last 100 samples,
                // because this loop does not go through Chirp or Hiss, which apply Tail
                // themselves.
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
        // Two resonant bands whose centres hardly move sound like struck shell; the higher one
        // fades sooner.
        s.Hiss(0, 0.12f, 1900f, 1700f, 0.85f, 0.0005f, 0.025f, 1f);
        s.Hiss(0, 0.1f, 3300f, 3100f, 0.85f, 0.0005f, 0.018f, 0.7f);
        s.Chirp(0, 950f, 880f, 0.12f, 0.03f, 0.35f);
        return s.Done("spider-block", 0.7f);
    }

    /// <summary>A strike landing on the body: a dull thud.</summary>
    public static AudioClip BodyImpact(int seed)
    {
        var s = new Sketch(0.3f, seed);
        // With a glide of 0.5 the pitch is halfway down, near 82 Hz, after a quarter of the time,
        // so it is heard as a thud and not as a falling tone.
        s.Chirp(0, 140f, 48f, 0.25f, 0.07f, 1f, 0.5f);
        s.Hiss(0, 0.08f, 700f, 300f, 0.2f, 0.001f, 0.02f, 0.6f);
        return s.Done("spider-impact", 0.75f);
    }

    /// <summary>A web strand reaching the opponent: a quick zip and a twang.</summary>
    public static AudioClip WebAttach(int seed)
    {
        var s = new Sketch(0.6f, seed);
        s.Hiss(0, 0.14f, 5500f, 1500f, 0.7f, 0.01f, 0.06f, 0.8f);
        // The pluck enters at 0.1 s, while the 0.14 s zip is still sounding, so the two join
        // without a gap.
        s.Play.Pluck(s.At(0.1f), 196f, 0.6f, 0.994f, 0.45f);
        return s.Done("spider-web", 0.6f);
    }
}
