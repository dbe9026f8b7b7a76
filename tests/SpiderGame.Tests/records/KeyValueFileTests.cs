/*
 * Checks the file that keeps ints, floats and bools by key, using a real temporary folder because
 * the tests look at bytes, write times, backups and copies on disk. The constructor points the
 * static SaveAndLoad at that folder and at a log, so the calls in a test meet there and their
 * warnings can be counted. The plain tests go through SaveAndLoad alone. The damage tests let
 * HolderWith build a binary file record by record, put it in place, load it, and then save over it
 * to see that the copy of the damaged bytes survives.
 */
using Xunit;
using static SpiderGame.Records.NrbfWriter;

namespace SpiderGame.Tests.Records;

public class KeyValueFileTests : GameTest, IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    /// <summary>
    /// SaveAndLoad is static, so it must be pointed here before a test touches it. xUnit builds a
    /// new instance of the class for each test case, which gives each case an empty folder and log
    /// of its own.
    /// </summary>
    public KeyValueFileTests() => SaveAndLoad.Use(DataDirectory.At(folder.Path, log));

    public void Dispose() => folder.Dispose();

    private string KeyValueFile => folder.File(SaveAndLoad.KeyValueFileName);

    [Fact]
    public void Reading_a_missing_key_stores_its_default()
    {
        Assert.Equal(5, SaveAndLoad.LoadInt("x", 5));
        Assert.True(File.Exists(KeyValueFile));
        Assert.Equal(5, SaveAndLoad.Load()!.intDictionary["x"]);
        // The first call wrote 5 to the file, so the different default is ignored here. The float
        // and bool reads below repeat the same check.
        Assert.Equal(5, SaveAndLoad.LoadInt("x", 7));

        Assert.Equal(0.5f, SaveAndLoad.LoadFloat("f", 0.5f));
        Assert.True(SaveAndLoad.LoadBool("b", true));
        Assert.Equal(0.5f, SaveAndLoad.LoadFloat("f", 1f));
        Assert.True(SaveAndLoad.LoadBool("b", false));
    }

    [Fact]
    public void The_three_kinds_of_value_have_separate_keys()
    {
        SaveAndLoad.SaveInt("x", 1);
        SaveAndLoad.SaveBool("x", true);
        SaveAndLoad.SaveFloat("x", 2.5f);
        // The same name is in use for an int and a bool, and both must outlive this delete.
        SaveAndLoad.DeleteFloat("x");

        var holder = SaveAndLoad.Load()!;
        Assert.Equal(1, holder.intDictionary["x"]);
        Assert.True(holder.boolDictionary["x"]);
        Assert.Empty(holder.floatDictionary);
    }

    [Fact]
    public void Deleting_an_absent_key_leaves_the_disk_untouched()
    {
        SaveAndLoad.DeleteInt("x");
        Assert.False(File.Exists(KeyValueFile));

        SaveAndLoad.SaveInt("kept", 3);
        var before = File.ReadAllBytes(KeyValueFile);
        var written = File.GetLastWriteTimeUtc(KeyValueFile);
        // With any backup out of the way, a backup that exists at the end can only come from a
        // write made by the deletes below. File.Delete does not throw if there was none.
        File.Delete(folder.File(SaveAndLoad.KeyValueFileName + DataDirectory.BackupSuffix));

        SaveAndLoad.DeleteInt("x");
        // "kept" is stored as an int only, so for the bools this key is absent too.
        SaveAndLoad.DeleteBool("kept");

        Assert.Equal(before, File.ReadAllBytes(KeyValueFile));
        Assert.Equal(written, File.GetLastWriteTimeUtc(KeyValueFile));
        Assert.False(File.Exists(folder.File(SaveAndLoad.KeyValueFileName + DataDirectory.BackupSuffix)));
    }

    [Fact]
    public void Delete_all_removes_only_its_own_file()
    {
        File.WriteAllText(folder.File(SaveAndLoad.ClearedFileName), "x");
        SaveAndLoad.SaveInt("x", 1);

        SaveAndLoad.DeleteAll();

        Assert.False(File.Exists(folder.File(SaveAndLoad.ClearedFileName)));
        // Getting 1 and not the default 0 shows that the key-value file outlived DeleteAll.
        Assert.Equal(1, SaveAndLoad.LoadInt("x", 0));
    }

    /// <summary>
    /// Type names as they go into the class records: `2 is the number of type arguments, and each
    /// argument carries its assembly name. The pair names double as the element types of the pair
    /// arrays.
    /// </summary>
    private const string IntDict = "System.Collections.Generic.Dictionary`2[[System.String, mscorlib],[System.Int32, mscorlib]]";
    private const string FloatDict = "System.Collections.Generic.Dictionary`2[[System.String, mscorlib],[System.Single, mscorlib]]";
    private const string BoolDict = "System.Collections.Generic.Dictionary`2[[System.String, mscorlib],[System.Boolean, mscorlib]]";
    private const string IntPair = "System.Collections.Generic.KeyValuePair`2[[System.String, mscorlib],[System.Int32, mscorlib]]";
    private const string FloatPair = "System.Collections.Generic.KeyValuePair`2[[System.String, mscorlib],[System.Single, mscorlib]]";
    private const string BoolPair = "System.Collections.Generic.KeyValuePair`2[[System.String, mscorlib],[System.Boolean, mscorlib]]";

    /// <summary>
    /// Builds the member list of a dictionary record. The values written after the record must
    /// follow this order: version, comparer, hash size and, only when it is declared here, the pair
    /// list.
    /// </summary>
    private static Member[] Head(string pairType, bool withPairs)
    {
        var members = new List<Member> { Member.Of("Version", PrimitiveKind.Int32), Member.SystemClass("Comparer", "System.Object"), Member.Of("HashSize", PrimitiveKind.Int32) };
        if (withPairs) members.Add(Member.SystemClass("KeyValuePairs", pairType + "[]"));
        return members.ToArray();
    }

    /// <summary>
    /// A key-value file whose float and bool dictionaries are whole ("volume" 0.5, "sfx" true) and
    /// whose integer dictionary, where the coins are, is as <paramref name="fault"/> says.
    /// </summary>
    private static byte[] HolderWith(string fault)
    {
        // Object ids are fixed by hand: 1 is the holder, 2 the library, 3 to 5 the int, float and
        // bool dictionaries, and 6 to 8 their pair lists in the same order. Pairs held inside a
        // list have negative ids.
        var buffer = new MemoryStream();
        var w = new NrbfWriter(buffer);
        w.Header(1);
        w.Library(2, "Assembly-CSharp");
        // Uses up fifty ids first, so that those the writer hands out itself, as for strings, stay
        // clear of the fixed ones.
        for (int i = 0; i < 50; i++) w.NewId();
        // The declared member type has to agree with the value written below, since a reader
        // decides from it how to read the bytes. A null here leaves the member out altogether.
        var ints = fault switch
        {
            "missing" => (Member?)null,
            "a number" => Member.Of("intDictionary", PrimitiveKind.Int32),
            "a text" => Member.String("intDictionary"),
            _ => Member.SystemClass("intDictionary", IntDict),
        };
        var members = new List<Member>();
        if (ints is { } m) members.Add(m);
        members.Add(Member.SystemClass("floatDictionary", FloatDict));
        members.Add(Member.SystemClass("boolDictionary", BoolDict));
        w.Class(1, "DataHolder", members.ToArray(), 2);
        // Values follow in the order of the members: ints, floats, bools. "missing" declared no
        // int member, so it must write no value either, or the two references after it would
        // shift.
        switch (fault)
        {
            case "missing": break;
            case "null": w.String(null); break;
            case "a number": w.Int32(1250); break;
            case "a text": w.String("1250"); break;
            default: w.Reference(3); break;
        }
        // References 4 and 5 point ahead to records written further down.
        w.Reference(4);
        w.Reference(5);
        switch (fault)
        {
            case "without its pairs":
                // A table of 3 with no pair list: a dictionary that had entries and lost them.
                w.SystemClass(3, IntDict, Head(IntPair, withPairs: false));
                w.Int32(1);
                w.String(null);
                w.Int32(3);
                break;
            case "another record":
                // Id 3 resolves, but to an object that is no dictionary. It has no members, so no
                // values follow.
                w.SystemClass(3, "System.Object", ReadOnlySpan<Member>.Empty);
                break;
            case "null pairs":
                w.SystemClass(3, IntDict, Head(IntPair, withPairs: true));
                w.Int32(1);
                w.String(null);
                w.Int32(3);
                w.String(null);
                break;
            // Also reached by the faults whose holder does not refer to record 3. The record is
            // then in the file, but nothing points at it.
            default:
                w.SystemClass(3, IntDict, Head(IntPair, withPairs: true));
                w.Int32(2);
                w.String(null);
                w.Int32(3);
                w.Reference(6);
                break;
        }
        w.SystemClass(4, FloatDict, Head(FloatPair, withPairs: true));
        w.Int32(1);
        w.String(null);
        w.Int32(3);
        w.Reference(7);
        w.SystemClass(5, BoolDict, Head(BoolPair, withPairs: true));
        w.Int32(1);
        w.String(null);
        w.Int32(3);
        w.Reference(8);
        if (fault is "a null pair" or "a key twice" or "a short pair list")
        {
            // The pair list of the coins: two pairs, the second a null, the same key or left outside a list said to hold one.
            w.SystemClassArrayStart(6, fault == "a short pair list" ? 1 : 2, IntPair);
            w.SystemClass(-20, IntPair, new[] { Member.String("key"), Member.Of("value", PrimitiveKind.Int32) });
            w.String("Coin");
            w.Int32(1250);
            if (fault == "a null pair")
            {
                w.String(null);
            }
            else
            {
                // Takes its layout from the pair with id -20, so only the two values follow and no
                // member list.
                w.ClassWithId(-21, -20);
                w.String(fault == "a key twice" ? "Coin" : "Heart");
                w.Int32(10);
            }
        }
        w.SystemClassArrayStart(7, 1, FloatPair);
        w.SystemClass(-22, FloatPair, new[] { Member.String("key"), Member.Of("value", PrimitiveKind.Single) });
        w.String("volume");
        w.Single(0.5f);
        w.SystemClassArrayStart(8, 1, BoolPair);
        w.SystemClass(-23, BoolPair, new[] { Member.String("key"), Member.Of("value", PrimitiveKind.Boolean) });
        w.String("sfx");
        w.Boolean(true);
        w.End();
        // Must come before ToArray, as the writer may still hold bytes that have not reached the
        // stream.
        w.Flush();
        return buffer.ToArray();
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("null")]
    [InlineData("a number")]
    [InlineData("a text")]
    [InlineData("another record")]
    [InlineData("without its pairs")]
    [InlineData("null pairs")]
    [InlineData("a null pair")]
    [InlineData("a key twice")]
    [InlineData("a short pair list")]
    public void A_dictionary_read_in_part_is_reported_by_name_and_the_file_kept_before_the_next_save(string fault)
    {
        var bytes = HolderWith(fault);
        File.WriteAllBytes(KeyValueFile, bytes);

        var holder = SaveAndLoad.Load()!;

        Assert.Equal(new Dictionary<string, float> { ["volume"] = 0.5f }, holder.floatDictionary);
        Assert.Equal(new Dictionary<string, bool> { ["sfx"] = true }, holder.boolDictionary);
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // With a short list the int dictionary itself reads without complaint. What gives the
        // fault away is the pair left over, so the message speaks of that and not of the
        // dictionary.
        Assert.Contains(fault is "a short pair list" ? "not reached" : "\"intDictionary\"", warning.Message);
        // The copy is already there after the load, before anything has been saved.
        Assert.Equal(bytes, File.ReadAllBytes(KeyValueFile + ".partial-1"));
        // In these three faults the first pair is sound and is kept. For "a key twice" the first
        // value, 1250, wins over the later 10.
        if (fault is "a null pair" or "a key twice" or "a short pair list") Assert.Equal(1250, holder.intDictionary["Coin"]);
        else Assert.Empty(holder.intDictionary);

        // The next save keeps what was read; the copy stays, and is not made twice.
        SaveAndLoad.SaveInt("Star", 25);
        SaveAndLoad.SaveInt("Star", 26);
        Assert.Equal(bytes, File.ReadAllBytes(KeyValueFile + ".partial-1"));
        Assert.False(File.Exists(KeyValueFile + ".partial-2"));
        Assert.Equal(0.5f, SaveAndLoad.LoadFloat("volume", 0f));
        Assert.Equal(26, SaveAndLoad.LoadInt("Star", 0));
    }

    [Fact]
    public void An_empty_dictionary_without_its_pair_list_is_whole()
    {
        // Counterpart of the fault "without its pairs": there the record claims a table of 3,
        // while a dictionary that never held anything has lost nothing. It must cause neither a
        // warning nor a copy.
        SaveAndLoad.Save(new DataHolder());
        SaveAndLoad.SaveFloat("volume", 0.5f);

        Assert.Empty(SaveAndLoad.Load()!.intDictionary);
        Assert.Empty(log.Entries);
        Assert.False(File.Exists(KeyValueFile + ".partial-1"));
    }
}
