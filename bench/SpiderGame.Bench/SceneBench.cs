/*
 * Loads the main menu 60 times in one headless host, timing each load together with the frame
 * after it, and reports the first apart from the settled ones.
 */
using System.Diagnostics;
using System.Globalization;
using SpiderGame.Platform;
using SpiderGame.Scenes;

namespace SpiderGame.Bench;

/// <summary>Building the menu scene in a warm process: the first build of a run, then the median of later ones.</summary>
public static class SceneBench
{
    public static void Run(TextWriter output)
    {
        GameStatics.Reset();
        var host = new HeadlessHost(seed: 1);
        GameBoot.Prepare(host.Engine);
        var times = new List<double>();
        var bytes = new List<double>();
        for (int i = 0; i < 60; i++)
        {
            // Read before the clock starts, so the reading itself is not timed.
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.LoadScene(GameScenes.MainMenu);
            host.Step();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocated);
        }
        // Builds 2 to 10 appear in neither figure: the warm ones skip the first ten and cover the
        // 50 that remain, with the median at index ceil(25) - 1 = 24 of the sorted values.
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "menu scene build and first frame: first of the run {0:F1} ms, warm median {1:F2} ms, warm max {2:F2} ms (target < 10 ms warm); allocated on the build's thread: first {3:F0} KB, warm median {4:F0} KB",
            times[0], FrameProbe.Percentile(times.Skip(10), 0.5), times.Skip(10).Max(), bytes[0] / 1024, FrameProbe.Percentile(bytes.Skip(10), 0.5) / 1024));
        GameStatics.Reset();
    }
}
