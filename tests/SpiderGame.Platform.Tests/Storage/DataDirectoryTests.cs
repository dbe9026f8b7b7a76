/*
 * Checks that the data directory replaces files whole, keeps backups, moves unreadable files aside
 * under numbered names and falls back to memory when the disk refuses. The tests save through a
 * DataDirectory on a temporary folder, then compare three views: the files on the disk, what the
 * directory reads back, and the entries in the log. Opening a second DataDirectory on the same
 * folder plays the part of a restart, since it shares no memory with the first.
 */
using System.Text;
using Xunit;

namespace SpiderGame.Platform.Tests.Storage;

public class DataDirectoryTests : GameTest, IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the folder and the log
    /// counts start empty every time.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    public void Dispose() => folder.Dispose();

    private static byte[] Bytes(string s) => Encoding.UTF8.GetBytes(s);
    /// <summary>
    /// Passes null through, so a missing file shows up as null in an assertion and not as an
    /// exception from the decoder.
    /// </summary>
    private static string? Text(byte[]? b) => b == null ? null : Encoding.UTF8.GetString(b);

    [Fact]
    public void Replacing_keeps_the_previous_version_as_backup_and_leaves_no_temporary_file()
    {
        var data = DataDirectory.At(folder.Path, log);
        data.Replace("LEVEL.DATA", Bytes("one"));
        // The first save has nothing to back up; the second moves "one" to the .bak name.
        data.Replace("LEVEL.DATA", Bytes("two"));

        Assert.Equal("two", File.ReadAllText(folder.File("LEVEL.DATA")));
        Assert.Equal("one", File.ReadAllText(folder.File("LEVEL.DATA.bak")));
        Assert.False(File.Exists(folder.File("LEVEL.DATA.tmp")));
        Assert.False(data.IsFailing);
    }

    [Fact]
    public void A_crash_before_the_rename_leaves_the_old_file_whole()
    {
        var data = DataDirectory.At(folder.Path, log);
        data.Replace("ITEMS.DATA", Bytes("old"));
        // The hook runs before the new content takes the file's name. Its
        // InvalidOperationException leaves Replace, unlike the IOException used further down,
        // which Replace turns into a failed save.
        data.BeforeReplace = _ => throw new InvalidOperationException("power cut");

        Assert.Throws<InvalidOperationException>(() => data.Replace("ITEMS.DATA", Bytes("new, longer content")));

        var afterRestart = DataDirectory.At(folder.Path, log);
        Assert.Equal("old", Text(afterRestart.ReadAllBytes("ITEMS.DATA")));
        // Whatever the broken save left behind must not block the next one.
        afterRestart.Replace("ITEMS.DATA", Bytes("newer"));
        Assert.Equal("newer", Text(DataDirectory.At(folder.Path, log).ReadAllBytes("ITEMS.DATA")));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("sub/file")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("back\\slash")]
    [InlineData("/etc/passwd")]
    public void Only_plain_file_names_are_accepted(string name)
    {
        // The directory is one level below the temporary folder, so "../escape" would land inside
        // the folder that the recursive search covers.
        var data = DataDirectory.At(System.IO.Path.Combine(folder.Path, "data"), log);

        Assert.False(data.Replace(name, Bytes("x")));
        Assert.Null(data.ReadAllBytes(name));
        Assert.False(data.Exists(name));
        Assert.Empty(Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories));
        // Three calls are refused and the number of reports is left open; at least one is
        // required.
        Assert.True(log.Count(LogLevel.Error) >= 1);
    }

    [Fact]
    public void A_save_that_cannot_land_is_reported_once_for_its_file_and_the_run_keeps_it_in_memory()
    {
        var data = DataDirectory.At(folder.Path, log);
        // Only these two files are refused: the one that can land still lands, whatever is tried with it.
        data.BeforeReplace = name => { if (name is "MY_SPIDER.DATA" or "ITEMS.DATA") throw new IOException("no space left on device"); };

        data.Replace("MY_SPIDER.DATA", Bytes("first"));
        data.Replace("MY_SPIDER.DATA", Bytes("second"));
        data.Replace("ITEMS.DATA", Bytes("items"));
        data.Replace("ITEMS.DATA", Bytes("more items"));
        Assert.True(data.Replace("LEVEL.DATA", Bytes("stars")));

        // Reads give the latest content from memory although nothing reached the disk, so the rest
        // of the run sees its own saves.
        Assert.Equal("second", Text(data.ReadAllBytes("MY_SPIDER.DATA")));
        Assert.Equal("more items", Text(data.ReadAllBytes("ITEMS.DATA")));
        Assert.False(File.Exists(folder.File("MY_SPIDER.DATA")));
        Assert.False(File.Exists(folder.File("MY_SPIDER.DATA.tmp")));
        Assert.Equal("stars", File.ReadAllText(folder.File("LEVEL.DATA")));
        // Still true although the last save landed: one success with another file does not clear
        // the failure.
        Assert.True(data.IsFailing);
        // One report for each file whose saves do not land, none for the one that does.
        Assert.Equal(2, log.Count(LogLevel.Error));
        Assert.Single(log.Entries, e => e.Message.Contains("\"MY_SPIDER.DATA\"", StringComparison.Ordinal));
        Assert.Single(log.Entries, e => e.Message.Contains("\"ITEMS.DATA\"", StringComparison.Ordinal));
    }

    // A folder at each name that a save writes: the save lands and the folder is kept under a numbered name.
    [Theory]
    [InlineData("LEVEL.DATA")]
    [InlineData("LEVEL.DATA.bak")]
    [InlineData("LEVEL.DATA.tmp")]
    public void A_folder_at_a_name_a_save_writes_is_kept_aside_and_the_save_lands(string taken)
    {
        var data = DataDirectory.At(folder.Path, log);
        // The first case needs the name free for the folder, so only the other two begin with a
        // saved file.
        if (taken != "LEVEL.DATA") data.Replace("LEVEL.DATA", Bytes("old"));
        Directory.CreateDirectory(folder.File(taken));
        File.WriteAllText(System.IO.Path.Combine(folder.File(taken), "inside"), "someone's");

        Assert.True(data.Replace("LEVEL.DATA", Bytes("new")));
        // Two saves are needed: when the folder stood at LEVEL.DATA there is no earlier file, so
        // only the second save makes a backup. In every case "new" ends up in .bak.
        Assert.True(data.Replace("LEVEL.DATA", Bytes("newer")));

        Assert.Equal("newer", File.ReadAllText(folder.File("LEVEL.DATA")));
        Assert.Equal("new", File.ReadAllText(folder.File("LEVEL.DATA.bak")));
        Assert.Equal("someone's", File.ReadAllText(System.IO.Path.Combine(folder.File(taken + ".folder-1"), "inside")));
        Assert.False(File.Exists(folder.File("LEVEL.DATA.tmp")));
        // One warning covers both saves, as the folder is moved only once.
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.Equal(0, log.Count(LogLevel.Error));
        Assert.False(data.IsFailing);
    }

    [Fact]
    public void A_folder_at_the_file_s_name_is_not_a_file_but_is_something_there()
    {
        var data = DataDirectory.At(folder.Path, log);
        Directory.CreateDirectory(folder.File("ITEMS.DATA"));

        // Exists is true for a folder too, so it does not promise that ReadAllBytes returns
        // content; IsFolder tells the two apart.
        Assert.True(data.Exists("ITEMS.DATA"));
        Assert.True(data.IsFolder("ITEMS.DATA"));
        Assert.Null(data.ReadAllBytes("ITEMS.DATA", out string? failure));
        Assert.Contains("folder", failure);
        Assert.Null(data.ReadAllBytes("ITEMS.DATA"));
        // The two reads add one error between them, while the overload with the out parameter also
        // hands the reason to its caller.
        Assert.Equal(1, log.Count(LogLevel.Error));
        // Deleting the file leaves someone's folder alone.
        data.Delete("ITEMS.DATA");
        Assert.True(Directory.Exists(folder.File("ITEMS.DATA")));
    }

    [Fact]
    public void A_folder_at_the_kept_aside_name_is_passed_over_and_both_stay()
    {
        var data = DataDirectory.At(folder.Path, log);
        data.Replace("LEVEL.DATA", Bytes("damaged"));
        // A folder holds number 1 for "damaged" and a file holds number 1 for "partial"; either
        // kind makes the search go on to 2.
        Directory.CreateDirectory(folder.File("LEVEL.DATA.damaged-1"));
        File.WriteAllText(folder.File("LEVEL.DATA.partial-1"), "an older copy");

        Assert.Equal("LEVEL.DATA.damaged-2", data.KeepAside("LEVEL.DATA", "damaged"));
        data.Replace("LEVEL.DATA", Bytes("a"));
        Assert.Equal("LEVEL.DATA.partial-2", data.KeepCopy("LEVEL.DATA", "partial"));
        data.Replace("LEVEL.DATA", Bytes("b"));
        // After "b" and "c" the backup holds "b", so "a" survives only in the numbered copy, which
        // saves do not touch.
        data.Replace("LEVEL.DATA", Bytes("c"));

        Assert.Equal("damaged", File.ReadAllText(folder.File("LEVEL.DATA.damaged-2")));
        Assert.True(Directory.Exists(folder.File("LEVEL.DATA.damaged-1")));
        Assert.Equal("an older copy", File.ReadAllText(folder.File("LEVEL.DATA.partial-1")));
        Assert.Equal("a", File.ReadAllText(folder.File("LEVEL.DATA.partial-2")));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_file_that_cannot_be_kept_aside_is_never_overwritten_in_that_run()
    {
        // Its name is as long as the file system allows, so the kept-aside name is too long for it.
        string name = new('ж', 127);
        File.WriteAllText(folder.File(name), "the player's");
        var data = DataDirectory.At(folder.Path, log);

        // A null result means the file could not be moved. From then on the name is protected on
        // the disk: Replace returns false and keeps its content in memory only, and Delete does
        // not lift the protection.
        Assert.Null(data.KeepAside(name, "damaged"));
        Assert.False(data.Replace(name, Bytes("fresh")));
        data.Delete(name);
        Assert.False(data.Replace(name, Bytes("fresher")));

        Assert.Equal("the player's", File.ReadAllText(folder.File(name)));
        Assert.Equal("fresher", Text(data.ReadAllBytes(name)));
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_runs_in_memory_after_one_report()
    {
        // A plain file stands where the parent folder should be, so the data folder cannot be
        // created.
        File.WriteAllText(folder.File("plain-file"), "");
        var data = DataDirectory.At(folder.File("plain-file/data"), log);

        data.Replace("LEVEL.DATA", Bytes("kept in memory"));

        // A null Path is how the directory shows that it works in memory only.
        Assert.Null(data.Path);
        Assert.Equal("kept in memory", Text(data.ReadAllBytes("LEVEL.DATA")));
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void Kept_aside_files_are_numbered_and_the_name_is_freed()
    {
        var data = DataDirectory.At(folder.Path, log);
        data.Replace("LEVEL.DATA", Bytes("a"));
        Assert.Equal("LEVEL.DATA.damaged-1", data.KeepAside("LEVEL.DATA", "damaged"));
        data.Replace("LEVEL.DATA", Bytes("b"));
        // KeepAside moves the file, so the name is free for the next save, and the second call
        // finds number 1 taken.
        Assert.Equal("LEVEL.DATA.damaged-2", data.KeepAside("LEVEL.DATA", "damaged"));

        Assert.False(data.Exists("LEVEL.DATA"));
        Assert.Equal("a", File.ReadAllText(folder.File("LEVEL.DATA.damaged-1")));
        Assert.Equal("b", File.ReadAllText(folder.File("LEVEL.DATA.damaged-2")));
    }

    [Fact]
    public void A_backup_that_cannot_be_kept_aside_is_not_rotated_away_by_later_saves()
    {
        // The file and its backup can be moved, but the backup's kept-aside name is too long for the file system.
        string name = new('ж', 122);
        File.WriteAllText(folder.File(name), "damaged");
        File.WriteAllText(folder.File(name + ".bak"), "damaged too");
        var data = DataDirectory.At(folder.Path, log);

        Assert.Equal(name + ".damaged-1", data.KeepAside(name, "damaged"));
        Assert.Null(data.KeepAside(name + ".bak", "damaged"));
        Assert.True(data.Replace(name, Bytes("one")));
        // The saves land, but the backup that could not be moved is left in place, so "one" is
        // overwritten without becoming a backup.
        Assert.True(data.Replace(name, Bytes("two")));

        Assert.Equal("two", File.ReadAllText(folder.File(name)));
        Assert.Equal("damaged too", File.ReadAllText(folder.File(name + ".bak")));
        Assert.Equal("damaged", File.ReadAllText(folder.File(name + ".damaged-1")));
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void Files_can_be_created_in_place_read_and_deleted_in_both_modes()
    {
        foreach (var data in new[] { DataDirectory.At(folder.Path, log), DataDirectory.InMemory(log) })
        {
            using (var s = data.Create("Game.DATA")) s.Write(Bytes("long first content"));
            // The second content is shorter on purpose: if Create did not empty the file, the read
            // would give "shortfirst content".
            using (var s = data.Create("Game.DATA")) s.Write(Bytes("short"));
            using (var reader = new StreamReader(data.OpenRead("Game.DATA")!)) Assert.Equal("short", reader.ReadToEnd());

            data.Delete("Game.DATA");
            Assert.False(data.Exists("Game.DATA"));
            Assert.Null(data.OpenRead("Game.DATA"));
        }
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Fact]
    public void The_folder_comes_from_the_command_line_then_the_environment_then_the_data_home()
    {
        // Environment variables belong to the whole process, so the finally block puts both back
        // even when an assertion fails.
        string? savedVar = Environment.GetEnvironmentVariable(DataDirectory.EnvironmentVariable);
        string? savedHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable(DataDirectory.EnvironmentVariable, folder.File("from-env"));
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder.File("home"));

            Assert.Equal(folder.File("from-line"), DataDirectory.Resolve(folder.File("from-line"), log).Path);
            Assert.Equal(folder.File("from-env"), DataDirectory.Resolve(null, log).Path);

            Environment.SetEnvironmentVariable(DataDirectory.EnvironmentVariable, null);
            // A blank command-line value counts as not given. With the variable cleared too, the
            // data home is used, with FolderName added below it; the other two sources are taken
            // as the folder itself.
            var home = DataDirectory.Resolve(" ", log);
            Assert.Equal(System.IO.Path.Combine(folder.File("home"), DataDirectory.FolderName), home.Path);
            Assert.True(Directory.Exists(home.Path));
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataDirectory.EnvironmentVariable, savedVar);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedHome);
        }
    }
}
