
namespace SpiderGame.Audio.Synth;

/// <summary>
/// Integrated loudness of a mono sound in LUFS, the broadcast way: a K-weighting filter (the
/// ear's treble lift and bass roll-off), mean square over 400 ms blocks that overlap by three
/// quarters, and the two gates that leave silence and quiet stretches out of the average. A sound
/// shorter than one block is measured as one block with silence after it: the ear, too, sums a
/// short click over a few hundred milliseconds, so a click heard as loud as a longer sound carries
/// more energy for its length.
/// </summary>
internal static class LoudnessMeter
{
    /// <summary>What a meter reads for silence.</summary>
    public const float Silence = -70f;

    private const float BlockSeconds = 0.4f;
    private const int StepsPerBlock = 4;
    private const float RelativeGate = -10f;

    public static float Integrated(AudioClip clip, float gain = 1f) => Integrated(ToFloats(clip), clip.SampleRate, gain);

    /// <summary>Loudness of <paramref name="samples"/> played at <paramref name="gain"/>; a loop is measured once round.</summary>
    public static float Integrated(ReadOnlySpan<float> samples, int sampleRate, float gain = 1f)
    {
        if (samples.Length == 0 || gain <= 0f) return Silence;
        int block = (int)(BlockSeconds * sampleRate);
        var weighted = KWeighted(samples, sampleRate, block);
        int step = Math.Max(1, block / StepsPerBlock);
        var powers = new List<double>();
        for (int start = 0; start + block <= weighted.Length; start += step)
        {
            double sum = 0;
            for (int i = start; i < start + block; i++) sum += weighted[i] * weighted[i];
            powers.Add(sum / block * gain * gain);
        }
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
    /// with silence after it, as in <see cref="Integrated(ReadOnlySpan{float}, int, float)"/>.
    /// </summary>
    public static float LoudestMoment(ReadOnlySpan<float> samples, int sampleRate, float gain = 1f)
    {
        if (samples.Length == 0 || gain <= 0f) return Silence;
        int block = (int)(BlockSeconds * sampleRate);
        var weighted = KWeighted(samples, sampleRate, block);
        int step = Math.Max(1, sampleRate / 100);
        double sum = 0, loudest = 0;
        for (int i = 0; i < block; i++) sum += weighted[i] * weighted[i];
        for (int start = 0; ; start += step)
        {
            loudest = Math.Max(loudest, sum);
            if (start + step + block > weighted.Length) break;
            for (int i = start; i < start + step; i++) sum += weighted[i + block] * weighted[i + block] - weighted[i] * weighted[i];
        }
        return Math.Max(Silence, Lufs(Math.Max(loudest, 0) / block * gain * gain));
    }

    /// <summary>Loudness the way <paramref name="group"/> is levelled (<see cref="SoundLevels.AtLoudestMoment"/>).</summary>
    public static float OfKind(ReadOnlySpan<float> samples, int sampleRate, SoundGroup group, float gain = 1f) =>
        SoundLevels.AtLoudestMoment(group) ? LoudestMoment(samples, sampleRate, gain) : Integrated(samples, sampleRate, gain);

    public static float OfKind(AudioClip clip, SoundGroup group, float gain = 1f) => OfKind(ToFloats(clip), clip.SampleRate, group, gain);

    public static float LoudestMoment(AudioClip clip, float gain = 1f) => LoudestMoment(ToFloats(clip), clip.SampleRate, gain);

    /// <summary>Highest sample magnitude in dB below full scale (0 at full scale).</summary>
    public static float PeakDb(AudioClip clip, float gain = 1f)
    {
        int peak = 0;
        foreach (short v in clip.Samples) peak = Math.Max(peak, Math.Abs((int)v));
        return peak == 0 ? float.NegativeInfinity : 20f * MathF.Log10(peak * gain / (float)short.MaxValue);
    }

    public static float[] ToFloats(AudioClip clip)
    {
        var s = clip.Samples;
        var f = new float[s.Length];
        for (int i = 0; i < s.Length; i++) f[i] = s[i] / (float)short.MaxValue;
        return f;
    }

    private static float Lufs(double power) => -0.691f + 10f * (float)Math.Log10(Math.Max(power, 1e-12));

    private static double Power(float lufs) => Math.Pow(10, (lufs + 0.691) / 10);

    private static double[] KWeighted(ReadOnlySpan<float> samples, int rate, int minimumLength)
    {
        // The two stages of the standard filter, designed for any sample rate; at 48 kHz these
        // designs come within a few thousandths of the published coefficients.
        var shelf = Biquad.HighShelf(1500f, 4f, 0.7071068f, rate);
        var highPass = Biquad.HighPass(38.13547f, 0.5003270f, rate);
        var output = new double[Math.Max(samples.Length, minimumLength)];
        for (int i = 0; i < output.Length; i++) output[i] = highPass.Process(shelf.Process(i < samples.Length ? samples[i] : 0f));
        return output;
    }
}
