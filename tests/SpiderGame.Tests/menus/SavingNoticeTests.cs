using Xunit;

namespace SpiderGame.Tests.Menus;

/// <summary>A full disk: the player is told, the game plays on, and what was bought lands once the disk takes it again.</summary>
public class SavingNoticeTests : GameTest, IDisposable
{
    private const string Failing = "Your progress cannot be saved right now: the game keeps trying";
    private const string Storing = "Saving works again: your progress is kept";

    private readonly TempFolder folder = new();
    private bool diskFull;

    public void Dispose() => folder.Dispose();

    private MenuCollectionRig Start()
    {
        var rig = new MenuCollectionRig(DataDirectory.At(folder.Path, new Log()));
        rig.Data.BeforeReplace = _ => { if (diskFull) throw new IOException("No space left on device"); };
        return rig;
    }

    // The disk fills just before the tap on the buy button.
    private void BuyFoodOnAFullDisk(MenuCollectionRig rig, int coins)
    {
        WalletManager.SetCoin(Operation.Set, coins);
        rig.Manager.ShowFoodAndMedicineShop();
        rig.Host.Step();
        rig.Settle(0.5f);
        rig.Tap("Shop Food 2");
        diskFull = true;
        rig.Tap("Buy Food Button");
    }

    private static int Count(MenuCollectionRig rig, string notice) => rig.Notices().Count(n => n == notice);

    [Fact]
    public void A_food_bought_on_a_full_disk_is_told_kept_in_play_and_stored_at_the_next_scene_change()
    {
        var rig = Start();
        BuyFoodOnAFullDisk(rig, 900);
        rig.Host.Step();
        Assert.Equal(1, Count(rig, Failing));
        Assert.Equal(new[] { FoodAndMedicineShop.foods[2] }, MyItems.instance!.foods);

        diskFull = false;
        rig.Host.LoadScene(GameScenes.MainMenu);
        rig.Host.Step();

        Assert.False(rig.Data.IsFailing);
        var next = Start();
        Assert.Equal(new[] { FoodAndMedicineShop.foods[2] }, MyItems.instance!.foods);
        Assert.Equal(900 - FoodAndMedicineShop.foods[2].price, WalletManager.Coin);
    }

    [Fact]
    public void The_notice_tells_the_disk_as_it_stands_at_most_once_a_minute()
    {
        var rig = Start();
        BuyFoodOnAFullDisk(rig, 900);
        rig.Host.Step();
        Assert.Equal(1, Count(rig, Failing));

        // The disk takes the stores again ten seconds on: that is told only once the minute is up.
        rig.Settle(10f);
        diskFull = false;
        WalletManager.SetCoin(Operation.Add, 1);
        Assert.False(rig.Data.IsFailing);
        rig.Settle(49.5f);
        Assert.Equal(0, Count(rig, Storing));
        rig.Settle(0.6f);
        Assert.Equal(1, Count(rig, Storing));

        // A failure soon after, mended before the next minute is up, is never told at all.
        rig.Settle(2f);
        diskFull = true;
        WalletManager.SetCoin(Operation.Add, 1);
        rig.Settle(5f);
        diskFull = false;
        WalletManager.SetCoin(Operation.Add, 1);
        rig.Settle(60f);
        Assert.Equal(0, Count(rig, Failing));
        Assert.False(rig.Data.IsFailing);
    }
}
