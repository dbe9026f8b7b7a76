using System.Diagnostics;

namespace SpiderGame.Desktop.Hosting;

/// <summary>
/// Frame timings of a window run: the whole frame (as the player feels it, vsync included) and the
/// work inside it (game step, drawing, hand-over to the driver), printed as median and 99th percentile.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> frames = new();
    private readonly List<double> work = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double frameStart = -1, workStart;

    /// <summary>Frames skipped at the start while the window and the first scene settle.</summary>
    public int WarmUpFrames { get; init; } = 30;

    public void BeginFrame()
    {
        double now = clock.Elapsed.TotalMilliseconds;
        if (frameStart >= 0) frames.Add(now - frameStart);
        frameStart = now;
        workStart = now;
    }

    public void EndWork() => work.Add(clock.Elapsed.TotalMilliseconds - workStart);

    public string Summary()
    {
        var f = frames.Skip(WarmUpFrames).ToArray();
        var w = work.Skip(WarmUpFrames).ToArray();
        if (f.Length == 0) return "frame stats: too few frames";
        return $"frame stats: {f.Length} frames; frame time median {Percentile(f, 0.5):F2} ms, p99 {Percentile(f, 0.99):F2} ms; " +
               $"work per frame median {Percentile(w, 0.5):F2} ms, p99 {Percentile(w, 0.99):F2} ms";
    }

    private static double Percentile(double[] values, double p)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        int i = (int)Math.Clamp(Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[i];
    }
}
