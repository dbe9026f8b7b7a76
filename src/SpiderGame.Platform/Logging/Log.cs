namespace SpiderGame.Platform.Logging;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The engine log. Entries are kept (a bounded tail, for tests and the in-game view) and passed to
/// the sinks the program attaches: the console and the log file on the desktop.
/// </summary>
public sealed class Log
{
    private const int Kept = 2000;
    private readonly List<LogEntry> entries = new();
    private readonly List<Action<LogEntry>> sinks = new();

    public IReadOnlyList<LogEntry> Entries => entries;

    public void AddSink(Action<LogEntry> sink) => sinks.Add(sink);

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        if (entries.Count >= Kept) entries.RemoveRange(0, Kept / 4);
        entries.Add(entry);
        foreach (var sink in sinks)
        {
            try { sink(entry); }
            catch (IOException) { /* a full disk must not stop the game */ }
        }
    }

    public int Count(LogLevel level, string? message = null) =>
        entries.Count(e => e.Level == level && (message == null || e.Message == message));

    public void Clear() => entries.Clear();
}
