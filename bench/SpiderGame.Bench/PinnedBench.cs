using System.Diagnostics;
using System.Globalization;

namespace SpiderGame.Bench;

/// <summary>
/// The simulator's speed pinned to one CPU against free, side by side in one run: the bench starts
/// itself as a child process, free and under taskset, and compares what each reports. Twice: from a
/// cold start (the process pays for loading and for the JIT's compiles, which on one CPU must fit
/// beside the fight) and warm (after the same warm-up as the fight bench), so the fixed start-up
/// cost and the steady ratio can be told apart. Beside them, figures that hold on a busy machine
/// too: how much CPU time a free run spent beyond its main thread's wall time (the JIT's background
/// compiles, the collector) and what the JIT compiled while it was measured.
/// </summary>
public static class PinnedBench
{
    public const string ChildCommand = "simulator-speed";
    public const string WarmOption = "--warm";
    private const int Matches = 300;

    public static void Run(TextWriter output)
    {
        foreach (bool warm in new[] { false, true })
        {
            var free = Child(pinned: false, warm);
            var pinned = Child(pinned: true, warm);
            string start = warm ? "warm (after 3 matches)" : "cold process";
            output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "simulator pinned to one CPU, {0}, {1} matches: {2:F0}x real time, free: {3:F0}x, free / pinned = {4:F2} (target <= 1.2)",
                start, Matches, pinned.Speed, free.Speed, free.Speed / pinned.Speed));
            output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "  free run: CPU time / wall time = {0:F2} (the most a single CPU can lose), JIT {1:F0} methods in {2:F0} ms; " +
                "pinned run: CPU time / wall time = {3:F2} (below 1: other processes shared its CPU), JIT {4:F0} methods",
                free.CpuPerWall, free.Methods, free.JitMs, pinned.CpuPerWall, pinned.Methods));
        }
    }

    /// <summary>
    /// What the child prints: the simulator scene's speed on one thread of its own and what it cost,
    /// from a cold start or after a warm-up, counting only the measured matches.
    /// </summary>
    public static void ChildRun(TextWriter output, bool warm)
    {
        var (right, left) = SampleSpiders.Load();
        if (warm) new MatchSimulator(right, left).Run(3, seed: 999);
        var process = Process.GetCurrentProcess();
        var cpuAtStart = process.TotalProcessorTime;
        long methodsAtStart = System.Runtime.JitInfo.GetCompiledMethodCount();
        var jitAtStart = System.Runtime.JitInfo.GetCompilationTime();
        var watch = Stopwatch.StartNew();
        var report = new MatchSimulator(right, left).Run(Matches, seed: 5);
        double wall = watch.Elapsed.TotalSeconds;
        process.Refresh();
        double cpu = (process.TotalProcessorTime - cpuAtStart).TotalSeconds;
        output.WriteLine(string.Join(' ', new[]
        {
            report.SimulatedSeconds / wall, cpu / wall, System.Runtime.JitInfo.GetCompiledMethodCount() - methodsAtStart,
            (System.Runtime.JitInfo.GetCompilationTime() - jitAtStart).TotalMilliseconds,
        }.Select(v => v.ToString("F3", CultureInfo.InvariantCulture))));
    }

    private readonly record struct ChildReport(double Speed, double CpuPerWall, double Methods, double JitMs);

    private static ChildReport Child(bool pinned, bool warm)
    {
        string self = Environment.ProcessPath!;
        string dll = typeof(PinnedBench).Assembly.Location;
        var info = new ProcessStartInfo(pinned ? "taskset" : self) { RedirectStandardOutput = true };
        if (pinned) { info.ArgumentList.Add("-c"); info.ArgumentList.Add("2"); info.ArgumentList.Add(self); }
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(dll);
        info.ArgumentList.Add(ChildCommand);
        if (warm) info.ArgumentList.Add(WarmOption);
        using var child = Process.Start(info)!;
        string text = child.StandardOutput.ReadToEnd().Trim();
        child.WaitForExit();
        var v = text.Split('\n')[^1].Split(' ').Select(s => double.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        return new ChildReport(v[0], v[1], v[2], v[3]);
    }
}
