
namespace SpiderGame.Audio.Synth;

/// <summary>
/// Integrated loudness in LUFS, the broadcast way: each channel through a K-weighting filter (the
/// ear's treble lift and bass roll-off), the channels' mean squares summed over 400 ms blocks that
/// overlap by three quarters, and the two gates that leave silence and quiet stretches out of the
/// average. A sound shorter than one block is measured as one block with silence after it: the
/// ear, too, sums a short click over a few hundred milliseconds, so a click heard as loud as a
/// longer sound carries more energy for its length. Samples of more than one channel come
/// interleaved, a frame at a time.
/// </summary>
internal static class LoudnessMeter
{
    /// <summary>What a meter reads for silence.</summary>
    public const float Silence = -70f;

    /// <summary>
    /// How much louder the standard reads a mono sound played on both speakers alike (as the sound
    /// device plays every mono clip) than the mono clip itself: the sum of two equal channels.
    /// </summary>
    public const float BothSpeakersLu = 3.0103f;

    private const float BlockSeconds = 0.4f;
    private const int StepsPerBlock = 4;
    private const float RelativeGate = -10f;

    public static float Integrated(AudioClip clip, float gain = 1f) => Integrated(ToFloats(clip), clip.SampleRate, gain, clip.Channels);

    /// <summary>Loudness of <paramref name="samples"/> played at <paramref name="gain"/>; a loop is measured once round.</summary>
    public static float Integrated(ReadOnlySpan<float> samples, int sampleRate, float gain = 1f, int channels = 1)
    {
        if (samples.Length < channels || gain <= 0f) return Silence;
        return Gated(Stream.Of(samples, channels, sampleRate, false).Powers(gain));
    }

    private static float Gated(List<double> powers)
    {
        double absolute = Power(Silence);
        var loud = powers.Where(p => p > absolute).ToList();
        if (loud.Count == 0) return Silence;
        double gate = loud.Average() * Math.Pow(10, RelativeGate / 10.0);
        var kept = loud.Where(p => p > gate).ToList();
        return kept.Count == 0 ? Silence : Lufs(kept.Average());
    }

    /// <summary>
    /// The loudest moment of a sound: the highest momentary loudness, K-weighted mean square over
    /// any 400 ms window (stepped by 10 ms), in LUFS. A sound shorter than a window is measured
    /// with silence after it, as in <see cref="Integrated(ReadOnlySpan{float}, int, float, int)"/>.
    /// </summary>
    public static float LoudestMoment(ReadOnlySpan<float> samples, int sampleRate, float gain = 1f, int channels = 1)
    {
        if (samples.Length < channels || gain <= 0f) return Silence;
        return Loudest(Stream.Of(samples, channels, sampleRate, true).Powers(gain));
    }

    private static float Loudest(List<double> powers) => Math.Max(Silence, Lufs(powers.Max()));

    /// <summary>
    /// Loudness the way <paramref name="group"/> is levelled (<see cref="SoundLevels.AtLoudestMoment"/>), on the mono clips'
    /// scale: a stereo sound reads <see cref="BothSpeakersLu"/> under the standard's sum of its two
    /// channels, so that it and a mono clip that read alike are heard alike from the two speakers.
    /// </summary>
    public static float OfKind(ReadOnlySpan<float> samples, int sampleRate, SoundGroup group, float gain = 1f, int channels = 1)
    {
        if (samples.Length < channels || gain <= 0f) return Silence;
        return OfKind(Stream.Of(samples, channels, sampleRate, SoundLevels.AtLoudestMoment(group)), group, gain);
    }

    /// <summary>A meter to hand a sound of <paramref name="group"/> to frame by frame, for <see cref="OfKind(Stream, SoundGroup, float)"/>.</summary>
    public static Stream ForKind(SoundGroup group, int frames, int channels, int sampleRate) =>
        new(frames, channels, sampleRate, SoundLevels.AtLoudestMoment(group));

    /// <summary>What <see cref="OfKind(ReadOnlySpan{float}, int, SoundGroup, float, int)"/> reads of the sound <paramref name="meter"/> was handed.</summary>
    public static float OfKind(Stream meter, SoundGroup group, float gain = 1f)
    {
        if (meter.Frames == 0 || gain <= 0f) return Silence;
        var powers = meter.Powers(gain);
        float reading = SoundLevels.AtLoudestMoment(group) ? Loudest(powers) : Gated(powers);
        return meter.Channels == 2 && reading > Silence ? reading - BothSpeakersLu : reading;
    }

    public static float OfKind(AudioClip clip, SoundGroup group, float gain = 1f) => OfKind(ToFloats(clip), clip.SampleRate, group, gain, clip.Channels);

    public static float LoudestMoment(AudioClip clip, float gain = 1f) => LoudestMoment(ToFloats(clip), clip.SampleRate, gain, clip.Channels);

    /// <summary>Highest sample magnitude in dB below full scale (0 at full scale).</summary>
    public static float PeakDb(AudioClip clip, float gain = 1f)
    {
        int peak = 0;
        foreach (short v in clip.Samples) peak = Math.Max(peak, Math.Abs((int)v));
        return peak == 0 ? float.NegativeInfinity : 20f * MathF.Log10(peak * gain / (float)short.MaxValue);
    }

    /// <summary>The clip's samples as floats, interleaved as they are stored.</summary>
    public static float[] ToFloats(AudioClip clip)
    {
        var s = clip.Samples;
        var f = new float[s.Length];
        for (int i = 0; i < s.Length; i++) f[i] = s[i] / (float)short.MaxValue;
        return f;
    }

    /// <summary>What a mono speaker plays of the clip: the average of its channels, a sample a frame.</summary>
    public static float[] FoldedToMono(AudioClip clip)
    {
        var s = clip.Samples;
        int channels = clip.Channels;
        var f = new float[clip.FrameCount];
        for (int i = 0; i < f.Length; i++)
        {
            int sum = 0;
            for (int c = 0; c < channels; c++) sum += s[i * channels + c];
            f[i] = sum / (float)(channels * short.MaxValue);
        }
        return f;
    }

    private static float Lufs(double power) => -0.691f + 10f * (float)Math.Log10(Math.Max(power, 1e-12));

    private static double Power(float lufs) => Math.Pow(10, (lufs + 0.691) / 10);

    /// <summary>
    /// A sound handed to the meter a frame at a time: each channel through the standard's filter,
    /// the powers summed over the channels (each weighs the same, as the front pair does) and added
    /// up in runs that both the step between blocks and the 400 ms block are made of, so nothing as
    /// long as the sound is kept. The blocks start every 100 ms, or every 10 ms for a sound's
    /// loudest moment, and end within the sound (padded with silence to one block).
    /// </summary>
    public sealed class Stream
    {
        private readonly int block, step, run, total;
        private readonly double[] runs;
        private readonly Biquad[] shelves, highPasses;
        private int at;

        public Stream(int frames, int channels, int sampleRate, bool moments)
        {
            Frames = frames;
            Channels = channels;
            block = (int)(BlockSeconds * sampleRate);
            step = moments ? Math.Max(1, sampleRate / 100) : Math.Max(1, block / StepsPerBlock);
            total = Math.Max(frames, block);
            run = Gcd(step, block);
            runs = new double[total / run + 1];
            // The two stages of the standard filter, designed for any sample rate; at 48 kHz these
            // designs come within a few thousandths of the published coefficients.
            shelves = new Biquad[channels];
            highPasses = new Biquad[channels];
            for (int c = 0; c < channels; c++)
            {
                shelves[c] = Biquad.HighShelf(1500f, 4f, 0.7071068f, sampleRate);
                highPasses[c] = Biquad.HighPass(38.13547f, 0.5003270f, sampleRate);
            }
        }

        public int Frames { get; }
        public int Channels { get; }

        public static Stream Of(ReadOnlySpan<float> samples, int channels, int sampleRate, bool moments)
        {
            var meter = new Stream(samples.Length / channels, channels, sampleRate, moments);
            for (int i = 0; i < meter.Frames; i++) meter.Add(samples.Slice(i * channels, channels));
            return meter;
        }

        /// <summary>The next frame, one sample of each channel.</summary>
        public void Add(ReadOnlySpan<float> frame)
        {
            double power = 0;
            for (int c = 0; c < Channels; c++)
            {
                double y = highPasses[c].Process(shelves[c].Process(frame[c]));
                power += y * y;
            }
            runs[at++ / run] += power;
        }

        /// <summary>The mean power of every block, played at <paramref name="gain"/>; the sound must have been handed over whole.</summary>
        public List<double> Powers(float gain)
        {
            Span<float> silence = stackalloc float[Channels];
            while (at < total) Add(silence);
            var powers = new List<double>();
            int perBlock = block / run, perStep = step / run;
            double scale = (double)gain * gain / block;
            for (int first = 0; (first + perBlock) * run <= total; first += perStep)
            {
                double sum = 0;
                for (int k = first; k < first + perBlock; k++) sum += runs[k];
                powers.Add(sum * scale);
            }
            return powers;
        }
    }

    private static int Gcd(int a, int b) => b == 0 ? a : Gcd(b, a % b);
}
