using System.Text.Json;

namespace SpiderGame.Desktop.Hosting;

/// <summary>
/// The window as the player left it: its size in a window and whether it was full screen, kept in
/// a small file of the data folder so the next start opens the same way. A missing or damaged
/// file gives the default window; it is replaced whole, never half written.
/// </summary>
public sealed record WindowSettings(WindowSize Size, bool Fullscreen)
{
    public const string FileName = "window.json";

    public static readonly WindowSettings Default = new(WindowSize.Default, false);

    public static WindowSettings Load(DataDirectory data, Log log)
    {
        var bytes = data.ReadAllBytes(FileName);
        if (bytes == null) return Default;
        try
        {
            var stored = JsonSerializer.Deserialize<Stored>(bytes);
            if (stored is { Width: > 0 and <= 16384, Height: > 0 and <= 16384 })
                return new WindowSettings(new WindowSize(stored.Width, stored.Height), stored.Fullscreen);
        }
        catch (JsonException)
        {
        }
        log.Warning($"{FileName} cannot be read; the window opens at its default size");
        return Default;
    }

    public void Save(DataDirectory data) =>
        data.Replace(FileName, JsonSerializer.SerializeToUtf8Bytes(new Stored(Size.Width, Size.Height, Fullscreen)));

    private sealed record Stored(int Width, int Height, bool Fullscreen);
}
