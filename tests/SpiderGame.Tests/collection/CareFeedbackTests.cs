/*
 * Drives the care screen by taps on a menu rig and checks its notices, captions and links to the
 * shop. Tests that need stock or a certain energy or health set it first, then call OpenCare,
 * which goes through the collection and picks the spider in place 0. Results are read from the
 * MyItems and SpiderMonitor singletons, the spider itself and the labels on screen.
 */
using Xunit;

namespace SpiderGame.Tests.Collection;

/// <summary>The care screen tells the player what they own and what an item would do before it is spent.</summary>
public class CareFeedbackTests : GameTest
{
    private readonly MenuCollectionRig rig;

    public CareFeedbackTests() => rig = new MenuCollectionRig();

    /// <summary>
    /// Looked up on each use rather than stored, so it follows whatever instance is current.
    /// </summary>
    private MyItems Items => MyItems.instance!;
    private static Item Food(int i) => FoodAndMedicineShop.foods[i];

    private void OpenCare()
    {
        rig.Tap("My Spiders Button");
        rig.Settle(0.5f);
        rig.TapSpider(0);
        rig.Settle(0.5f);
        rig.Tap("Care Button");
        rig.Settle(0.5f);
    }

    /// <summary>
    /// One point decides it: at 1800 the food would add nothing and stays, while at 1799 it is used
    /// up and the energy stops at 1800.
    /// </summary>
    [Theory]
    [InlineData(1800, true, "Tarsik's energy is already full")]
    [InlineData(1799, false, null)]
    public void An_energy_food_at_full_energy_is_kept_and_the_player_told(int energy, bool kept, string? notice)
    {
        rig.Collection[0].ModifyEnergy(Operation.Set, energy, rig.Clock);
        // The food goes in before care is opened, so it is there to fill slot 0.
        Items.foods.Add(Food(0));
        MyItems.SaveItems();
        OpenCare();
        rig.Tap("Food Slot 0");
        rig.Tap("Use Item Button");

        Assert.Equal(kept, Items.foods.Contains(Food(0)));
        if (notice != null) Assert.Contains(notice, rig.Notices());
        else Assert.Equal(1800, rig.Collection[0].Energy(rig.Clock));
    }

    [Fact]
    public void A_food_that_raises_something_besides_full_energy_is_used()
    {
        var spider = rig.Collection[0];
        // Five points of missing health give the food something to do. Health must then end
        // exactly at its maximum, and the item must be gone.
        spider.health = spider.maxHealth - 5;
        Items.foods.Add(Food(1));
        MyItems.SaveItems();
        OpenCare();
        rig.Tap("Food Slot 0");
        rig.Tap("Use Item Button");
        Assert.Empty(Items.foods);
        Assert.Equal(spider.maxHealth, spider.health);
    }

    [Fact]
    public void The_tabs_count_what_is_owned_and_an_empty_one_leads_to_the_shop()
    {
        // Two of one kind and one of another tell the two counts apart: the tab caption counts
        // items, 3, while the owned line counts the chosen kind. Slots hold single items, so slot
        // 1 is the second Food(0) and reads 2, and slot 2 is Food(3) and reads 1.
        Items.foods.AddRange([Food(0), Food(0), Food(3)]);
        MyItems.SaveItems();
        OpenCare();
        Assert.Equal("3 foods", rig.Text("Food Tab Caption"));
        Assert.False(rig.Shown("Food Tab Shop Button"));
        rig.Tap("Food Slot 1");
        Assert.Equal("You have 2", rig.Text("Monitor Item Owned"));
        rig.Tap("Food Slot 2");
        Assert.Equal("You have 1", rig.Text("Monitor Item Owned"));

        rig.Tap("Medicine Tab Button");
        rig.Settle(0.5f);
        Assert.Equal("No medicines yet: buy them in the shop", rig.Text("Medicine Tab Caption"));
        rig.Tap("Medicine Tab Shop Button");
        rig.Settle(0.5f);
        Assert.True(rig.Shown("Food And Medicine Shop Panel"));
        // Going to the shop must close the monitor and also switch off its camera, which is
        // checked separately because it is an object of its own.
        Assert.False(SpiderMonitor.instance!.IsOpen);
        Assert.False(rig.Shown(SpiderMonitorTemplate.CameraName));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shop_reached_from_care_leads_back_to_the_same_spider_with_what_was_bought(bool byEsc)
    {
        // Both currencies are filled, so the purchase cannot fail for want of either.
        WalletManager.SetCoin(Operation.Set, 100000);
        WalletManager.SetHeart(Operation.Set, 100000);
        OpenCare();
        rig.Tap("Food Tab Shop Button");
        rig.Settle(0.5f);
        rig.Tap("Shop Food 2");
        rig.Tap("Buy Food Button");
        rig.Settle(0.4f);

        if (byEsc) rig.Host.PressKey(Key.Escape);
        else rig.Tap("Back Button");
        rig.Settle(0.5f);

        Assert.True(SpiderMonitor.instance!.IsOpen);
        Assert.Equal("Tarsik", rig.Text("Monitor Spider Name"));
        // The caption shows that the tab was refreshed with the purchase, and that a count of one
        // takes the singular.
        Assert.Equal("1 food", rig.Text("Food Tab Caption"));

        // The way back is remembered once: the next step back leaves care for the collection, and
        // the shop opened from the menu goes back to the menu.
        rig.Host.PressKey(Key.Escape);
        rig.Settle(0.5f);
        Assert.False(SpiderMonitor.instance.IsOpen);
        // The monitor is closed by now, so a leftover return to care would show as the monitor
        // opening again after the last Escape.
        rig.Manager.ShowMainMenu();
        rig.Manager.ShowFoodAndMedicineShop();
        rig.Settle(0.5f);
        rig.Host.PressKey(Key.Escape);
        rig.Settle(0.5f);
        Assert.True(rig.Shown("Main Menu Panel"));
        Assert.False(SpiderMonitor.instance.IsOpen);
    }
}
