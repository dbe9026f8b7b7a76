using System.Diagnostics;

namespace SpiderGame.KillHarness;

/// <summary>
/// The checking side: starts the game's child process on one data folder again and again, kills it
/// (at a store point it is told, or at a random moment while it plays an action) and checks the
/// next start against what the child said before it died: every file loads, and the progress is
/// the state before the action in flight or the state after it. A normal start between actions
/// must find exactly the state after the last action.
/// </summary>
internal sealed class KillRun(int kills, int seed, string folder, TextWriter report)
{
    private const int StepsPerChild = 4;
    // Above the store points a child passes through in its steps, so some children die late or live.
    private const int MostStorePoints = 30;

    private readonly Random random = new(seed);
    private readonly List<string> failures = new();
    private HashSet<string>? expected;
    private (List<string> states, string after)? inFlight;
    private readonly List<string> passed = new();
    private int nextStep;
    private int storeKills, timedKills, steps, starts;
    // Where the kills inside the stores fell, by the file being stored.
    private readonly SortedDictionary<string, int> storePoints = new(StringComparer.Ordinal);

    public int Run()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        var clock = Stopwatch.StartNew();
        for (int child = 0; storeKills + timedKills < kills; child++)
        {
            bool atStore = child % 2 == 0;
            int killAtStore = atStore ? 1 + random.Next(MostStorePoints) : 0;
            int killStep = random.Next(StepsPerChild);
            int killDelayMs = random.Next(400);
            RunChild(killAtStore, atStore ? -1 : nextStep + killStep, killDelayMs);
            if (failures.Count > 20) break;
        }
        // One last start with no kill: it must find the state the last child left.
        RunChild(0, -1, 0, actions: 0);
        report.WriteLine($"kills {storeKills + timedKills} ({storeKills} inside the stores, {timedKills} at random moments), " +
            $"starts checked {starts}, actions finished {steps}, lost {failures.Count}, in {clock.Elapsed.TotalSeconds:F0} s");
        report.WriteLine("inside the stores: " + string.Join(", ", storePoints.Select(p => $"{p.Key} {p.Value}")));
        foreach (string failure in failures) report.WriteLine("LOST " + failure);
        return failures.Count == 0 ? 0 : 1;
    }

    private void RunChild(int killAtStore, int killStep, int killDelayMs, int actions = StepsPerChild)
    {
        var info = ChildCommand();
        foreach (string arg in new[] { "child", folder, seed.ToString(), nextStep.ToString(), actions.ToString(), killAtStore.ToString() })
            info.ArgumentList.Add(arg);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        using var process = Process.Start(info)!;
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (failures) errorText.Add(e.Data); };
        process.BeginErrorReadLine();
        bool killedByUs = false, killedItself = false;
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null)
        {
            // A kill can fall while a line is being written: what it left of the line is no message.
            if (!line.EndsWith(ChildRun.EndMark, StringComparison.Ordinal)) continue;
            line = line[..^ChildRun.EndMark.Length];
            int space = line.IndexOf(' ');
            string word = space < 0 ? line : line[..space];
            string rest = space < 0 ? "" : line[(space + 1)..];
            switch (word)
            {
                case "LOADED":
                    starts++;
                    if (expected != null && !expected.Contains(rest))
                        failures.Add($"start {starts} found\n  {rest}\nwhere one of these was due:\n  {string.Join("\n  ", expected)}");
                    expected = new HashSet<string> { rest };
                    inFlight = null;
                    break;
                case "ERROR":
                    failures.Add($"start {starts + 1} could not read a file: {rest}");
                    break;
                case "BEGIN":
                    nextStep = int.Parse(rest[..rest.IndexOf(' ')]) + 1;
                    if (nextStep - 1 == killStep)
                    {
                        Thread.Sleep(killDelayMs);
                        killedByUs = true;
                        process.Kill();
                    }
                    break;
                case "BEFORE":
                    passed.Clear();
                    passed.Add(rest);
                    break;
                case "MIDDLE":
                    passed.Add(rest);
                    break;
                case "AFTER":
                    passed.Add(rest);
                    inFlight = (new List<string>(passed), rest);
                    break;
                case "END":
                    expected = new HashSet<string> { inFlight!.Value.after };
                    inFlight = null;
                    steps++;
                    break;
                case "KILLED":
                    killedItself = true;
                    string point = rest[(rest.IndexOf('"') + 1)..].TrimEnd('"');
                    storePoints[point] = storePoints.GetValueOrDefault(point) + 1;
                    break;
            }
        }
        process.WaitForExit();
        if (killedByUs) timedKills++;
        else if (killedItself) storeKills++;
        else if (process.ExitCode != 0) failures.Add($"the child stopped with code {process.ExitCode}: {string.Join("\n", errorText)}");
        errorText.Clear();
        // Killed inside an action: the next start may find the state before it, after it, or (in a
        // fight) at one of the quiet points between the changes it is made of.
        if (inFlight is { } action) expected = new HashSet<string>(action.states);
        inFlight = null;
    }

    private readonly List<string> errorText = new();

    // The harness itself, started again as the child: through its own program when it has one.
    private static ProcessStartInfo ChildCommand()
    {
        string dll = typeof(KillRun).Assembly.Location;
        string host = Environment.ProcessPath ?? "dotnet";
        if (Path.GetFileNameWithoutExtension(host) == "dotnet" || Path.GetFileNameWithoutExtension(host).StartsWith("testhost", StringComparison.Ordinal))
        {
            var info = new ProcessStartInfo(Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet");
            info.ArgumentList.Add(dll);
            return info;
        }
        return new ProcessStartInfo(host);
    }
}
