using System.Diagnostics;
using System.Globalization;

namespace SpiderGame.Bench;

/// <summary>
/// Whole matches of the fight scene, headless on one thread: how many simulated seconds one wall
/// second buys (the simulator's scene without screens, and the whole scene with them), how long
/// the rounds of the sample spiders last over many seeded matches, and what happens to rounds when
/// the fighters' programs are allowed to run out.
/// </summary>
public static class FightBench
{
    public static void Run(TextWriter output)
    {
        var (right, left) = SampleSpiders.Load();
        // Warm-up: the first matches pay for loading and compiling.
        new MatchSimulator(right, left).Run(3, seed: 999);
        new MatchSimulator(right, left) { Headless = false }.Run(2, seed: 998);

        var (report, wall) = Measure(new MatchSimulator(right, left), 1000, seed: 1);
        report.WriteSummary(output, right.name, left.name);
        Speed(output, "fight (simulator scene)", report, wall, 6000);

        var (whole, wholeWall) = Measure(new MatchSimulator(right, left) { Headless = false }, 100, seed: 2);
        Speed(output, "fight (whole scene with its screens)", whole, wholeWall, 3000);

        // The same matches with the scene built again at every round, as before rounds kept it.
        var (rebuilt, rebuiltWall) = Measure(new MatchSimulator(right, left) { KeepSceneObjects = false }, 1000, seed: 1);
        Speed(output, "fight (simulator scene, built again every round)", rebuilt, rebuiltWall, 6000);
        var (wholeRebuilt, wholeRebuiltWall) = Measure(new MatchSimulator(right, left) { Headless = false, KeepSceneObjects = false }, 100, seed: 2);
        Speed(output, "fight (whole scene, built again every round)", wholeRebuilt, wholeRebuiltWall, 3000);

        var (runOut, _) = Measure(new MatchSimulator(right, left) { InfiniteActions = false, RoundLimitSeconds = 300f }, 200, seed: 3);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "fight with programs that run out: {0} of {1} matches had a round still going after 300 s (with programs that start again: {2} of {3})",
            runOut.StuckRounds, runOut.StuckRounds + runOut.Matches, report.StuckRounds, report.StuckRounds + report.Matches));
    }

    private static (SimulationReport report, double wallSeconds) Measure(MatchSimulator simulator, int matches, int seed)
    {
        var watch = Stopwatch.StartNew();
        var report = simulator.Run(matches, seed);
        watch.Stop();
        return (report, watch.Elapsed.TotalSeconds);
    }

    private static void Speed(TextWriter output, string what, SimulationReport report, double wall, int target) =>
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0}: {1:F0} simulated s in {2:F1} wall s = {3:F0}x real time, {4:F1} us per frame (target >= {5}x)",
            what, report.SimulatedSeconds, wall, report.SimulatedSeconds / wall, wall * 1e6 / report.Frames, target));
}
