
namespace SpiderGame.Audio.Synth;

/// <summary>
/// How a stereo sound fills the field and how it survives a mono speaker: its width (the energy of
/// the sides' difference against their sum), the correlation of its two sides (1 the same on
/// both, 0 unrelated, below 0 working against each other), both over the whole band and above the
/// deep end (where the kick and the bass, always centred, no longer outweigh the rest), how much
/// louder or quieter its mono fold-down plays (the sides' average on both speakers, against the
/// stereo sound, by the loudness standard), and how far its deep end strays from the middle.
/// </summary>
internal static class StereoField
{
    public readonly record struct Reading(float SideToMid, float Correlation, float SideToMidAbove, float CorrelationAbove, float FoldDownLu, float DeepSideDb)
    {
        /// <summary>The width in dB: the side's energy against the middle's.</summary>
        public float WidthDb => 10f * MathF.Log10(Math.Max(SideToMid, 1e-9f));
    }

    /// <summary>Reads interleaved stereo <paramref name="frames"/>; <paramref name="deepHz"/> is where the deep end ends.</summary>
    public static Reading Of(ReadOnlySpan<float> frames, int sampleRate, float deepHz = 150f)
    {
        int n = frames.Length / 2;
        var fold = new float[n * 2];
        var all = new Energies();
        var above = new Energies();
        var deep = new Energies();
        Biquad[] midHigh = HighPass(deepHz, sampleRate), sideHigh = HighPass(deepHz, sampleRate);
        Biquad[] midLow = LowPass(deepHz, sampleRate), sideLow = LowPass(deepHz, sampleRate);
        for (int i = 0; i < n; i++)
        {
            double l = frames[2 * i], r = frames[2 * i + 1], mid = (l + r) * 0.5, side = (l - r) * 0.5;
            fold[2 * i] = fold[2 * i + 1] = (float)mid;
            all.Add(mid, side);
            above.Add(Through(midHigh, mid), Through(sideHigh, side));
            deep.Add(Through(midLow, mid), Through(sideLow, side));
        }
        float stereo = LoudnessMeter.Integrated(frames, sampleRate, channels: 2);
        float mono = LoudnessMeter.Integrated(fold, sampleRate, channels: 2);
        return new Reading(all.SideToMid, all.Correlation, above.SideToMid, above.Correlation, mono - stereo,
            (float)(10 * Math.Log10(Math.Max(deep.Side, 1e-12) / Math.Max(deep.Mid, 1e-12))));
    }

    /// <summary>
    /// The correlation of the two sides in each third of an octave from 100 Hz to 10 kHz, over the
    /// first <paramref name="seconds"/>: where it falls below 0 the sides work against each other
    /// and a mono speaker loses more than 3 dB there, as under a comb of short delays.
    /// </summary>
    public static IReadOnlyList<(float Hz, float Correlation)> ByBand(AudioClip clip, float seconds = 20f)
    {
        var x = LoudnessMeter.ToFloats(clip);
        int n = Math.Min(clip.FrameCount, (int)(seconds * clip.SampleRate));
        var bands = new List<(float, float)>();
        for (float hz = 100f; hz <= 10_100f; hz *= MathF.Pow(2f, 1f / 3f))
        {
            var left = Band(hz, clip.SampleRate);
            var right = Band(hz, clip.SampleRate);
            double ll = 0, rr = 0, lr = 0;
            for (int i = 0; i < n; i++)
            {
                double l = Through(left, x[2 * i]), r = Through(right, x[2 * i + 1]);
                ll += l * l;
                rr += r * r;
                lr += l * r;
            }
            bands.Add((hz, (float)(lr / Math.Max(Math.Sqrt(ll * rr), 1e-12))));
        }
        return bands;
    }

    /// <summary>A third of an octave around <paramref name="hz"/>: a high-pass and a low-pass at its edges, each 6 dB down there, so neighbouring bands overlap a little.</summary>
    private static Biquad[] Band(float hz, int rate)
    {
        float edge = MathF.Pow(2f, 1f / 6f);
        return new[] { Biquad.HighPass(hz / edge, 0.7071068f, rate), Biquad.HighPass(hz / edge, 0.7071068f, rate), Biquad.LowPass(hz * edge, 0.7071068f, rate), Biquad.LowPass(hz * edge, 0.7071068f, rate) };
    }

    public static Reading Of(AudioClip clip) =>
        clip.Channels == 2 ? Of(LoudnessMeter.ToFloats(clip), clip.SampleRate) : new Reading(0f, 1f, 0f, 1f, 0f, float.NegativeInfinity);

    /// <summary>Sums of the mid's and side's squares and of their product; the left is mid plus side, the right mid less side.</summary>
    private sealed class Energies
    {
        public double Mid, Side, Both;

        public void Add(double mid, double side)
        {
            Mid += mid * mid;
            Side += side * side;
            Both += mid * side;
        }

        public float SideToMid => (float)(Side / Math.Max(Mid, 1e-12));

        // Left times right sums to mid squared less side squared; each side's own energy is the
        // two together, plus or minus twice their product.
        public float Correlation => (float)((Mid - Side) / Math.Max(Math.Sqrt((Mid + Side) * (Mid + Side) - 4 * Both * Both), 1e-12));
    }

    private static Biquad[] LowPass(float hz, int rate) => new[] { Biquad.LowPass(hz, 0.5411961f, rate), Biquad.LowPass(hz, 1.3065630f, rate) };

    private static Biquad[] HighPass(float hz, int rate) => new[] { Biquad.HighPass(hz, 0.5411961f, rate), Biquad.HighPass(hz, 1.3065630f, rate) };

    private static double Through(Biquad[] chain, double x)
    {
        foreach (ref var f in chain.AsSpan()) x = f.Process(x);
        return x;
    }
}
