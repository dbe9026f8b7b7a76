/*
 * Drives the panel where one spider is viewed, fed, levelled up or sold. OpenOn selects a spider
 * and moves it to the stick, which opens the panel, while Own puts foods in the inventory and
 * stores them. The slots are filled as the panel opens, so foods must be owned before that or the
 * spider moved to the stick again. The panel works on shared state (MySpiders.currentSpider, the
 * collection, MyItems and the wallet), so the tests check that state and the stored files as well
 * as the screen.
 */
using Xunit;

namespace SpiderGame.Tests.Collection;

public class SpiderMonitorTests : GameTest
{
    private readonly MenuCollectionRig rig;

    /// <summary>
    /// xUnit builds the class anew for each test case, so each one gets its own rig, with the
    /// starter as its first spider.
    /// </summary>
    public SpiderMonitorTests() => rig = new MenuCollectionRig();

    private SpiderMonitor Monitor => SpiderMonitor.instance!;
    private MyItems Items => MyItems.instance!;
    private static Item Food(int i) => FoodAndMedicineShop.foods[i];

    /// <summary>
    /// Selecting comes first because MoveToStick works on the current spider; the step and the half
    /// second let the panel finish opening. The result is the collection's own object, so what the
    /// panel does to it can be read straight from it.
    /// </summary>
    private SpiderData OpenOn(int index)
    {
        rig.OpenMySpiders();
        MySpiders.instance!.SelectSpider(index);
        MySpiders.instance.MoveToStick();
        rig.Host.Step();
        rig.Settle(0.5f);
        return rig.Collection[index];
    }

    private void Own(params Item[] foods)
    {
        Items.foods.AddRange(foods);
        MyItems.SaveItems();
    }

    /// <summary>
    /// A level costs 100 experience. At 99 the line still asks for 1 more, and at exactly 100 the
    /// button takes its place.
    /// </summary>
    [Theory]
    [InlineData(70, true, false)]
    [InlineData(99, true, false)]
    [InlineData(100, false, true)]
    public void The_experience_line_or_the_level_up_button_shows(int exp, bool textShown, bool buttonShown)
    {
        rig.Collection[0].exp = exp;
        OpenOn(0);
        // Inactive objects are searched as well, because one of the two is hidden in each case; at
        // 100 the hidden line still reads "Require 0 EXP to Level Up".
        var text = rig.Engine.FindAll<Label>(includeInactive: true).First(l => l.GameObject.Name == "Exp Text");
        Assert.Equal($"Require {100 - exp} EXP to Level Up", text.Text);
        var button = rig.Engine.FindAll<Button>(includeInactive: true).First(b => b.GameObject.Name == "Level Up Button");
        Assert.Equal((textShown, buttonShown), (rig.Shown("Exp Text"), button.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void The_level_up_button_pulses_and_the_level_up_transforms_the_spider_once()
    {
        rig.Collection[0].exp = 100;
        var spider = OpenOn(0);
        var button = rig.Engine.Find("Level Up Button")!.Transform;
        float largest = 0f;
        // One frame could catch the pulse at any size, so the scale is sampled over 40 steps and
        // the largest value kept; that peak has to lie between 1.2 and 1.25.
        for (int i = 0; i < 40; i++)
        {
            rig.Host.Step();
            largest = MathF.Max(largest, button.LocalScale.X);
        }
        Assert.InRange(largest, 1.2f, 1.25f);
        // Taken before the level-up, so the check below compares the refilled health with the
        // ceiling the spider had going in.
        int maxHealth = spider.maxHealth;

        rig.Tap("Level Up Button");
        Assert.Equal(1, spider.bsIndex);
        Assert.Equal(maxHealth, spider.health);
        Assert.False(rig.Shown("Level Up Button"));
        Assert.False(rig.Shown("Exp Text"));
        Assert.Equal(1, SaveAndLoad.Load<MySpiderData>(SharedConstant.MY_SPIDER_DATA)!.bsIndex[0]);

        // Coming back to the stick sets the panel up again from the spider's state, and with
        // bsIndex at 1 neither the button nor the line may return.
        MySpiders.instance!.MoveToStick();
        rig.Host.Step();
        Assert.False(rig.Shown("Level Up Button"));
        Assert.False(rig.Shown("Exp Text"));
    }

    [Fact]
    public void A_food_is_used_up_even_when_it_tops_health_past_the_ceiling_and_the_inventory_is_stored()
    {
        var spider = rig.Collection[0];
        // The spider has room for 5 health and the food gives 60, so health stops at the ceiling
        // and the other 55 are lost, while the food is still spent.
        spider.health = spider.maxHealth - 5;
        Own(Food(3), Food(3));
        OpenOn(0);
        rig.Tap("Food Slot 0");
        Assert.Equal("Health +60", rig.Text("Monitor Health Line"));
        Assert.Equal(ItemDetails.Raised, rig.Engine.Find("Monitor Health Line")!.GetComponent<Label>()!.Color);
        Assert.Equal(ItemDetails.Plain, rig.Engine.Find("Monitor Energy Line")!.GetComponent<Label>()!.Color);
        Assert.Same(ItemSlots.HighlightSlot, rig.Image("Food Slot 0").Picture);

        // The button goes away with the item info after the first use, so its place on screen is
        // taken beforehand. The second press lands on the same point and must not eat the second
        // food, since nothing is selected any more.
        var use = rig.Engine.ScreenCentreOf("Use Item Button");
        rig.Host.PressAt(use);
        rig.Host.PressAt(use);

        Assert.Equal(spider.maxHealth, spider.health);
        Assert.Equal(new[] { Food(3) }, Items.foods);
        Assert.Equal(new[] { 3 }, SaveAndLoad.Load<MyItemData>(SharedConstant.ITEMS_DATA)!.foodShopIndex);
        Assert.True(rig.Button("Food Slot 0").Interactable);
        Assert.False(rig.Button("Food Slot 1").Interactable);
        Assert.False(rig.Shown("Monitor Item Info"));
        Assert.Equal(ItemSlots.DefaultSlot, rig.Image("Food Slot 0").Picture);

        // The food that is left has moved into slot 0, so slot 1 is empty and a tap on it opens no
        // item info.
        rig.Tap("Food Slot 1");
        Assert.False(rig.Shown("Monitor Item Info"));
    }

    [Fact]
    public void Energy_and_experience_rise_from_an_item_and_the_bar_drops_the_fraction()
    {
        var spider = rig.Collection[0];
        // 1799 of 1800 is 99.94 per cent; dropping the fraction gives 99, so the bar does not
        // claim to be full one point early.
        spider.ModifyEnergy(Operation.Set, 1799, rig.Clock);
        OpenOn(0);
        Assert.Equal("99/100", rig.Text("Energy Value"));

        spider.ModifyEnergy(Operation.Set, 0, rig.Clock);
        Own(Food(6));
        // The food was added while the panel was open, so the spider is moved to the stick again
        // to fill the slots before slot 0 is tapped.
        MySpiders.instance!.MoveToStick();
        rig.Host.Step();
        rig.Tap("Food Slot 0");
        rig.Tap("Use Item Button");
        Assert.Equal(SpiderData.PercentToEnergy(Food(6).energyInc), spider.Energy(rig.Clock));
        Assert.Equal(Food(6).exp, spider.exp);
        Assert.Equal($"{Food(6).energyInc}/100", rig.Text("Energy Value"));
        Assert.Equal($"Require {100 - Food(6).exp} EXP to Level Up", rig.Text("Exp Text"));
    }

    [Fact]
    public void More_owned_foods_than_slots_logs_the_error_and_keeps_what_the_slots_showed()
    {
        // Six foods fill the slots exactly, so the seventh added below is one too many.
        Own(Enumerable.Repeat(Food(0), 6).ToArray());
        OpenOn(0);
        Assert.All(Monitor.FoodButtons, s => Assert.Same(Food(0), s.Item));

        Items.foods.Add(Food(1));
        Monitor.LoadFoodItems();
        Assert.Equal(1, rig.Log.Count(LogLevel.Error, "Food count is greater than slot"));
        Assert.All(Monitor.FoodButtons, s => Assert.Same(Food(0), s.Item));
    }

    [Fact]
    public void An_item_that_is_no_longer_owned_is_not_used()
    {
        var spider = rig.Collection[0];
        spider.health = 900;
        Own(Food(3));
        OpenOn(0);
        rig.Tap("Food Slot 0");
        // The food is still selected on the panel while the inventory is emptied behind it. Using
        // it checks ownership again, so health stays at 900 and does not rise by 60.
        Items.foods.Clear();
        rig.Tap("Use Item Button");
        Assert.Equal(900, spider.health);
    }

    [Fact]
    public void A_sale_stores_the_collection_without_the_spider_then_pays_seventy_per_cent_once()
    {
        rig.Buy(1, "Momo", coins: 1000);
        int coins = WalletManager.Coin;
        // The price is changed after the purchase, so the offer must come from the shop row and
        // not from what was paid: 70 per cent of 333 is 233.1, which pays 233 whole coins.
        SpiderShop.spiders[1].price = 333;
        int storedAtPayment = -1;
        // The handler reads the stored collection at the moment the coins are added. A count of 1
        // means Momo had already left storage, so a stop between the two steps can't leave a
        // spider both paid for and owned; -1 would mean no payment was seen.
        WalletManager.onCoinChangeEvent += (_, _, op) =>
        {
            if (op == Operation.Add) storedAtPayment = SaveAndLoad.Load<MySpiderData>(SharedConstant.MY_SPIDER_DATA)!.spiderNames.Length;
        };
        var momo = OpenOn(1);
        rig.Tap("Sell Button");
        rig.Settle(0.5f);
        Assert.Equal("Do you want to sell this spider for 233 coins", rig.Text("Sell Question"));
        rig.Tap("Sell Confirm Button");

        Assert.Equal(1, storedAtPayment);
        Assert.Equal(coins + 233, WalletManager.Coin);
        Assert.DoesNotContain(momo, rig.Collection);
        Assert.Null(MySpiders.currentSpider);
        Assert.Contains("You recieved 233 coins", rig.Notices());
        Assert.True(rig.Shown("Selected Info") || rig.Shown("My Spiders Hint"));

        // The sold spider is made current again and the sale called directly, past the buttons. It
        // is no longer in the collection, so nothing is paid, and going on to the game categories
        // clears the stale pick.
        MySpiders.currentSpider = momo;
        Monitor.ShowSellConfirmation(true);
        Monitor.Sell();
        Assert.Equal(coins + 233, WalletManager.Coin);
        rig.Manager.ShowGameCategory();
        Assert.Null(MySpiders.currentSpider);
    }

    [Fact]
    public void The_last_spider_has_no_sell_button()
    {
        OpenOn(0);
        Assert.False(rig.Shown("Sell Button"));
        // Hiding the button is not the one guard: Sell itself refuses the last spider when called
        // directly, so the player keeps a fighter.
        Monitor.ShowSellConfirmation(true);
        Monitor.Sell();
        Assert.Single(rig.Collection);
    }

    [Fact]
    public void Opened_with_no_spider_it_shows_nothing_and_logs()
    {
        MySpiders.currentSpider = null;
        Monitor.OpenSpiderMonitor();
        Assert.False(Monitor.IsOpen);
        Assert.Contains(rig.Warnings(), w => w.Contains("no spider"));
        Assert.False(rig.Shown("Spider Display"));
    }

    /// <summary>
    /// The tilt starts at -18 and a drag is subtracted from it one to one: 10 gives -28, while 1000
    /// would give -1018 and stops at -85. The turn starts at 180 and 720 takes it to 900, neither
    /// limited nor wrapped.
    /// </summary>
    [Theory]
    [InlineData(1000f, -85f)]
    [InlineData(-1000f, 85f)]
    [InlineData(10f, -28f)]
    public void The_tilt_stops_at_the_limit_either_way_and_the_turn_has_none(float drag, float tilt)
    {
        OpenOn(0);
        var camera = Monitor.monitorCamera!;
        camera.Turn(720f, drag);
        Assert.Equal(tilt, camera.XAngle, 3);
        Assert.Equal(180f + 720f, camera.YAngle, 3);
        camera.Reset();
        Assert.Equal(-18f, camera.XAngle, 3);
    }
}
