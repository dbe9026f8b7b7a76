using System.Diagnostics;
using SpiderGame.Platform;

namespace SpiderGame.Bench;

/// <summary>
/// Times and weighs every frame of a headless run, and remembers which frames switched the scene,
/// so a round's start (the reload frame and the one after it) can be told from the steady frames.
/// Full collections are counted inside the frames only: the probe's own lists are large enough to
/// live on the large object heap, and their growth would otherwise start full collections that are
/// the probe's doing, not the game's. Give the expected frame count so they do not grow at all.
/// </summary>
public sealed class FrameProbe
{
    private readonly List<double> milliseconds;
    private readonly List<long> bytes;
    private readonly List<int> loadFrames = new();
    private readonly HashSet<int> buildFrames = new();
    private bool subscribed, loaded;

    public FrameProbe(int expectedFrames = 0)
    {
        milliseconds = new List<double>(expectedFrames);
        bytes = new List<long>(expectedFrames);
    }

    /// <summary>Full (generation 2) collections that happened while a frame ran.</summary>
    public int FullCollections { get; private set; }

    public IReadOnlyList<double> Milliseconds => milliseconds;
    public IReadOnlyList<long> Bytes => bytes;

    /// <summary>Indexes of the frames at whose end a scene was built.</summary>
    public IReadOnlyList<int> LoadFrames => loadFrames;

    public void Step(HeadlessHost host)
    {
        if (!subscribed)
        {
            host.Engine.Scenes.Loaded += _ => loaded = true;
            subscribed = true;
        }
        loaded = false;
        int buildsBefore = host.Engine.Scenes.Builds;
        int fullBefore = GC.CollectionCount(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        host.Step();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        FullCollections += GC.CollectionCount(2) - fullBefore;
        milliseconds.Add(ms);
        bytes.Add(allocated);
        if (loaded) loadFrames.Add(milliseconds.Count - 1);
        if (loaded && host.Engine.Scenes.Builds > buildsBefore) buildFrames.Add(milliseconds.Count - 1);
    }

    /// <summary>
    /// Work and allocation of each round's start: the reload frame plus the frame after it; of all
    /// of them, of those where the scene was built in full, or of those where it was kept.
    /// </summary>
    public (double[] ms, long[] bytes) RoundStarts(bool? built = null)
    {
        var ms = new List<double>();
        var b = new List<long>();
        foreach (int i in loadFrames)
        {
            if (i + 1 >= milliseconds.Count || (built is bool want && buildFrames.Contains(i) != want)) continue;
            ms.Add(milliseconds[i] + milliseconds[i + 1]);
            b.Add(bytes[i] + bytes[i + 1]);
        }
        return (ms.ToArray(), b.ToArray());
    }

    /// <summary>Allocation of the frames that are not a round's start, nor the few frames after it.</summary>
    public long[] SteadyBytes(int settleFrames = 3)
    {
        var skip = new HashSet<int>();
        foreach (int i in loadFrames)
            for (int k = 0; k <= settleFrames; k++) skip.Add(i + k);
        var steady = new List<long>();
        for (int i = settleFrames; i < bytes.Count; i++)
            if (!skip.Contains(i)) steady.Add(bytes[i]);
        return steady.ToArray();
    }

    public static double Percentile(IEnumerable<double> values, double p)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        if (sorted.Length == 0) return double.NaN;
        int i = (int)Math.Clamp(Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[i];
    }
}
