/*
 * Stops a change that touches several files at a chosen store, starts the game again on the same
 * folder and checks that the state is wholly old or wholly new. The journal decides which: if the
 * stop comes before StoreJournal.FileName is replaced, nothing of the change remains, and from
 * then on the next start completes it. CrashAt plants the stop in the first rig's data folder, and
 * Start opens a new one without it. The last test covers files that are gone while their backups
 * remain.
 */
using Xunit;

namespace SpiderGame.Tests.Records;

/// <summary>
/// A sale or a purchase stopped at any instant of its stores, then the game started again on the
/// same folder: the player has the state before it or after it, never a mix. And a file lost beside
/// its last good copy comes back from it.
/// </summary>
public class CrashInsideAChangeTests : GameTest, IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A type of its own, so that Assert.Throws cannot be satisfied by some other failure inside
    /// the tap.
    /// </summary>
    private sealed class Crash : Exception;

    /// <summary>
    /// Called twice in a test, this plays the restart: the folder's files carry over, while the
    /// DataDirectory, and with it the planted crash, is new.
    /// </summary>
    private MenuCollectionRig Start() => new(DataDirectory.At(folder.Path, new Log()));

    // Each instant between the stores of a change of the collection and the wallet; the first one
    // alone comes before anything of the change is kept.
    public static TheoryData<string, string, bool> StorePoints => new()
    {
        { "before", StoreJournal.FileName, false },
        { "after", StoreJournal.FileName, true },
        { "before", "MY_SPIDER.DATA", true },
        { "after", "MY_SPIDER.DATA", true },
        { "before", PreferenceStore.FileName, true },
        { "after", PreferenceStore.FileName, true },
    };

    private static void CrashAt(DataDirectory data, string when, string file)
    {
        // The hook gets the name of each file about to be replaced or just replaced, and lets the
        // others through, so the stores before the chosen one really happen.
        Action<string> crash = name => { if (name == file) throw new Crash(); };
        if (when == "before") data.BeforeReplace = crash;
        else data.AfterReplace = crash;
    }

    [Theory]
    [MemberData(nameof(StorePoints))]
    public void A_sale_stopped_at_any_store_leaves_the_spider_or_its_price(string when, string file, bool done)
    {
        var rig = Start();
        rig.Buy(1, "Momo", coins: 1000);
        int coins = WalletManager.Coin;
        // The seller gets 70 percent, and the cast drops any fraction: a price of 300 pays 210.
        int price = (int)(SpiderShop.spiders[1].price * 0.7f);
        rig.OpenMySpiders();
        MySpiders.instance!.SelectSpider(1);
        MySpiders.instance.MoveToStick();
        rig.Host.Step();
        rig.Tap("Sell Button");
        rig.Settle(0.5f);
        // Planted last. The purchase above stores the same files and would otherwise set off the
        // crash too early.
        CrashAt(rig.Data, when, file);

        Assert.Throws<Crash>(() => rig.Tap("Sell Confirm Button"));

        var next = Start();
        // Collection and wallet are checked against the same flag, so a spider sold without
        // payment, or paid for and still there, fails.
        Assert.Equal(done ? new[] { "Tarsik" } : new[] { "Tarsik", "Momo" }, next.Collection.Select(s => s.name));
        Assert.Equal(done ? coins + price : coins, WalletManager.Coin);
    }

    [Theory]
    [MemberData(nameof(StorePoints))]
    public void A_purchase_stopped_at_any_store_leaves_the_coins_or_the_spider(string when, string file, bool done)
    {
        var rig = Start();
        rig.OpenShop(5000);
        rig.TapSpider(2);
        rig.Tap("Buy Button");
        rig.Settle(0.4f);
        rig.TypeName("Nova");
        // Planted after the wallet is filled and the name typed, so the confirming tap is the
        // first that can meet it.
        CrashAt(rig.Data, when, file);

        Assert.Throws<Crash>(() => rig.Tap("Purchase Confirm Button"));

        var next = Start();
        Assert.Equal(done ? new[] { "Tarsik", "Nova" } : new[] { "Tarsik" }, next.Collection.Select(s => s.name));
        Assert.Equal(done ? 5000 - SpiderShop.spiders[2].price : 5000, WalletManager.Coin);
    }

    /// <summary>
    /// A win also changes LEVEL.DATA, so the cases take in a stop after that file. As with a sale,
    /// the stop before the journal is the one that leaves no trace.
    /// </summary>
    [Theory]
    [InlineData("before", StoreJournal.FileName, false)]
    [InlineData("after", StoreJournal.FileName, true)]
    [InlineData("before", "MY_SPIDER.DATA", true)]
    [InlineData("after", "LEVEL.DATA", true)]
    [InlineData("before", PreferenceStore.FileName, true)]
    public void A_level_win_stopped_at_any_store_keeps_its_experience_rating_next_level_and_reward_or_none(string when, string file, bool done)
    {
        var fight = new Modes.LevelFightRig(data: DataDirectory.At(folder.Path, new Log())).Start(0);
        int coins = WalletManager.Coin;
        var level = LevelManager.Levels[0];
        CrashAt(fight.Engine.Data, when, file);

        Assert.Throws<Crash>(() => fight.EndMatch(playerWon: true, pTH: fight.Spider.health * 2));

        Start();
        var spider = MySpiders.instance!.mySpiders[0];
        // One tuple for the four results, experience, stars, next level and coins, so that a win
        // kept in part matches neither outcome.
        var after = (spider.exp > 0, LevelManager.Levels[0].starsGot == 3, LevelManager.currentLevelIndex, WalletManager.Coin);
        Assert.Equal(done ? (true, true, 1, coins + level.unpassedReward.coinsAmount) : (false, false, 0, coins), after);
    }

    [Fact]
    public void Files_missing_beside_their_last_good_copies_are_restored_from_them_and_logged()
    {
        var first = Start();
        first.Buy(1, "Momo", coins: 3000);
        // Saves the same collection again. After the purchase alone, the backup would be the
        // version before it, without Momo; now the backup has both spiders.
        MySpiders.Save(first.Collection);
        int coins = WalletManager.Coin;
        // Opening the shop with another sum stores the preferences once more, which leaves the
        // value of coins in their backup. One coin less tells the backup from the newest file.
        first.OpenShop(coins - 1);
        File.Delete(folder.File("MY_SPIDER.DATA"));
        File.Delete(folder.File(PreferenceStore.FileName));

        var next = Start();

        Assert.Equal(new[] { "Tarsik", "Momo" }, next.Collection.Select(s => s.name));
        Assert.Equal(coins, WalletManager.Coin);
        // The records report to the data folder's log, the preferences to the engine's.
        var entries = next.Log.Entries.Concat(next.Data.Log.Entries).ToList();
        Assert.Contains(entries, e => e.Level == LogLevel.Error && e.Message == "\"MY_SPIDER.DATA\" is missing beside its last good copy \"MY_SPIDER.DATA.bak\"");
        Assert.Contains(entries, e => e.Level == LogLevel.Error && e.Message == "The preferences file \"preferences.json\" is missing beside its last good copy \"preferences.json.bak\"");
        // The restored data must be used; an entry about a starter would mean the game had begun a
        // new collection instead.
        Assert.DoesNotContain(entries, e => e.Message.Contains("starter", StringComparison.Ordinal));
        Assert.True(File.Exists(folder.File("MY_SPIDER.DATA")));
    }
}
