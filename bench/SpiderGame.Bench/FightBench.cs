using System.Diagnostics;
using System.Globalization;

namespace SpiderGame.Bench;

/// <summary>
/// Whole matches of the fight scene, headless on one thread: how many simulated seconds one wall
/// second buys, and how long the rounds of the sample spiders last over many seeded matches.
/// </summary>
public static class FightBench
{
    public static void Run(TextWriter output)
    {
        var (right, left) = SampleSpiders.Load();
        // Warm-up: the first match pays for loading and compiling.
        new MatchSimulator(right, left).Run(3, seed: 999);

        var watch = Stopwatch.StartNew();
        var report = new MatchSimulator(right, left).Run(1000, seed: 1);
        watch.Stop();
        double wall = watch.Elapsed.TotalSeconds;
        report.WriteSummary(output, right.name, left.name);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "fight: {0:F0} simulated s in {1:F1} wall s = {2:F0}x real time, {3:F1} us per frame (target >= 1000x)",
            report.SimulatedSeconds, wall, report.SimulatedSeconds / wall, wall * 1e6 / report.Frames));
    }
}
