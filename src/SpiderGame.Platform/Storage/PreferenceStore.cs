using System.Text.Json;

namespace SpiderGame.Platform.Storage;

/// <summary>
/// Counters and switches of the game as 32-bit integers under string keys, kept in one small file
/// of the data folder that is replaced at every change: a JSON object and, after it, a comment line
/// with a check of the object's bytes (<c>// fnv1a 89abcdef</c>), so that a flipped digit or letter
/// is seen rather than read as another value. A file without the line (as earlier versions wrote
/// it) is read as it is. A damaged file is kept aside and the last good version (or nothing) takes
/// its place, so the game always starts.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private const string CheckPrefix = " fnv1a ";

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
        string backupName = DataDirectory.BackupOf(FileName);
        if (bytes == null && failure == null && !data.Exists(FileName))
        {
            // Neither the file nor its last good copy: a first run. A copy alone means the file was lost.
            if (!data.Exists(backupName)) return;
            log.Error($"The preferences file \"{FileName}\" is missing beside its last good copy \"{backupName}\"");
            FromBackup();
            return;
        }
        failure ??= bytes == null ? "it cannot be opened" : TryRead(bytes, values);
        if (failure == null) return;

        values.Clear();
        string? kept = data.KeepAside(FileName, "damaged");
        log.Error($"The preferences file \"{FileName}\" cannot be read ({failure}) and was kept aside as \"{kept ?? "(not moved)"}\"");
        FromBackup();
    }

    // The last good copy of a file that is missing or was kept aside: put in its place, or kept aside in turn.
    private void FromBackup()
    {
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
            string? checkFailure = CheckedLength(bytes, out int objectLength);
            if (checkFailure != null) return checkFailure;
            using var doc = JsonDocument.Parse(bytes.AsMemory(0, objectLength));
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

    /// <summary>
    /// The length of the object at the start of the file, once what follows it is found to be
    /// nothing, or the check line whose check matches the object's bytes. Null when so, else what is wrong.
    /// </summary>
    private static string? CheckedLength(byte[] bytes, out int objectLength)
    {
        objectLength = bytes.Length;
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Allow });
        // The object itself is read strictly afterwards; here only its end is wanted.
        if (!reader.Read()) return "it holds nothing";
        if (reader.TokenType != JsonTokenType.StartObject) return "it does not hold an object";
        reader.Skip();
        objectLength = (int)reader.BytesConsumed;
        if (!reader.Read()) return null;
        if (reader.TokenType != JsonTokenType.Comment) return "something follows its object";
        string line = reader.GetComment();
        if (reader.Read()) return "something follows its check line";
        if (!line.StartsWith(CheckPrefix, StringComparison.Ordinal) || !uint.TryParse(line.AsSpan(CheckPrefix.Length), System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture, out uint check)
            || line.Length != CheckPrefix.Length + 8)
            return "its check line is damaged";
        if (check != Fnv1a(bytes.AsSpan(0, objectLength))) return "its content does not match its check";
        return null;
    }

    // FNV-1a, 32 bits: enough to tell a damaged byte from none; not a defence against anyone.
    private static uint Fnv1a(ReadOnlySpan<byte> bytes)
    {
        uint hash = 2166136261;
        foreach (byte b in bytes) hash = (hash ^ b) * 16777619;
        return hash;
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
        uint check = Fnv1a(buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
        buffer.Write(System.Text.Encoding.UTF8.GetBytes($"\n//{CheckPrefix}{check:x8}"));
        data.Replace(FileName, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }
}
