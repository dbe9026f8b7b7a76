/*
 * Times frames of two headless hosts, one loaded with idle objects and endless tweens and one
 * empty, both through MeasureFrameMs.
 */
using System.Diagnostics;

namespace SpiderGame.Bench;

/// <summary>Per-frame cost of the engine layer itself, and the headless host's frame rate.</summary>
public static class PlatformBench
{
    private sealed class Idle : Behaviour
    {
        /// <summary>
        /// Empty, so the frame time measured is the engine's own work and not the objects'.
        /// </summary>
        protected override void Update() { }
    }

    public static void Run(TextWriter output)
    {
        var busy = new HeadlessHost(seed: 1);
        for (int i = 0; i < 500; i++) busy.Engine.CreateObject($"idle-{i}").AddComponent<Idle>();
        var movers = Enumerable.Range(0, 50).Select(i => busy.Engine.CreateObject($"mover-{i}")).ToArray();
        // Loops of -1 never end, so the one-second tweens still run in the last measured frame.
        foreach (var m in movers) m.Transform.DOMoveX(10f, 1f).SetLoops(-1, LoopType.Yoyo);
        double busyMs = MeasureFrameMs(busy, 20_000);
        output.WriteLine($"platform: 500 idle objects + 50 running tweens: {busyMs * 1000:F2} us per frame (target < 100 us)");

        var empty = new HeadlessHost(seed: 1);
        double emptyMs = MeasureFrameMs(empty, 200_000);
        output.WriteLine($"platform: empty scene: {1000 / emptyMs:F0} frames per second headless");
    }

    private static double MeasureFrameMs(HeadlessHost host, int frames)
    {
        // A tenth of the count goes untimed first: 2,000 frames before the 20,000.
        host.Step(frames / 10); // warm up
        var sw = Stopwatch.StartNew();
        host.Step(frames);
        sw.Stop();
        return sw.Elapsed.TotalMilliseconds / frames;
    }
}
