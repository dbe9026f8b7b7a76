using System.Globalization;

namespace SpiderGame.Bench;

/// <summary>
/// The window's frame on each screen a player spends time on, at every quality level, in a
/// 1280x720 window: a scripted run goes to the screen, lets it settle, starts the frame statistics
/// afresh there and measures for <see cref="Seconds"/>. Beside the frame rate it prints the share
/// of frames whose world was left undrawn under an opaque screen, the bytes a steady frame
/// allocates there, and what a frame drew.
/// WINDOW_BENCH_CPUS (a taskset list such as 0,1) runs the game on those cores.
/// </summary>
public static class ScreensBench
{
    private const double Seconds = 12;

    // Each screen: the scene the run starts in, and the clicks that reach it once the menu stands.
    private static readonly (string name, int scene, string[] clicks)[] Screens =
    [
        ("main menu", 1, []),
        ("fight modes", 1, ["Play Button"]),
        ("campaign", 1, ["Play Button", "Campaign Button"]),
        ("two players", 1, ["Play Button", "Two Players Button"]),
        ("spider shop", 1, ["Shop Button", "Spider Shop Button"]),
        ("my spiders", 1, ["My Spiders Button"]),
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
        string game = Path.Combine(root, "src/SpiderGame.Desktop/bin/Release/net10.0/SpiderGame.Desktop.dll");
        string work = Path.Combine(Path.GetTempPath(), "spidergame-screens-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            foreach (string level in new[] { "high", "medium", "low" })
                foreach (var (name, scene, clicks) in Screens)
                {
                    string script = Path.Combine(work, "run.txt");
                    File.WriteAllText(script, Script(clicks));
                    string data = Path.Combine(work, "data-" + level);
                    var run = WindowBench.Frames(game, "--scene", scene.ToString(CultureInfo.InvariantCulture), "--seed", "3",
                        "--window-size", "1280x720", "--frame-stats", "--quality", level, "--data-dir", data, "--script", script);
                    output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                        "screen {0,-6} {1,-12}: median {2,6:F1} ms ({3,3:F0} fps), p99 {4,6:F1} ms; world undrawn in {5} of the frames; allocated a frame {6} (target < 256 B); drawn a frame {7}",
                        level, name, run.Median, 1000 / run.Median, run.P99, run.Hidden, run.Allocated, run.Drawn));
                }
        }
        finally
        {
            try { Directory.Delete(work, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Clicks a second apart once the menu stands, a settle, then the measured stretch.</summary>
    private static string Script(string[] clicks)
    {
        var inv = CultureInfo.InvariantCulture;
        var lines = new List<string>();
        double at = 3;
        foreach (var c in clicks)
        {
            lines.Add(string.Format(inv, "{0:F1} click \"{1}\"", at, c));
            at += 1.5;
        }
        at += 1.5;
        lines.Add(string.Format(inv, "{0:F1} measure", at));
        lines.Add(string.Format(inv, "{0:F1} exit", at + Seconds));
        return string.Join('\n', lines) + "\n";
    }
}
