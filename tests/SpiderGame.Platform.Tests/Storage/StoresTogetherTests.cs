/*
 * Runs DataDirectory against a real temporary folder and makes its stores fail at chosen moments.
 * WithOldContents lays down a known state, and Sale then replaces two files inside one Together
 * scope. The BeforeReplace and AfterReplace hooks throw either Crash, which stands for the process
 * dying, or IOException, which stands for a disk that refuses. A second DataDirectory.At on the
 * same folder plays the next start, which has to settle any journal left behind. Both directories
 * write to the one log, so its counts cover the time before and after the restart.
 */
using System.Text;
using Xunit;

namespace SpiderGame.Platform.Tests.Storage;

/// <summary>A change of several files is whole or absent after a crash at any instant, and a store that failed lands later.</summary>
public class StoresTogetherTests : GameTest, IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so the folder and the log start
    /// empty every time and the exact log counts below hold.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    public void Dispose() => folder.Dispose();

    private static byte[] Bytes(string s) => Encoding.UTF8.GetBytes(s);
    private string Disk(string name) => File.ReadAllText(folder.File(name));

    /// <summary>
    /// Not an IOException on purpose: the directory keeps a store that failed with IOException and
    /// carries on, while this one has to come out of Sale and leave the disk as it was at that
    /// instant.
    /// </summary>
    private sealed class Crash : Exception;

    /// <summary>
    /// Each of these stores lands by itself, outside any Together scope. Set the hooks only after
    /// this call, or they would fire on the old contents too.
    /// </summary>
    private DataDirectory WithOldContents()
    {
        var data = DataDirectory.At(folder.Path, log);
        data.Replace("MY_SPIDER.DATA", Bytes("two spiders"));
        data.Replace("preferences.json", Bytes("coins 100"));
        return data;
    }

    /// <summary>
    /// The stores land when the using block ends, so a Crash from a hook comes out of the scope's
    /// Dispose and not out of either Replace call.
    /// </summary>
    private static void Sale(DataDirectory data)
    {
        using (data.Together())
        {
            data.Replace("MY_SPIDER.DATA", Bytes("one spider"));
            data.Replace("preferences.json", Bytes("coins 800"));
        }
    }

    // Every instant a crash can fall on while the sale lands, and what the next start finds.
    [Theory]
    [InlineData("before", "stores.journal", false)]
    [InlineData("after", "stores.journal", true)]
    [InlineData("before", "MY_SPIDER.DATA", true)]
    [InlineData("after", "MY_SPIDER.DATA", true)]
    [InlineData("before", "preferences.json", true)]
    [InlineData("after", "preferences.json", true)]
    public void A_change_stopped_at_any_store_is_whole_or_absent_at_the_next_start(string when, string file, bool finished)
    {
        var data = WithOldContents();
        // The journal passes through the same hooks under its own file name. Before it lands
        // nothing has changed, so the old contents must stay; once it has landed the sale counts
        // as made, even though neither data file has been touched yet.
        Action<string> crash = name => { if (name == file) throw new Crash(); };
        if (when == "before") data.BeforeReplace = crash;
        else data.AfterReplace = crash;

        Assert.Throws<Crash>(() => Sale(data));

        // Opening the folder again is what finishes or drops the change. The first directory is
        // simply abandoned, as a dead process would leave it.
        var restarted = DataDirectory.At(folder.Path, log);
        var expected = finished ? ("one spider", "coins 800") : ("two spiders", "coins 100");
        Assert.Equal(expected, (Disk("MY_SPIDER.DATA"), Disk("preferences.json")));
        // Disk and directory are checked apart, because a directory can answer with contents that
        // are not on disk yet.
        Assert.Equal(expected, (Encoding.UTF8.GetString(restarted.ReadAllBytes("MY_SPIDER.DATA")!), Encoding.UTF8.GetString(restarted.ReadAllBytes("preferences.json")!)));
        Assert.False(File.Exists(folder.File(StoreJournal.FileName)));
        Assert.False(File.Exists(folder.File(StoreJournal.FileName + ".tmp")));
        // The copies of the last good versions are the contents before the sale, not the sale twice.
        if (finished) Assert.Equal(("two spiders", "coins 100"), (Disk("MY_SPIDER.DATA.bak"), Disk("preferences.json.bak")));
        // Finishing a journal left behind is worth one warning. A crash before the journal landed
        // leaves nothing to finish and no warning.
        Assert.Equal(finished ? 1 : 0, log.Count(LogLevel.Warning));
        Assert.Equal(0, log.Count(LogLevel.Error));
        Assert.False(restarted.IsFailing);
    }

    [Fact]
    public void Inside_a_change_each_file_reads_as_written_and_nothing_lands_before_its_end()
    {
        var data = WithOldContents();
        using (data.Together())
        {
            data.Replace("MY_SPIDER.DATA", Bytes("one spider"));
            // The directory answers with the waiting contents, while the disk still holds the old
            // ones until the scope ends.
            Assert.Equal("one spider", Encoding.UTF8.GetString(data.ReadAllBytes("MY_SPIDER.DATA")!));
            Assert.Equal("two spiders", Disk("MY_SPIDER.DATA"));
            // The inner scope ends here, yet nothing may land: only the end of the outermost scope
            // stores the files, both of them together.
            using (data.Together()) data.Replace("preferences.json", Bytes("coins 800"));
            Assert.Equal("coins 100", Disk("preferences.json"));
        }
        Assert.Equal(("one spider", "coins 800"), (Disk("MY_SPIDER.DATA"), Disk("preferences.json")));
        Assert.False(File.Exists(folder.File(StoreJournal.FileName)));
    }

    [Theory]
    [InlineData("not a journal at all")]
    [InlineData("SPIDERGAME STORES 1\n\u0002\0\0\0cut short")]
    public void A_journal_that_is_not_whole_changes_no_file_and_is_kept_aside(string content)
    {
        WithOldContents();
        File.WriteAllText(folder.File(StoreJournal.FileName), content);

        var restarted = DataDirectory.At(folder.Path, log);

        Assert.Equal(("two spiders", "coins 100"), (Disk("MY_SPIDER.DATA"), Disk("preferences.json")));
        // The damaged journal is moved aside with its content unchanged, so it can still be looked
        // at and the next start does not meet it again.
        Assert.Equal(content, Disk(StoreJournal.FileName + ".damaged-1"));
        Assert.False(File.Exists(folder.File(StoreJournal.FileName)));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(StoreJournal.FileName, StringComparison.Ordinal));
        Assert.False(restarted.IsFailing);
    }

    [Fact]
    public void A_store_that_failed_lands_with_the_next_store_of_any_file_and_is_reported_once()
    {
        var data = WithOldContents();
        bool full = true;
        // Refuses every file, the journal included, for as long as full is true. The lambda reads
        // the variable itself, so setting it to false later frees the disk without touching the
        // hook.
        data.BeforeReplace = _ => { if (full) throw new IOException("No space left on device"); };

        // Returns normally although nothing could be written: the directory keeps the contents in
        // memory and reports through IsFailing and the log.
        Sale(data);
        using (data.Together()) data.Replace("ITEMS.DATA", Bytes("a food"));
        Assert.True(data.IsFailing);
        Assert.Equal("one spider", Encoding.UTF8.GetString(data.ReadAllBytes("MY_SPIDER.DATA")!));
        Assert.Equal(("two spiders", "coins 100"), (Disk("MY_SPIDER.DATA"), Disk("preferences.json")));

        full = false;
        // The store of a fourth file takes the three waiting ones along with it.
        data.Replace("LEVEL.DATA", Bytes("stars"));

        Assert.Equal(("one spider", "coins 800", "a food", "stars"), (Disk("MY_SPIDER.DATA"), Disk("preferences.json"), Disk("ITEMS.DATA"), Disk("LEVEL.DATA")));
        Assert.False(data.IsFailing);
        Assert.False(File.Exists(folder.File(StoreJournal.FileName)));
        // The failure once for each file the full disk refused, however often it was tried.
        var errors = log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        // The sale's two files and ITEMS.DATA make three. LEVEL.DATA came after the disk was freed
        // and never failed.
        Assert.Equal(3, errors.Count);
        foreach (string file in new[] { "MY_SPIDER.DATA", "preferences.json", "ITEMS.DATA" })
            Assert.Single(errors, e => e.StartsWith($"\"{file}\" cannot be written", StringComparison.Ordinal));
        Assert.Equal(3, log.Entries.Count(e => e.Level == LogLevel.Info && e.Message.EndsWith("is stored again", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_store_that_failed_is_tried_again_when_asked_without_any_new_store()
    {
        var data = WithOldContents();
        bool full = true;
        data.BeforeReplace = _ => { if (full) throw new IOException("No space left on device"); };
        data.Replace("ITEMS.DATA", Bytes("a food"));
        // Trying again on a disk that is still full must neither throw nor lose the waiting
        // contents, which the second call needs.
        data.StoreFailedAgain();
        Assert.False(File.Exists(folder.File("ITEMS.DATA")));

        full = false;
        data.StoreFailedAgain();

        Assert.Equal("a food", Disk("ITEMS.DATA"));
        Assert.False(data.IsFailing);
    }

    [Fact]
    public void A_file_that_failed_after_the_journal_landed_is_finished_at_the_next_start()
    {
        var data = WithOldContents();
        // Only this file is refused, so the journal and MY_SPIDER.DATA land and the change stops
        // halfway on disk.
        data.BeforeReplace = name => { if (name == "preferences.json") throw new IOException("Read-only file system"); };

        Sale(data);

        Assert.Equal(("one spider", "coins 100"), (Disk("MY_SPIDER.DATA"), Disk("preferences.json")));
        // The journal has to outlive the failure, because it is what lets the next start write the
        // missing file.
        Assert.True(File.Exists(folder.File(StoreJournal.FileName)));
        Assert.Equal("coins 800", Encoding.UTF8.GetString(data.ReadAllBytes("preferences.json")!));

        // The returned directory is not needed: opening the folder does the work.
        DataDirectory.At(folder.Path, log);
        Assert.Equal(("one spider", "coins 800"), (Disk("MY_SPIDER.DATA"), Disk("preferences.json")));
        Assert.False(File.Exists(folder.File(StoreJournal.FileName)));
    }
}
