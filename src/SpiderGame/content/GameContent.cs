namespace SpiderGame.Content;

/// <summary>
/// The run's content loader. Each file is read and checked the first time it is asked for; what it
/// hands out is a copy. A run reports content faults to its own log. The catalogues themselves are
/// read by each subsystem beside the code that uses them (the shops' in <c>EconomyContent</c>, the
/// modes' in <c>ModeContent</c>), so this folder names none of their records.
/// </summary>
public static class GameContent
{
    private static ContentLoader loader = new(new Log());

    /// <summary>The loader the run's catalogues are read through.</summary>
    public static ContentLoader Loader => loader;

    /// <summary>
    /// Readies the JSON reader on a worker thread while the window opens: its first use spends some
    /// 30 ms setting itself up, which the launch screen's build would otherwise wait for. It reads
    /// no file and reports nothing; the content is read as ever, when first asked for.
    /// </summary>
    public static void PrepareReaderInBackground() => Task.Run(ContentLoader.WarmUp);

    /// <summary>Starts over with <paramref name="log"/>: files are read again when next asked for.</summary>
    public static void Use(Log log) => loader = new ContentLoader(log);

    /// <summary>Until a run gives its log, content faults go to a log of their own.</summary>
    internal static void Forget() => Use(new Log());
}
