/*
 * Checks the limits a load puts on what it reads: the size of a file and the length of texts and
 * keys. A file over the size limit is not read but moved to a .damaged-1 name, and the last good
 * copy takes its place. A file with overlong texts or keys is loaded without the excess, after a
 * whole copy is kept under .partial-1.
 */
using Xunit;

namespace SpiderGame.Tests.Records;

/// <summary>A file swollen past anything the game writes costs a load no more than the game's own would, and loses nothing.</summary>
public class BoundedLoadTests : GameTest, IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    /// <summary>
    /// SaveAndLoad is static, so it has to be pointed at this test's own folder and log before
    /// anything is saved.
    /// </summary>
    public BoundedLoadTests() => SaveAndLoad.Use(DataDirectory.At(folder.Path, log));

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("MY_SPIDER.DATA")]
    [InlineData("Game_Data_SLSystem.DATA")]
    public void A_file_larger_than_any_the_game_writes_is_kept_aside_unread_and_the_last_good_copy_used(string file)
    {
        // Both files are prepared in either case, and each is saved twice, because the second save
        // turns the first version into the last good copy. That is why "Old" and 1250 are expected
        // below, not the newer values.
        var holder = new DataHolder();
        holder.SetInteger("Coin", 1250);
        SaveAndLoad.Save(new MySpiderData { spiderNames = new[] { "Old" } }, SharedConstant.MY_SPIDER_DATA);
        SaveAndLoad.Save(RecordSamples.Spiders(), SharedConstant.MY_SPIDER_DATA);
        SaveAndLoad.Save(holder);
        holder.SetInteger("Coin", 1300);
        SaveAndLoad.Save(holder);
        // Sparse: the size is there without the bytes on the disk.
        using (var swollen = new FileStream(folder.File(file), FileMode.Create)) swollen.SetLength(SaveAndLoad.MaxFileBytes + 1);

        // The key-value file and the records have separate load calls, and the limit must hold in
        // both.
        if (file == SaveAndLoad.KeyValueFileName) Assert.Equal(1250, SaveAndLoad.Load()!.intDictionary["Coin"]);
        else Assert.Equal(new[] { "Old" }, SaveAndLoad.Load<MySpiderData>(SharedConstant.MY_SPIDER_DATA)!.spiderNames);

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("more than the 8388608 a file of the game can", StringComparison.Ordinal));
        // The full 8388609 bytes, one over the limit, show that the file was kept whole.
        Assert.Equal(SaveAndLoad.MaxFileBytes + 1, new FileInfo(folder.File(file + ".damaged-1")).Length);
    }

    [Fact]
    public void Texts_longer_than_any_the_game_stores_are_cut_and_the_file_copied_first()
    {
        string longName = new('N', 5000);
        SaveAndLoad.Save(new MySpiderData { spiderNames = new[] { longName, "Tarsik" }, spiderType = new[] { "A", "B" } }, SharedConstant.MY_SPIDER_DATA);
        // Read before the load, as the kept copy must equal the file from before any cutting.
        var written = File.ReadAllBytes(folder.File("MY_SPIDER.DATA"));

        var loaded = SaveAndLoad.Load<MySpiderData>(SharedConstant.MY_SPIDER_DATA)!;

        Assert.Equal(new[] { new string('N', 256), "Tarsik" }, loaded.spiderNames);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("1 texts of \"spiderNames\" were longer than 256 characters and were cut", StringComparison.Ordinal));
        Assert.Equal(written, File.ReadAllBytes(folder.File("MY_SPIDER.DATA.partial-1")));
    }

    [Fact]
    public void A_key_value_key_longer_than_any_the_game_stores_is_left_out_and_the_file_copied()
    {
        var holder = new DataHolder();
        // One key on each side of the limit. The longer is dropped whole; cut to 256 characters it
        // would equal the other key.
        holder.SetInteger(new string('k', 257), 1);
        holder.SetInteger(new string('k', 256), 2);
        SaveAndLoad.Save(holder);

        var loaded = SaveAndLoad.Load()!;

        Assert.Equal(new[] { new string('k', 256) }, loaded.intDictionary.Keys);
        Assert.Contains(log.Entries, e => e.Message.Contains("a key of \"intDictionary\" is longer than 256 characters and was left out", StringComparison.Ordinal));
        Assert.True(File.Exists(folder.File("Game_Data_SLSystem.DATA.partial-1")));
    }
}
