/*
 * Decodes hand-built binary streams and checks that unusual but valid layouts load completely.
 * Build writes the frame, namely header, library, reserved ids and end record, and the test's
 * callback writes the records between. The callback writes the root class with id 1, whose values
 * follow in the order its members were declared, and then the objects named by its references.
 * Decode passes the bytes to SaveAndLoad.TryDecode and fails the test on a reported problem as
 * well as on a refusal, so a partial load does not count. It all happens in memory.
 */
using Xunit;
using static SpiderGame.Records.NrbfWriter;

namespace SpiderGame.Tests.Records;

/// <summary>Streams built record by record in forms other writers used, which must all load.</summary>
public class HandBuiltStreamsTests : GameTest
{
    /// <summary>
    /// The failure text doubles as the assertion message, so a refused stream explains itself in
    /// the test output.
    /// </summary>
    private static T Decode<T>(byte[] bytes) where T : class, IStoredRecord<T>
    {
        var problems = new List<string>();
        Assert.True(SaveAndLoad.TryDecode(bytes, out T? record, problems, out string? failure), failure);
        Assert.Empty(problems);
        return record!;
    }

    /// <summary>
    /// The header names object 1 as the root and the classes point to library 2, so body must use 1
    /// for its root record and leave 2 alone.
    /// </summary>
    private static byte[] Build(string library, Action<NrbfWriter> body)
    {
        var buffer = new MemoryStream();
        var w = new NrbfWriter(buffer);
        w.Header(1);
        w.Library(2, library);
        // Ids below 50 are left to the hand-written records; strings take theirs from above.
        for (int i = 0; i < 50; i++) w.NewId();
        body(w);
        w.End();
        w.Flush();
        return buffer.ToArray();
    }

    [Fact]
    public void Strings_may_be_shared_missing_or_in_long_runs_of_nulls_and_a_list_may_be_missing()
    {
        // Between the two names lie 298 nulls, more than a run count of one byte can hold.
        // "Tarsik" also occurs again in spiderType, which covers the shared string.
        var names = new string?[300];
        names[0] = "Tarsik";
        names[299] = "Tarsik";
        var bytes = Build("Assembly-CSharp", w =>
        {
            string[] stringLists = { "spiderNames", "spiderType", "targetDateString" };
            string[] intLists = { "health", "damage", "criticalDamage", "specialAttack", "spiderShopIndex", "expAmount", "bsIndex" };
            // The order of these eleven members fixes the order of the values below: ten
            // references, then the null for attackRates.
            w.Class(1, "SpiderGame.MySpiderData", new[]
            {
                Member.StringArray("spiderNames"), Member.StringArray("spiderType"),
                Member.ArrayOf("health", PrimitiveKind.Int32), Member.ArrayOf("damage", PrimitiveKind.Int32),
                Member.ArrayOf("criticalDamage", PrimitiveKind.Int32), Member.ArrayOf("specialAttack", PrimitiveKind.Int32),
                Member.ArrayOf("spiderShopIndex", PrimitiveKind.Int32), Member.ArrayOf("expAmount", PrimitiveKind.Int32),
                Member.ArrayOf("bsIndex", PrimitiveKind.Int32), Member.StringArray("targetDateString"),
                Member.ArrayOf("attackRates", PrimitiveKind.Single),
            }, 2);
            // ToArray matters: without it the query would run again on each use and draw new ids,
            // and the references would no longer match the arrays.
            int[] ids = Enumerable.Range(0, 10).Select(_ => w.NewId()).ToArray();
            foreach (int id in ids) w.Reference(id);
            w.String(null); // attackRates: a null record instead of a list
            w.StringArray(ids[0], names);
            w.StringArray(ids[1], new[] { "Jumper", "Tarsik" });
            // List i goes to ids[2 + i] and holds i and i + 1. spiderShopIndex is the fifth number
            // list, so i is 4 and it must load as 4, 5.
            for (int i = 0; i < 7; i++) w.Int32Array(ids[2 + i], new[] { i, i + 1 });
            w.StringArray(ids[9], new string?[] { null, null, "Jumper" });
        });

        var loaded = Decode<MySpiderData>(bytes);

        Assert.Equal(names, loaded.spiderNames);
        Assert.Equal(new[] { "Jumper", "Tarsik" }, loaded.spiderType);
        Assert.Equal(new[] { 4, 5 }, loaded.spiderShopIndex);
        Assert.Equal(new[] { null, null, "Jumper" }, loaded.targetDateString);
        // A null in place of the list must load as an empty list, not as null.
        Assert.Empty(loaded.attackRates);
    }

    [Fact]
    public void Action_sets_stored_as_separate_objects_with_gaps_load()
    {
        var bytes = Build("Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", w =>
        {
            // The class name has no namespace here, and the library is given by its full assembly
            // name instead of the short one.
            w.Class(1, "SpiderActionGroupData", new[] { Member.StringArray("names"), Member.Class("values", "SpiderActionValues[]", 2) }, 2);
            w.Reference(3);
            w.Reference(4);
            w.StringArray(3, new string?[] { "a", null, "c" });
            // An array of three elements: a reference to 20, a null for the gap, and a reference
            // to 21. The objects themselves come later, so the reader has to resolve references
            // forward.
            w.ClassArrayStart(4, 3, "SpiderActionValues", 2);
            w.Reference(20);
            w.String(null);
            w.Reference(21);
            w.Class(20, "SpiderActionValues", new[] { Member.ArrayOf("actionIndexes", PrimitiveKind.Int32) }, 2);
            w.Reference(30);
            // Object 21 borrows the member layout of object 20 and writes only its value. Record
            // 20 must therefore come before it.
            w.ClassWithId(21, 20);
            w.Reference(31);
            w.Int32Array(30, new[] { 1, 2 });
            w.Int32Array(31, new[] { 3 });
        });

        var loaded = Decode<SpiderActionGroupData>(bytes);

        Assert.Equal(new[] { "a", null, "c" }, loaded.names);
        Assert.Equal(new[] { 1, 2 }, loaded.values[0]!.actionIndexes);
        Assert.Null(loaded.values[1]);
        Assert.Equal(new[] { 3 }, loaded.values[2]!.actionIndexes);
    }

    [Fact]
    public void Dictionaries_of_other_runtimes_load_with_an_empty_pair_list_another_comparer_or_no_pair_list()
    {
        const string IntDict = "System.Collections.Generic.Dictionary`2[[System.String, mscorlib],[System.Int32, mscorlib]]";
        const string FloatDict = "System.Collections.Generic.Dictionary`2[[System.String, mscorlib],[System.Single, mscorlib]]";
        const string BoolDict = "System.Collections.Generic.Dictionary`2[[System.String, mscorlib],[System.Boolean, mscorlib]]";
        const string Pair = "System.Collections.Generic.KeyValuePair`2[[System.String, mscorlib],[System.Single, mscorlib]]";
        var bytes = Build("Assembly-CSharp", w =>
        {
            w.Class(1, "DataHolder", new[]
            {
                Member.SystemClass("intDictionary", IntDict), Member.SystemClass("floatDictionary", FloatDict), Member.SystemClass("boolDictionary", BoolDict),
            }, 2);
            w.Reference(3);
            w.Reference(4);
            w.Reference(10);
            // The four members of a dictionary record. Each dictionary below writes its values in
            // this order: version, comparer, table size, pair list.
            Member[] head =
            {
                Member.Of("Version", PrimitiveKind.Int32), Member.SystemClass("Comparer", "System.Collections.Generic.EqualityComparer`1+DefaultComparer[[System.String, mscorlib]]"),
                Member.Of("HashSize", PrimitiveKind.Int32), Member.SystemClass("KeyValuePairs", Pair + "[]"),
            };
            w.SystemClass(3, IntDict, head);
            w.Int32(0);
            w.Reference(5);
            w.Int32(3);
            // The pair list, object 6, has length 0, so the table size of 3 must not be taken for
            // three entries.
            w.Reference(6);
            w.SystemClass(4, FloatDict, head);
            w.Int32(2);
            // A null comparer, where the other two dictionaries refer to object 5.
            w.String(null);
            w.Int32(3);
            w.Reference(7);
            // A comparer with a member of its own. The reader has to step over its value to stay
            // in place in the stream.
            w.SystemClass(5, "System.Collections.Generic.EqualityComparer`1+DefaultComparer[[System.String, mscorlib]]", new[] { Member.Of("unused", PrimitiveKind.Int32) });
            w.Int32(9);
            // An empty dictionary that never had a table: no pair list at all.
            w.SystemClass(10, BoolDict, head[..3]);
            w.Int32(0);
            w.Reference(5);
            // The table size of 0 shows that the missing pair list means empty and not lost.
            w.Int32(0);
            w.SystemClassArrayStart(6, 0, Pair);
            w.SystemClassArrayStart(7, 2, Pair);
            // The pairs stand inside the array itself under negative ids, with no reference to
            // them. The second one reuses the layout of the first through its id, -8.
            w.SystemClass(-8, Pair, new[] { Member.String("key"), Member.Of("value", PrimitiveKind.Single) });
            w.String("volume");
            w.Single(0.5f);
            w.ClassWithId(-9, -8);
            w.String("speed");
            w.Single(2f);
        });

        var loaded = Decode<DataHolder>(bytes);

        Assert.Empty(loaded.intDictionary);
        Assert.Equal(new Dictionary<string, float> { ["volume"] = 0.5f, ["speed"] = 2f }, loaded.floatDictionary);
        Assert.Empty(loaded.boolDictionary);
    }
}
