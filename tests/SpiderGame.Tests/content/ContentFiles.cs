using System.Text;

namespace SpiderGame.Tests.Content;

/// <summary>A loader over content files held in memory, with the log it writes to.</summary>
internal sealed class ContentFiles
{
    private readonly Dictionary<string, byte[]> files = new();

    public ContentFiles(params (string name, string text)[] given)
    {
        foreach (var (name, text) in given) files[name] = Encoding.UTF8.GetBytes(text);
        Loader = new ContentLoader(Log, name => files.TryGetValue(name, out var bytes) ? new MemoryStream(bytes) : null);
    }

    /// <summary>A loader over one file given byte for byte, for text that is no valid UTF-8.</summary>
    public static ContentFiles Raw(string name, byte[] bytes)
    {
        var files = new ContentFiles();
        files.files[name] = bytes;
        return files;
    }

    public Log Log { get; } = new();
    public ContentLoader Loader { get; }

    public string[] Warnings => Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();
    public string[] Errors => Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();
}
