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
        var kinds = new (string what, int target, Func<MatchSimulator> make, int matches, int seed)[]
        {
            ("fight (simulator scene)", 10000, () => new MatchSimulator(right, left), 1000, 1),
            ("fight (whole scene with its screens)", 5000, () => new MatchSimulator(right, left) { Headless = false }, 100, 2),
            // The same matches with the scene built again at every round, as before rounds kept it.
            ("fight (simulator scene, built again every round)", 10000, () => new MatchSimulator(right, left) { KeepSceneObjects = false }, 1000, 1),
            ("fight (whole scene, built again every round)", 5000, () => new MatchSimulator(right, left) { Headless = false, KeepSceneObjects = false }, 100, 2),
        };
        // Warm-up: the runtime keeps compiling hot code better for the first seconds of a run, so
        // every kind plays a fifth of its matches first; then each is measured twice, in one order
        // and the reverse, so no kind gains from coming later.
        foreach (var kind in kinds) kind.make().Run(kind.matches / 5, seed: 999);
        var reports = new SimulationReport[kinds.Length];
        var walls = new double[kinds.Length];
        foreach (int i in Enumerable.Range(0, kinds.Length).Concat(Enumerable.Range(0, kinds.Length).Reverse()))
        {
            var (report, wall) = Measure(kinds[i].make(), kinds[i].matches, kinds[i].seed);
            walls[i] += wall;
            reports[i] ??= report;
        }
        reports[0].WriteSummary(output, right.name, left.name);
        for (int i = 0; i < kinds.Length; i++)
            Speed(output, kinds[i].what, reports[i], walls[i] / 2, kinds[i].target);
        var report0 = reports[0];

        var (runOut, _) = Measure(new MatchSimulator(right, left) { InfiniteActions = false, RoundLimitSeconds = 300f }, 200, seed: 3);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "fight with programs that run out: {0} of {1} matches had a round still going after 300 s (with programs that start again: {2} of {3})",
            runOut.StuckRounds, runOut.StuckRounds + runOut.Matches, report0.StuckRounds, report0.StuckRounds + report0.Matches));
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
