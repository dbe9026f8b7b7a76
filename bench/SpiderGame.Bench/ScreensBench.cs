using System.Globalization;
using System.Text.RegularExpressions;

namespace SpiderGame.Bench;

/// <summary>
/// The window's frame on each screen a player spends time on, at every quality level, in a
/// 1280x720 window: a scripted run goes to the screen, lets it settle, starts the frame statistics
/// afresh there and measures for <see cref="Seconds"/>. Beside the frame rate it prints the frame's
/// work without its wait for the frame rate (the room a screen has left under 60 FPS), the share of
/// frames whose world was left undrawn under an opaque screen, what a frame drew (the meshes drawn
/// are the world's draws) and how many meshes stood in the kept picture of the still world, and
/// the bytes a steady frame allocates there.
/// WINDOW_BENCH_CPUS (a taskset list such as 0,1) runs the game on those cores.
/// SCREENS_BENCH_PROGRAMS names builds' SpiderGame.Desktop.dll to measure instead of this one,
/// separated by ':' as in PATH: back to back, each screen in turn, so a busy machine weighs on all
/// alike. SCREENS_BENCH_LEVELS (such as medium,high) measures only those quality levels.
/// </summary>
public static partial class ScreensBench
{
    private const double Seconds = 12;

    // Each screen: the scene the run starts in, and the clicks that reach it once the menu stands
    // (a control's name, or "@x y" for a point in canvas units: the first spider of My Spiders).
    private static readonly (string name, int scene, string[] clicks)[] Screens =
    [
        ("main menu", 1, []),
        ("options", 1, ["Options Button"]),
        ("fight modes", 1, ["Play Button"]),
        ("campaign", 1, ["Play Button", "Campaign Button"]),
        ("two players", 1, ["Play Button", "Two Players Button"]),
        ("spider shop", 1, ["Shop Button", "Spider Shop Button"]),
        ("food shop", 1, ["Shop Button", "Food Shop Button"]),
        ("pitak shop", 1, ["Shop Button", "Pitak Shop Button"]),
        ("my spiders", 1, ["My Spiders Button"]),
        ("care", 1, ["My Spiders Button", "@200 300", "Care Button"]),
        ("my pitaks", 1, ["My Pitaks Button"]),
        ("fight", 2, []),
    ];

    public static void Run(TextWriter output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("screens: skipped (no DISPLAY; start Xvfb :61 -screen 0 1280x720x24 and set DISPLAY=:61)");
            return;
        }
        string root = WindowBench.RepositoryRoot();
        var games = (Environment.GetEnvironmentVariable("SCREENS_BENCH_PROGRAMS") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries).ToList();
        if (games.Count == 0) games.Add(Path.Combine(root, "src/SpiderGame.Desktop/bin/Release/net10.0/SpiderGame.Desktop.dll"));
        var levels = (Environment.GetEnvironmentVariable("SCREENS_BENCH_LEVELS") ?? "high,medium,low").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        string work = Path.Combine(Path.GetTempPath(), "spidergame-screens-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            foreach (string level in levels)
                foreach (var (name, scene, clicks) in Screens)
                    for (int g = 0; g < games.Count; g++)
                    {
                        string script = Path.Combine(work, "run.txt");
                        File.WriteAllText(script, Script(clicks));
                        string data = Path.Combine(work, $"data-{level}-{g}");
                        var run = WindowBench.Frames(games[g], "--scene", scene.ToString(CultureInfo.InvariantCulture), "--seed", "3",
                            "--window-size", "1280x720", "--frame-stats", "--quality", level, "--data-dir", data, "--script", script);
                        string label = games.Count > 1 ? $"[{g}] " : "";
                        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                            label + "screen {0,-6} {1,-12} (load {10}): median {2,6:F1} ms ({3,3:F0} fps), p99 {4,6:F1} ms; work a frame {5}; world undrawn in {6} of the frames; drawn a frame {7}; still world kept as a picture {8}; allocated a frame {9} (target < 256 B)",
                            level, name, run.Median, 1000 / run.Median, run.P99, Told(WorkLine(), run.Text), run.Hidden, run.Drawn, Told(StillLine(), run.Text), run.Allocated, LoadAverage()));
                    }
        }
        finally
        {
            try { Directory.Delete(work, recursive: true); }
            catch (IOException) { }
        }
    }

    // The machine's load over the last minute, beside each figure: a shared machine's figures go with it.
    private static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "?";
        }
    }

    private static string Told(Regex line, string text) => line.Match(text) is { Success: true } m ? m.Groups[1].Value : "(not told)";

    [GeneratedRegex(@"work a frame \(without the wait for the frame rate\) (median [0-9.]+ ms, p99 [0-9.]+ ms)")]
    private static partial Regex WorkLine();

    [GeneratedRegex(@"still world kept as a picture \(median\) ([^;\n]*)")]
    private static partial Regex StillLine();

    /// <summary>Clicks a second apart once the menu stands, a settle, then the measured stretch.</summary>
    private static string Script(string[] clicks)
    {
        var inv = CultureInfo.InvariantCulture;
        var lines = new List<string>();
        double at = 3;
        foreach (var c in clicks)
        {
            lines.Add(c.StartsWith('@') ? string.Format(inv, "{0:F1} clickat {1}", at, c[1..]) : string.Format(inv, "{0:F1} click \"{1}\"", at, c));
            at += 1.5;
        }
        at += 1.5;
        lines.Add(string.Format(inv, "{0:F1} measure", at));
        lines.Add(string.Format(inv, "{0:F1} exit", at + Seconds));
        return string.Join('\n', lines) + "\n";
    }
}
