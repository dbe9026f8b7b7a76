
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
        int block = (int)(BlockSeconds * sampleRate);
        var powers = BlockPowers(samples, channels, sampleRate, Math.Max(1, block / StepsPerBlock), gain);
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
        var powers = BlockPowers(samples, channels, sampleRate, Math.Max(1, sampleRate / 100), gain);
        return Math.Max(Silence, Lufs(powers.Max()));
    }

    /// <summary>
    /// Loudness the way <paramref name="group"/> is levelled (<see cref="SoundLevels.AtLoudestMoment"/>), on the mono clips'
    /// scale: a stereo sound reads <see cref="BothSpeakersLu"/> under the standard's sum of its two
    /// channels, so that it and a mono clip that read alike are heard alike from the two speakers.
    /// </summary>
    public static float OfKind(ReadOnlySpan<float> samples, int sampleRate, SoundGroup group, float gain = 1f, int channels = 1)
    {
        float reading = SoundLevels.AtLoudestMoment(group) ? LoudestMoment(samples, sampleRate, gain, channels) : Integrated(samples, sampleRate, gain, channels);
        return channels == 2 && reading > Silence ? reading - BothSpeakersLu : reading;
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
    /// The mean K-weighted power, summed over the channels (each weighs the same, as the front
    /// pair does), of every 400 ms block that starts <paramref name="step"/> frames after the last
    /// and ends within the sound (padded with silence to one block). The frames are added up in
    /// runs that both the step and the block are made of, so nothing as long as the sound is kept.
    /// </summary>
    private static List<double> BlockPowers(ReadOnlySpan<float> samples, int channels, int rate, int step, float gain)
    {
        int frames = samples.Length / channels;
        int block = (int)(BlockSeconds * rate);
        int total = Math.Max(frames, block);
        int run = Gcd(step, block);
        var runs = new double[total / run + 1];
        // The two stages of the standard filter, designed for any sample rate; at 48 kHz these
        // designs come within a few thousandths of the published coefficients.
        var shelves = new Biquad[channels];
        var highPasses = new Biquad[channels];
        for (int c = 0; c < channels; c++)
        {
            shelves[c] = Biquad.HighShelf(1500f, 4f, 0.7071068f, rate);
            highPasses[c] = Biquad.HighPass(38.13547f, 0.5003270f, rate);
        }
        for (int i = 0; i < total; i++)
        {
            double power = 0;
            for (int c = 0; c < channels; c++)
            {
                double y = highPasses[c].Process(shelves[c].Process(i < frames ? samples[i * channels + c] : 0f));
                power += y * y;
            }
            runs[i / run] += power;
        }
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

    private static int Gcd(int a, int b) => b == 0 ? a : Gcd(b, a % b);
}
