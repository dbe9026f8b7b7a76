using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace SpiderGame.Bench;

/// <summary>
/// The window's fight frame against the bare Raylib-cs program drawing the very same frames, at every
/// quality level. First the game plays the fight once to record three frames a second of it
/// (--record-frame, --record-frames; recording is slow, so this run is not timed); then, in pairs run
/// back to back, the game plays the same fight (the same seed, the same fixed steps) timed, and the
/// bare program replays the recorded frames as long, each from its moment in the run to the next.
/// A ratio is given only when the replay drew what the game drew: in every recorded frame as many
/// meshes and triangles as the game counted, and a picture equal to the game's pixel for pixel. The
/// load average is printed beside each pair, as the machine is shared.
/// WINDOW_BENCH_CPUS (a taskset list such as 0,1) runs both programs on the same cores.
/// </summary>
public static partial class WindowBench
{
    private const int Runs = 3;
    private const double Seconds = 20;
    private const int RecordedFrames = 60;

    // The figures are of the steady fight: both programs leave out its first five seconds, when the game's
    // runtime is still compiling its frame code afresh beside it (a quarter of two cores for three
    // seconds), which a player's first fight of a session shares with the menus before it.
    private const double MeasureFrom = 5;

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
        Directory.CreateDirectory(data);
        string seconds = Seconds.ToString(CultureInfo.InvariantCulture), from = MeasureFrom.ToString(CultureInfo.InvariantCulture);
        string script = Path.Combine(data, "measure.txt");
        File.WriteAllText(script, $"{from} measure\n");
        try
        {
            foreach (string level in new[] { "high", "medium", "low" })
            {
                var gameRuns = new List<RunFigures>();
                var bareRuns = new List<RunFigures>();
                var loads = new List<string>();
                var refused = new List<string>();
                string recording = Path.Combine(data, $"{level}.frames");
                Record(game, "--scene", "2", "--seed", "3", "--window-size", "1280x720", "--exit-after", seconds,
                    "--quality", level, "--data-dir", data, "--record-frame", recording, "--record-frames", RecordedFrames.ToString(CultureInfo.InvariantCulture));
                for (int i = 0; i < Runs; i++)
                {
                    string load = LoadAverage();
                    gameRuns.Add(Frames(game, "--scene", "2", "--seed", "3", "--window-size", "1280x720", "--frame-stats", "--exit-after", seconds,
                        "--quality", level, "--data-dir", data, "--script", script));
                    bareRuns.Add(Frames(bare, "--replay", recording, "--seconds", seconds, "--measure-from", from));
                    loads.Add($"{load} -> {LoadAverage()}");
                    if (SameLoad(bareRuns[^1].Text) is { } fault) refused.Add($"pair {i + 1}: {fault}");
                }
                File.Delete(recording);
                double gm = Median(gameRuns.Select(r => r.Median)), gp = Median(gameRuns.Select(r => r.P99));
                double bm = Median(bareRuns.Select(r => r.Median)), bp = Median(bareRuns.Select(r => r.P99));
                string ratio = refused.Count > 0
                    ? "no ratio: the bare program did not draw the game's frame (" + string.Join("; ", refused) + ")"
                    : string.Format(CultureInfo.InvariantCulture, "ratio {0:F2} at the median (target <= 1.05), {1:F2} at p99 (target <= 1.15)", gm / bm, gp / bp);
                output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "window {0,-6}: fight frame from {7} s on, median {1:F1} ms ({2:F0} fps), p99 {3:F1} ms; bare program {4:F1} ms, p99 {5:F1} ms; {6}",
                    level, gm, 1000 / gm, gp, bm, bp, ratio, from));
                for (int i = 0; i < Runs; i++)
                    output.WriteLine(string.Format(CultureInfo.InvariantCulture, "  pair {0}: game {1:F1} / {2:F1} ms, bare {3:F1} / {4:F1} ms (ratios {5:F2} / {6:F2}), load average {7}",
                        i + 1, gameRuns[i].Median, gameRuns[i].P99, bareRuns[i].Median, bareRuns[i].P99,
                        gameRuns[i].Median / bareRuns[i].Median, gameRuns[i].P99 / bareRuns[i].P99, loads[i]));
                output.WriteLine($"  game drew a frame {gameRuns[^1].Drawn}");
                output.WriteLine($"  bare drew a frame {bareRuns[^1].Drawn}");
                if (ReplayCounts().Match(bareRuns[^1].Text) is { Success: true } counted) output.WriteLine($"  {counted.Value}");
                if (Checked().Match(bareRuns[^1].Text) is { Success: true } check) output.WriteLine($"  {check.Value}");
            }
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Runs the game to record its frames; a run that records nothing stops the bench.</summary>
    private static void Record(string dll, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var child = Process.Start(info)!;
        var errors = child.StandardError.ReadToEndAsync();
        string text = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (!text.Contains("Frames recorded: ")) throw new InvalidOperationException($"the game recorded no frames: {text}{errors.Result}");
    }

    /// <summary>Why the bare program's replay is not the game's frame, or null when it is.</summary>
    internal static string? SameLoad(string bareOutput)
    {
        var drawn = ReplayCounts().Match(bareOutput);
        var pixels = Checked().Match(bareOutput);
        if (!drawn.Success || !pixels.Success) return "the bare program did not say what it drew";
        if (drawn.Groups[1].Value != drawn.Groups[2].Value)
            return $"only {drawn.Groups[1].Value} of {drawn.Groups[2].Value} frames drew the meshes and triangles the game counted";
        if (pixels.Groups[1].Value != "0") return $"{pixels.Groups[1].Value} pixels differ from the game's frame";
        return null;
    }

    private static string LoadAverage()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(1));
        }
        catch (IOException)
        {
            return "?";
        }
    }

    [GeneratedRegex(@"replayed [0-9]+ frames [^:]*: meshes and triangles as the game counted them in ([0-9]+) of ([0-9]+)")]
    private static partial Regex ReplayCounts();

    [GeneratedRegex(@"pixels differing from the game's frames ([0-9]+) of [0-9]+, largest difference [0-9]+")]
    private static partial Regex Checked();

    /// <summary>What a run's frame statistics say: frame times, what a frame drew, the share of frames with the world undrawn, the bytes allocated a frame, and all it printed.</summary>
    internal sealed record RunFigures(double Median, double P99, string Drawn, string Hidden, string Allocated, string Text);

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
        var errors = new System.Text.StringBuilder();
        child.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        child.BeginErrorReadLine();
        string text = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var m = StatsLine().Match(text);
        if (!m.Success) throw new InvalidOperationException($"no frame stats from {Path.GetFileName(dll)}: {text}{errors}");
        var drawn = DrawnLine().Match(text);
        var hidden = HiddenLine().Match(text);
        var allocated = AllocatedLine().Match(text);
        return new RunFigures(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture),
            drawn.Success ? drawn.Groups[1].Value : "(not told)", hidden.Success ? hidden.Groups[1].Value + " %" : "(not told)",
            allocated.Success ? allocated.Groups[1].Value : "(not told)", text);
    }

    /// <summary>
    /// Captures up to the first semicolon or line end: "drawn a frame (median) 12 calls; more"
    /// gives "12 calls".
    /// </summary>
    [GeneratedRegex(@"drawn a frame (?:\(median\) )?([^;\n]*)")]
    private static partial Regex DrawnLine();

    [GeneratedRegex(@"allocated per frame (median [0-9]+ B, mean [0-9]+ B)")]
    private static partial Regex AllocatedLine();

    [GeneratedRegex(@"world left undrawn under an opaque control in ([0-9]+) %")]
    private static partial Regex HiddenLine();

    [GeneratedRegex(@"whole frame median ([0-9.]+) ms, p99 ([0-9.]+) ms")]
    private static partial Regex StatsLine();

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        // With three values this is index 1, the middle one; an even count would give the upper of
        // the middle two.
        return sorted[sorted.Length / 2];
    }

    public static string RepositoryRoot()
    {
        // Climbs from the folder of the running binary, not the working directory, until a parent
        // holds the solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "SpiderGame.sln"))) return dir.FullName;
        throw new InvalidOperationException("the bench runs from inside the repository");
    }
}
