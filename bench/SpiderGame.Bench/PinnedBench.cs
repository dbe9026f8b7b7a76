using System.Diagnostics;
using System.Globalization;

namespace SpiderGame.Bench;

/// <summary>
/// The simulator's speed pinned to one CPU against free, side by side in one run: the bench starts
/// itself twice as a child process (once under taskset) and compares what each reports.
/// </summary>
public static class PinnedBench
{
    public const string ChildCommand = "simulator-speed";

    public static void Run(TextWriter output)
    {
        double free = Child(pinned: false), pinned = Child(pinned: true);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "simulator pinned to one CPU: {0:F0}x real time, free: {1:F0}x, free / pinned = {2:F2} (target <= 1.2)",
            pinned, free, free / pinned));
    }

    /// <summary>What the child prints: the simulator scene's speed, cold process, one thread of its own.</summary>
    public static void ChildRun(TextWriter output)
    {
        var (right, left) = SampleSpiders.Load();
        var watch = Stopwatch.StartNew();
        var report = new MatchSimulator(right, left).Run(300, seed: 5);
        output.WriteLine((report.SimulatedSeconds / watch.Elapsed.TotalSeconds).ToString("F1", CultureInfo.InvariantCulture));
    }

    private static double Child(bool pinned)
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
        return double.Parse(text.Split('\n')[^1], CultureInfo.InvariantCulture);
    }
}
