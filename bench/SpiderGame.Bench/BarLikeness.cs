
namespace SpiderGame.Bench;

/// <summary>
/// How alike the bars of a loop are: each bar becomes a grid of loudness in four bands (below
/// 150 Hz, 150-600 Hz, 600 Hz-2.5 kHz, above) by the steps of its meter, each band taken against its
/// own average in the bar (so the rhythm counts, not the tone colour every bar shares), and every
/// pair of bars is correlated. A loop that plays the same bar again and again scores near 1.
/// </summary>
public static class BarLikeness
{
    public static float Median(AudioClip clip, int bars, int steps)
    {
        var x = LoudnessMeter.FoldedToMono(clip);
        int rate = clip.SampleRate;
        var bands = new[]
        {
            Band(x, rate, 0f, 150f), Band(x, rate, 150f, 600f), Band(x, rate, 600f, 2500f), Band(x, rate, 2500f, 0f),
        };
        int barLength = x.Length / bars, step = barLength / steps;
        var grids = new List<double[]>();
        for (int b = 0; b < bars; b++)
        {
            var g = new double[bands.Length * steps];
            for (int k = 0; k < bands.Length; k++)
                for (int s = 0; s < steps; s++)
                {
                    double sum = 0;
                    int from = b * barLength + s * step;
                    for (int i = from; i < from + step; i++) sum += bands[k][i] * bands[k][i];
                    g[k * steps + s] = 10 * Math.Log10(sum / step + 1e-10);
                }
            for (int k = 0; k < bands.Length; k++)
            {
                double mean = 0;
                for (int st = 0; st < steps; st++) mean += g[k * steps + st] / steps;
                for (int st = 0; st < steps; st++) g[k * steps + st] -= mean;
            }
            grids.Add(g);
        }
        var r = new List<double>();
        for (int a = 0; a < bars; a++)
            for (int b = a + 1; b < bars; b++) r.Add(Correlation(grids[a], grids[b]));
        r.Sort();
        return (float)r[r.Count / 2];
    }

    private static double[] Band(float[] x, int rate, float low, float high)
    {
        var hp = low > 0f ? new[] { Biquad.HighPass(low, 0.7071f, rate), Biquad.HighPass(low, 0.7071f, rate) } : null;
        var lp = high > 0f ? new[] { Biquad.LowPass(high, 0.7071f, rate), Biquad.LowPass(high, 0.7071f, rate) } : null;
        var y = new double[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            double v = x[i];
            if (hp != null) v = hp[1].Process(hp[0].Process(v));
            if (lp != null) v = lp[1].Process(lp[0].Process(v));
            y[i] = v;
        }
        return y;
    }

    private static double Correlation(double[] a, double[] b)
    {
        double ma = a.Average(), mb = b.Average(), sab = 0, saa = 0, sbb = 0;
        for (int i = 0; i < a.Length; i++)
        {
            sab += (a[i] - ma) * (b[i] - mb);
            saa += (a[i] - ma) * (a[i] - ma);
            sbb += (b[i] - mb) * (b[i] - mb);
        }
        return saa > 0 && sbb > 0 ? sab / Math.Sqrt(saa * sbb) : 1;
    }
}
