/*
 * Checks how DataDirectory stores named files: replacing with a backup, surviving an interrupted
 * write, refusing names that are not plain, falling back to memory, keeping files aside and
 * choosing its folder. Most tests write through one instance and then look at the disk directly or
 * through a second instance on the same folder, which plays the part of a restart. The log's error
 * count shows whether trouble was reported, and how often.
 */
using System.Text;
using Xunit;

namespace SpiderGame.Tests.Platform.Storage;

public class DataDirectoryTests : GameTest, IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each starts with an empty
    /// folder and an empty log.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    public void Dispose() => folder.Dispose();

    private static byte[] Bytes(string s) => Encoding.UTF8.GetBytes(s);
    private static string? Text(byte[]? b) => b == null ? null : Encoding.UTF8.GetString(b);

    [Fact]
    public void Replacing_keeps_the_previous_version_as_backup_and_leaves_no_temporary_file()
    {
        var data = DataDirectory.At(folder.Path, log);
        data.Replace("LEVEL.DATA", Bytes("one"));
        // The second write is the one that makes a backup: "one" moves to .bak as "two" takes its
        // place.
        data.Replace("LEVEL.DATA", Bytes("two"));

        Assert.Equal("two", File.ReadAllText(folder.File("LEVEL.DATA")));
        Assert.Equal("one", File.ReadAllText(folder.File("LEVEL.DATA.bak")));
        Assert.False(File.Exists(folder.File("LEVEL.DATA.tmp")));
        Assert.True(data.IsStoring);
    }

    [Fact]
    public void A_crash_before_the_rename_leaves_the_old_file_whole()
    {
        var data = DataDirectory.At(folder.Path, log);
        data.Replace("ITEMS.DATA", Bytes("old"));
        // The hook's exception stands for the crash; it passes out of Replace before the new
        // content has taken the file's name.
        data.BeforeReplace = _ => throw new InvalidOperationException("power cut");

        Assert.Throws<InvalidOperationException>(() => data.Replace("ITEMS.DATA", Bytes("new, longer content")));

        var afterRestart = DataDirectory.At(folder.Path, log);
        Assert.Equal("old", Text(afterRestart.ReadAllBytes("ITEMS.DATA")));
        // Whatever the broken write left behind must not stop the next one.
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
        // The data folder sits one level below the temporary one, so "../escape" would land where
        // the recursive search below still finds it.
        var data = DataDirectory.At(System.IO.Path.Combine(folder.Path, "data"), log);

        Assert.False(data.Replace(name, Bytes("x")));
        Assert.Null(data.ReadAllBytes(name));
        Assert.False(data.Exists(name));
        Assert.Empty(Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories));
        Assert.True(log.Count(LogLevel.Error) >= 1);
    }

    [Fact]
    public void An_unwritable_folder_is_reported_once_and_the_run_keeps_its_writes_in_memory()
    {
        var data = DataDirectory.At(folder.Path, log);
        // A folder squatting on the temporary file's name makes every write of that file fail.
        Directory.CreateDirectory(folder.File("MY_SPIDER.DATA.tmp"));

        data.Replace("MY_SPIDER.DATA", Bytes("first"));
        // The second write meets the same obstacle, yet the error count must stay at one and the
        // newer content must win in memory.
        data.Replace("MY_SPIDER.DATA", Bytes("second"));

        Assert.Equal("second", Text(data.ReadAllBytes("MY_SPIDER.DATA")));
        Assert.False(File.Exists(folder.File("MY_SPIDER.DATA")));
        Assert.False(data.IsStoring);
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_runs_in_memory_after_one_report()
    {
        // A plain file stands where a parent folder is needed, so the data folder cannot be
        // created.
        File.WriteAllText(folder.File("plain-file"), "");
        var data = DataDirectory.At(folder.File("plain-file/data"), log);

        data.Replace("LEVEL.DATA", Bytes("kept in memory"));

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
        // The name is free again after KeepAside, so this write starts a new file, and the next
        // number is 2 because damaged-1 is taken.
        data.Replace("LEVEL.DATA", Bytes("b"));
        Assert.Equal("LEVEL.DATA.damaged-2", data.KeepAside("LEVEL.DATA", "damaged"));

        Assert.False(data.Exists("LEVEL.DATA"));
        Assert.Equal("a", File.ReadAllText(folder.File("LEVEL.DATA.damaged-1")));
        Assert.Equal("b", File.ReadAllText(folder.File("LEVEL.DATA.damaged-2")));
    }

    [Fact]
    public void Files_can_be_created_in_place_read_and_deleted_in_both_modes()
    {
        foreach (var data in new[] { DataDirectory.At(folder.Path, log), DataDirectory.InMemory(log) })
        {
            using (var s = data.Create("Game.DATA")) s.Write(Bytes("long first content"));
            // The shorter content must replace all of the longer one; writing over its start alone
            // would leave "shortfirst content".
            using (var s = data.Create("Game.DATA")) s.Write(Bytes("short"));
            using (var reader = new StreamReader(data.OpenRead("Game.DATA")!)) Assert.Equal("short", reader.ReadToEnd());

            data.Delete("Game.DATA");
            Assert.False(data.Exists("Game.DATA"));
            // A missing file opens as null and, as the count below shows, logs no error.
            Assert.Null(data.OpenRead("Game.DATA"));
        }
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Fact]
    public void The_folder_comes_from_the_command_line_then_the_environment_then_the_data_home()
    {
        // Environment variables belong to the whole process, so both are saved here and put back
        // in the finally block even when an assertion fails.
        string? savedVar = Environment.GetEnvironmentVariable(DataDirectory.EnvironmentVariable);
        string? savedHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable(DataDirectory.EnvironmentVariable, folder.File("from-env"));
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder.File("home"));

            Assert.Equal(folder.File("from-line"), DataDirectory.Resolve(folder.File("from-line"), log).Path);
            Assert.Equal(folder.File("from-env"), DataDirectory.Resolve(null, log).Path);

            Environment.SetEnvironmentVariable(DataDirectory.EnvironmentVariable, null);
            // A blank command-line value counts as not given, and with the game's own variable
            // removed the data home is next in line.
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
