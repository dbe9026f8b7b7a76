
namespace SpiderGame.Desktop.Hosting;

/// <summary>
/// Sends the engine log to the console and to "game.log" in the data folder. The log of the run
/// before stays beside it as "game.log.1", so the errors of a run that went wrong survive the next start.
/// </summary>
public sealed class LogOutput : IDisposable
{
    public const string FileName = "game.log";
    public const string PreviousFileName = FileName + ".1";

    private StreamWriter? file;

    public void AttachConsole(Log log) => log.AddSink(e =>
    {
        var line = $"[{Level(e.Level)}] {e.Message}";
        if (e.Level == LogLevel.Info) Console.Out.WriteLine(line);
        else Console.Error.WriteLine(line);
    });

    /// <summary>Starts a fresh log file in the folder; without a folder (nothing is stored) there is none.</summary>
    public void AttachFile(Log log, string? folder)
    {
        if (folder == null) return;
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            KeepPrevious(path, log);
            file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The log file cannot be written in {folder}: {e.Message}");
            return;
        }
        log.AddSink(e => file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{Level(e.Level)}] {e.Message}"));
    }

    private static void KeepPrevious(string path, Log log)
    {
        if (!File.Exists(path)) return;
        try
        {
            File.Move(path, Path.Combine(Path.GetDirectoryName(path)!, PreviousFileName), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The new log is more use than the old one: it is written over it.
            log.Warning($"The previous log could not be kept as {PreviousFileName}: {e.Message}");
        }
    }

    private static string Level(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "info",
    };

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}
