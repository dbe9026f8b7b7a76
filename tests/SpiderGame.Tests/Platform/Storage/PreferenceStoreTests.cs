/*
 * Checks that preferences outlive a restart and that a damaged file costs as little as possible.
 * Each call to Start opens a new store on the same folder, so what it reads must have come from
 * disk. No save call is needed between setting a value and restarting.
 */
using Xunit;

namespace SpiderGame.Tests.Platform.Storage;

public class PreferenceStoreTests : GameTest, IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    public void Dispose() => folder.Dispose();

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

    [Theory]
    [InlineData("{\"Coin\": 12")]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("{\"Coin\": 1.5}")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_reads_as_empty_and_is_kept_aside(string content)
    {
        // The damage is written before the store first opens, so there is no backup to fall back
        // on.
        File.WriteAllText(folder.File(PreferenceStore.FileName), content);

        var prefs = Start();

        Assert.Empty(prefs.Keys);
        Assert.Equal(content, File.ReadAllText(folder.File(PreferenceStore.FileName + ".damaged-1")));
        Assert.Equal(1, log.Count(LogLevel.Error));
        prefs.SetInt("Coin", 5);
        Assert.Equal(5, Start().GetInt("Coin"));
    }

    [Fact]
    public void A_damaged_file_gives_way_to_the_last_good_copy()
    {
        var prefs = Start();
        prefs.SetInt("Coin", 100);
        // This write pushes 100 into the backup, so when the main file is cut short 100 comes back
        // and 200 is lost.
        prefs.SetInt("Coin", 200);
        File.WriteAllText(folder.File(PreferenceStore.FileName), "{\"Coin\":");

        var again = Start();

        Assert.Equal(100, again.GetInt("Coin"));
        // The recovered value must hold on the next start as well.
        Assert.Equal(100, Start().GetInt("Coin"));
    }
}
