/*
 * Checks that preferences survive restarts and that a damaged, missing or oversized file costs as
 * little as possible. Start opens a fresh store on the same folder, so calling it again is a
 * restart that sees only what is on the disk. SetInt saves at once, and each save turns the
 * previous file into the backup. That is why many tests set a key twice: the first value is then
 * the one a recovery must give.
 */
using Xunit;

namespace SpiderGame.Platform.Tests.Storage;

public class PreferenceStoreTests : GameTest, IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Builds a new DataDirectory as well as a new store, so nothing kept in memory can hide a
    /// value that was not saved.
    /// </summary>
    private PreferenceStore Start() => new(DataDirectory.At(folder.Path, log), log);

    [Fact]
    public void Values_survive_a_restart_and_deleted_keys_stay_deleted()
    {
        var prefs = Start();
        prefs.SetInt("Coin", 1250);
        prefs.SetInt("music", 1);
        prefs.SetInt("Star", -3);
        prefs.DeleteKey("music");

        var again = Start();
        Assert.Equal(1250, again.GetInt("Coin"));
        Assert.Equal(-3, again.GetInt("Star"));
        Assert.False(again.HasKey("music"));
        Assert.Equal(7, again.GetInt("music", 7));
    }

    /// <summary>
    /// The cases are an object cut short, an empty file, an array in place of an object, a number
    /// that is not whole, and bytes that are not JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"Coin\": 12")]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("{\"Coin\": 1.5}")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_reads_as_empty_and_is_kept_aside(string content)
    {
        File.WriteAllText(folder.File(PreferenceStore.FileName), content);

        var prefs = Start();

        Assert.Empty(prefs.Keys);
        Assert.Equal(content, File.ReadAllText(folder.File(PreferenceStore.FileName + ".damaged-1")));
        Assert.Equal(1, log.Count(LogLevel.Error));
        prefs.SetInt("Coin", 5);
        // After the damaged file is moved away, saving works again under the normal name.
        Assert.Equal(5, Start().GetInt("Coin"));
    }

    [Fact]
    public void A_missing_file_beside_a_good_copy_is_restored_from_it_and_logged()
    {
        var prefs = Start();
        prefs.SetInt("Coin", 4321);
        prefs.SetInt("Coin", 4320);
        // The backup now holds 4321, the value before the last save. The default of 1000 in the
        // reads below would show if the backup were not used.
        File.Delete(folder.File(PreferenceStore.FileName));

        Assert.Equal(4321, Start().GetInt("Coin", 1000));
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.Equal(1, log.Count(LogLevel.Warning));
        // Restored in place: the next start reads it without a word.
        log.Clear();
        Assert.Equal(4321, Start().GetInt("Coin", 1000));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Neither_the_file_nor_its_copy_is_a_first_run_and_a_missing_file_beside_a_damaged_copy_starts_empty()
    {
        // With neither file there is nothing to report, unlike a missing file beside a backup,
        // which is logged.
        Assert.Empty(Start().Keys);
        Assert.Empty(log.Entries);

        File.WriteAllText(folder.File(PreferenceStore.FileName + ".bak"), "{\"Coin\":");
        Assert.Empty(Start().Keys);
        // The backup is moved aside under its own name, so ".bak" stays in front of ".damaged-1".
        Assert.Equal("{\"Coin\":", File.ReadAllText(folder.File(PreferenceStore.FileName + ".bak.damaged-1")));
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_damaged_file_gives_way_to_the_last_good_copy()
    {
        var prefs = Start();
        prefs.SetInt("Coin", 100);
        prefs.SetInt("Coin", 200);
        File.WriteAllText(folder.File(PreferenceStore.FileName), "{\"Coin\":");

        var again = Start();

        Assert.Equal(100, again.GetInt("Coin"));
        // The second start shows that the good copy was written back and not just read into
        // memory.
        Assert.Equal(100, Start().GetInt("Coin"));
    }

    // The bytes an earlier store would have written for {"k?y0": -1} (no check line), with the key's
    // second letter a lone lead byte of a three-byte sequence; and a key that is a lone escaped surrogate.
    public static TheoryData<string, byte[]> KeysThatAreNoText => new()
    {
        { "invalid UTF-8", new byte[] { (byte)'{', (byte)'\n', (byte)' ', (byte)' ', (byte)'"', (byte)'k', 0xE5, (byte)'y', (byte)'0', (byte)'"', (byte)':', (byte)' ', (byte)'-', (byte)'1', (byte)'\n', (byte)'}' } },
        { "lone surrogate", "{\"\\ud800\": 1, \"Coin\": 3}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(KeysThatAreNoText))]
    public void A_key_that_is_no_text_does_not_stop_the_start_and_the_backup_takes_over(string what, byte[] content)
    {
        var first = Start();
        first.SetInt("Coin", 100);
        first.SetInt("Coin", 200);
        File.WriteAllBytes(folder.File(PreferenceStore.FileName), content);
        log.Clear();

        // Goes through the whole engine and not only the store, because an exception while reading
        // the keys would stop the engine from being built.
        var engine = new Engine(new EngineOptions { Log = log, DataDirectory = DataDirectory.At(folder.Path, log) });

        Assert.Equal(100, engine.Prefs.GetInt("Coin"));
        Assert.Equal(content, File.ReadAllBytes(folder.File(PreferenceStore.FileName + ".damaged-1")));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(PreferenceStore.FileName, StringComparison.Ordinal));
        // The next start reads the restored file without a word.
        log.Clear();
        Assert.Equal(100, Start().GetInt("Coin"));
        Assert.Empty(log.Entries);
        // The text only labels the case in the test results; the discard counts as a use of the
        // parameter.
        _ = what;
    }

    [Theory]
    [MemberData(nameof(KeysThatAreNoText))]
    public void A_key_that_is_no_text_without_a_backup_starts_empty(string what, byte[] content)
    {
        File.WriteAllBytes(folder.File(PreferenceStore.FileName), content);

        var prefs = Start();

        // Without a backup the good part of the file is not salvaged either: the second case holds
        // a readable "Coin", yet no key is taken from it.
        Assert.Empty(prefs.Keys);
        Assert.Equal(content, File.ReadAllBytes(folder.File(PreferenceStore.FileName + ".damaged-1")));
        Assert.Equal(1, log.Count(LogLevel.Error));
        _ = what;
    }

    [Fact]
    public void A_key_written_twice_makes_the_file_unreadable_rather_than_hiding_a_value()
    {
        // A reader that let the last value win would give 1 and lose the 900 without a trace.
        File.WriteAllText(folder.File(PreferenceStore.FileName), "{\"Coin\": 900, \"Coin\": 1}");

        var prefs = Start();

        Assert.Empty(prefs.Keys);
        Assert.True(File.Exists(folder.File(PreferenceStore.FileName + ".damaged-1")));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("twice", StringComparison.Ordinal));
    }

    [Fact]
    public void When_the_backup_cannot_be_read_either_both_are_kept_through_later_saves()
    {
        File.WriteAllText(folder.File(PreferenceStore.FileName), "{\"Coin\":");
        File.WriteAllText(folder.File(PreferenceStore.FileName + ".bak"), "{\"Coin\": 1.5}");

        var prefs = Start();
        prefs.SetInt("Coin", 1);
        prefs.SetInt("Coin", 2);
        // Three saves rotate the backup more than once, so either damaged file would be lost if it
        // had not been moved first.
        prefs.SetInt("Coin", 3);

        Assert.Equal("{\"Coin\":", File.ReadAllText(folder.File(PreferenceStore.FileName + ".damaged-1")));
        Assert.Equal("{\"Coin\": 1.5}", File.ReadAllText(folder.File(PreferenceStore.FileName + ".bak.damaged-1")));
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_folder_at_the_file_s_name_is_kept_aside_and_the_backup_is_used()
    {
        var first = Start();
        first.SetInt("Coin", 100);
        first.SetInt("Coin", 200);
        File.Delete(folder.File(PreferenceStore.FileName));
        // A folder at the file's name is treated like a damaged file: moved to the same kind of
        // numbered name, reported once, and replaced from the backup.
        Directory.CreateDirectory(folder.File(PreferenceStore.FileName));
        log.Clear();

        Assert.Equal(100, Start().GetInt("Coin"));
        Assert.True(Directory.Exists(folder.File(PreferenceStore.FileName + ".damaged-1")));
        Assert.Equal(1, log.Count(LogLevel.Error));
        log.Clear();
        Assert.Equal(100, Start().GetInt("Coin"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_file_ends_with_a_check_of_its_object_and_a_file_without_one_still_reads()
    {
        Start().SetInt("Coin", 1250);
        string text = File.ReadAllText(folder.File(PreferenceStore.FileName));
        // The check line is a JSON-style comment after the object with eight hexadecimal digits,
        // which is 32 bits.
        Assert.Matches(@"^\{\n  ""Coin"": 1250\n\}\n// fnv1a [0-9a-f]{8}$", text);

        // A file with no check line at all is accepted without a log entry; only a check that is
        // present and wrong counts as damage.
        File.WriteAllText(folder.File(PreferenceStore.FileName), "{\"Coin\": 1250}\n");
        Assert.Equal(1250, Start().GetInt("Coin"));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The first two changes leave valid JSON, so only the check can reveal them. The last two
    /// spoil the check line itself, which must not pass for a file that has none.
    /// </summary>
    [Theory]
    [InlineData("1250", "1256")]
    [InlineData("\"Coin\"", "\"Coio\"")]
    [InlineData("// fnv1a ", "// fnv1b ")]
    [InlineData("// fnv1a ", "/* fnv1a ")]
    public void A_changed_digit_letter_or_check_is_seen_and_the_backup_takes_over(string from, string to)
    {
        var prefs = Start();
        prefs.SetInt("Coin", 1000);
        prefs.SetInt("Coin", 1250);
        string path = folder.File(PreferenceStore.FileName);
        File.WriteAllText(path, File.ReadAllText(path).Replace(from, to, StringComparison.Ordinal));

        var again = Start();

        Assert.Equal(1000, again.GetInt("Coin"));
        Assert.False(again.HasKey("Coio"));
        Assert.Contains(to, File.ReadAllText(path + ".damaged-1"), StringComparison.Ordinal);
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_file_cut_inside_its_check_line_is_seen()
    {
        Start().SetInt("Coin", 1250);
        string path = folder.File(PreferenceStore.FileName);
        var bytes = File.ReadAllBytes(path);
        // Drops three bytes from the check line and leaves the object whole. There was only one
        // save, so no backup exists and the store starts empty.
        File.WriteAllBytes(path, bytes[..^3]);

        Assert.Empty(Start().Keys);
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_file_that_starts_with_a_byte_order_mark_reads_as_it_is(bool withCheckLine)
    {
        Start().SetInt("Coin", 1250);
        string path = folder.File(PreferenceStore.FileName);
        byte[] good = withCheckLine ? File.ReadAllBytes(path) : "{\"Coin\": 1250}"u8.ToArray();
        // These three bytes are the UTF-8 byte order mark. With a check line present, the mark
        // must not count towards the check, or the file would be taken for damaged.
        File.WriteAllBytes(path, new byte[] { 0xEF, 0xBB, 0xBF }.Concat(good).ToArray());

        Assert.Equal(1250, Start().GetInt("Coin"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_swollen_file_keeps_its_first_256_keys_and_a_copy_of_itself()
    {
        // The file has 302 keys: Coin, one of 129 characters and 300 extras. The long one is
        // dropped, which leaves 301, and 45 of those are past the first 256. Coin and extra0 to
        // extra254 make up the 256 kept.
        var text = new System.Text.StringBuilder("{\"Coin\": 1250, \"" + new string('k', 129) + "\": 1");
        for (int i = 0; i < 300; i++) text.Append($", \"extra{i}\": {i}");
        string path = folder.File(PreferenceStore.FileName);
        File.WriteAllText(path, text.Append('}').ToString());

        var prefs = Start();

        Assert.Equal(256, prefs.Keys.Count());
        Assert.Equal(1250, prefs.GetInt("Coin"));
        Assert.Equal(254, prefs.GetInt("extra254"));
        Assert.False(prefs.HasKey("extra255"));
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("1 keys longer than 128 characters were left out; 45 keys past the first 256 were left out", warning.Message, StringComparison.Ordinal);
        Assert.Equal(text.ToString(), File.ReadAllText(path + ".partial-1"));
        // Changing a key that is already there works at the limit, and the saved file has just the
        // kept keys, so the next start adds no second warning.
        prefs.SetInt("Coin", 1300);
        Assert.Equal(256, Start().Keys.Count());
        Assert.Single(log.Entries);
    }

    [Fact]
    public void A_file_larger_than_any_the_store_writes_is_not_read_and_the_backup_takes_over()
    {
        var prefs = Start();
        prefs.SetInt("Coin", 1000);
        prefs.SetInt("Coin", 1250);
        string path = folder.File(PreferenceStore.FileName);
        // Sparse: the size is there without the bytes on the disk.
        using (var file = new FileStream(path, FileMode.Create)) file.SetLength(PreferenceStore.MaxFileBytes + 1);

        Assert.Equal(1000, Start().GetInt("Coin"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("more than the 16777216 a preferences file can", StringComparison.Ordinal));
        Assert.True(File.Exists(path + ".damaged-1"));
    }
}
