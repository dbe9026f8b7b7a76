/*
 * Checks that SaveAndLoad keeps the player's data when a record is damaged, missing, half written
 * or blocked by a folder of the same name. A save leaves the previous version under .bak, and a
 * load that cannot read the record moves it to .damaged-N and falls back on that copy. A record
 * read in part is copied to .partial-1, and a folder in the way of a save is moved to .folder-1.
 * Most tests therefore save twice, spoil one name, load, and then compare the values, the files
 * kept aside and the number of log entries.
 */
using Xunit;

namespace SpiderGame.Tests.Records;

/// <summary>A file that cannot be read never costs the player the data in it.</summary>
public class DamagedFilesTests : GameTest, IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    /// <summary>
    /// Points the static SaveAndLoad at this test's folder, and at a log of which the tests count
    /// the entries.
    /// </summary>
    public DamagedFilesTests() => SaveAndLoad.Use(DataDirectory.At(folder.Path, log));

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Inside this class the name File means this method, which is why the framework's class is
    /// written out as System.IO.File.
    /// </summary>
    private static string File(string name) => name + SaveAndLoad.FileExtension;

    /// <summary>
    /// Each case turns the bytes of a good record into bad ones. "foreign" is a valid record of
    /// another type, so it can be decoded but is not what was asked for. "bytes flipped" leaves the
    /// first 21 bytes (0 to 20) alone and inverts the rest, so the damage comes after a sound
    /// beginning.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "empty", _ => Array.Empty<byte>() },
        { "truncated", good => good[..(good.Length / 2)] },
        { "garbage", _ => "this is not a record"u8.ToArray() },
        { "foreign", _ => SaveAndLoad.Encode(new LevelData { starsGot = new[] { 3 } }) },
        { "bytes flipped", good => good.Select((b, i) => i > 20 ? (byte)~b : b).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_kept_aside_and_the_last_good_copy_is_used(string damage, Func<byte[], byte[]> spoil)
    {
        var older = new MySpiderData { spiderNames = new[] { "Old" } };
        // Becomes the last good copy when the next line saves over it.
        SaveAndLoad.Save(older, SharedConstant.MY_SPIDER_DATA);
        SaveAndLoad.Save(RecordSamples.Spiders(), SharedConstant.MY_SPIDER_DATA);
        var good = System.IO.File.ReadAllBytes(folder.File(File(SharedConstant.MY_SPIDER_DATA)));
        var spoiled = spoil(good);
        // Written past SaveAndLoad, so the backup still has the older version.
        System.IO.File.WriteAllBytes(folder.File(File(SharedConstant.MY_SPIDER_DATA)), spoiled);

        var loaded = SaveAndLoad.Load<MySpiderData>(SharedConstant.MY_SPIDER_DATA);

        Assert.Equal(new[] { "Old" }, loaded!.spiderNames);
        Assert.Equal(spoiled, System.IO.File.ReadAllBytes(folder.File("MY_SPIDER.DATA.damaged-1")));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("MY_SPIDER.DATA"));
        _ = damage; // names the case in the test list
        // The restored copy is the file again, so the next start reads it without complaint.
        log.Clear();
        Assert.Equal(new[] { "Old" }, SaveAndLoad.Load<MySpiderData>(SharedConstant.MY_SPIDER_DATA)!.spiderNames);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Without_a_good_copy_the_owner_starts_afresh_and_the_damaged_file_stays()
    {
        // Nothing was saved before, so there is no backup to fall back on and the load gives null.
        System.IO.File.WriteAllText(folder.File(File(SharedConstant.LEVEL_DATA)), "garbage");

        Assert.Null(SaveAndLoad.Load<LevelData>(SharedConstant.LEVEL_DATA));
        // The load has already moved the garbage away, so this save does not overwrite it.
        SaveAndLoad.Save(new LevelData { starsGot = new[] { 0, 0 } }, SharedConstant.LEVEL_DATA);

        Assert.Equal("garbage", System.IO.File.ReadAllText(folder.File("LEVEL.DATA.damaged-1")));
        Assert.Equal(new[] { 0, 0 }, SaveAndLoad.Load<LevelData>(SharedConstant.LEVEL_DATA)!.starsGot);
        // One error in total: the second load reads the new file and adds none.
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_missing_file_is_a_first_run_and_says_nothing()
    {
        Assert.Null(SaveAndLoad.Load<MyItemData>(SharedConstant.ITEMS_DATA));
        Assert.Null(SaveAndLoad.Load());
        Assert.Empty(log.Entries);
        // Loading must not create a file either.
        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void A_crash_between_writing_and_replacing_leaves_the_old_record()
    {
        SaveAndLoad.Save(new LevelData { starsGot = new[] { 1 } }, SharedConstant.LEVEL_DATA);
        // What a crash leaves behind: half a new file under the temporary name.
        var next = SaveAndLoad.Encode(new LevelData { starsGot = new[] { 3, 3 } });
        // Ten bytes of a newer record under the temporary name. The load passes over them, and the
        // next save replaces them without a log entry.
        System.IO.File.WriteAllBytes(folder.File("LEVEL.DATA" + DataDirectory.TempSuffix), next[..10]);

        Assert.Equal(new[] { 1 }, SaveAndLoad.Load<LevelData>(SharedConstant.LEVEL_DATA)!.starsGot);
        SaveAndLoad.Save(new LevelData { starsGot = new[] { 2 } }, SharedConstant.LEVEL_DATA);
        Assert.Equal(new[] { 2 }, SaveAndLoad.Load<LevelData>(SharedConstant.LEVEL_DATA)!.starsGot);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_member_of_the_wrong_kind_is_read_as_empty_and_the_file_copied()
    {
        // An items record whose food list was declared and written as a list of texts.
        var bytes = HandBuilt(w =>
        {
            // Object 1 is the record, and 3 and 4 are its arrays, written after it and tied to it
            // by the two references. The first member is declared as texts where the game expects
            // numbers, so the file is well formed and just one member is of the wrong kind.
            w.Class(1, "SpiderGame.MyItemData", new[] { NrbfWriter.Member.StringArray("foodShopIndex"), NrbfWriter.Member.ArrayOf("medShopIndex", NrbfWriter.PrimitiveKind.Int32) }, 2);
            w.Reference(3);
            w.Reference(4);
            w.StringArray(3, new[] { "one" });
            w.Int32Array(4, new[] { 2 });
        });
        System.IO.File.WriteAllBytes(folder.File(File(SharedConstant.ITEMS_DATA)), bytes);

        var loaded = SaveAndLoad.Load<MyItemData>(SharedConstant.ITEMS_DATA)!;

        Assert.Empty(loaded.foodShopIndex);
        // The sound member keeps its value; one bad member does not cost the rest of the record.
        Assert.Equal(new[] { 2 }, loaded.medShopIndex);
        Assert.Equal(bytes, System.IO.File.ReadAllBytes(folder.File("ITEMS.DATA.partial-1")));
        // A warning and not an error, since the record could still be used.
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    // The three folder faults as a player meets them: each fixture is a good older version, a
    // newer one, and a folder standing at one name.

    [Fact]
    public void A_folder_at_the_record_s_name_gives_way_to_the_last_good_copy()
    {
        SaveAndLoad.Save(new LevelData { starsGot = new[] { 1 } }, SharedConstant.LEVEL_DATA);
        SaveAndLoad.Save(new LevelData { starsGot = new[] { 2 } }, SharedConstant.LEVEL_DATA);
        // The file has to go first, because a folder cannot be made at a name a file holds. The
        // backup, with 1, stays.
        System.IO.File.Delete(folder.File("LEVEL.DATA"));
        Directory.CreateDirectory(folder.File("LEVEL.DATA"));

        Assert.Equal(new[] { 1 }, SaveAndLoad.Load<LevelData>(SharedConstant.LEVEL_DATA)!.starsGot);

        Assert.True(Directory.Exists(folder.File("LEVEL.DATA.damaged-1")));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("LEVEL.DATA", StringComparison.Ordinal));
        log.Clear();
        // The name is free again once the folder has moved, so saving and loading go on as usual.
        SaveAndLoad.Save(new LevelData { starsGot = new[] { 3 } }, SharedConstant.LEVEL_DATA);
        Assert.Equal(new[] { 3 }, SaveAndLoad.Load<LevelData>(SharedConstant.LEVEL_DATA)!.starsGot);
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("LEVEL.DATA.bak")]
    [InlineData("LEVEL.DATA.tmp")]
    public void A_folder_at_the_backup_or_temporary_name_does_not_stop_the_saves(string taken)
    {
        SaveAndLoad.Save(new LevelData { starsGot = new[] { 1 } }, SharedConstant.LEVEL_DATA);
        // Made after one save, when there is no backup yet and both names are free.
        Directory.CreateDirectory(folder.File(taken));

        SaveAndLoad.Save(new LevelData { starsGot = new[] { 2 } }, SharedConstant.LEVEL_DATA);
        SaveAndLoad.Save(new LevelData { starsGot = new[] { 3 } }, SharedConstant.LEVEL_DATA);

        // What landed is what a restart reads, and the version before it is the backup.
        SaveAndLoad.Use(DataDirectory.At(folder.Path, log));
        Assert.Equal(new[] { 3 }, SaveAndLoad.Load<LevelData>(SharedConstant.LEVEL_DATA)!.starsGot);
        // The saves were 1, 2, 3, so the backup must be 2. A backup of 1 would mean the second
        // save's version was not kept.
        Assert.Equal(SaveAndLoad.Encode(new LevelData { starsGot = new[] { 2 } }), System.IO.File.ReadAllBytes(folder.File("LEVEL.DATA.bak")));
        Assert.True(Directory.Exists(folder.File(taken + ".folder-1")));
        // Two saves but one entry: the folder is moved out of the way the first time and is not
        // met again.
        Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, log.Entries[0].Level);
    }

    [Fact]
    public void A_folder_at_the_kept_aside_name_does_not_cost_the_damaged_file()
    {
        SaveAndLoad.Save(new LevelData { starsGot = new[] { 1 } }, SharedConstant.LEVEL_DATA);
        SaveAndLoad.Save(new LevelData { starsGot = new[] { 2 } }, SharedConstant.LEVEL_DATA);
        System.IO.File.WriteAllText(folder.File("LEVEL.DATA"), "garbage");
        // Takes the name the damaged file would get, so the load has to go on to the next number,
        // .damaged-2.
        Directory.CreateDirectory(folder.File("LEVEL.DATA.damaged-1"));

        Assert.Equal(new[] { 1 }, SaveAndLoad.Load<LevelData>(SharedConstant.LEVEL_DATA)!.starsGot);
        // Two saves, so that both the record and its backup are written again, and neither may
        // touch what was kept aside.
        SaveAndLoad.Save(new LevelData { starsGot = new[] { 3 } }, SharedConstant.LEVEL_DATA);
        SaveAndLoad.Save(new LevelData { starsGot = new[] { 4 } }, SharedConstant.LEVEL_DATA);

        Assert.Equal("garbage", System.IO.File.ReadAllText(folder.File("LEVEL.DATA.damaged-2")));
        Assert.True(Directory.Exists(folder.File("LEVEL.DATA.damaged-1")));
        Assert.Equal(new[] { 4 }, SaveAndLoad.Load<LevelData>(SharedConstant.LEVEL_DATA)!.starsGot);
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void When_the_last_good_copy_cannot_be_read_either_both_are_kept()
    {
        // Both files are written directly, so neither the record nor its backup can be read.
        System.IO.File.WriteAllText(folder.File("LEVEL.DATA"), "garbage");
        System.IO.File.WriteAllText(folder.File("LEVEL.DATA.bak"), "older garbage");

        Assert.Null(SaveAndLoad.Load<LevelData>(SharedConstant.LEVEL_DATA));
        // The second save needs the .bak name for the version before it. The older garbage
        // survives that because the load has moved it to .bak.damaged-1.
        SaveAndLoad.Save(new LevelData { starsGot = new[] { 1 } }, SharedConstant.LEVEL_DATA);
        SaveAndLoad.Save(new LevelData { starsGot = new[] { 2 } }, SharedConstant.LEVEL_DATA);

        Assert.Equal("garbage", System.IO.File.ReadAllText(folder.File("LEVEL.DATA.damaged-1")));
        Assert.Equal("older garbage", System.IO.File.ReadAllText(folder.File("LEVEL.DATA.bak.damaged-1")));
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    /// <summary>
    /// Writes a record by hand, for contents Encode would not produce. The header names object 1 as
    /// the root and the library has id 2, so the body must write object 1, pass 2 as its library
    /// and number its other objects differently. The ten ids are drawn from the writer before the
    /// body uses its own numbers.
    /// </summary>
    private static byte[] HandBuilt(Action<NrbfWriter> body)
    {
        var buffer = new MemoryStream();
        var w = new NrbfWriter(buffer);
        for (int i = 0; i < 10; i++) w.NewId();
        w.Header(1);
        w.Library(2, "Assembly-CSharp");
        body(w);
        w.End();
        // Flushed before the buffer is read, so that no bytes are left behind in the writer.
        w.Flush();
        return buffer.ToArray();
    }
}
