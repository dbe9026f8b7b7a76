using System.Formats.Nrbf;

namespace SpiderGame.Records;

/// <summary>
/// Stores and loads the game's record files by name, and a small typed key-value file. Each file
/// holds one record as an MS-NRBF stream. A file that cannot be read is never overwritten
/// silently: it is kept aside under a name that says so, the last good copy is used if there is
/// one, and only then does the owner start from its first-run values.
/// </summary>
public static class SaveAndLoad
{
    public const string FileExtension = ".DATA";
    public const string KeyValueFileName = "Game_Data_SLSystem.DATA";

    /// <summary>The file <see cref="DeleteAll"/> removes. No record is written under this name.</summary>
    public const string ClearedFileName = "Game.DATA";

    /// <summary>The library named in new streams; readers go by type names and accept any library.</summary>
    public const string LibraryName = "SpiderGame, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// Far larger than any record file the game writes: a larger file is not read, so a swollen one
    /// cannot cost every load its size; it is kept aside like a damaged one.
    /// </summary>
    public const int MaxFileBytes = 8 << 20;

    public const string DamagedTag = "damaged";
    public const string PartialTag = "partial";

    private static readonly PayloadOptions ReadOptions = new() { UndoTruncatedTypeNames = true };

    private static DataDirectory data = DataDirectory.InMemory(new Log());

    /// <summary>Where the records subsystem reports its faults.</summary>
    public static Log Log => data.Log;

    public static DataDirectory Data => data;

    /// <summary>Binds the stored files to the run's data folder and its log; called once when the game starts.</summary>
    public static void Use(DataDirectory dataDirectory) => data = dataDirectory;

    /// <summary>Until a run binds its data folder, nothing touches the disk.</summary>
    internal static void Forget() => data = DataDirectory.InMemory(new Log());

    /// <summary>
    /// Opens one change of the player's progress that may span several files (a record and the
    /// preferences): what is stored until the scope ends lands whole or not at all.
    /// </summary>
    public static IDisposable Together() => data.Together();

    public static void Save<T>(T objectData, string fileName) where T : class, IStoredRecord<T> =>
        data.Replace(fileName + FileExtension, Encode(objectData));

    /// <summary>The record stored under <paramref name="fileName"/>, or null when there is none to be had.</summary>
    public static T? Load<T>(string fileName) where T : class, IStoredRecord<T> => Read<T>(fileName + FileExtension);

    public static void Save(DataHolder dataSaver) => data.Replace(KeyValueFileName, Encode(dataSaver));

    public static DataHolder? Load() => Read<DataHolder>(KeyValueFileName);

    public static void SaveInt(string key, int value) => Change(h => h.SetInteger(key, value));
    public static void SaveFloat(string key, float value) => Change(h => h.SetFloat(key, value));
    public static void SaveBool(string key, bool value) => Change(h => h.SetBool(key, value));

    /// <summary>The stored value, or the default, which is then stored under the key.</summary>
    public static int LoadInt(string key, int defaultValue)
    {
        if (Load() is { } holder && holder.intDictionary.TryGetValue(key, out int value)) return value;
        SaveInt(key, defaultValue);
        return defaultValue;
    }

    public static float LoadFloat(string key, float defaultValue)
    {
        if (Load() is { } holder && holder.floatDictionary.TryGetValue(key, out float value)) return value;
        SaveFloat(key, defaultValue);
        return defaultValue;
    }

    public static bool LoadBool(string key, bool defaultValue)
    {
        if (Load() is { } holder && holder.boolDictionary.TryGetValue(key, out bool value)) return value;
        SaveBool(key, defaultValue);
        return defaultValue;
    }

    public static void DeleteInt(string key) => Remove(h => h.intDictionary.Remove(key));
    public static void DeleteFloat(string key) => Remove(h => h.floatDictionary.Remove(key));
    public static void DeleteBool(string key) => Remove(h => h.boolDictionary.Remove(key));

    public static void DeleteAll() => data.Delete(ClearedFileName);

    /// <summary>The stream that stores <paramref name="record"/>.</summary>
    public static byte[] Encode<T>(T record) where T : class, IStoredRecord<T>
    {
        var buffer = new MemoryStream();
        var writer = new NrbfWriter(buffer);
        int rootId = writer.NewId();
        int libraryId = writer.NewId();
        writer.Header(rootId);
        writer.Library(libraryId, LibraryName);
        record.WriteTo(writer, rootId, libraryId);
        writer.End();
        writer.Flush();
        return buffer.ToArray();
    }

    /// <summary>Reads one stream; false with the reason when it is not a whole record of type T.</summary>
    public static bool TryDecode<T>(byte[] bytes, out T? record, List<string> problems, out string? failure) where T : class, IStoredRecord<T>
    {
        record = null;
        failure = null;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            var root = NrbfDecoder.Decode(stream, out var recordMap, ReadOptions, leaveOpen: true);
            if (root is not ClassRecord rootClass)
            {
                failure = "it does not hold a record";
                return false;
            }
            string found = rootClass.TypeName.FullName;
            if (found != T.StoredTypeName)
            {
                failure = $"it holds a \"{found}\", not a \"{T.StoredTypeName}\"";
                return false;
            }
            record = T.ReadFrom(new StoredReader(rootClass, problems));
            int strays = StrayRecords(rootClass, recordMap);
            // No writer leaves records that nothing refers to: a damaged length or reference cut them off.
            if (strays > 0) problems.Add($"{strays} of its records are not reached from the record it holds (a length or reference is damaged) and were left out");
            // No writer puts anything after the end of the stream: an end record came in with the damage.
            if (stream.Position < bytes.Length) problems.Add($"{bytes.Length - stream.Position} bytes follow the end of its stream and were left out");
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder treats the file as untrusted but may still throw more than its documented faults.
            failure = bytes.Length == 0 ? "it is empty" : e.Message;
            return false;
        }
    }

    // The objects, lists and texts of the stream that the root does not reach. The decoder hands
    // texts over as values, so a text counts as reached when an equal one is (the writer keeps
    // one record for equal texts): a list cut short by a damaged length leaves its last texts out.
    private static int StrayRecords(ClassRecord root, IReadOnlyDictionary<SerializationRecordId, SerializationRecord> map)
    {
        var reached = new HashSet<SerializationRecordId>();
        var texts = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Stack<SerializationRecord>();
        pending.Push(root);
        while (pending.Count > 0)
        {
            var record = pending.Pop();
            if (!reached.Add(record.Id)) continue;
            switch (record)
            {
                case ClassRecord c:
                    foreach (string member in c.MemberNames)
                    {
                        var raw = c.GetRawValue(member);
                        if (raw is SerializationRecord inner) pending.Push(inner);
                        else if (raw is string text) texts.Add(text);
                    }
                    break;
                case ArrayRecord a:
                    foreach (var element in Elements(a))
                    {
                        if (element is SerializationRecord inner) pending.Push(inner);
                        else if (element is string text) texts.Add(text);
                    }
                    break;
            }
        }
        int strays = 0;
        foreach (var record in map.Values)
        {
            if (record is ClassRecord or ArrayRecord && !reached.Contains(record.Id)) strays++;
            else if (record is PrimitiveTypeRecord<string> text && !texts.Contains(text.Value)) strays++;
        }
        return strays;
    }

    private static object?[] Elements(ArrayRecord array)
    {
        if (array.Rank != 1 || array.Lengths[0] > StoredReader.MaxEntries) return Array.Empty<object?>();
        switch (array)
        {
            case SZArrayRecord<SerializationRecord> records: return records.GetArray(allowNulls: true);
            case SZArrayRecord<string> strings: return strings.GetArray(allowNulls: true);
            case SZArrayRecord<object> objects: return objects.GetArray(allowNulls: true);
        }
        if (array.RecordType is not (SerializationRecordType.BinaryArray or SerializationRecordType.ArraySingleObject)) return Array.Empty<object?>();
        try
        {
            return array.GetArray(typeof(object[]), allowNulls: true) as object?[] ?? Array.Empty<object?>();
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NotSupportedException or InvalidCastException or System.Runtime.Serialization.SerializationException)
        {
            return Array.Empty<object?>();
        }
    }

    /// <summary>
    /// Keeps a copy of a record file whose content was only read in part, before the next save
    /// leaves the rest behind. One copy of each distinct content is enough.
    /// </summary>
    public static void KeepPartialCopy(string fileName, IEnumerable<string> problems)
    {
        string file = fileName + FileExtension;
        var current = data.ReadAllBytes(file);
        string? kept = null;
        if (current != null && !HasCopy(file, current)) kept = data.KeepCopy(file, PartialTag);
        Log.Warning($"\"{file}\" was read in part: {string.Join("; ", problems)}" + (kept != null ? $"; the file was copied to \"{kept}\"" : ""));
    }

    private static T? Read<T>(string file) where T : class, IStoredRecord<T>
    {
        var bytes = ReadBounded(file, out string? failure);
        string backup = DataDirectory.BackupOf(file);
        if (bytes == null && failure == null && !data.Exists(file))
        {
            // Neither the file nor its last good copy: a first run. A copy alone means the file was lost.
            if (!data.Exists(backup)) return null;
            Log.Error($"\"{file}\" is missing beside its last good copy \"{backup}\"");
            return FromBackup<T>(file);
        }

        var problems = new List<string>();
        if (bytes != null && TryDecode(bytes, out T? record, problems, out failure))
        {
            if (problems.Count > 0) KeepPartialCopy(file[..^FileExtension.Length], problems);
            return record;
        }
        failure ??= "it cannot be opened";

        string? kept = data.KeepAside(file, DamagedTag);
        Log.Error($"\"{file}\" cannot be read ({failure}); it was kept aside as \"{kept ?? "(could not be moved)"}\"");
        return FromBackup<T>(file);
    }

    private static byte[]? ReadBounded(string file, out string? failure) =>
        data.ReadAllBytes(file, MaxFileBytes, "a file of the game", out failure);

    /// <summary>The last good copy of a file that is missing or was kept aside: put in its place, or kept aside in turn.</summary>
    private static T? FromBackup<T>(string file) where T : class, IStoredRecord<T>
    {
        string backup = DataDirectory.BackupOf(file);
        var backupBytes = ReadBounded(backup, out string? backupFailure);
        if (backupBytes == null && backupFailure == null) return null;
        var problems = new List<string>();
        if (backupBytes != null && TryDecode(backupBytes, out T? previous, problems, out backupFailure))
        {
            Log.Warning($"\"{file}\" was restored from its last good copy \"{backup}\"");
            data.Replace(file, backupBytes);
            if (problems.Count > 0) KeepPartialCopy(file[..^FileExtension.Length], problems);
            return previous;
        }
        // Kept aside too, or the next saves would rotate it away.
        string? keptBackup = data.KeepAside(backup, DamagedTag);
        Log.Warning($"Its last good copy \"{backup}\" cannot be read either ({backupFailure}); it was kept aside as \"{keptBackup ?? "(could not be moved)"}\" and the owner starts afresh");
        return null;
    }

    // Whether one of the partial copies already holds this content; folders at those names are passed over.
    private static bool HasCopy(string file, byte[] content)
    {
        for (int n = 1; ; n++)
        {
            string name = $"{file}.{PartialTag}-{n}";
            if (!data.Exists(name)) return false;
            if (data.IsFolder(name)) continue;
            var copy = data.ReadAllBytes(name, out _);
            if (copy != null && copy.AsSpan().SequenceEqual(content)) return true;
        }
    }

    private static void Change(Action<DataHolder> change)
    {
        var holder = Load() ?? new DataHolder();
        change(holder);
        Save(holder);
    }

    private static void Remove(Func<DataHolder, bool> remove)
    {
        var holder = Load();
        if (holder != null && remove(holder)) Save(holder);
    }
}
