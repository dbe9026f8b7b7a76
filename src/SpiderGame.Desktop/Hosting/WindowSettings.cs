using System.Buffers;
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
        // Read and written field by field: the serializer spent some 40 ms of the start setting
        // itself up for this one small record.
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Object && Side(root, "Width") is int w && Side(root, "Height") is int h && Flag(root, "Fullscreen") is bool full)
                return new WindowSettings(new WindowSize(w, h), full);
        }
        catch (JsonException)
        {
        }
        log.Warning($"{FileName} cannot be read; the window opens at its default size");
        return Default;
    }

    public void Save(DataDirectory data)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("Width", Size.Width);
            json.WriteNumber("Height", Size.Height);
            json.WriteBoolean("Fullscreen", Fullscreen);
            json.WriteEndObject();
        }
        data.Replace(FileName, buffer.WrittenSpan.ToArray());
    }

    private static int? Side(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n is > 0 and <= 16384 ? n : null;

    /// <summary>The flag's value; a missing one is false, one of another kind makes the file unreadable.</summary>
    private static bool? Flag(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var v)) return false;
        return v.ValueKind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => null };
    }
}
