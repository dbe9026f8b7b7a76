
namespace SpiderGame.Desktop.Hosting;

/// <summary>Sends the engine log to the console and to "game.log" in the data folder.</summary>
public sealed class LogOutput : IDisposable
{
    public const string FileName = "game.log";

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
        try
        {
            Directory.CreateDirectory(folder);
            file = new StreamWriter(Path.Combine(folder, FileName), append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The log file cannot be written in {folder}: {e.Message}");
            return;
        }
        log.AddSink(e => file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{Level(e.Level)}] {e.Message}"));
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
