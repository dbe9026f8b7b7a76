using System.Text.Json;

namespace SpiderGame.Platform.Storage;

/// <summary>
/// Counters and switches of the game as 32-bit integers under string keys, kept in one small file
/// of the data folder that is replaced at every change: a JSON object and, after it, a comment line
/// with a check of the object's bytes (<c>// fnv1a 89abcdef</c>), so that a flipped digit or letter
/// is seen rather than read as another value. A file without the line (as earlier versions wrote
/// it) is read as it is. A damaged file is kept aside and the last good version (or nothing) takes
/// its place, so the game always starts. A file that an editor began with a byte-order mark reads as
/// it is. What a load keeps is bounded (<see cref="MaxKeys"/> keys of at most
/// <see cref="MaxKeyLength"/> characters, from a file of at most <see cref="MaxFileBytes"/>), so a
/// swollen file cannot make every later change slow; what is left out is logged, and the file as it
/// was is copied aside before the next change drops it.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    /// <summary>Far more keys than the game and its program write; the first ones in the file are kept.</summary>
    public const int MaxKeys = 256;

    public const int MaxKeyLength = 128;

    /// <summary>A file larger than this was not written by the store (its keys are bounded above) and is not read.</summary>
    public const int MaxFileBytes = 16 << 20;

    public const string PartialTag = "partial";

    private const string CheckPrefix = " fnv1a ";

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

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
        var bytes = data.ReadAllBytes(FileName, MaxFileBytes, "a preferences file", out string? failure);
        string backupName = DataDirectory.BackupOf(FileName);
        if (bytes == null && failure == null && !data.Exists(FileName))
        {
            // Neither the file nor its last good copy: a first run. A copy alone means the file was lost.
            if (!data.Exists(backupName)) return;
            log.Error($"The preferences file \"{FileName}\" is missing beside its last good copy \"{backupName}\"");
            FromBackup();
            return;
        }
        var leftOut = new List<string>();
        failure ??= bytes == null ? "it cannot be opened" : TryRead(bytes, values, leftOut);
        if (failure == null)
        {
            if (leftOut.Count > 0) ReportLeftOut(FileName, leftOut);
            return;
        }

        values.Clear();
        string? kept = data.KeepAside(FileName, "damaged");
        log.Error($"The preferences file \"{FileName}\" cannot be read ({failure}) and was kept aside as \"{kept ?? "(not moved)"}\"");
        FromBackup();
    }

    // The last good copy of a file that is missing or was kept aside: put in its place, or kept aside in turn.
    private void FromBackup()
    {
        string backupName = DataDirectory.BackupOf(FileName);
        var backup = data.ReadAllBytes(backupName, MaxFileBytes, "a preferences file", out string? backupFailure);
        if (backup == null && backupFailure == null) return;
        var leftOut = new List<string>();
        backupFailure ??= TryRead(backup!, values, leftOut);
        if (backupFailure == null)
        {
            log.Warning($"The preferences were taken from the last good copy \"{backupName}\"");
            if (leftOut.Count > 0) ReportLeftOut(backupName, leftOut);
            Write();
            return;
        }
        values.Clear();
        // Kept aside too, or the next saves would rotate it away.
        string? keptBackup = data.KeepAside(backupName, "damaged");
        log.Warning($"The last good copy \"{backupName}\" cannot be read either ({backupFailure}); it was kept aside as \"{keptBackup ?? "(not moved)"}\" and the preferences start empty");
    }

    // The file stays as it was beside the store's next version, once for each content.
    private void ReportLeftOut(string name, List<string> leftOut)
    {
        string? kept = data.KeepCopy(name, PartialTag);
        log.Warning($"The preferences file \"{name}\" was read in part: {string.Join("; ", leftOut)}" + (kept != null ? $"; the file was copied to \"{kept}\"" : ""));
    }

    /// <summary>
    /// Reads the whole file or nothing: an object of whole numbers under distinct keys. Whatever the
    /// reader throws (a JSON fault, a key that is not valid text, a lone escaped surrogate) makes
    /// the file unreadable rather than stopping the start. Keys past the bounds are read, checked
    /// and left out, noted in <paramref name="leftOut"/>. Null when read, else what is wrong.
    /// </summary>
    private static string? TryRead(byte[] file, Dictionary<string, int> into, List<string> leftOut)
    {
        ReadOnlySpan<byte> bytes = file.AsSpan().StartsWith(ByteOrderMark) ? file.AsSpan(ByteOrderMark.Length) : file;
        if (bytes.Length == 0) return "it is empty";
        try
        {
            string? checkFailure = CheckedLength(bytes, out int objectLength);
            if (checkFailure != null) return checkFailure;
            var reader = new Utf8JsonReader(bytes[..objectLength]);
            reader.Read();
            int tooMany = 0, tooLong = 0;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                // A key far too long is passed over unread (six bytes is the longest escape of a character).
                string? key = reader.ValueSpan.Length > MaxKeyLength * 6 ? null : reader.GetString();
                reader.Read();
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int v))
                    return $"the value of \"{Shown(key)}\" is not a whole number";
                if (key == null || key.Length > MaxKeyLength)
                {
                    tooLong++;
                    continue;
                }
                // The store never writes a key twice: a repeated one would hide the first value.
                if (into.ContainsKey(key)) return $"the key \"{Shown(key)}\" is there twice";
                if (into.Count >= MaxKeys) tooMany++;
                else into.Add(key, v);
            }
            if (reader.TokenType != JsonTokenType.EndObject) return "it does not hold an object of whole numbers";
            if (tooLong > 0) leftOut.Add($"{tooLong} keys longer than {MaxKeyLength} characters were left out");
            if (tooMany > 0) leftOut.Add($"{tooMany} keys past the first {MaxKeys} were left out");
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            into.Clear();
            return e.Message;
        }
    }

    private static string Shown(string? key) => key == null ? "(a key too long to show)" : key.Length <= MaxKeyLength ? key : key[..MaxKeyLength] + "…";

    /// <summary>
    /// The length of the object at the start of the file, once what follows it is found to be
    /// nothing, or the check line whose check matches the object's bytes. Null when so, else what is wrong.
    /// </summary>
    private static string? CheckedLength(ReadOnlySpan<byte> bytes, out int objectLength)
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
        if (check != Fnv1a(bytes[..objectLength])) return "its content does not match its check";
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
