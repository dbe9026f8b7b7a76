using System.Formats.Nrbf;
using System.Text;
using System.Text.Json;

namespace SpiderGame.Tests.Records;

/// <summary>What one fuzz run found.</summary>
public sealed class FuzzFigures
{
    public string File = "";
    public int Cases;
    /// <summary>An exception out of the start or the load, or out of the saves after it.</summary>
    public int Crashes;
    /// <summary>A value that vanished (or changed where the damage did not touch it) with no log line and no kept copy.</summary>
    public int SilentLosses;
    /// <summary>A damaged file reported but not found whole among the kept copies after the next saves.</summary>
    public int LostCopies;
    /// <summary>An unreadable file whose good backup was not what the game went on with.</summary>
    public int BackupNotUsed;
    /// <summary>Files read whole and without a word, with every value as it was.</summary>
    public int ReadIntact;
    /// <summary>Files read without a word where the damage changed an entry into another well-formed one (a key or value of its own).</summary>
    public int ReadWithTouchedEntriesChanged;
    /// <summary>Files read in part, reported, with a copy kept.</summary>
    public int ReadInPart;
    /// <summary>Files that could not be read, reported and kept aside.</summary>
    public int Unreadable;
    /// <summary>The slowest case (load and two saves) and the most bytes one case allocated: no hang, bounded memory.</summary>
    public double WorstCaseMs;
    public long MostAllocatedBytes;
    public readonly List<string> Samples = new();
    /// <summary>A few of the files read with an entry changed in place, and what it read as.</summary>
    public readonly List<string> ChangedInPlace = new();

    public bool Clean => Crashes == 0 && SilentLosses == 0 && LostCopies == 0 && BackupNotUsed == 0;

    public override string ToString() =>
        $"{File}: {Cases} cases, {Crashes} crashes, {SilentLosses} silent losses, {LostCopies} lost copies, {BackupNotUsed} backups not used" +
        $" (read intact {ReadIntact}, entries changed in place {ReadWithTouchedEntriesChanged}, read in part {ReadInPart}, unreadable {Unreadable});" +
        $" slowest case {WorstCaseMs:0.0} ms, most allocated {MostAllocatedBytes / 1024.0:0} KB" +
        (Samples.Count > 0 ? Environment.NewLine + "  " + string.Join(Environment.NewLine + "  ", Samples) : "") +
        (ChangedInPlace.Count > 0 ? Environment.NewLine + "  changed in place, e.g. " + string.Join(Environment.NewLine + "  ", ChangedInPlace) : "");

    internal void Sample(string what)
    {
        if (Samples.Count < 12) Samples.Add(what);
    }

    /// <summary>Runs one case's load and saves, noting its time and allocation; false (a crash noted) when it threw.</summary>
    internal bool Measure(int i, object damage, Action run)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            run();
            return true;
        }
        catch (Exception e)
        {
            Crashes++;
            Cases++;
            Sample($"case {i} {damage}: {e.GetType().Name}: {e.Message}");
            return false;
        }
        finally
        {
            WorstCaseMs = Math.Max(WorstCaseMs, System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            MostAllocatedBytes = Math.Max(MostAllocatedBytes, GC.GetAllocatedBytesForCurrentThread() - allocated);
        }
    }
}

/// <summary>
/// Damages good preference and key-value files deterministically (bit flips, truncation, insertion
/// of random bytes or of tokens that mean something to the format), starts the game on each and
/// saves twice after it, then judges: nothing may throw, and every value must come back, or the
/// damage must have touched that very entry, or the load must have said so in the log and kept the
/// damaged file whole. A damaged file must give way to its good backup. A few cases damage the
/// backup as well; then both must be kept.
/// </summary>
public static class StoredFilesFuzz
{
    private static readonly string[] JsonTokens =
    {
        "\"", "\\", "\\ud800", "\\u0000", "{", "}", "[", "]", ",", ":", "-", "0", "9", "e9", "1.5", " ", "\n", "null", "true",
        "\"x\": 1,", "\"Coin\": 5,", "//", "/*", "\uFEFF",
    };

    private static readonly byte[][] JsonRawTokens = { new byte[] { 0xE5 }, new byte[] { 0xFF }, new byte[] { 0x00 }, new byte[] { 0xC0, 0x80 }, new byte[] { 0xED, 0xA0, 0x80 } };

    private static readonly byte[][] NrbfTokens =
    {
        new byte[] { 0x0A }, new byte[] { 0x0B }, new byte[] { 0x06 }, new byte[] { 0x01 }, new byte[] { 0x09, 1, 0, 0, 0 }, new byte[] { 0x09, 0x7F, 0, 0, 0 },
        new byte[] { 0x0D, 200 }, new byte[] { 0x0E, 0, 1, 0, 0 }, new byte[] { 0, 0, 0, 0 }, new byte[] { 0xFF, 0xFF, 0xFF, 0x7F }, new byte[] { 0x80 }, new byte[] { 0xE5 },
    };

    public static readonly (string key, int value)[] PreferenceValues =
    {
        ("Coin", 1250), ("Heart", 10), ("Star", -3), ("currentLevelIndex", 7), ("currentArcadeLevel", 12),
        ("DefaultSpiders", 1), ("music", 0), ("sfx", 1), ("Żuk", int.MaxValue), ("min", int.MinValue),
    };

    /// <summary>The preference file under <paramref name="cases"/> damages drawn from <paramref name="seed"/>.</summary>
    public static FuzzFigures Preferences(int cases, int seed)
    {
        var figures = new FuzzFigures { File = PreferenceStore.FileName };
        using var root = new TempFolder();
        var (good, backup) = GoodPreferenceFiles(root.File("good"));
        var goodValues = PreferenceValues.ToDictionary(p => p.key, p => p.value);
        var backupValues = PreferenceValues.ToDictionary(p => p.key, p => unchecked(p.value - 1));
        var spans = JsonSpans(good);
        var random = new Random(seed);
        for (int i = 0; i < cases; i++)
        {
            var damage = Damage.Draw(random, good, json: true);
            bool spoilBackup = random.Next(10) == 0;
            byte[] backupBytes = spoilBackup ? Damage.Draw(random, backup, json: true).Apply(backup) : backup;
            byte[] bytes = damage.Apply(good);
            string folder = root.File("case-" + i);
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, PreferenceStore.FileName), bytes);
            File.WriteAllBytes(Path.Combine(folder, PreferenceStore.FileName + DataDirectory.BackupSuffix), backupBytes);

            var log = new Log();
            var loaded = new Dictionary<string, int>();
            if (!figures.Measure(i, damage, () =>
            {
                var engine = new Engine(new EngineOptions { Log = log, DataDirectory = DataDirectory.At(folder, log) });
                loaded = engine.Prefs.Keys.ToDictionary(k => k, k => engine.Prefs.GetInt(k));
                engine.Prefs.SetInt("probe", 1);
                engine.Prefs.SetInt("probe", 2);
            })) continue;

            var reference = ReferenceJson(bytes);
            Judge(figures, i, damage, log, folder, PreferenceStore.FileName, bytes, spoilBackup ? backupBytes : null,
                Flatten(goodValues), Flatten(backupValues), spoilBackup, spans, reference, Flatten(loaded));
            Directory.Delete(folder, recursive: true);
        }
        return figures;
    }

    /// <summary>The key-value file "Game_Data_SLSystem.DATA" under <paramref name="cases"/> damages drawn from <paramref name="seed"/>.</summary>
    public static FuzzFigures KeyValue(int cases, int seed)
    {
        var figures = new FuzzFigures { File = SaveAndLoad.KeyValueFileName };
        var previous = SaveAndLoad.Data;
        using var root = new TempFolder();
        try
        {
            var goodHolder = FuzzHolder(0);
            var backupHolder = FuzzHolder(1);
            byte[] good = SaveAndLoad.Encode(goodHolder);
            byte[] backup = SaveAndLoad.Encode(backupHolder);
            var spans = NrbfSpans(good, goodHolder);
            var random = new Random(seed);
            for (int i = 0; i < cases; i++)
            {
                var damage = Damage.Draw(random, good, json: false);
                bool spoilBackup = random.Next(10) == 0;
                byte[] backupBytes = spoilBackup ? Damage.Draw(random, backup, json: false).Apply(backup) : backup;
                byte[] bytes = damage.Apply(good);
                string folder = root.File("case-" + i);
                Directory.CreateDirectory(folder);
                File.WriteAllBytes(Path.Combine(folder, SaveAndLoad.KeyValueFileName), bytes);
                File.WriteAllBytes(Path.Combine(folder, SaveAndLoad.KeyValueFileName + DataDirectory.BackupSuffix), backupBytes);

                var log = new Log();
                var loaded = new Dictionary<string, string>();
                if (!figures.Measure(i, damage, () =>
                {
                    SaveAndLoad.Use(DataDirectory.At(folder, log));
                    var holder = SaveAndLoad.Load();
                    loaded = holder == null ? new() : Flatten(holder);
                    SaveAndLoad.SaveInt("probe", 1);
                    SaveAndLoad.SaveInt("probe", 2);
                })) continue;

                Judge(figures, i, damage, log, folder, SaveAndLoad.KeyValueFileName, bytes, spoilBackup ? backupBytes : null,
                    Flatten(goodHolder), Flatten(backupHolder), spoilBackup, spans, ReferenceNrbf(bytes), loaded);
                Directory.Delete(folder, recursive: true);
            }
        }
        finally
        {
            SaveAndLoad.Use(previous);
        }
        return figures;
    }

    /// <summary>A key-value file with distinct keys across its three dictionaries, so every key is a string of its own.</summary>
    public static DataHolder FuzzHolder(int shift)
    {
        var h = new DataHolder();
        h.SetInteger("Coin", 1250 + shift);
        h.SetInteger("Heart", 10 + shift);
        h.SetInteger("Star", -3 + shift);
        h.SetInteger("level", 7 + shift);
        h.SetFloat("volume", 0.5f + shift);
        h.SetFloat("speed", 2.25f + shift);
        h.SetBool("sfx", shift == 0);
        h.SetBool("music", shift != 0);
        return h;
    }

    internal static void Judge(FuzzFigures figures, int i, Damage damage, Log log, string folder, string fileName, byte[] bytes, byte[]? spoiledBackup,
        Dictionary<string, string> good, Dictionary<string, string> backup, bool backupSpoiled,
        Dictionary<string, (int start, int end)> spans, Dictionary<string, string>? reference, Dictionary<string, string> loaded)
    {
        figures.Cases++;
        bool logged = log.Entries.Any(e => e.Level >= LogLevel.Warning);
        var kept = Directory.GetFiles(folder).Where(f => !f.EndsWith(fileName, StringComparison.Ordinal) && !f.EndsWith(fileName + DataDirectory.BackupSuffix, StringComparison.Ordinal))
            .Select(File.ReadAllBytes).ToList();
        bool copyKept = kept.Any(k => k.AsSpan().SequenceEqual(bytes));
        bool unreadable = log.Entries.Any(e => e.Level == LogLevel.Error);

        if (logged && !copyKept)
        {
            figures.LostCopies++;
            figures.Sample($"case {i} {damage}: reported, but the damaged file was not kept: {string.Join(" | ", log.Entries.Select(e => e.Message))}");
        }
        bool backupUnreadable = log.Entries.Any(e => e.Message.Contains("cannot be read either", StringComparison.Ordinal));
        if (backupUnreadable && spoiledBackup != null && !kept.Any(k => k.AsSpan().SequenceEqual(spoiledBackup)))
        {
            figures.LostCopies++;
            figures.Sample($"case {i} {damage}: the damaged backup was not kept");
        }

        if (unreadable)
        {
            figures.Unreadable++;
            // A spoiled backup may still read, as something else: only a good one is checked.
            if (!backupSpoiled && !Same(loaded, backup))
            {
                figures.BackupNotUsed++;
                figures.Sample($"case {i} {damage}: the good backup was not used: {Show(loaded)}");
            }
            return;
        }
        if (logged) figures.ReadInPart++;

        // What the damaged file still holds must come back, unless the load said so and kept it.
        bool lost = false;
        if (reference != null)
        {
            foreach (var (key, value) in reference)
            {
                if (loaded.TryGetValue(key, out var got) && got == value) continue;
                if (!logged) lost = true;
                if (!logged) figures.Sample($"case {i} {damage}: \"{key}\" = {value} is in the file but did not load ({(loaded.TryGetValue(key, out var g) ? g : "absent")})");
            }
        }
        // So must every entry of the good file that the damage did not touch.
        bool touchedChanged = false;
        foreach (var (key, value) in good)
        {
            if (loaded.TryGetValue(key, out var got) && got == value) continue;
            if (damage.Kind != DamageKind.Truncate && spans.TryGetValue(key, out var span) && damage.Touches(span.start, span.end))
            {
                touchedChanged = true;
                continue;
            }
            if (!logged)
            {
                lost = true;
                figures.Sample($"case {i} {damage}: \"{key}\" = {value} vanished silently ({(loaded.TryGetValue(key, out var g) ? g : "absent")})");
            }
        }
        if (lost) figures.SilentLosses++;
        else if (!logged && touchedChanged)
        {
            figures.ReadWithTouchedEntriesChanged++;
            if (figures.ChangedInPlace.Count < 5) figures.ChangedInPlace.Add($"case {i} {damage}: {Show(loaded.Where(p => !good.TryGetValue(p.Key, out var v) || v != p.Value).ToDictionary(p => p.Key, p => p.Value))}");
        }
        else if (!logged) figures.ReadIntact++;
    }

    private static bool Same(Dictionary<string, string> a, Dictionary<string, string> b) =>
        a.Count == b.Count && a.All(p => b.TryGetValue(p.Key, out var v) && v == p.Value);

    private static string Show(Dictionary<string, string> d) => string.Join(", ", d.Select(p => $"{p.Key}={p.Value}"));

    private static Dictionary<string, string> Flatten(Dictionary<string, int> values) => values.ToDictionary(p => p.Key, p => p.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static Dictionary<string, string> Flatten(DataHolder h)
    {
        var d = new Dictionary<string, string>();
        foreach (var (k, v) in h.intDictionary) d["i:" + k] = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var (k, v) in h.floatDictionary) d["f:" + k] = v.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
        foreach (var (k, v) in h.boolDictionary) d["b:" + k] = v ? "true" : "false";
        return d;
    }

    // The file as the store writes it, with the values given, and its backup with each value one less.
    private static (byte[] good, byte[] backup) GoodPreferenceFiles(string folder)
    {
        byte[] Written(string at, int shift)
        {
            var log = new Log();
            var engine = new Engine(new EngineOptions { Log = log, DataDirectory = DataDirectory.At(at, log) });
            foreach (var (key, value) in PreferenceValues) engine.Prefs.SetInt(key, unchecked(value + shift));
            return File.ReadAllBytes(Path.Combine(at, PreferenceStore.FileName));
        }
        return (Written(Path.Combine(folder, "good"), 0), Written(Path.Combine(folder, "backup"), -1));
    }

    // Where each entry of the good preference file lies: from its key's opening quote to the end of its number.
    private static Dictionary<string, (int, int)> JsonSpans(byte[] good)
    {
        var spans = new Dictionary<string, (int, int)>();
        var reader = new Utf8JsonReader(good, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        while (reader.Read())
        {
            if (reader.TokenType != JsonTokenType.PropertyName || reader.CurrentDepth != 1) continue;
            string key = reader.GetString()!;
            int start = (int)reader.TokenStartIndex;
            reader.Read();
            spans[key] = (start, (int)reader.TokenStartIndex + reader.ValueSpan.Length);
        }
        return spans;
    }

    // Where each pair of the good key-value file lies: its record (after the first pair of a list,
    // a 9-byte reference to the first one's layout), its key string and its value.
    private static Dictionary<string, (int, int)> NrbfSpans(byte[] good, DataHolder holder)
    {
        var spans = new Dictionary<string, (int, int)>();
        void Find(string flatKey, string key, int valueSize)
        {
            byte[] text = Encoding.UTF8.GetBytes(key);
            for (int p = 6; p + text.Length < good.Length; p++)
            {
                if (good[p - 6] != 0x06 || good[p - 1] != text.Length || !good.AsSpan(p, text.Length).SequenceEqual(text)) continue;
                int recordStart = p - 6;
                if (recordStart >= 9 && good[recordStart - 9] == 0x01) recordStart -= 9;
                spans[flatKey] = (recordStart, p + text.Length + valueSize);
                return;
            }
            throw new InvalidOperationException($"the key \"{key}\" is not in the good file");
        }
        foreach (var k in holder.intDictionary.Keys) Find("i:" + k, k, 4);
        foreach (var k in holder.floatDictionary.Keys) Find("f:" + k, k, 4);
        foreach (var k in holder.boolDictionary.Keys) Find("b:" + k, k, 1);
        return spans;
    }

    // What a damaged preference file holds, read by the platform's parser as plainly as it goes.
    private static Dictionary<string, string>? ReferenceJson(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var d = new Dictionary<string, string>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (!p.Value.TryGetInt32(out int v)) return null;
                d[p.Name] = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            return d;
        }
        catch (Exception)
        {
            return null;
        }
    }

    // Every key-value pair record anywhere in a damaged key-value file, referred to or not.
    private static Dictionary<string, string>? ReferenceNrbf(byte[] bytes)
    {
        try
        {
            NrbfDecoder.Decode(new MemoryStream(bytes), out var map, new PayloadOptions { UndoTruncatedTypeNames = true });
            var d = new Dictionary<string, string>();
            foreach (var record in map.Values)
            {
                if (record is not ClassRecord c || !c.HasMember("key") || !c.HasMember("value") || c.GetRawValue("key") is not string key) continue;
                switch (c.GetRawValue("value"))
                {
                    case int v: d["i:" + key] = v.ToString(System.Globalization.CultureInfo.InvariantCulture); break;
                    case float v: d["f:" + key] = v.ToString("R", System.Globalization.CultureInfo.InvariantCulture); break;
                    case bool v: d["b:" + key] = v ? "true" : "false"; break;
                }
            }
            return d;
        }
        catch (Exception)
        {
            return null;
        }
    }

    internal enum DamageKind { Flip, Truncate, Insert }

    internal sealed class Damage
    {
        public DamageKind Kind;
        public int[] Positions = Array.Empty<int>();
        public int[] Bits = Array.Empty<int>();
        public int At;
        public byte[] Inserted = Array.Empty<byte>();

        public static Damage Draw(Random random, byte[] good, bool json)
        {
            switch (random.Next(3))
            {
                case 0:
                    int n = 1 + random.Next(3);
                    var positions = new int[n];
                    var bits = new int[n];
                    for (int k = 0; k < n; k++)
                    {
                        positions[k] = random.Next(good.Length);
                        bits[k] = random.Next(8);
                    }
                    return new Damage { Kind = DamageKind.Flip, Positions = positions, Bits = bits };
                case 1:
                    return new Damage { Kind = DamageKind.Truncate, At = random.Next(good.Length) };
                default:
                    byte[] inserted;
                    int choice = random.Next(3);
                    if (choice == 0)
                    {
                        inserted = new byte[1 + random.Next(8)];
                        random.NextBytes(inserted);
                    }
                    else if (json)
                    {
                        inserted = choice == 1 ? Encoding.UTF8.GetBytes(JsonTokens[random.Next(JsonTokens.Length)]) : JsonRawTokens[random.Next(JsonRawTokens.Length)];
                    }
                    else
                    {
                        inserted = NrbfTokens[random.Next(NrbfTokens.Length)];
                    }
                    return new Damage { Kind = DamageKind.Insert, At = random.Next(good.Length + 1), Inserted = inserted };
            }
        }

        public byte[] Apply(byte[] good)
        {
            switch (Kind)
            {
                case DamageKind.Flip:
                    var flipped = (byte[])good.Clone();
                    for (int k = 0; k < Positions.Length; k++) flipped[Positions[k]] ^= (byte)(1 << Bits[k]);
                    return flipped;
                case DamageKind.Truncate:
                    return good[..At];
                default:
                    return good[..At].Concat(Inserted).Concat(good[At..]).ToArray();
            }
        }

        /// <summary>Whether the damage falls inside the stretch [start, end) or, for an insertion, at either edge of it.</summary>
        public bool Touches(int start, int end) => Kind switch
        {
            DamageKind.Flip => Positions.Any(p => p >= start && p < end),
            DamageKind.Insert => At >= start && At <= end,
            _ => At < end,
        };

        public override string ToString() => Kind switch
        {
            DamageKind.Flip => "flip " + string.Join(",", Positions.Select((p, k) => $"{p}:{Bits[k]}")),
            DamageKind.Truncate => $"cut at {At}",
            _ => $"insert {Convert.ToHexString(Inserted)} at {At}",
        };
    }
}
