namespace SpiderGame.Testing;

/// <summary>
/// Starts a program's command line in the test's process, as its Main would, with the console's two
/// streams caught and the program's own run replaced by catching the settings it was given.
/// </summary>
public static class CommandLineRig
{
    /// <summary>What one start answered.</summary>
    public sealed record Run<T>(int Code, string Output, string Error, T? Started) where T : class
    {
        public string[] ErrorLines => Error.ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');
    }

    /// <summary>
    /// Runs <paramref name="commandLine"/> (the program's own reader: arguments, program name, output,
    /// error, what to start) on <paramref name="args"/>, words split at spaces.
    /// </summary>
    public static Run<T> Start<T>(Func<IReadOnlyList<string>, string, TextWriter, TextWriter, Func<T, int>, int> commandLine, string programName, string args)
        where T : class
    {
        var output = new StringWriter();
        var error = new StringWriter();
        T? started = null;
        string[] words = args.Length == 0 ? Array.Empty<string>() : args.Split(' ');
        int code = commandLine(words, programName, output, error, settings =>
        {
            started = settings;
            return 0;
        });
        return new Run<T>(code, output.ToString(), error.ToString(), started);
    }
}
