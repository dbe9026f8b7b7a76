using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace SpiderGame.Bench;

/// <summary>
/// How long the window program takes from the start of its process to its first frame on screen,
/// as its own frame statistics tell it: seven starts, the median beside the fastest and the slowest.
/// By default the local release build (through dotnet); STARTUP_BENCH_PROGRAMS names launchers
/// instead, such as packages' SpiderGame.Desktop built different ways, separated by ':' as in PATH.
/// Several programs start in turn, one start of each a round, so a busy machine weighs on all alike.
/// Needs a display (DISPLAY, an Xvfb screen will do). The game gets a sound device, as on a player's
/// machine: where ALSA_CONFIG_PATH is not set, a null device (the tests' own) takes the sound.
/// </summary>
public static partial class StartupBench
{
    private const int Starts = 7;

    public static void Run(TextWriter output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("startup: skipped (no DISPLAY; start Xvfb :61 -screen 0 1280x720x24 and set DISPLAY=:61)");
            return;
        }
        var programs = (Environment.GetEnvironmentVariable("STARTUP_BENCH_PROGRAMS") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries).Select(p => (string?)p).ToList();
        if (programs.Count == 0) programs.Add(null);
        var data = programs.Select(_ => Path.Combine(Path.GetTempPath(), "spidergame-startup-bench-" + Guid.NewGuid().ToString("N"))).ToArray();
        string nullSound = Path.Combine(Path.GetTempPath(), "spidergame-startup-bench-alsa-" + Guid.NewGuid().ToString("N") + ".conf");
        File.WriteAllText(nullSound, "pcm.!default { type null }\n");
        string sound = Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH") ?? nullSound;
        var times = programs.Select(_ => new List<double>()).ToArray();
        try
        {
            // One start of each first makes its data folder and warms the file cache, as a player's second start.
            for (int p = 0; p < programs.Count; p++) FirstFrame(programs[p], data[p], sound);
            for (int round = 0; round < Starts; round++)
                for (int p = 0; p < programs.Count; p++) times[p].Add(FirstFrame(programs[p], data[p], sound));
            for (int p = 0; p < programs.Count; p++)
            {
                var sorted = times[p].Order().ToArray();
                output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "startup: first frame {0:F0} ms after the process started (median of {1}; {2:F0} to {3:F0} ms) for {4}",
                    sorted[Starts / 2], Starts, sorted[0], sorted[^1], programs[p] ?? "the local release build"));
            }
        }
        finally
        {
            foreach (var folder in data)
            {
                try { Directory.Delete(folder, recursive: true); }
                catch (IOException) { }
            }
            File.Delete(nullSound);
        }
    }

    private static double FirstFrame(string? program, string data, string sound)
    {
        var info = new ProcessStartInfo(program ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["ALSA_CONFIG_PATH"] = sound;
        if (program == null) info.ArgumentList.Add(Path.Combine(WindowBench.RepositoryRoot(), "src/SpiderGame.Desktop/bin/Release/net10.0/SpiderGame.Desktop.dll"));
        foreach (var a in new[] { "--frame-stats", "--exit-after", "3", "--seed", "3", "--data-dir", data }) info.ArgumentList.Add(a);
        using var child = Process.Start(info)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        string text = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var m = FirstFrameLine().Match(text);
        if (!m.Success) throw new InvalidOperationException($"no first-frame time from {program ?? "the local build"}: {text}");
        return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"first frame ([0-9.]+) ms after the process started")]
    private static partial Regex FirstFrameLine();
}
