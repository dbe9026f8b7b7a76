namespace SpiderGame.Audio.Synth;

/// <summary>The tuned instruments of the music: pads, basses, mallets, bells, strings and leads.</summary>
internal sealed class Instruments : Sampler
{
    public Instruments(MixBuffer buffer, int seed) : base(buffer, seed) { }

    public Instruments(Bus bus, Stage stage, int seed) : base(bus, stage, seed) { }

    private Instruments(Instruments from, float place) : base(from, place) { }

    /// <summary>These instruments with every note placed at <paramref name="place"/>, whatever the stage says (the basses stay centred).</summary>
    public Instruments At(float place) => new(this, place);

    /// <summary>
    /// Warm sustained chord tone: three detuned saws under a gently opening low-pass. In stereo the
    /// outer two saws stand the stage's pad width to either side of the pad's place, which gives
    /// the chord its breadth without any delay between the sides.
    /// </summary>
    public void Pad(int start, float length, float hz, float gain, float brightness = 1f, float attack = 0.35f, float release = 0.8f)
    {
        var key = new NoteKey(1, length, hz, brightness, attack, release, 0);
        float place = Place(Stage.Pad), width = IsStereo ? Stage.PadWidth : 0f;
        if (IsStereo) PlayWide(start, gain, key, place, width, (k, r) => WidePad(length, hz, brightness, attack, release, r, place, width));
        // On one speaker: one side of the centred pad, back at full level.
        else Play(start, gain * MathF.Sqrt(2f), key, (k, r) => WidePad(length, hz, brightness, attack, release, r, 0f, 0f).Item1);
    }

    private (float[], float[]) WidePad(float length, float hz, float brightness, float attack, float release, GameRandom r, float place, float width)
    {
        var left = new float[Samples(length + release)];
        var right = new float[left.Length];
        var fl = new Svf();
        var fr = new Svf();
        var a = new Phasor(hz, rate, r.Value);
        var b = new Phasor(hz * 1.004f, rate, r.Value);
        var c = new Phasor(hz * 0.996f, rate, r.Value);
        var (al, ar) = Pan.Gains(place - width);
        var (bl, br) = Pan.Gains(place);
        var (cl, cr) = Pan.Gains(place + width);
        float env = 0f;
        for (int i = 0; i < left.Length; i++)
        {
            if (i % Retune == 0)
            {
                env = Envelope((float)i / rate, length, attack, 0.4f, 0.8f, release);
                float cutoff = (500f + 900f * env) * brightness + hz;
                fl.Tune(cutoff, 0.1f, rate);
                fr.Tune(cutoff, 0.1f, rate);
            }
            float sa = Osc.Saw(a.Next(), a.Step), sb = Osc.Saw(b.Next(), b.Step), sc = Osc.Saw(c.Next(), c.Step);
            left[i] = fl.Process((al * sa + bl * sb + cl * sc) * (1f / 3f)) * env;
            right[i] = fr.Process((ar * sa + br * sb + cr * sc) * (1f / 3f)) * env;
        }
        return (left, right);
    }

    /// <summary>Round bass: sine with a touch of its octave and a soft pluck.</summary>
    public void SoftBass(int start, float length, float hz, float gain) =>
        Play(start, gain, new NoteKey(2, length, hz, 0, 0, 0, 0), (k, r) =>
        {
            var o = new float[Samples(length + 0.12f)];
            var p1 = new Phasor(hz, rate);
            var p2 = new Phasor(hz * 2f, rate);
            var p3 = new Phasor(hz * 3f, rate);
            for (int i = 0; i < o.Length; i++)
            {
                float env = Envelope((float)i / rate, length, 0.008f, 0.25f, 0.7f, 0.1f);
                o[i] = (Osc.Sin(p1.Next()) + 0.25f * Osc.Sin(p2.Next()) + 0.08f * Osc.Triangle(p3.Next())) * env;
            }
            return o;
        });

    /// <summary>Driving bass: saw and square under a low-pass that snaps shut after each note's start.</summary>
    public void DriveBass(int start, float length, float hz, float gain) =>
        Play(start, gain, new NoteKey(3, length, hz, 0, 0, 0, 0), (k, r) =>
        {
            var o = new float[Samples(length + 0.05f)];
            var f = new Svf();
            var saw = new Phasor(hz, rate);
            var sub = new Phasor(hz * 0.5f, rate);
            // The sweep is stepped only when the filter is retuned, so it is built for rate /
            // Retune; built for the full rate it would close Retune times too slowly.
            var sweep = new Decay(1f / 18f, rate / Retune);
            for (int i = 0; i < o.Length; i++)
            {
                // The cutoff falls from about 1580 Hz toward 180 Hz whatever the pitch, so low
                // notes open up more of their harmonics than high ones.
                if (i % Retune == 0) f.Tune(180f + 1400f * sweep.Next(), 0.35f, rate);
                float env = Envelope((float)i / rate, length, 0.004f, 0.1f, 0.75f, 0.05f);
                float v = 0.6f * Osc.Saw(saw.Next(), saw.Step) + 0.4f * Osc.Pulse(sub.Next(), sub.Step, 0.5f);
                o[i] = f.Process(v) * env;
            }
            return o;
        });

    /// <summary>Wooden mallet: a sine with the marimba's high partials dying quickly.</summary>
    public void Marimba(int start, float hz, float gain, float decay = 0.55f) =>
        Play(start, gain, new NoteKey(4, hz, decay, 0, 0, 0, 0), place: Place(Stage.Marimba), render: (k, r) =>
        {
            var o = new float[Samples(decay * 3f)];
            var p1 = new Phasor(hz, rate);
            var p2 = new Phasor(hz * 3.93f, rate);
            var p3 = new Phasor(hz * 9.2f, rate);
            var d1 = new Decay(decay, rate);
            var d2 = new Decay(decay * 0.12f, rate);
            var d3 = new Decay(0.012f, rate);
            int attack = Math.Max(1, rate / 800);
            for (int i = 0; i < o.Length; i++)
            {
                float v = Osc.Sin(p1.Next()) * d1.Next() + 0.35f * Osc.Sin(p2.Next()) * d2.Next() + 0.12f * Osc.Sin(p3.Next()) * d3.Next();
                o[i] = v * (i < attack ? (float)i / attack : 1f) * Tail(i, o.Length);
            }
            return o;
        });

    /// <summary>Frequency-modulated bell with a long shimmer.</summary>
    public void Bell(int start, float hz, float gain, float decay = 1.4f, float ratio = 3.5f, float index = 2.2f) =>
        Play(start, gain, new NoteKey(5, hz, decay, ratio, index, 0, 0), place: Place(Stage.Bell), render: (k, r) =>
        {
            var o = new float[Samples(decay * 3f)];
            var carrier = new Phasor(hz, rate);
            var mod = new Phasor(hz * ratio, rate);
            var d = new Decay(decay, rate);
            var dm = new Decay(decay * 0.35f, rate);
            int attack = Math.Max(1, rate / 500);
            float depth = index / (2f * MathF.PI);
            for (int i = 0; i < o.Length; i++)
            {
                float ph = carrier.Next() + depth * dm.Next() * Osc.Sin(mod.Next());
                ph -= MathF.Floor(ph);
                o[i] = Osc.Sin(ph) * d.Next() * (i < attack ? (float)i / attack : 1f) * Tail(i, o.Length);
            }
            return o;
        });

    /// <summary>Plucked string (Karplus-Strong): a burst of noise circulating in a tuned, damped delay line.</summary>
    public void Pluck(int start, float hz, float gain, float decay = 0.996f, float seconds = 1.2f) =>
        Play(start, gain, new NoteKey(6, hz, decay, seconds, 0, 0, Take()), place: Place(Stage.Pluck), render: (k, r) =>
        {
            int period = Math.Max(2, (int)MathF.Round(rate / hz));
            var line = new float[period];
            var pre = new Svf();
            pre.Tune(hz * 6f, 0f, rate);
            for (int i = 0; i < period; i++) line[i] = pre.Process(Noise(r));
            var o = new float[Samples(seconds)];
            int idx = 0;
            float prev = 0f;
            for (int i = 0; i < o.Length; i++)
            {
                float cur = line[idx];
                line[idx] = 0.5f * (cur + prev) * decay;
                prev = cur;
                if (++idx == period) idx = 0;
                o[i] = cur * Tail(i, o.Length);
            }
            return o;
        });

    /// <summary>Singing lead: a slightly hollow pulse with delayed vibrato.</summary>
    public void Lead(int start, float length, float hz, float gain, float width = 0.32f, float cutoff = 2600f) =>
        Play(start, gain, new NoteKey(7, length, hz, width, cutoff, 0, 0), place: Place(Stage.Lead), render: (k, r) =>
        {
            var o = new float[Samples(length + 0.15f)];
            var f = new Svf();
            var vib = new Phasor(5.5f, rate);
            float p = 0f, env = 0f;
            for (int i = 0; i < o.Length; i++)
            {
                float t = (float)i / rate;
                if (i % Retune == 0)
                {
                    env = Envelope(t, length, 0.015f, 0.12f, 0.8f, 0.12f);
                    f.Tune(cutoff * (0.6f + 0.4f * env), 0.2f, rate);
                }
                float inc = hz * (1f + 0.005f * Osc.Smooth((t - 0.18f) * 4f) * Osc.Sin(vib.Next())) / rate;
                float v = Osc.Pulse(p, inc, width);
                p += inc;
                if (p >= 1f) p -= 1f;
                o[i] = f.Process(v) * env;
            }
            return o;
        });

    /// <summary>Breathy flute: sine with a little second harmonic and air.</summary>
    public void Flute(int start, float length, float hz, float gain) =>
        Play(start, gain, new NoteKey(8, length, hz, 0, 0, 0, Take()), place: Place(Stage.Flute), render: (k, r) =>
        {
            var o = new float[Samples(length + 0.2f)];
            var air = new Svf();
            air.Tune(hz * 2f, 0.7f, rate);
            var vib = new Phasor(5f, rate);
            float p = 0f;
            for (int i = 0; i < o.Length; i++)
            {
                float t = (float)i / rate;
                float inc = hz * (1f + 0.004f * Osc.Smooth((t - 0.25f) * 3f) * Osc.Sin(vib.Next())) / rate;
                float env = Envelope(t, length, 0.06f, 0.2f, 0.85f, 0.2f);
                air.Process(Noise(r));
                float p2 = p * 2f, p3 = p * 3f;
                float v = Osc.Sin(p) + 0.18f * Osc.Sin(p2 - MathF.Floor(p2)) + 0.05f * Osc.Sin(p3 - MathF.Floor(p3)) + 0.12f * air.Band;
                p += inc;
                if (p >= 1f) p -= 1f;
                o[i] = v * env;
            }
            return o;
        });

    /// <summary>Short chord stab: two bright detuned saws closing fast; in stereo they stand the stage's stab width either side of its place.</summary>
    public void Stab(int start, float hz, float gain, float length = 0.16f)
    {
        var key = new NoteKey(9, hz, length, 0, 0, 0, 0);
        float place = Place(Stage.Stab), width = IsStereo ? Stage.StabWidth : 0f;
        var (al, ar) = Pan.Gains(place - width);
        var (bl, br) = Pan.Gains(place + width);
        (float[], float[]) Render(NoteKey k, GameRandom r)
        {
            var left = new float[Samples(length + 0.12f)];
            var right = new float[left.Length];
            var fl = new Svf();
            var fr = new Svf();
            var a = new Phasor(hz, rate);
            var b = new Phasor(hz * 1.006f, rate, 0.3f);
            var sweep = new Decay(1f / 16f, rate / Retune);
            for (int i = 0; i < left.Length; i++)
            {
                if (i % Retune == 0)
                {
                    float cutoff = 700f + 3200f * sweep.Next();
                    fl.Tune(cutoff, 0.25f, rate);
                    fr.Tune(cutoff, 0.25f, rate);
                }
                float env = Envelope((float)i / rate, length, 0.003f, 0.08f, 0.5f, 0.1f);
                float sa = Osc.Saw(a.Next(), a.Step), sb = Osc.Saw(b.Next(), b.Step);
                left[i] = fl.Process(0.5f * (al * sa + bl * sb)) * env;
                right[i] = fr.Process(0.5f * (ar * sa + br * sb)) * env;
            }
            return (left, right);
        }
        if (IsStereo) PlayWide(start, gain, key, place, width, Render);
        // On one speaker: one side of the centred stab, back at full level.
        else Play(start, gain * MathF.Sqrt(2f), key, (k, r) => Render(k, r).Item1);
    }

    // The horn, the clavinet and the organ stand in the middle unless a tune places them (see At).

    /// <summary>
    /// Brass horn: two saws a few cents apart under a low-pass that swells open just after the
    /// attack, the pitch scooping up into the note from a little under it, a slow vibrato later.
    /// </summary>
    public void Horn(int start, float length, float hz, float gain) =>
        Play(start, gain, new NoteKey(16, length, hz, 0, 0, 0, 0), place: Place(0f), render: (k, r) =>
        {
            var o = new float[Samples(length + 0.18f)];
            var f = new Svf();
            var vib = new Phasor(4.8f, rate);
            float pa = 0f, pb = 0.37f, env = 0f;
            for (int i = 0; i < o.Length; i++)
            {
                float t = (float)i / rate;
                if (i % Retune == 0)
                {
                    env = Envelope(t, length, 0.03f, 0.15f, 0.75f, 0.15f);
                    f.Tune(hz * (1.5f + 4f * Osc.Smooth(t / 0.08f) * env) + 300f * env, 0.3f, rate);
                }
                float scoop = 1f - 0.02f * (1f - Osc.Smooth(t / 0.05f));
                float inc = hz * scoop * (1f + 0.004f * Osc.Smooth((t - 0.25f) * 4f) * Osc.Sin(vib.Next())) / rate;
                float v = 0.5f * (Osc.Saw(pa, inc) + Osc.Saw(pb, inc * 1.005f));
                pa += inc;
                if (pa >= 1f) pa -= 1f;
                pb += inc * 1.005f;
                if (pb >= 1f) pb -= 1f;
                o[i] = f.Process(v) * env;
            }
            return o;
        });

    /// <summary>Clavinet-like pluck: a narrow pulse under a resonant low-pass that snaps shut, short and biting.</summary>
    public void Clav(int start, float length, float hz, float gain) =>
        Play(start, gain, new NoteKey(17, length, hz, 0, 0, 0, 0), place: Place(0f), render: (k, r) =>
        {
            var o = new float[Samples(length + 0.1f)];
            var f = new Svf();
            var p = new Phasor(hz, rate);
            var sweep = new Decay(0.09f, rate / Retune);
            for (int i = 0; i < o.Length; i++)
            {
                if (i % Retune == 0) f.Tune(hz * 1.5f + 2800f * sweep.Next(), 0.55f, rate);
                float env = Envelope((float)i / rate, length, 0.002f, 0.2f, 0.45f, 0.08f);
                o[i] = f.Process(Osc.Pulse(p.Next(), p.Step, 0.22f)) * env;
            }
            return o;
        });

    /// <summary>
    /// Growling bass: two saws a few cents apart over a sine on the root, under a resonant low-pass
    /// that opens just after each note starts and closes slowly, so every note speaks.
    /// </summary>
    public void GrowlBass(int start, float length, float hz, float gain) =>
        Play(start, gain, new NoteKey(18, length, hz, 0, 0, 0, 0), (k, r) =>
        {
            var o = new float[Samples(length + 0.06f)];
            var f = new Svf();
            var a = new Phasor(hz * 0.996f, rate);
            var b = new Phasor(hz * 1.004f, rate, 0.5f);
            var sub = new Phasor(hz, rate);
            for (int i = 0; i < o.Length; i++)
            {
                float t = (float)i / rate;
                if (i % Retune == 0) f.Tune(150f + 850f * Osc.Smooth(t / 0.03f) * MathF.Exp(-t / 0.22f), 0.5f, rate);
                float env = Envelope(t, length, 0.005f, 0.12f, 0.8f, 0.05f);
                float v = 0.35f * (Osc.Saw(a.Next(), a.Step) + Osc.Saw(b.Next(), b.Step));
                o[i] = (f.Process(v) + 0.45f * Osc.Sin(sub.Next())) * env;
            }
            return o;
        });

    /// <summary>Organ stab: square waves on the note and its octave, hollow and short, under a gentle low-pass.</summary>
    public void Organ(int start, float hz, float gain, float length = 0.14f) =>
        Play(start, gain, new NoteKey(19, hz, length, 0, 0, 0, 0), place: Place(0f), render: (k, r) =>
        {
            var o = new float[Samples(length + 0.1f)];
            var f = new Svf();
            f.Tune(2200f, 0.15f, rate);
            var a = new Phasor(hz, rate);
            var b = new Phasor(hz * 2f, rate, 0.25f);
            for (int i = 0; i < o.Length; i++)
            {
                float env = Envelope((float)i / rate, length, 0.004f, 0.06f, 0.6f, 0.09f);
                o[i] = f.Process(0.6f * Osc.Pulse(a.Next(), a.Step, 0.5f) + 0.4f * Osc.Pulse(b.Next(), b.Step, 0.5f)) * env;
            }
            return o;
        });
}
