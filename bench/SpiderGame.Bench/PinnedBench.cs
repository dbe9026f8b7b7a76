using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace SpiderGame.Bench;

/// <summary>
/// The simulator pinned to one CPU against free, side by side in one run: the simulator program as
/// it ships (its release build, compiled ahead of time, with its own runtime settings) is started
/// free and under taskset, in turn, a few times over, and the medians are compared. Twice: a
/// short run of 300 matches, where the fixed cost of starting weighs most, and the 1,000-match
/// balance run of the README. Beside each, the one figure that does not depend on how busy the
/// machine is: the compiling a free run did on other threads, which a single CPU must fit beside
/// the fight.
/// </summary>
public static partial class PinnedBench
{
    private const int Pairs = 3;

    public static void Run(TextWriter output)
    {
        string simulator = Path.Combine(WindowBench.RepositoryRoot(), "src/SpiderGame.Simulator/bin/Release/net10.0/SpiderGame.Simulator.dll");
        int cpu = Environment.ProcessorCount - 1;
        foreach (int matches in new[] { 300, 1000 })
        {
            var free = new List<Report>();
            var pinned = new List<Report>();
            for (int i = 0; i < Pairs; i++)
            {
                free.Add(Simulate(simulator, matches, pinnedTo: null));
                pinned.Add(Simulate(simulator, matches, pinnedTo: cpu));
            }
            double f = Median(free.Select(r => r.Speed)), p = Median(pinned.Select(r => r.Speed));
            output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "simulator pinned to one CPU, {0} matches from a cold start: {1:F0}x real time, free: {2:F0}x, free / pinned = {3:F2} (target <= 1.2); " +
                "median of {4} runs each, in turn",
                matches, p, f, f / p, Pairs));
            output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "  free run: {0:F0} ms compiled beside the fight = {1:F2} of its time (what one CPU must fit in besides), {2:F0} methods compiled in all",
                Median(free.Select(r => r.BesideMs)), Median(free.Select(r => r.BesideMs / 1000 / r.Wall)), Median(free.Select(r => r.Methods))));
        }
    }

    private readonly record struct Report(double Speed, double Wall, double Methods, double BesideMs);

    private static Report Simulate(string simulator, int matches, int? pinnedTo)
    {
        var info = new ProcessStartInfo(pinnedTo is null ? "dotnet" : "taskset") { RedirectStandardOutput = true };
        if (pinnedTo is int cpu)
        {
            info.ArgumentList.Add("-c");
            info.ArgumentList.Add(cpu.ToString(CultureInfo.InvariantCulture));
            info.ArgumentList.Add("dotnet");
        }
        foreach (var a in new[] { simulator, "--matches", matches.ToString(CultureInfo.InvariantCulture), "--seed", "1" })
            info.ArgumentList.Add(a);
        using var child = Process.Start(info)!;
        string text = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var speed = SpeedLine().Match(text);
        var compiler = CompilerLine().Match(text);
        if (!speed.Success || !compiler.Success) throw new InvalidOperationException($"the simulator did not report its speed: {text}");
        double Number(Match m, int group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
        return new Report(Number(speed, 2), Number(speed, 1), Number(compiler, 1), Number(compiler, 3));
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    [GeneratedRegex(@"speed: \d+ simulated s in ([0-9.]+) wall s = (\d+)x")]
    private static partial Regex SpeedLine();

    [GeneratedRegex(@"compiler: (\d+) methods in (\d+) ms, (\d+) ms of it")]
    private static partial Regex CompilerLine();
}
