namespace SpiderGame.Platform;

/// <summary>
/// The game's own data folder. Placeholder: the storage work fills in the real file operations.
/// </summary>
public sealed class DataDirectory
{
    private DataDirectory(string? path, Log log)
    {
        Path = path;
        Log = log;
    }

    /// <summary>The folder, or null when the run keeps nothing on disk.</summary>
    public string? Path { get; }

    public Log Log { get; }

    public static DataDirectory InMemory(Log log) => new(null, log);

    public static DataDirectory At(string path, Log log) => new(path, log);
}
