using System.Diagnostics;
using System.Globalization;

namespace SpiderGame.Bench;

/// <summary>
/// The simulator's speed pinned to one CPU against free, side by side in one run: the bench starts
/// itself twice as a child process (once under taskset) and compares what each reports. Beside it,
/// figures that hold on a busy machine too: how much CPU time the free run spent beyond its main
/// thread's wall time (the work a single CPU must fit in beside the fight: the JIT's background
/// compiles, the collector) and what the JIT compiled.
/// </summary>
public static class PinnedBench
{
    public const string ChildCommand = "simulator-speed";

    public static void Run(TextWriter output)
    {
        var free = Child(pinned: false);
        var pinned = Child(pinned: true);
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(inv,
            "simulator pinned to one CPU: {0:F0}x real time, free: {1:F0}x, free / pinned = {2:F2} (target <= 1.2)",
            pinned.Speed, free.Speed, free.Speed / pinned.Speed));
        output.WriteLine(string.Format(inv,
            "simulator free run: CPU time / wall time = {0:F2} (the most a single CPU can lose), JIT {1} methods in {2:F0} ms",
            free.CpuPerWall, free.Methods, free.JitMs));
    }

    /// <summary>What the child prints: the simulator scene's speed, cold process, one thread of its own, and what it cost.</summary>
    public static void ChildRun(TextWriter output)
    {
        var (right, left) = SampleSpiders.Load();
        var process = Process.GetCurrentProcess();
        var cpuAtStart = process.TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        var report = new MatchSimulator(right, left).Run(300, seed: 5);
        double wall = watch.Elapsed.TotalSeconds;
        process.Refresh();
        double cpu = (process.TotalProcessorTime - cpuAtStart).TotalSeconds;
        output.WriteLine(string.Join(' ', new[]
        {
            report.SimulatedSeconds / wall, cpu / wall, System.Runtime.JitInfo.GetCompiledMethodCount(),
            System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds,
        }.Select(v => v.ToString("F3", CultureInfo.InvariantCulture))));
    }

    private readonly record struct ChildReport(double Speed, double CpuPerWall, double Methods, double JitMs);

    private static ChildReport Child(bool pinned)
    {
        string self = Environment.ProcessPath!;
        string dll = typeof(PinnedBench).Assembly.Location;
        var info = new ProcessStartInfo(pinned ? "taskset" : self) { RedirectStandardOutput = true };
        if (pinned) { info.ArgumentList.Add("-c"); info.ArgumentList.Add("2"); info.ArgumentList.Add(self); }
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(dll);
        info.ArgumentList.Add(ChildCommand);
        using var child = Process.Start(info)!;
        string text = child.StandardOutput.ReadToEnd().Trim();
        child.WaitForExit();
        var v = text.Split('\n')[^1].Split(' ').Select(s => double.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        return new ChildReport(v[0], v[1], v[2], v[3]);
    }
}
