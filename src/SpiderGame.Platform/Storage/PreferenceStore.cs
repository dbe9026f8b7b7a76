using System.Text.Json;

namespace SpiderGame.Platform.Storage;

/// <summary>
/// Counters and switches of the game as 32-bit integers under string keys, kept in one small file
/// of the data folder that is replaced at every change. A damaged file is kept aside and the last
/// good version (or nothing) takes its place, so the game always starts.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly DataDirectory data;
    private readonly Log log;

    internal PreferenceStore(DataDirectory data, Log log)
    {
        this.data = data;
        this.log = log;
        Load();
    }

    public IEnumerable<string> Keys => values.Keys;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => values.GetValueOrDefault(key, defaultValue);

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out int old) && old == value) return;
        values[key] = value;
        Write();
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Write();
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        Write();
    }

    private void Load()
    {
        var bytes = data.ReadAllBytes(FileName);
        if (bytes == null) return;
        if (TryRead(bytes, values)) return;

        values.Clear();
        string? kept = data.KeepAside(FileName, "damaged");
        log.Error($"The preferences file \"{FileName}\" is damaged and was kept aside as \"{kept ?? "(not moved)"}\"");
        var backup = data.ReadAllBytes(DataDirectory.BackupOf(FileName));
        if (backup != null && TryRead(backup, values))
        {
            log.Warning($"The preferences were taken from the last good copy \"{DataDirectory.BackupOf(FileName)}\"");
            Write();
            return;
        }
        values.Clear();
    }

    private static bool TryRead(byte[] bytes, Dictionary<string, int> into)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int v)) return false;
                into[property.Name] = v;
            }
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private void Write()
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values) writer.WriteNumber(key, value);
            writer.WriteEndObject();
        }
        data.Replace(FileName, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }
}
