using System.Diagnostics;

namespace SpiderGame.KillHarness;

/// <summary>
/// The game side of the harness, in a process of its own that may be killed at any instant. For
/// each step it starts the game on the data folder (the start after a kill is the check: it prints
/// what it found), plays the step's action once on a copy of the folder to learn the state after it,
/// prints the states before and after, then plays the same action on the folder itself. With a
/// store point given, it kills itself at that store: between the journal and the files, between
/// two files, inside the finishing of an interrupted change.
/// </summary>
internal static class ChildRun
{
    public static int Run(string folder, int seed, int firstStep, int steps, int killAtStore, TextWriter output)
    {
        int storePoints = 0;
        Action<string>? storePoint = killAtStore <= 0 ? null : name =>
        {
            if (++storePoints < killAtStore) return;
            Say(output, $"KILLED at the store point \"{name}\"");
            output.Flush();
            Process.GetCurrentProcess().Kill();
        };
        string copy = folder.TrimEnd(Path.DirectorySeparatorChar) + ".before";
        for (int step = firstStep; step < firstStep + steps; step++)
        {
            string before = Start(folder, seed, step, storePoint, output);
            string action = HarnessActions.Choose(seed, step);
            CopyFolder(folder, copy);
            var rehearsal = new HarnessGame(copy, seed, step, null);
            var quiet = new List<string>();
            HarnessActions.Perform(rehearsal, action, () =>
            {
                quiet.Add($"{copy}.{quiet.Count}");
                CopyFolder(copy, quiet[^1]);
            });
            string after = new HarnessGame(copy, seed, step + 1, null).State();
            Say(output, $"BEGIN {step} {action}");
            Say(output, $"BEFORE {before}");
            foreach (string middle in quiet) Say(output, $"MIDDLE {new HarnessGame(middle, seed, step + 1, null).State()}");
            Say(output, $"AFTER {after}");
            output.Flush();
            HarnessActions.Perform(new HarnessGame(folder, seed, step, storePoint), action, () => { });
            Say(output, $"END {step}");
            output.Flush();
        }
        Start(folder, seed, firstStep + steps, storePoint, output);
        return 0;
    }

    // A start of the game on the folder: its state, told with every error the start logged.
    private static string Start(string folder, int seed, int step, Action<string>? storePoint, TextWriter output)
    {
        var game = new HarnessGame(folder, seed, step, storePoint);
        string state = game.State();
        foreach (string error in game.Errors()) Say(output, $"ERROR {error}");
        Say(output, $"LOADED {state}");
        output.Flush();
        return state;
    }

    /// <summary>One line to the harness, closed by a mark: a line the kill cut short has none and is not taken.</summary>
    public static void Say(TextWriter output, string line) => output.WriteLine(line + EndMark);

    public const string EndMark = "\t.";

    private static void CopyFolder(string from, string to)
    {
        if (Directory.Exists(to)) Directory.Delete(to, recursive: true);
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }
}
