using System.Diagnostics;
using System.Globalization;
using System.Runtime;

namespace SpiderGame.Simulator;

/// <summary>
/// The fight simulator: plays whole matches headless between two spiders and prints who won, how long the
/// rounds lasted and how fast the simulation ran.
/// </summary>
public static class SimulateCommand
{
    /// <summary>Plays the matches and prints the report; exit code 1 when a round got stuck.</summary>
    public static int Run(SimulatorOptions options, TextWriter output)
    {
        var simulator = new MatchSimulator(options.Right, options.Left)
        {
            RoundLimitSeconds = options.RoundLimitSeconds,
            InfiniteActions = options.InfiniteActions,
            Headless = !options.WholeScene,
        };
        long methodsAtStart = JitInfo.GetCompiledMethodCount();
        var compilingAtStart = JitInfo.GetCompilationTime();
        var compilingHereAtStart = JitInfo.GetCompilationTime(currentThread: true);
        var watch = Stopwatch.StartNew();
        var report = simulator.Run(options.Matches, options.Seed);
        watch.Stop();

        report.WriteSummary(output, options.Right.name, options.Left.name);
        double wall = Math.Max(watch.Elapsed.TotalSeconds, 1e-9);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "speed: {0:F0} simulated s in {1:F2} wall s = {2:F0}x real time ({3:F1} us per frame, {4} frames)",
            report.SimulatedSeconds, wall, report.SimulatedSeconds / wall, wall * 1e6 / Math.Max(1, report.Frames), report.Frames));
        // What the runtime compiled while the matches ran, and how much of it on its own threads
        // beside the fight: on a single CPU that part comes out of the fight's time.
        var compiling = JitInfo.GetCompilationTime() - compilingAtStart;
        var compilingHere = JitInfo.GetCompilationTime(currentThread: true) - compilingHereAtStart;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "compiler: {0} methods in {1:F0} ms, {2:F0} ms of it beside the fight",
            JitInfo.GetCompiledMethodCount() - methodsAtStart, compiling.TotalMilliseconds, (compiling - compilingHere).TotalMilliseconds));
        return report.StuckRounds == 0 ? 0 : 1;
    }
}
