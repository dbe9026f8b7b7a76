using System.Text;

namespace SpiderGame.Tests.Content;

/// <summary>A loader over content files held in memory, with the log it writes to.</summary>
internal sealed class ContentFiles
{
    private readonly Dictionary<string, string> files = new();

    public ContentFiles(params (string name, string text)[] given)
    {
        foreach (var (name, text) in given) files[name] = text;
        Loader = new ContentLoader(Log, name => files.TryGetValue(name, out var text) ? new MemoryStream(Encoding.UTF8.GetBytes(text)) : null);
    }

    public Log Log { get; } = new();
    public ContentLoader Loader { get; }

    public string[] Warnings => Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();
    public string[] Errors => Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();
}
