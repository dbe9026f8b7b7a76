using System.Globalization;

namespace SpiderGame.Bench;

/// <summary>
/// What a round's start costs (the scene reload frame and the frame after it: work, allocation,
/// full collections over whole matches) and what a steady fight frame allocates, for the simulator's
/// scene and the whole scene, with the scene built anew at every round and with it kept, side by side.
/// </summary>
public static class RoundBench
{
    public static void Run(TextWriter output)
    {
        var (right, left) = SampleSpiders.Load();
        foreach (bool headless in new[] { false, true })
            foreach (bool keep in new[] { false, true })
            {
                string what = (headless ? "simulator scene" : "whole scene") + (keep ? ", kept" : ", rebuilt");
                WarmUp(new MatchSimulator(right, left) { Headless = headless, KeepSceneObjects = keep });
                // The warm-up's own scenes are garbage now, much of it old enough to wait for a full
                // collection; clear it first, so a full collection in the measured matches is theirs.
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                // About 2,700 frames a match; room for more so the probe's lists never grow mid-run.
                const int matches = 20;
                var probe = new FrameProbe(expectedFrames: matches * 4_000);
                new MatchSimulator(right, left) { Headless = headless, KeepSceneObjects = keep, StepFrame = probe.Step }.Run(matches, seed: 4);
                int full = probe.FullCollections;

                // Kept, a reload builds in full only where the scene cannot be kept (the engine logs
                // why); such reloads are shown apart, and none is expected.
                var (ms, bytes) = probe.RoundStarts(built: keep ? false : null);
                var kb = bytes.Select(b => b / 1024.0).ToArray();
                output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "round start ({0}), reload frame + next, {1} rounds: work median {2:F2} ms, max {3:F2} ms (target < 3 ms); " +
                    "allocated median {4:F0} KB, max {5:F0} KB (target < 100 KB)",
                    what, ms.Length, FrameProbe.Percentile(ms, 0.5), ms.Max(), FrameProbe.Percentile(kb, 0.5), kb.Max()));
                var (builtMs, builtBytes) = probe.RoundStarts(built: true);
                if (keep && builtMs.Length > 0)
                    output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                        "  and {0} built in full instead (the scene could not be kept), max {1:F2} ms, {2:F0} KB",
                        builtMs.Length, builtMs.Max(), builtBytes.Max() / 1024.0));
                output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "full collections ({0}): {1} in {2} matches (target 0 in a match)", what, full, matches));

                var steady = probe.SteadyBytes().Select(b => (double)b).ToArray();
                output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "steady fight frame ({0}), {1} frames: allocated median {2:F0} B, mean {3:F0} B, p99 {4:F0} B (target < 256 B)",
                    what, steady.Length, FrameProbe.Percentile(steady, 0.5), steady.Average(), FrameProbe.Percentile(steady, 0.99)));
            }
    }

    /// <summary>
    /// Plays matches until the runtime has stopped compiling, as in a game played a while: code
    /// run once a round is compiled again, optimised, only after dozens of rounds, and a reload
    /// frame that meets the runtime swapping in such code costs several milliseconds that are not
    /// the reload's (with tiered compilation off the same rounds never pass 1 ms).
    /// </summary>
    private static void WarmUp(MatchSimulator simulator)
    {
        for (int batch = 0; batch < 40; batch++)
        {
            long before = System.Runtime.JitInfo.GetCompiledMethodCount();
            simulator.Run(5, seed: 997 + batch);
            if (System.Runtime.JitInfo.GetCompiledMethodCount() - before < 5) return;
        }
    }
}
