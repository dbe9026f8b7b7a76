using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace SpiderGame.Bench;

/// <summary>
/// The window's fight frame against the bare Raylib-cs program drawing the same load, side by side in
/// one session (on the display in DISPLAY, an Xvfb screen here), at every quality level: each program
/// runs three times in turn and the medians of their medians and 99th percentiles are compared.
/// What each program drew a frame is printed beside the figures, so a gap in the load shows.
/// WINDOW_BENCH_CPUS (a taskset list such as 0-7) runs both programs on the same cores.
/// </summary>
public static partial class WindowBench
{
    private const int Runs = 3;
    private const double Seconds = 20;

    public static void Run(TextWriter output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("window: skipped (no DISPLAY; start Xvfb :61 -screen 0 1280x720x24 and set DISPLAY=:61)");
            return;
        }
        string root = RepositoryRoot();
        string game = Path.Combine(root, "src/SpiderGame.Desktop/bin/Release/net10.0/SpiderGame.Desktop.dll");
        string bare = Path.Combine(root, "bench/SpiderGame.BareDraw/bin/Release/net10.0/SpiderGame.BareDraw.dll");
        string data = Path.Combine(Path.GetTempPath(), "spidergame-window-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var (level, msaa, scale, particles, light) in new[] { ("high", "on", "1", "1", "pixels"), ("medium", "off", "1", "0.75", "pixels"), ("low", "off", "1", "0.5", "corners") })
            {
                var gameRuns = new List<RunFigures>();
                var bareRuns = new List<RunFigures>();
                for (int i = 0; i < Runs; i++)
                {
                    bareRuns.Add(Frames(bare, "--seconds", Seconds.ToString(CultureInfo.InvariantCulture), "--msaa", msaa, "--scale", scale, "--particles", particles, "--light", light));
                    gameRuns.Add(Frames(game, "--scene", "2", "--seed", "3", "--window-size", "1280x720", "--frame-stats", "--exit-after", Seconds.ToString(CultureInfo.InvariantCulture),
                        "--quality", level, "--data-dir", data));
                }
                double gm = Median(gameRuns.Select(r => r.Median)), gp = Median(gameRuns.Select(r => r.P99));
                double bm = Median(bareRuns.Select(r => r.Median)), bp = Median(bareRuns.Select(r => r.P99));
                output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "window {0,-6}: fight frame median {1:F1} ms ({2:F0} fps), p99 {3:F1} ms; bare program {4:F1} ms, p99 {5:F1} ms; " +
                    "ratio {6:F2} at the median (target <= 1.05), {7:F2} at p99 (target <= 1.15)",
                    level, gm, 1000 / gm, gp, bm, bp, gm / bm, gp / bp));
                output.WriteLine($"  game drew a frame {gameRuns[^1].Drawn}");
                output.WriteLine($"  bare drew a frame {bareRuns[^1].Drawn}");
            }
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>What a run's frame statistics say: frame times, what a frame drew, the share of frames with the world undrawn and the bytes allocated a frame.</summary>
    internal sealed record RunFigures(double Median, double P99, string Drawn, string Hidden, string Allocated, string Work, string Still);

    /// <summary>Runs a program to its end and reads its frame statistics.</summary>
    internal static RunFigures Frames(string dll, params string[] args)
    {
        string? cpus = Environment.GetEnvironmentVariable("WINDOW_BENCH_CPUS");
        var info = new ProcessStartInfo(string.IsNullOrEmpty(cpus) ? "dotnet" : "taskset") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (!string.IsNullOrEmpty(cpus))
        {
            info.ArgumentList.Add("-c");
            info.ArgumentList.Add(cpus);
            info.ArgumentList.Add("dotnet");
        }
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var child = Process.Start(info)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        string text = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var m = StatsLine().Match(text);
        if (!m.Success) throw new InvalidOperationException($"no frame stats from {Path.GetFileName(dll)}: {text}");
        var drawn = DrawnLine().Match(text);
        var hidden = HiddenLine().Match(text);
        var allocated = AllocatedLine().Match(text);
        var work = WorkLine().Match(text);
        var still = StillLine().Match(text);
        return new RunFigures(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture),
            drawn.Success ? drawn.Groups[1].Value : "(not told)", hidden.Success ? hidden.Groups[1].Value + " %" : "(not told)",
            allocated.Success ? allocated.Groups[1].Value : "(not told)", work.Success ? work.Groups[1].Value : "(not told)",
            still.Success ? still.Groups[1].Value : "still world (not told)");
    }

    [GeneratedRegex(@"drawn a frame (?:\(median\) )?([^;\n]*)")]
    private static partial Regex DrawnLine();

    [GeneratedRegex(@"allocated per frame (median [0-9]+ B, mean [0-9]+ B)")]
    private static partial Regex AllocatedLine();

    [GeneratedRegex(@"work a frame \(without the wait for the frame rate\) (median [0-9.]+ ms, p99 [0-9.]+ ms)")]
    private static partial Regex WorkLine();

    [GeneratedRegex(@"(still world kept as a picture \(median\) [^;\n]*)")]
    private static partial Regex StillLine();

    [GeneratedRegex(@"world left undrawn under an opaque control in ([0-9]+) %")]
    private static partial Regex HiddenLine();

    [GeneratedRegex(@"whole frame median ([0-9.]+) ms, p99 ([0-9.]+) ms")]
    private static partial Regex StatsLine();

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[sorted.Length / 2];
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "SpiderGame.sln"))) return dir.FullName;
        throw new InvalidOperationException("the bench runs from inside the repository");
    }
}
