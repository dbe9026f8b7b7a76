using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace SpiderGame.Bench;

/// <summary>
/// A long session's memory in the real window: a scripted run plays 100 round trips from the menu
/// into a two-player fight (both kinds chosen, both programs filled at random, a few seconds of the
/// round) and back to the menu through the pause panel, and logs after trips 1, 5, 10, 25, 50, 75
/// and 100 what the game holds after a forced full collection and its resident memory. The growth
/// a trip from trip 10 on is what each trip keeps. Needs a display.
/// WINDOW_TRIPS=N plays fewer trips; WINDOW_TRIPS_FRAME_STATS=1 runs the game with --frame-stats;
/// WINDOW_TRIPS_GCDUMP=path of dotnet-gcdump takes heap snapshots after trips 10 and 50 into the
/// folder in WINDOW_TRIPS_GCDUMP_DIR (the run waits for them); WINDOW_BENCH_CPUS as for the window bench.
/// </summary>
public static partial class WindowTripsBench
{
    private const double TripSeconds = 25;
    private const double SnapshotWait = 20;
    private static readonly int[] Marks = [1, 5, 10, 25, 50, 75, 100];
    private static readonly int[] Snapshots = [10, 50];
    private const int Settled = 10;

    // One trip from the standing menu, as offsets in seconds: the loading screen's own wait and the
    // load take about 6 s each way.
    private static readonly (double at, string control)[] Trip =
    [
        (0.0, "Play Button"),
        (1.0, "Two Players Button"),
        (2.0, "TP Slot 0"),
        (2.6, "Confirm Button"),
        (3.2, "TP Slot 1"),
        (3.8, "Confirm Button"),
        (10.5, "Random Button"),
        (11.3, "Next Button"),
        (12.3, "Random Button"),
        (13.1, "Next Button"),
        (16.5, "Pause Button"),
        (17.5, "Pause Main Menu Button"),
    ];

    public static void Run(TextWriter output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("window-trips: skipped (no DISPLAY; start Xvfb :61 -screen 0 1280x720x24 and set DISPLAY=:61)");
            return;
        }
        int trips = int.TryParse(Environment.GetEnvironmentVariable("WINDOW_TRIPS"), CultureInfo.InvariantCulture, out int n) ? n : 100;
        bool frameStats = Environment.GetEnvironmentVariable("WINDOW_TRIPS_FRAME_STATS") == "1";
        string? gcdump = Environment.GetEnvironmentVariable("WINDOW_TRIPS_GCDUMP");
        string dumps = Environment.GetEnvironmentVariable("WINDOW_TRIPS_GCDUMP_DIR") ?? Path.GetTempPath();
        string game = Path.Combine(WindowBench.RepositoryRoot(), "src/SpiderGame.Desktop/bin/Release/net10.0/SpiderGame.Desktop.dll");
        string work = Path.Combine(Path.GetTempPath(), "spidergame-window-trips-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            string script = Path.Combine(work, "trips.txt");
            File.WriteAllText(script, Script(trips, snapshots: gcdump != null));
            var args = new List<string> { "--scene", "1", "--seed", "3", "--window-size", "1280x720", "--data-dir", Path.Combine(work, "data"), "--script", script };
            if (frameStats) args.Add("--frame-stats");
            var held = new SortedDictionary<int, (long held, long committed, long resident)>();
            string? failure = null;
            RunGame(game, args, line =>
            {
                if (line.Contains("script line", StringComparison.Ordinal)) failure = line;
                var m = MemoryLine().Match(line);
                if (!m.Success) return null;
                int trip = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                long Kb(int group) => long.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
                held[trip] = (Kb(2), Kb(3), Kb(4));
                output.WriteLine($"  after trip {trip,3}: {held[trip].held,7} KB held after a full collection, {held[trip].committed,7} KB committed by the collector, {held[trip].resident,7} KB resident");
                output.Flush();
                return gcdump != null && Snapshots.Contains(trip) ? Path.Combine(dumps, $"window-trip-{trip}.gcdump") : null;
            }, gcdump, output);
            if (failure != null) output.WriteLine("window-trips: the run stopped: " + failure);
            if (held.Count == 0)
            {
                output.WriteLine("window-trips: no memory lines came back");
                return;
            }
            int last = held.Keys.Max();
            int from = held.ContainsKey(Settled) && last > Settled ? Settled : held.Keys.Min();
            double heldPerTrip = last > from ? (held[last].held - held[from].held) / (double)(last - from) : double.NaN;
            double PerTrip(long at, long before) => last > from ? (at - before) / (double)(last - from) : double.NaN;
            output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "window round trips menu -> two-player fight -> menu{0}, {1} trips: held {2:F1} KB a trip from trip {3} to {4} (target < 10 KB), committed {5:F1} KB, resident {6:F1} KB a trip",
                frameStats ? " with --frame-stats" : "", last, PerTrip(held[last].held, held[from].held), from, last,
                PerTrip(held[last].committed, held[from].committed), PerTrip(held[last].resident, held[from].resident)));
        }
        finally
        {
            try { Directory.Delete(work, recursive: true); }
            catch (IOException) { }
        }
    }

    private static string Script(int trips, bool snapshots)
    {
        var inv = CultureInfo.InvariantCulture;
        var lines = new List<string>();
        double start = 4;
        for (int trip = 1; trip <= trips; trip++)
        {
            foreach (var (at, control) in Trip) lines.Add(string.Format(inv, "{0:F1} click \"{1}\"", start + at, control));
            start += TripSeconds;
            if (Marks.Contains(trip) || trip == trips) lines.Add(string.Format(inv, "{0:F1} memory trip {1}", start - 0.5, trip));
            if (snapshots && Snapshots.Contains(trip)) start += SnapshotWait;
        }
        lines.Add(string.Format(inv, "{0:F1} exit", start));
        return string.Join('\n', lines) + "\n";
    }

    /// <summary>Runs the game, handing each line it prints to <paramref name="onLine"/>; a line that names a file asks for a heap snapshot into it.</summary>
    private static void RunGame(string dll, List<string> args, Func<string, string?> onLine, string? gcdump, TextWriter output)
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
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (onLine(line) is not { } dump || gcdump == null) continue;
            // Pinned, taskset runs dotnet in its own process: the id is the game's either way.
            var collect = Process.Start(new ProcessStartInfo(gcdump, ["collect", "-p", child.Id.ToString(CultureInfo.InvariantCulture), "-o", dump]) { RedirectStandardOutput = true })!;
            collect.StandardOutput.ReadToEnd();
            collect.WaitForExit();
            output.WriteLine($"  heap snapshot: {dump}");
        }
        child.WaitForExit();
    }

    [GeneratedRegex(@"memory trip ([0-9]+): ([0-9]+) KB held after a full collection, ([0-9]+) KB committed by the collector, ([0-9]+) KB resident")]
    private static partial Regex MemoryLine();
}
