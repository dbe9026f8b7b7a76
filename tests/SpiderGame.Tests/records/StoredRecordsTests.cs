/*
 * Checks stored records along three paths: Save and Load through an in-memory data directory,
 * Encode and Decode on plain bytes, and an exchange with Legacy.Oracle, which writes bytes for our
 * reader and reads the bytes we write. RecordSamples supplies matching values in the current and
 * the legacy classes, so either side can serve as the expected result of the other. A change to a
 * sample therefore has to be made in both shapes.
 */
using Xunit;

namespace SpiderGame.Tests.Records;

/// <summary>Every record survives our writer and reader, and matches the legacy formatter both ways.</summary>
public class StoredRecordsTests : GameTest
{
    /// <summary>
    /// Receives what the data directory reports, so a test can also require that nothing was
    /// reported.
    /// </summary>
    private readonly Log log = new();

    /// <summary>
    /// xUnit builds a new instance for every test case, so each starts with an empty directory and
    /// log. Use is a static call and Save and Load take no directory, so this must run before them.
    /// </summary>
    public StoredRecordsTests() => SaveAndLoad.Use(DataDirectory.InMemory(log));

    /// <summary>
    /// Stricter than a successful read: a record that decodes but reports problems fails as well.
    /// The reader's failure text becomes the assertion message, so a failed test says why the bytes
    /// were refused.
    /// </summary>
    private static T Decode<T>(byte[] bytes) where T : class, IStoredRecord<T>
    {
        var problems = new List<string>();
        Assert.True(SaveAndLoad.TryDecode(bytes, out T? record, problems, out string? failure), failure);
        Assert.Empty(problems);
        return record!;
    }

    [Fact]
    public void Every_record_comes_back_through_its_file()
    {
        // All five records are saved before any is loaded, so two records sharing a file would
        // show up as a wrong or missing value. The repeated 2 in foodShopIndex must survive as two
        // entries.
        SaveAndLoad.Save(RecordSamples.Spiders(), SharedConstant.MY_SPIDER_DATA);
        SaveAndLoad.Save(new MyItemData { foodShopIndex = new[] { 2, 2, 0 }, medShopIndex = new[] { 1 } }, SharedConstant.ITEMS_DATA);
        SaveAndLoad.Save(new MyPitaksData { isPurchase = new[] { true, true, false }, isUsed = new[] { false, true, false } }, SharedConstant.PITAK_DATA);
        SaveAndLoad.Save(new LevelData { starsGot = new[] { 3, 1, 0, 0 } }, SharedConstant.LEVEL_DATA);
        SaveAndLoad.Save(RecordSamples.Sets(), SharedConstant.SET_GROUP_DATA);

        RecordSamples.AssertSame(RecordSamples.Spiders(), SaveAndLoad.Load<MySpiderData>(SharedConstant.MY_SPIDER_DATA)!);
        var items = SaveAndLoad.Load<MyItemData>(SharedConstant.ITEMS_DATA)!;
        Assert.Equal(new[] { 2, 2, 0 }, items.foodShopIndex);
        Assert.Equal(new[] { 1 }, items.medShopIndex);
        var pitaks = SaveAndLoad.Load<MyPitaksData>(SharedConstant.PITAK_DATA)!;
        Assert.Equal(new[] { true, true, false }, pitaks.isPurchase);
        Assert.Equal(new[] { false, true, false }, pitaks.isUsed);
        Assert.Equal(new[] { 3, 1, 0, 0 }, SaveAndLoad.Load<LevelData>(SharedConstant.LEVEL_DATA)!.starsGot);
        var sets = SaveAndLoad.Load<SpiderActionGroupData>(SharedConstant.SET_GROUP_DATA)!;
        Assert.Equal(RecordSamples.Sets().names, sets.names);
        Assert.Equal(RecordSamples.Actions(RecordSamples.Sets()), RecordSamples.Actions(sets));
        // Equal values are not enough: a save or load that succeeded but logged something fails
        // here.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Empty_collections_are_stored_as_empty_lists()
    {
        // These go through the constructors that take live collections, given empty ones.
        // Assert.Empty also fails on null, so the arrays must come back present with length zero.
        var spiders = Decode<MySpiderData>(SaveAndLoad.Encode(new MySpiderData(new List<SpiderData>())));
        Assert.Empty(spiders.spiderNames);
        Assert.Empty(spiders.attackRates);
        var items = Decode<MyItemData>(SaveAndLoad.Encode(new MyItemData(new List<Item>(), new List<Item>())));
        Assert.Empty(items.foodShopIndex);
        Assert.Empty(Decode<MyPitaksData>(SaveAndLoad.Encode(new MyPitaksData(new List<Pitak>()))).isUsed);
        Assert.Empty(Decode<LevelData>(SaveAndLoad.Encode(new LevelData(Array.Empty<Level>()))).starsGot);
        Assert.Empty(Decode<SpiderActionGroupData>(SaveAndLoad.Encode(new SpiderActionGroupData(new List<ActionGroupSelector>()))).values);
        var holder = Decode<DataHolder>(SaveAndLoad.Encode(new DataHolder()));
        Assert.Empty(holder.intDictionary);
        Assert.Empty(holder.boolDictionary);
    }

    [Fact]
    public void The_records_are_built_from_the_live_collections()
    {
        var spider = new SpiderData
        {
            spiderShopIndex = 4,
            name = "Tarsik",
            spiderType = "Jumper",
            health = 1,
            damage = 2,
            criticalDamage = 3,
            specialAttack = 4,
            exp = 5,
            bsIndex = 1,
            targetDateString = RecordSamples.Moment,
            attackRate = 0.15f,
            maxHealth = 99,
        };
        // The stored form is a set of parallel arrays, where index 0 in each describes the same
        // spider. The live field exp, here 5, is stored under the name expAmount.
        var stored = new MySpiderData(new List<SpiderData> { spider });
        Assert.Equal((4, "Tarsik", "Jumper", 5, 1, 0.15f), (stored.spiderShopIndex[0], stored.spiderNames[0], stored.spiderType[0], stored.expAmount[0], stored.bsIndex[0], stored.attackRates[0]));

        // The same object listed twice gives two entries, [3, 3]: the list is stored by position,
        // without merging duplicates.
        var bun = new Item { shopIndex = 3 };
        Assert.Equal(new[] { 3, 3 }, new MyItemData(new List<Item> { bun, bun }, new List<Item>()).foodShopIndex);

        // The selector gets its group through SetInstance before the record is built from it. The
        // group's name becomes names[0], and the first argument of each action becomes an index in
        // order, with -1 kept rather than dropped.
        var selector = new ActionGroupSelector();
        selector.SetInstance(new SpiderActionsGroup("combo", new List<SpiderAction> { new(7, null), new(-1, null) }));
        var sets = new SpiderActionGroupData(new List<ActionGroupSelector> { selector });
        Assert.Equal("combo", sets.names[0]);
        Assert.Equal(new[] { 7, -1 }, sets.values[0]!.actionIndexes);
    }

    /// <summary>
    /// The rows differ only in the library name given to the legacy writer, from a bare name to one
    /// with version, culture and token. The same values must load under each, so the reader can't
    /// depend on that name.
    /// </summary>
    [Theory]
    [InlineData(Legacy.Oracle.UnityLibrary)]
    [InlineData("Assembly-CSharp")]
    [InlineData("SpiderGame, Version=2.3.0.0, Culture=neutral, PublicKeyToken=null")]
    public void Files_the_legacy_formatter_wrote_load_whatever_the_library(string library)
    {
        RecordSamples.AssertSame(RecordSamples.Spiders(), Decode<MySpiderData>(Legacy.Oracle.Write(RecordSamples.LegacySpiders(), library)));

        var sets = Decode<SpiderActionGroupData>(Legacy.Oracle.Write(RecordSamples.LegacySets(), library));
        Assert.Equal(RecordSamples.Sets().names, sets.names);
        Assert.Equal(RecordSamples.Actions(RecordSamples.Sets()), RecordSamples.Actions(sets));

        var items = Decode<MyItemData>(Legacy.Oracle.Write(new Legacy.MyItemData { foodShopIndex = new[] { 1, 1 }, medShopIndex = new[] { 0 } }, library));
        Assert.Equal(new[] { 1, 1 }, items.foodShopIndex);
        var pitaks = Decode<MyPitaksData>(Legacy.Oracle.Write(new Legacy.MyPitaksData { isPurchase = new[] { true, false }, isUsed = new[] { true, false } }, library));
        Assert.Equal(new[] { true, false }, pitaks.isUsed);
        Assert.Equal(new[] { 2, 3 }, Decode<LevelData>(Legacy.Oracle.Write(new Legacy.LevelData { starsGot = new[] { 2, 3 } }, library)).starsGot);
    }

    [Fact]
    public void Shared_and_missing_strings_of_legacy_files_load()
    {
        var legacy = RecordSamples.LegacySpiders();
        // The two "Tarsik" literals are one string object, which the legacy format writes once and
        // then refers back to. Nulls also take two forms, a single one and a counted run. With
        // four nulls ahead of it, "Jumper" lands at index 4 only if the reader advances by the
        // whole run.
        legacy.spiderNames = new string?[] { "Tarsik", null, "Tarsik", null, null };
        legacy.spiderType = new string?[] { null, null, null, null, "Jumper" };

        var loaded = Decode<MySpiderData>(Legacy.Oracle.Write(legacy));

        Assert.Equal(legacy.spiderNames, loaded.spiderNames);
        Assert.Equal(legacy.spiderType, loaded.spiderType);
    }

    [Fact]
    public void Key_value_files_of_the_legacy_formatter_load_with_and_without_entries()
    {
        // The expected values come from the current holder sample, the bytes from its legacy twin.
        var full = Decode<DataHolder>(Legacy.Oracle.Write(RecordSamples.LegacyHolder()));
        Assert.Equal(RecordSamples.Holder().intDictionary, full.intDictionary);
        Assert.Equal(RecordSamples.Holder().floatDictionary, full.floatDictionary);
        Assert.Equal(RecordSamples.Holder().boolDictionary, full.boolDictionary);

        // A Dictionary that has never held an entry is serialized without its KeyValuePairs
        // member, so the reader must take its absence as empty, not as damage.
        var empty = Decode<DataHolder>(Legacy.Oracle.Write(new Legacy.DataHolder()));
        Assert.Empty(empty.intDictionary);
        Assert.Empty(empty.floatDictionary);
    }

    [Fact]
    public void What_we_write_loads_in_the_legacy_formatter_with_equal_values()
    {
        // The opposite direction: our bytes are read by the legacy side into its own classes, so
        // an older reader's demands on the layout are tested, not just our reader's.
        var spiders = Legacy.Oracle.Read<Legacy.MySpiderData>(SaveAndLoad.Encode(RecordSamples.Spiders()));
        var expected = RecordSamples.LegacySpiders();
        Assert.Equal(expected.spiderNames, spiders.spiderNames);
        Assert.Equal(expected.targetDateString, spiders.targetDateString);
        Assert.Equal(expected.health, spiders.health);
        Assert.Equal(expected.attackRates, spiders.attackRates);
        Assert.Equal(expected.bsIndex, spiders.bsIndex);

        var sets = Legacy.Oracle.Read<Legacy.SpiderActionGroupData>(SaveAndLoad.Encode(RecordSamples.Sets()));
        Assert.Equal(RecordSamples.LegacySets().names, sets.names);
        // The inner arrays are pulled out because the legacy and current value classes are
        // different types; xUnit then compares the numbers element by element.
        Assert.Equal(RecordSamples.LegacySets().values.Select(v => v.actionIndexes), sets.values.Select(v => v.actionIndexes));

        var pitaks = Legacy.Oracle.Read<Legacy.MyPitaksData>(SaveAndLoad.Encode(new MyPitaksData { isPurchase = new[] { true }, isUsed = new[] { true } }));
        Assert.Equal(new[] { true }, pitaks.isUsed);
        // Pairs a filled array with an empty one, so a zero-length array must not upset the
        // reading of the record.
        var items = Legacy.Oracle.Read<Legacy.MyItemData>(SaveAndLoad.Encode(new MyItemData { foodShopIndex = new[] { 4 }, medShopIndex = Array.Empty<int>() }));
        Assert.Equal(new[] { 4 }, items.foodShopIndex);
        Assert.Equal(new[] { 0, 3 }, Legacy.Oracle.Read<Legacy.LevelData>(SaveAndLoad.Encode(new LevelData { starsGot = new[] { 0, 3 } })).starsGot);

        var holder = Legacy.Oracle.Read<Legacy.DataHolder>(SaveAndLoad.Encode(RecordSamples.Holder()));
        Assert.Equal(RecordSamples.Holder().intDictionary, holder.intDictionary);
        Assert.Equal(RecordSamples.Holder().floatDictionary, holder.floatDictionary);
        Assert.Equal(RecordSamples.Holder().boolDictionary, holder.boolDictionary);
        // A Dictionary finishes rebuilding itself in a callback after deserialization. Checking
        // that it is empty only reads it, so an entry is added as well.
        var emptyHolder = Legacy.Oracle.Read<Legacy.DataHolder>(SaveAndLoad.Encode(new DataHolder()));
        Assert.Empty(emptyHolder.intDictionary);
        emptyHolder.intDictionary["after"] = 1; // the dictionary the legacy reader rebuilt is usable
    }
}
