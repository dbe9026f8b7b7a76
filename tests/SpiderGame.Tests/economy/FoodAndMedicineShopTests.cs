/*
 * Drives the food and medicine shop through a MenuCollectionRig, which taps named buttons and
 * reads back texts, notices and pictures. Most tests set the wallet and show the shop with Open,
 * pick a slot, tap a buy button, and then compare the wallet, the owned items in MyItems and the
 * notices. Foods are paid for with coins and medicines with hearts, and each kind has its own
 * slots. Some tests also read the saved data, to check what was stored and when.
 */
using Xunit;

namespace SpiderGame.Tests.Economy;

public class FoodAndMedicineShopTests : GameTest
{
    private readonly MenuCollectionRig rig;

    public FoodAndMedicineShopTests() => rig = new MenuCollectionRig();

    /// <summary>
    /// Looked up on each use, so it follows the current instance when another rig replaces it.
    /// </summary>
    private MyItems Items => MyItems.instance!;
    private static Item Food(int i) => FoodAndMedicineShop.foods[i];
    private static Item Medicine(int i) => FoodAndMedicineShop.medicines[i];

    /// <summary>
    /// Sets both balances outright, so a test knows exactly what the player can spend. The wait
    /// lets the shop finish opening before the first tap.
    /// </summary>
    private void Open(int coins, int hearts)
    {
        WalletManager.SetCoin(Operation.Set, coins);
        WalletManager.SetHeart(Operation.Set, hearts);
        rig.Manager.ShowFoodAndMedicineShop();
        rig.Host.Step();
        rig.Settle(0.5f);
    }

    private void Buy(string slot, string buy)
    {
        rig.Tap(slot);
        rig.Tap(buy);
        rig.Settle(0.4f);
    }

    [Fact]
    public void Exactly_the_price_buys_the_food_stores_it_before_the_coins_go_and_leaves_0()
    {
        // Stays -1 if no payment is ever seen, which also fails the check for 1.
        int storedAtPayment = -1;
        WalletManager.onCoinChangeEvent += (_, _, op) =>
        {
            // Reads the saved file at the moment of payment. A length of 1 shows that the food was
            // already stored; had the coins gone first, the file would still be without it. The
            // filter skips the Set calls in Open.
            if (op == Operation.Sub) storedAtPayment = SaveAndLoad.Load<MyItemData>(SharedConstant.ITEMS_DATA)!.foodShopIndex.Length;
        };
        Open(Food(2).price, 0);
        rig.Tap("Shop Food 2");
        Assert.Equal(Food(2).price.ToString(), rig.Text("Shop Price Label"));
        Assert.True(rig.Shown("Buy Food Button"));
        Assert.False(rig.Shown("Buy Medicine Button"));
        rig.Tap("Buy Food Button");

        Assert.Equal(1, storedAtPayment);
        Assert.Equal(0, WalletManager.Coin);
        Assert.Equal(new[] { Food(2) }, Items.foods);
        Assert.Contains($"{Food(2).name} is now added to your food inventory", rig.Notices());
    }

    [Fact]
    public void Exactly_the_hearts_of_a_medicine_buy_it_and_it_is_still_owned_after_a_restart()
    {
        Open(0, Medicine(3).price);
        rig.Tap("Shop Medicine 3");
        rig.Tap("Buy Medicine Button");
        Assert.Equal(0, WalletManager.Heart);
        Assert.Equal(new[] { Medicine(3) }, Items.medicines);

        // A second rig on the same data stands for a restart, so what is found afterwards came
        // from storage and not from the first rig's objects.
        _ = new MenuCollectionRig(rig.Data);

        Assert.Equal(new[] { FoodAndMedicineShop.medicines[3] }, MyItems.instance!.medicines);
        Assert.Equal(0, WalletManager.Heart);
    }

    [Fact]
    public void The_same_food_bought_twice_is_two_entries_of_one_catalogue_item_and_a_double_click_buys_once()
    {
        Open(100000, 0);
        rig.Tap("Shop Food 1");
        // The point is taken once, so the presses hit the same spot. The two without a pause
        // between them count as one purchase; after 0.4 seconds the third buys again. With 100000
        // coins, money cannot be what stops the second press.
        var buy = rig.Engine.ScreenCentreOf("Buy Food Button");
        rig.Host.PressAt(buy);
        rig.Host.PressAt(buy);
        Assert.Single(Items.foods);
        rig.Settle(0.4f);
        rig.Host.PressAt(buy);
        Assert.Equal(new[] { Food(1), Food(1) }, Items.foods);
        // Both entries are the same catalogue object, and the save holds its index once for each
        // entry: 1, 1.
        Assert.Same(Items.foods[0], Items.foods[1]);
        Assert.Equal(new[] { 1, 1 }, SaveAndLoad.Load<MyItemData>(SharedConstant.ITEMS_DATA)!.foodShopIndex);
    }

    [Fact]
    public void Full_food_slots_refuse_a_food_but_not_a_medicine()
    {
        // Six foods fill the slots directly, without going through the shop. The balance is ample,
        // so only the lack of room can cause the refusal.
        Items.foods.AddRange(Enumerable.Repeat(Food(0), 6));
        Open(100000, 100);
        Buy("Shop Food 0", "Buy Food Button");
        Assert.Equal(100000, WalletManager.Coin);
        Assert.Equal(6, Items.foods.Count);
        Assert.Contains("Your food slot is not enough", rig.Notices());

        Buy("Shop Medicine 1", "Buy Medicine Button");
        Assert.Equal(new[] { Medicine(1) }, Items.medicines);
        Assert.Equal(100 - Medicine(1).price, WalletManager.Heart);
    }

    [Theory]
    [InlineData("Shop Food 4", "Buy Food Button", "Not enough coins")]
    [InlineData("Shop Medicine 4", "Buy Medicine Button", "Not enough heart")]
    public void Too_little_money_with_full_slots_shows_only_the_money_notice(string slot, string buy, string notice)
    {
        Items.foods.AddRange(Enumerable.Repeat(Food(0), 6));
        Items.medicines.AddRange(Enumerable.Repeat(Medicine(0), 6));
        Open(0, 0);
        Buy(slot, buy);
        // Both refusals apply here, no money and no room. Comparing the whole list of notices,
        // rather than looking for one in it, proves that the slot notice stays away.
        Assert.Equal(new[] { notice }, rig.Notices());
        Assert.Equal(6, Items.foods.Count);
        Assert.Equal(6, Items.medicines.Count);
    }

    [Fact]
    public void An_item_that_gives_nothing_shows_six_white_lines_ending_in_plus_0()
    {
        Open(0, 0);
        // Only the name is set, so the effects keep their defaults, and each line must show that
        // as +0 in the plain colour.
        var nothing = new Item { name = "Pebble" };
        FoodAndMedicineShop.ins!.DisplayItem(nothing, rig.Image("Shop Food 0"));
        string[] lines = ["Energy", "Health", "Damage", "Critical", "Special", "Exp"];
        foreach (var line in lines)
        {
            var label = rig.Engine.Find($"Shop {line} Line")!.GetComponent<Label>()!;
            Assert.EndsWith("+0", label.Text);
            Assert.Equal(ItemDetails.Plain, label.Color);
        }
    }

    [Fact]
    public void After_the_shop_opened_a_tap_on_a_monitor_slot_goes_to_the_shop()
    {
        Items.foods.Add(Food(5));
        MySpiders.instance!.SelectSpider(0);
        MySpiders.instance.MoveToStick();
        rig.Host.Step();
        FoodAndMedicineShop.ins!.Open();
        // The monitor slot is pressed by a direct call. Its first slot belongs to the only owned
        // food, Food(5), and that item must turn up as the shop's current one.
        SpiderMonitor.instance!.FoodButtons[0].Display();
        Assert.Same(Food(5), FoodAndMedicineShop.ins.CurrentItem);
    }

    [Fact]
    public void A_catalogue_longer_than_its_buttons_shows_what_fits_and_hides_the_rest()
    {
        Open(0, 0);
        // The smaller number decides. Buttons up to it are shown and the surplus ones hidden; if
        // the catalogue is the longer, the loop expects every button to be shown.
        int shown = Math.Min(FoodAndMedicineShopTemplate.ButtonsPerList, FoodAndMedicineShop.foods.Count);
        for (int i = 0; i < FoodAndMedicineShopTemplate.ButtonsPerList; i++)
            Assert.Equal(i < shown, rig.Shown($"Shop Food {i}"));
    }

    [Theory]
    [InlineData("Food Shop Button", "Shop Items")]
    [InlineData("Pitak Shop Button", "Pitak Shop Card")]
    public void The_shop_choice_reaches_the_shop(string choice, string shown)
    {
        rig.Tap("Shop Button");
        rig.Settle(0.5f);
        rig.Tap(choice);
        rig.Host.Step();
        Assert.True(rig.Shown(shown));
        Assert.True(rig.Shown(WalletUIManagerTemplate.ObjectName));
    }
}
