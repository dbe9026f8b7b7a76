/*
 * Tests buying a spider from the choice of a kind to the stored result. The usual path is OpenShop
 * with a set number of coins, TapSpider, the Buy Button that opens the naming pop-up, TypeName and
 * the confirm button; rig.Buy covers a whole purchase in one call. Coins are checked when the
 * pop-up is asked for and again on confirming, where the name and the free places count as well. A
 * new collection already holds one spider, Tarsik, so one purchase makes two.
 */
using Xunit;

namespace SpiderGame.Tests.Economy;

public class SpiderShopTests : GameTest
{
    private readonly MenuCollectionRig rig;

    public SpiderShopTests() => rig = new MenuCollectionRig();

    private int Price(int kind) => SpiderShop.spiders[kind].price;

    /// <summary>
    /// The notice names the gap between price and coins: with spare at -150 the player has the
    /// price less 150 and is told "150 more". The button keeps answering taps while it is in the
    /// refused colour, as otherwise no notice could appear.
    /// </summary>
    [Theory]
    [InlineData(0, true, null)]
    [InlineData(-1, false, "Not enough coins: 1 more")]
    [InlineData(-150, false, "Not enough coins: 150 more")]
    public void The_buy_button_is_green_while_the_coins_cover_the_price_and_a_tap_short_of_them_says_how_many_more(int spare, bool usable, string? notice)
    {
        rig.OpenShop(Price(4) + spare);
        rig.TapSpider(4);
        Assert.Equal(usable ? CollectionLook.Go : CollectionLook.Refused, rig.Image("Buy Button").Color);
        rig.Settle(0.5f);
        rig.Tap("Buy Button");
        rig.Settle(0.5f);
        // The dark background stands for the naming pop-up, which may open only when the coins
        // suffice.
        Assert.Equal(usable, rig.Shown("Dark BG"));
        if (notice != null) Assert.Contains(notice, rig.Notices());
        else Assert.Empty(rig.Notices());
        var kind = SpiderShop.spiders[4].spiderEntity;
        Assert.Equal(kind.spiderType, rig.Text("Kind Name"));
        Assert.Equal($"{kind.health}/{kind.maxHealth}", rig.Text("Health Value"));
        Assert.Equal(Price(4).ToString(), rig.Text("Price Label"));
    }

    [Fact]
    public void A_purchase_adds_the_named_spider_with_full_energy_stores_it_and_then_takes_the_coins()
    {
        int storedAtPayment = -1;
        WalletManager.onCoinChangeEvent += (_, _, op) =>
        {
            // Counts the saved names at the moment of payment. Two, Tarsik and the new one, shows
            // that the spider was stored before the coins went; -1 would mean that no payment took
            // place.
            if (op == Operation.Sub) storedAtPayment = SaveAndLoad.Load<MySpiderData>(SharedConstant.MY_SPIDER_DATA)!.spiderNames.Length;
        };
        rig.OpenShop(1000);
        rig.TapSpider(1);
        rig.Tap("Buy Button");
        rig.Settle(0.4f);
        rig.TypeName("Momo");
        Assert.Equal("4/20", rig.Text("Char Limit"));
        rig.Tap("Purchase Confirm Button");

        Assert.Equal(2, storedAtPayment);
        Assert.Equal(1000 - Price(1), WalletManager.Coin);
        var momo = rig.Collection[1];
        // The energy is asked for at the rig's clock, and a new spider must have the full 1800.
        Assert.Equal(("Momo", 1, 1800), (momo.name, momo.spiderShopIndex, momo.Energy(rig.Clock)));
        Assert.True(rig.Shown("Purchased Panel"));
        Assert.Equal("Momo is now added to your spider collection!", rig.Text("Purchased Message"));
        Assert.Same(SpiderShop.spiders[1].spiderEntity.sprite, rig.Image("Purchased Portrait").Picture);

        rig.Tap("Purchased Ok Button");
        Assert.False(rig.Shown("Purchased Panel"));
        Assert.Contains($"{Price(1)} coins reduces to your Wallet", rig.Notices());
    }

    [Fact]
    public void A_second_click_on_confirm_buys_nothing_more()
    {
        rig.OpenShop(100000);
        rig.TapSpider(2);
        rig.Tap("Buy Button");
        rig.Settle(0.4f);
        rig.TypeName("Bruno");
        // The position is taken before the first press and used for both. The direct call after
        // them checks that the purchase itself refuses to repeat, whatever the button does. The
        // large balance rules out a lack of coins as the reason.
        var confirm = rig.Engine.ScreenCentreOf("Purchase Confirm Button");
        rig.Host.PressAt(confirm);
        rig.Host.PressAt(confirm);
        SpiderShop.instance!.PurchaseSpider();

        Assert.Equal(2, rig.Collection.Count);
        Assert.Equal(100000 - Price(2), WalletManager.Coin);
    }

    [Theory]
    [InlineData("", "Please input a name", "")]
    [InlineData("\t\u0007 ", "Please input a name", "\t\u0007 ")]
    [InlineData("TARSIK", "Name already exist", "")]
    [InlineData("tarsik", "Name already exist", "")]
    [InlineData("Tarsik ", "Name already exist", "")]
    [InlineData(" tarsik", "Name already exist", "")]
    [InlineData("Tar\u200Bsik", "Name already exist", "")]
    [InlineData("\u200B\u200D\uFEFF", "Please input a name", "\u200B\u200D\uFEFF")]
    [InlineData("\u202E\u2066", "Please input a name", "\u202E\u2066")]
    [InlineData("蜘蛛🕷️", "That name has letters the game cannot show", "蜘蛛🕷️")]
    [InlineData("Ωmega→∞", "That name has letters the game cannot show", "Ωmega→∞")]
    [InlineData("שלום", "That name has letters the game cannot show", "שלום")]
    public void A_missing_owned_or_unprintable_name_is_refused_and_the_pop_up_stays(string typed, string notice, string fieldAfter)
    {
        rig.OpenShop(100000);
        rig.TapSpider(0);
        rig.Tap("Buy Button");
        rig.Settle(0.4f);
        rig.TypeName(typed);
        rig.Tap("Purchase Confirm Button");

        // The whole list is compared, so a second notice beside the expected one fails too.
        Assert.Equal(new[] { notice }, rig.Notices());
        Assert.Single(rig.Collection);
        Assert.Equal(100000, WalletManager.Coin);
        Assert.True(rig.Shown("Purchase Confirm Button"));
        Assert.Equal(fieldAfter, rig.Engine.Find("Name Field")!.GetComponent<TextInput>()!.Text);
    }

    /// <summary>
    /// Invisible characters go wherever they stand, spaces only at the ends: the one inside "Паук
    /// Žuk" stays. An e followed by a combining accent is stored as é. "Ωmega" passes here, so in
    /// the refused "Ωmega→∞" it is the symbols that are at fault and not the Greek letter.
    /// </summary>
    [Theory]
    [InlineData("\u202ESpinne", "Spinne")]
    [InlineData("Bru\u200Bno\u200D", "Bruno")]
    [InlineData("Jose\u0301", "José")]
    [InlineData("Ωmega", "Ωmega")]
    [InlineData("Паук Žuk", "Паук Žuk")]
    [InlineData("\u00A0Momo\u3000", "Momo")]
    public void A_name_is_stored_without_its_invisible_characters_as_it_shows(string typed, string stored)
    {
        rig.Buy(0, typed);

        Assert.Equal(2, rig.Collection.Count);
        Assert.Equal(stored, rig.Collection[1].name);
        // The saved name must match the one in memory, or the spider would be called something
        // else after a reload.
        Assert.Equal(stored, SaveAndLoad.Load<MySpiderData>(SharedConstant.MY_SPIDER_DATA)!.spiderNames[1]);
    }

    [Fact]
    public void The_kind_chosen_before_a_fight_is_still_shown_when_the_menu_comes_back_without_a_warning()
    {
        rig.OpenShop(100000);
        rig.TapSpider(4);
        // A fight and back: every screen of the menu is built anew.
        rig.Host.LoadScene(GameScenes.MainMenu);
        rig.Host.Step();
        // The kind is not tapped again after the scene change, so the name shown can only come
        // from the earlier choice.
        rig.OpenShop(100000);

        Assert.Equal(SpiderShop.spiders[4].spiderEntity.spiderType, rig.Text("Kind Name"));
        Assert.Empty(rig.Warnings());
    }

    [Fact]
    public void A_full_pitak_refuses_the_purchase_and_closes_the_pop_up()
    {
        // Two purchases beside Tarsik fill the three places of the current pitak, so the next one
        // meets a full house.
        rig.Buy(1, "Momo");
        rig.Buy(2, "Bruno");
        int coins = WalletManager.Coin;
        Assert.Equal(3, MyPitaks.CurrentPitak!.Capacity);

        // Hands over the present balance as the coins, so that a later difference could come only
        // from the refused purchase.
        rig.Buy(3, "Kidlat", coins);
        Assert.Contains("Slot is not enough for Kidlat", rig.Notices());
        Assert.Equal(3, rig.Collection.Count);
        Assert.Equal(coins, WalletManager.Coin);
        Assert.False(rig.Shown("Dark BG"));
        // A scale of zero is how the panel is closed, so the name field and its buttons are gone
        // along with the background.
        Assert.Equal(System.Numerics.Vector3.Zero, rig.Engine.Find("Purchase Panel")!.Transform.LocalScale);
    }

    [Fact]
    public void Exactly_the_price_buys_the_spider_and_leaves_no_coin()
    {
        rig.Buy(5, "Sly", coins: Price(5));

        Assert.Equal(2, rig.Collection.Count);
        Assert.Equal("Sly", rig.Collection[1].name);
        Assert.Equal(0, WalletManager.Coin);
    }

    [Fact]
    public void Coins_spent_elsewhere_after_the_kind_was_picked_do_not_buy_it()
    {
        rig.OpenShop(Price(5));
        rig.TapSpider(5);
        rig.Tap("Buy Button");
        rig.Settle(0.4f);
        // Takes one coin while the pop-up is open. The check made on opening it no longer holds,
        // so confirming has to compare again and finds the player 1 short.
        WalletManager.SetCoin(Operation.Sub, 1);
        rig.TypeName("Sly");
        rig.Tap("Purchase Confirm Button");

        Assert.Single(rig.Collection);
        Assert.Equal(Price(5) - 1, WalletManager.Coin);
        Assert.Contains("Not enough coins: 1 more", rig.Notices());
        // The colour must follow the balance too, although the kind was picked while the coins
        // still sufficed.
        Assert.Equal(CollectionLook.Refused, rig.Image("Buy Button").Color);
    }

    [Fact]
    public void The_counter_follows_the_name_and_cancel_closes_the_pop_up_with_nothing_bought()
    {
        rig.OpenShop(1000);
        rig.TapSpider(0);
        rig.Tap("Buy Button");
        rig.Settle(0.4f);
        rig.TypeName("Longlegs Max");
        // "Longlegs Max" has 8 + 1 + 3 = 12 characters, the space included.
        Assert.Equal("12/20", rig.Text("Char Limit"));

        rig.Tap("Purchase Cancel Button");
        rig.Settle(0.4f);
        Assert.Equal(System.Numerics.Vector3.Zero, rig.Engine.Find("Purchase Panel")!.Transform.LocalScale);
        Assert.False(rig.Shown("Dark BG"));
        // Cancelling clears the typed name as well, so the counter is back at 0.
        Assert.Equal("0/20", rig.Text("Char Limit"));
        Assert.Single(rig.Collection);
        Assert.Equal(1000, WalletManager.Coin);
    }

    [Fact]
    public void Opening_my_spiders_clears_the_shop_selection()
    {
        rig.OpenShop(1000);
        rig.TapSpider(1);
        // The selection is static, so it would outlive the shop screen if opening the collection
        // did not clear it.
        Assert.NotNull(SpiderShop.currentMarketSpider);
        rig.OpenMySpiders();
        Assert.Null(SpiderShop.currentMarketSpider);
    }
}
