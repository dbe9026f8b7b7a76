using System.Globalization;
using System.Reflection;

namespace SpiderGame.Tests.Records;

/// <summary>
/// The record files damaged as the preference and key-value files are (<see cref="StoredFilesFuzz"/>):
/// each good file is damaged, loaded beside its good backup (now and then a damaged one), and saved
/// twice after, and judged the same way. Where each entry lies in the good file is found by changing
/// that entry alone and seeing which bytes of the stream change.
/// </summary>
public static class StoredRecordsFuzz
{
    private static readonly Item[] Catalogue = Enumerable.Range(0, 8).Select(_ => new Item()).ToArray();

    // Pitaks live on scene objects; a set of plain ones on an engine of their own will do.
    private static List<Pitak> Pitaks(int count)
    {
        var engine = new Engine();
        return Enumerable.Range(0, count).Select(i => engine.CreateObject("Pitak " + i).AddComponent<Pitak>()).ToList();
    }

    /// <summary>
    /// Every record file of the game, under its name, with a good record, the different one of its
    /// backup, and what its owner does with it once loaded (where that needs no scene), which
    /// reports lists that disagree with each other or with the catalogue.
    /// </summary>
    public static readonly (string name, Func<int, int, FuzzFigures> run)[] Files =
    {
        (SharedConstant.MY_SPIDER_DATA, (cases, seed) => Record(SharedConstant.MY_SPIDER_DATA, Spiders(0), Spiders(1),
            r => RecordRestore.Spiders(r, Enumerable.Range(0, 3).Select(_ => new MarketSpider { spiderEntity = new SpiderData() }).ToList()), cases, seed)),
        (SharedConstant.ITEMS_DATA, (cases, seed) => Record(SharedConstant.ITEMS_DATA, new MyItemData { foodShopIndex = new[] { 0, 3, 3, 7 }, medShopIndex = new[] { 1, 2 } },
            new MyItemData { foodShopIndex = new[] { 0, 3 }, medShopIndex = new[] { 4 } },
            r => RecordRestore.Items(r.foodShopIndex, Catalogue, "food"), cases, seed)),
        (SharedConstant.LEVEL_DATA, (cases, seed) => Record(SharedConstant.LEVEL_DATA, new LevelData { starsGot = new[] { 3, 2, 3, 1, 0, 0, 0, 0 } },
            new LevelData { starsGot = new[] { 3, 2, 1, 0, 0, 0, 0, 0 } }, r => RecordRestore.Levels(r, Enumerable.Range(0, 8).Select(_ => new Level()).ToArray()), cases, seed)),
        (SharedConstant.PITAK_DATA, (cases, seed) => Record(SharedConstant.PITAK_DATA, new MyPitaksData { isPurchase = new[] { true, true, false, true }, isUsed = new[] { false, true, false, false } },
            new MyPitaksData { isPurchase = new[] { true, false, false, false }, isUsed = new[] { true, false, false, false } },
            r => RecordRestore.Pitaks(r, Pitaks(4)), cases, seed)),
        (SharedConstant.SET_GROUP_DATA, (cases, seed) => Record(SharedConstant.SET_GROUP_DATA, Sets(0), Sets(1), r => RecordRestore.ActionSets(r, _ => null), cases, seed)),
    };

    public static FuzzFigures Record<T>(string name, T good, T backup, Action<T>? restore, int cases, int seed) where T : class, IStoredRecord<T>, new()
    {
        string file = name + SaveAndLoad.FileExtension;
        var figures = new FuzzFigures { File = file };
        var previous = SaveAndLoad.Data;
        using var root = new TempFolder();
        try
        {
            byte[] goodBytes = SaveAndLoad.Encode(good);
            byte[] backupBytes = SaveAndLoad.Encode(backup);
            var spans = Spans(good, goodBytes);
            var goodValues = Flatten(good);
            var backupValues = Flatten(backup);
            var random = new Random(seed);
            for (int i = 0; i < cases; i++)
            {
                var damage = StoredFilesFuzz.Damage.Draw(random, goodBytes, json: false);
                bool spoilBackup = random.Next(10) == 0;
                byte[] backupOnDisk = spoilBackup ? StoredFilesFuzz.Damage.Draw(random, backupBytes, json: false).Apply(backupBytes) : backupBytes;
                byte[] bytes = damage.Apply(goodBytes);
                string folder = root.File("case-" + i);
                Directory.CreateDirectory(folder);
                File.WriteAllBytes(Path.Combine(folder, file), bytes);
                File.WriteAllBytes(Path.Combine(folder, file + DataDirectory.BackupSuffix), backupOnDisk);

                var log = new Log();
                var loaded = new Dictionary<string, string>();
                if (!figures.Measure(i, damage, () =>
                {
                    SaveAndLoad.Use(DataDirectory.At(folder, log));
                    var record = SaveAndLoad.Load<T>(name);
                    if (record != null) restore?.Invoke(record);
                    loaded = record == null ? new() : Flatten(record);
                    SaveAndLoad.Save(record ?? new T(), name);
                    SaveAndLoad.Save(record ?? new T(), name);
                })) continue;

                StoredFilesFuzz.Judge(figures, i, damage, log, folder, file, bytes, spoilBackup ? backupOnDisk : null,
                    goodValues, backupValues, spoilBackup, spans, null, loaded);
                Directory.Delete(folder, recursive: true);
            }
        }
        finally
        {
            SaveAndLoad.Use(previous);
        }
        return figures;
    }

    private static MySpiderData Spiders(int shift) => new()
    {
        spiderNames = new[] { "Tarsik", "Żuk Ünal", "Tarsik" + (shift == 0 ? "" : "2") },
        spiderType = new[] { "Jumper", "Jumper", "Weaver" },
        health = new[] { 1200 - shift, 1700, 0 },
        damage = new[] { 100, 245 - shift, 3 },
        criticalDamage = new[] { 300, 335, 4 + shift },
        specialAttack = new[] { 50, 335, 5 },
        spiderShopIndex = new[] { 0, 0, 2 },
        expAmount = new[] { 100, shift, 37 },
        bsIndex = new[] { 1, 0, 0 },
        targetDateString = new[] { "2026-03-05T12:13:20", "2026-03-05T12:43:20", "" },
        attackRates = new[] { 0f, 0.2f + shift, 0.95f },
    };

    private static SpiderActionGroupData Sets(int shift) => new()
    {
        names = new[] { "opener", "opener", "all blocks" + (shift == 0 ? "" : "!") },
        values = new SpiderActionValues?[]
        {
            new(new[] { 1, 2, 3, -1, 5, 6, 7, 8, 9, 10, 11, 12 + shift }),
            new(new[] { 4, 4, 4 }),
            new(Array.Empty<int>()),
        },
    };

    /// <summary>Every entry of a record's lists, nested records included, under a path such as "values[1].actionIndexes[2]".</summary>
    public static Dictionary<string, string> Flatten(object record)
    {
        var values = new Dictionary<string, string>();
        foreach (var (key, array, index) in Entries(record, "")) values[key] = Show(array.GetValue(index));
        return values;
    }

    private static IEnumerable<(string key, Array array, int index)> Entries(object record, string prefix)
    {
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.GetValue(record) is not Array array) continue;
            for (int i = 0; i < array.Length; i++)
            {
                string key = $"{prefix}{field.Name}[{i}]";
                var element = array.GetValue(i);
                if (element == null || element is string || element.GetType().IsPrimitive) yield return (key, array, i);
                else foreach (var inner in Entries(element, key + ".")) yield return inner;
            }
        }
    }

    private static string Show(object? value) => value switch
    {
        null => "null",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        IFormattable v => v.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    // Where each entry lies: the bytes that change when that entry alone changes, and when every
    // equal text changes with it (a text written once is referred to by the rest). Both taken together.
    private static Dictionary<string, (int, int)> Spans<T>(T good, byte[] goodBytes) where T : class, IStoredRecord<T>
    {
        var spans = new Dictionary<string, (int, int)>();
        foreach (var (key, _, _) in Entries(good, ""))
        {
            var alone = Changed(good, key, all: false);
            var together = Changed(good, key, all: true);
            var a = Diff(goodBytes, SaveAndLoad.Encode(alone));
            var b = Diff(goodBytes, SaveAndLoad.Encode(together));
            if (a == null && b == null) continue;
            int start = Math.Min(a?.Item1 ?? int.MaxValue, b?.Item1 ?? int.MaxValue);
            if (Entries(good, "").First(e => e.key == key) is var (_, array, index) && array.GetValue(index) is string) start = Math.Max(0, start - TextHead);
            spans[key] = (start, Math.Max(a?.Item2 ?? 0, b?.Item2 ?? 0));
        }
        return spans;
    }

    private static T Changed<T>(T good, string key, bool all) where T : class, IStoredRecord<T>
    {
        var copy = Copy(good);
        var entries = Entries(copy, "").ToList();
        var (_, array, index) = entries.First(e => e.key == key);
        object? old = array.GetValue(index);
        foreach (var (k, a, i) in entries)
            if (k == key || (all && old is string && Equals(a.GetValue(i), old))) a.SetValue(Other(a.GetValue(i)), i);
        return copy;
    }

    // Another value of the same size in the stream with every byte changed.
    private static object? Other(object? value) => value switch
    {
        int v => ~v,
        float f => BitConverter.Int32BitsToSingle(~BitConverter.SingleToInt32Bits(f)),
        bool b => !b,
        string s => new string(s.Select(c => c < 0x80 ? (char)(c == 'a' ? 'b' : 'a') : (char)(c ^ 1)).ToArray()),
        _ => value,
    };

    // A short text's record starts with its kind, its id and its length: six bytes before its first character.
    private const int TextHead = 6;

    private static T Copy<T>(T record) where T : class, IStoredRecord<T>
    {
        SaveAndLoad.TryDecode(SaveAndLoad.Encode(record), out T? copy, new List<string>(), out _);
        return copy!;
    }

    private static (int, int)? Diff(byte[] a, byte[] b)
    {
        int first = 0;
        while (first < a.Length && first < b.Length && a[first] == b[first]) first++;
        if (first == a.Length && a.Length == b.Length) return null;
        if (a.Length != b.Length) return (first, a.Length);
        int last = a.Length - 1;
        while (a[last] == b[last]) last--;
        return (first, last + 1);
    }
}
