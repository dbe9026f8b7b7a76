/*
 * Stores preference values, some out of range, before the menu or arcade scene is built, then
 * checks what the game's static state makes of them. The menu tests pass JSON text through MenuOn
 * and read LevelManager, WalletManager or Option afterwards, so the rig has to be built before
 * those reads. They also count warnings by the start of the message, which ties them to the log's
 * wording.
 */
using Xunit;

namespace SpiderGame.Tests.Records;

/// <summary>
/// Preference files as earlier versions wrote them (no check line), holding values no game writes:
/// each known key counts as the nearest value its owner can use, with a warning.
/// </summary>
public class StoredPreferenceTests : GameTest
{
    private static (Menus.MenuSceneRig rig, Log log) MenuOn(string preferences)
    {
        // The same log goes to the data directory and the engine, and the text is stored before
        // the rig is built, so the start itself reads it and its warnings can be counted.
        var log = new Log();
        var data = DataDirectory.InMemory(log);
        data.Replace(PreferenceStore.FileName, System.Text.Encoding.UTF8.GetBytes(preferences));
        return (new Menus.MenuSceneRig(new EngineOptions { Log = log, DataDirectory = data }), log);
    }

    [Theory]
    [InlineData("{\"currentLevelIndex\": -7}", true, false)]
    [InlineData("{\"currentLevelIndex\": 0}", true, false)]
    [InlineData("{\"currentLevelIndex\": 2}", true, true)]
    [InlineData("{\"currentLevelIndex\": 2147483647}", true, true)]
    public void The_campaign_opens_from_level_1_whatever_the_stored_index(string preferences, bool firstOpen, bool thirdOpen)
    {
        var (_, log) = MenuOn(preferences);
        Assert.Equal(firstOpen, LevelManager.IsOpen(0));
        Assert.Equal(thirdOpen, LevelManager.IsOpen(2));
        Assert.InRange(LevelManager.currentLevelIndex, 0, LevelManager.LevelLength);
        // A minus sign or the largest int marks the rows that must warn once: -7 does, while 0 and
        // 2 must load without a warning.
        bool outside = preferences.Contains('-') || preferences.Contains("2147483647", StringComparison.Ordinal);
        Assert.Equal(outside ? 1 : 0, log.Entries.Count(e => e.Message.StartsWith("The preference \"currentLevelIndex\"", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("{\"Coin\": -50, \"Heart\": -2147483648, \"Star\": 0}", 0, 0, 0, 2)]
    [InlineData("{\"Coin\": 2147483647, \"Heart\": 1, \"Star\": 25}", 2147483647, 1, 25, 0)]
    public void Negative_balances_count_as_0_and_are_stored_so(string preferences, int coins, int hearts, int stars, int warnings)
    {
        var (rig, log) = MenuOn(preferences);
        Assert.Equal((coins, hearts, stars), (WalletManager.Coin, WalletManager.Heart, WalletManager.Star));
        Assert.Equal(coins, rig.Engine.Prefs.GetInt("Coin"));
        // The shorter prefix counts warnings for any key: -50 and -2147483648 give two, and the
        // Star of 0 gives none.
        Assert.Equal(warnings, log.Entries.Count(e => e.Message.StartsWith("The preference", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(7, "OFF", 1)]
    [InlineData(-1, "OFF", 1)]
    [InlineData(1, "OFF", 0)]
    [InlineData(0, "ON", 0)]
    public void A_sound_switch_out_of_range_counts_as_off_with_a_warning(int stored, string shown, int warnings)
    {
        var (_, log) = MenuOn($"{{\"music\": {stored}}}");
        Assert.Equal(shown, Option.ins!.musicStatus!.Text);
        Assert.Equal(warnings, log.Entries.Count(e => e.Message.StartsWith("The preference \"music\"", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(999, -1)]
    public void The_arcade_best_is_a_rung_of_the_ladder(int stored, int expected)
    {
        var rig = new Modes.ArcadeSceneRig(beforeStart: a => a.Engine.Prefs.SetInt(SharedConstant.HIGHEST_ARCADE_LVL_INDEX, stored));
        int rungs = rig.Arcade.enemies.Length;
        // An expected -1 stands for the ladder's length, known only once the rig exists, so 999
        // must come back as that length.
        Assert.Equal(expected < 0 ? rungs : expected, ArcadeGameplay.highestPoint);
    }
}
