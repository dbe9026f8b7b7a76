using SpiderGame.Tests.Platform.Storage;
using Xunit;

namespace SpiderGame.Tests.Records;

public class KeyValueFileTests : GameTest, IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    public KeyValueFileTests() => SaveAndLoad.Use(DataDirectory.At(folder.Path, log));

    public void Dispose() => folder.Dispose();

    private string KeyValueFile => folder.File(SaveAndLoad.KeyValueFileName);

    [Fact]
    public void Reading_a_missing_key_stores_its_default()
    {
        Assert.Equal(5, SaveAndLoad.LoadInt("x", 5));
        Assert.True(File.Exists(KeyValueFile));
        Assert.Equal(5, SaveAndLoad.Load()!.intDictionary["x"]);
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
        File.Delete(folder.File(SaveAndLoad.KeyValueFileName + DataDirectory.BackupSuffix));

        SaveAndLoad.DeleteInt("x");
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
        Assert.Equal(1, SaveAndLoad.LoadInt("x", 0));
    }
}
