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
        var bytes = data.ReadAllBytes(FileName, out string? failure);
        if (bytes == null && failure == null && !data.Exists(FileName)) return;
        failure ??= bytes == null ? "it cannot be opened" : TryRead(bytes, values);
        if (failure == null) return;

        values.Clear();
        string? kept = data.KeepAside(FileName, "damaged");
        log.Error($"The preferences file \"{FileName}\" cannot be read ({failure}) and was kept aside as \"{kept ?? "(not moved)"}\"");
        string backupName = DataDirectory.BackupOf(FileName);
        var backup = data.ReadAllBytes(backupName, out string? backupFailure);
        if (backup == null && backupFailure == null) return;
        backupFailure ??= TryRead(backup!, values);
        if (backupFailure == null)
        {
            log.Warning($"The preferences were taken from the last good copy \"{backupName}\"");
            Write();
            return;
        }
        values.Clear();
        // Kept aside too, or the next saves would rotate it away.
        string? keptBackup = data.KeepAside(backupName, "damaged");
        log.Warning($"The last good copy \"{backupName}\" cannot be read either ({backupFailure}); it was kept aside as \"{keptBackup ?? "(not moved)"}\" and the preferences start empty");
    }

    /// <summary>
    /// Reads the whole file or nothing: an object of whole numbers under distinct keys. Whatever the
    /// reader throws (a JSON fault, a key that is not valid text, a lone escaped surrogate) makes
    /// the file unreadable rather than stopping the start. Null when read, else what is wrong.
    /// </summary>
    private static string? TryRead(byte[] bytes, Dictionary<string, int> into)
    {
        if (bytes.Length == 0) return "it is empty";
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "it does not hold an object";
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                string key = property.Name;
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int v))
                    return $"the value of \"{key}\" is not a whole number";
                // The store never writes a key twice: a repeated one would hide the first value.
                if (!into.TryAdd(key, v)) return $"the key \"{key}\" is there twice";
            }
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return e.Message;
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
