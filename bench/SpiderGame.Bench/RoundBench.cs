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
                new MatchSimulator(right, left) { Headless = headless, KeepSceneObjects = keep }.Run(2, seed: 997);
                // About 2,700 frames a match; room for more so the probe's lists never grow mid-run.
                const int matches = 20;
                var probe = new FrameProbe(expectedFrames: matches * 4_000);
                new MatchSimulator(right, left) { Headless = headless, KeepSceneObjects = keep, StepFrame = probe.Step }.Run(matches, seed: 4);
                int full = probe.FullCollections;

                // The first load is the fight's entry, the scene's first build (and, kept, its record
                // taken): once each time a fight is entered from the menu, behind the loading
                // screen. Every later load is the start of a next round.
                var (allMs, allBytes) = probe.RoundStarts();
                var ms = allMs[1..];
                var kb = allBytes[1..].Select(b => b / 1024.0).ToArray();
                output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "next round's start ({0}), reload frame + next, {1} rounds: work median {2:F2} ms, max {3:F2} ms (target < 3 ms); " +
                    "allocated median {4:F0} KB, max {5:F0} KB (target < 100 KB)",
                    what, ms.Length, FrameProbe.Percentile(ms, 0.5), ms.Max(), FrameProbe.Percentile(kb, 0.5), kb.Max()));
                output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "  entering the fight ({0}), the first build and the frame after it: {1:F2} ms, {2:F0} KB (once a fight, behind the loading screen)",
                    what, allMs[0], allBytes[0] / 1024.0));
                output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "full collections ({0}): {1} in {2} matches (target 0 in a match)", what, full, matches));

                var steady = probe.SteadyBytes().Select(b => (double)b).ToArray();
                output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "steady fight frame ({0}), {1} frames: allocated median {2:F0} B, mean {3:F0} B, p99 {4:F0} B (target < 256 B)",
                    what, steady.Length, FrameProbe.Percentile(steady, 0.5), steady.Average(), FrameProbe.Percentile(steady, 0.99)));
            }
    }
}
