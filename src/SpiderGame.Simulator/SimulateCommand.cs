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
    /// <summary>
    /// Plays the matches and prints the report (with <see cref="SimulatorOptions.Json"/>, the JSON
    /// summary on <paramref name="output"/> and the report on <paramref name="error"/>); exit code 1
    /// when a round got stuck or a worker failed.
    /// </summary>
    public static int Run(SimulatorOptions options, TextWriter output, TextWriter error)
    {
        var human = options.Json ? error : output;
        int blocks = MatchBlocks.Count(options.Matches, options.BlockMatches);
        int processes = Math.Min(options.Jobs, blocks);
        long methodsAtStart = JitInfo.GetCompiledMethodCount();
        var compilingAtStart = JitInfo.GetCompilationTime();
        var compilingHereAtStart = JitInfo.GetCompilationTime(currentThread: true);
        var watch = Stopwatch.StartNew();
        SimulationReport[] parts;
        try
        {
            parts = processes == 1
                ? Enumerable.Range(0, blocks).Select(b => BlockWorkers.PlayBlock(options, b)).ToArray()
                : BlockWorkers.Play(options, processes);
        }
        catch (WorkerFailedException e)
        {
            error.WriteLine(e.Message);
            return 1;
        }
        var report = MatchBlocks.Combine(options.Seed, options.BlockMatches, parts);
        watch.Stop();

        report.WriteSummary(human, options.Right.name, options.Left.name);
        double wall = Math.Max(watch.Elapsed.TotalSeconds, 1e-9);
        human.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "speed: {0:F0} simulated s in {1:F2} wall s = {2:F0}x real time ({3:F1} us per frame, {4} frames)",
            report.SimulatedSeconds, wall, report.SimulatedSeconds / wall, wall * 1e6 / Math.Max(1, report.Frames), report.Frames));
        if (processes == 1)
        {
            // What the runtime compiled while the matches ran, and how much of it on its own threads
            // beside the fight: on a single CPU that part comes out of the fight's time.
            var compiling = JitInfo.GetCompilationTime() - compilingAtStart;
            var compilingHere = JitInfo.GetCompilationTime(currentThread: true) - compilingHereAtStart;
            human.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "compiler: {0} methods in {1:F0} ms, {2:F0} ms of it beside the fight",
                JitInfo.GetCompiledMethodCount() - methodsAtStart, compiling.TotalMilliseconds, (compiling - compilingHere).TotalMilliseconds));
        }
        else
        {
            human.WriteLine(string.Format(CultureInfo.InvariantCulture, "processes: {0} played {1} blocks of up to {2} matches", processes, blocks, options.BlockMatches));
        }
        if (options.Json) SimulationJson.WriteSummary(output, report, options, processes, wall);
        return report.StuckRounds == 0 ? 0 : 1;
    }
}
