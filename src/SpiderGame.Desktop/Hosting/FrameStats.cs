using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace SpiderGame.Desktop.Hosting;

/// <summary>
/// Frame timings of a window run: the whole frame from one start to the next (as the player feels
/// it), its parts (the game step with input and sound, the world, the controls, and EndDrawing, where
/// a software renderer does most of its work and the frame waits for its turn), the bytes allocated a
/// frame, and how long after the process started the first frame was on screen. Printed as median
/// and 99th percentile.
/// </summary>
public sealed class FrameStats
{
    /// <summary>The parts of a frame, in the order the loop runs them.</summary>
    public static readonly string[] Parts = ["game step", "world", "controls", "EndDrawing"];

    private readonly List<double> frames = new();
    private readonly List<double>[] parts = Parts.Select(_ => new List<double>()).ToArray();
    private readonly List<double> allocated = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double frameStart = -1, partStart;
    private long bytesAtStart;
    private int part;
    private double firstFrameAfterStart = -1;

    /// <summary>Frames skipped at the start while the window and the first scene settle.</summary>
    public int WarmUpFrames { get; init; } = 30;

    public void BeginFrame()
    {
        double now = clock.Elapsed.TotalMilliseconds;
        if (frameStart >= 0) frames.Add(now - frameStart);
        frameStart = partStart = now;
        bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        part = 0;
    }

    /// <summary>Ends the next part of the frame (see <see cref="Parts"/>).</summary>
    public void EndPart()
    {
        double now = clock.Elapsed.TotalMilliseconds;
        if (part < parts.Length) parts[part++].Add(now - partStart);
        partStart = now;
        if (part == parts.Length)
        {
            allocated.Add(GC.GetAllocatedBytesForCurrentThread() - bytesAtStart);
            if (firstFrameAfterStart < 0)
                firstFrameAfterStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }
    }

    public string Summary()
    {
        var f = frames.Skip(WarmUpFrames).ToArray();
        if (f.Length == 0) return "frame stats: too few frames";
        var inv = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.Append(inv, $"frame stats: {f.Length} frames; whole frame median {Percentile(f, 0.5):F2} ms, p99 {Percentile(f, 0.99):F2} ms");
        for (int i = 0; i < Parts.Length; i++)
        {
            var p = parts[i].Skip(WarmUpFrames).ToArray();
            text.Append(inv, $"; {Parts[i]} median {Percentile(p, 0.5):F2} ms, p99 {Percentile(p, 0.99):F2} ms");
        }
        var a = allocated.Skip(WarmUpFrames).ToArray();
        text.Append(inv, $"; allocated per frame median {Percentile(a, 0.5):F0} B, mean {a.DefaultIfEmpty().Average():F0} B");
        text.Append(inv, $"; first frame {firstFrameAfterStart:F0} ms after the process started");
        return text.ToString();
    }

    private static double Percentile(double[] values, double p)
    {
        if (values.Length == 0) return double.NaN;
        var sorted = values.OrderBy(v => v).ToArray();
        int i = (int)Math.Clamp(Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[i];
    }
}
