/*
 * Covers buying and using a pitak in the shop, with stars as the currency. Open sets the stars and
 * shows the shop, and ShowPitak steps through the list with the arrow buttons until the wanted one
 * is on display. The tests prepare ownership, use and price by writing to the shared Pitak objects
 * in PitakInformation, and do so before Open where the shop must show the change. Results are read
 * from those objects, the button states, the notices and the saved data.
 */
using Xunit;

namespace SpiderGame.Tests.Economy;

public class PitakShopTests : GameTest
{
    private readonly MenuCollectionRig rig;

    public PitakShopTests() => rig = new MenuCollectionRig();

    private static List<Pitak> All => PitakInformation.instance!.AllPitaks;

    private void Open(int stars)
    {
        WalletManager.SetStar(Operation.Set, stars);
        rig.Manager.ShowPitakShop();
        rig.Host.Step();
        rig.Settle(0.5f);
    }

    /// <summary>
    /// Goes back as many times as there are pitaks, which reaches the first from any starting
    /// place, and then forward index times. This works because the arrows stop at the ends instead
    /// of wrapping round.
    /// </summary>
    private void ShowPitak(int index)
    {
        for (int i = 0; i < All.Count; i++) rig.Tap("Shop Previous Pitak Button");
        for (int i = 0; i < index; i++) rig.Tap("Shop Next Pitak Button");
    }

    private string UseText() => rig.Engine.Find("Pitak Use Button")!.GetComponentInChildren<Label>()!.Text;

    /// <summary>
    /// Searches again on each read, so its answer moves on once that pitak is bought; callers keep
    /// it in a local. It is -1 when all are owned, and indexing with that throws.
    /// </summary>
    private int FirstNotOwned => All.FindIndex(p => !p.isPurchase);

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void The_buy_button_is_green_while_the_stars_cover_the_price(int spare, bool usable)
    {
        int index = FirstNotOwned;
        // A fixed price makes the edge exact: 30 stars cover it, 29 do not.
        All[index].price = 30;
        Open(30 + spare);
        ShowPitak(index);
        Assert.Equal("30", rig.Text("Shop Pitak Price"));
        Assert.True(rig.Shown("Pitak Price Panel"));
        Assert.Equal(usable, rig.Button("Pitak Purchase Button").Interactable);
        Assert.Equal(usable ? CollectionLook.Go : CollectionLook.Refused, rig.Image("Pitak Purchase Button").Color);
    }

    [Fact]
    public void A_purchase_stores_the_owned_flag_before_the_stars_go_and_then_offers_use()
    {
        int index = FirstNotOwned;
        All[index].price = 30;
        bool ownedAtPayment = false;
        WalletManager.onStarChangeEvent += (_, _, op) =>
        {
            // Runs while the stars are being taken and reads the saved file, so it is true only if
            // ownership was stored before payment.
            if (op == Operation.Sub) ownedAtPayment = SaveAndLoad.Load<MyPitaksData>(SharedConstant.PITAK_DATA)!.isPurchase[index];
        };
        Open(30);
        ShowPitak(index);
        var buy = rig.Engine.ScreenCentreOf("Pitak Purchase Button");
        // Two presses and one direct call try to buy the same pitak three times. The stars must
        // end at 0, with the pitak owned but not yet in use.
        rig.Host.PressAt(buy);
        rig.Host.PressAt(buy);
        PitakShop.instance!.Purchase();

        Assert.True(ownedAtPayment);
        Assert.Equal(0, WalletManager.Star);
        Assert.True(All[index].isPurchase);
        Assert.False(All[index].isUsed);
        Assert.Equal("Use!", UseText());
        Assert.False(rig.Shown("Pitak Purchase Button"));
        Assert.False(rig.Shown("Pitak Price Panel"));
        Assert.Contains($"{All[index].pitakName} is now Purchased. 30 stars reduced", rig.Notices());

        rig.Settle(0.5f);
        rig.Tap("Pitak Use Button");
        Assert.True(All[index].isUsed);
        // Using one pitak must take the mark off the one used before, so exactly one stays marked.
        Assert.Equal(1, All.Count(p => p.isUsed));
        Assert.True(SaveAndLoad.Load<MyPitaksData>(SharedConstant.PITAK_DATA)!.isUsed[index]);
        Assert.Equal("Used", UseText());
        Assert.False(rig.Button("Pitak Use Button").Interactable);
    }

    [Fact]
    public void It_opens_at_the_pitak_in_use_reading_used_and_next_on_the_last_stays()
    {
        int used = PitakInformation.instance!.GetCrntUseIndexFromAll();
        Open(0);
        Assert.Same(All[used], PitakShop.instance!.CurrentPitak);
        Assert.Equal("Used", UseText());
        Assert.Equal($"{All[used].Capacity} places", rig.Text("Shop Pitak Capacity"));

        // Two taps more than there are pitaks run past the end from any start, and the last one
        // must stay on display.
        for (int i = 0; i < All.Count + 2; i++) rig.Tap("Shop Next Pitak Button");
        Assert.Same(All[^1], PitakShop.instance.CurrentPitak);
        Assert.Equal(All[^1].pitakName, rig.Text("Shop Pitak Name"));
    }

    [Fact]
    public void With_no_pitak_in_use_it_opens_at_the_first()
    {
        foreach (var p in All) p.isUsed = false;
        Open(0);
        Assert.Same(All[0], PitakShop.instance!.CurrentPitak);
    }

    [Fact]
    public void It_opens_at_the_pitak_in_use_when_that_is_not_the_first()
    {
        // With the last pitak in use, a shop that simply opened at the first would fail here.
        int used = All.Count - 1;
        foreach (var p in All) p.isUsed = false;
        All[used].isPurchase = true;
        All[used].isUsed = true;

        Open(0);

        Assert.Same(All[used], PitakShop.instance!.CurrentPitak);
        Assert.Equal(All[used].pitakName, rig.Text("Shop Pitak Name"));
        Assert.Equal("Used", UseText());
    }

    [Theory]
    // spiders owned beyond the pitak's places, whether it may be used
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_pitak_is_used_while_its_places_hold_every_spider(int beyond, bool used)
    {
        int index = FirstNotOwned;
        var pitak = All[index];
        // Ownership is granted directly, so the test depends on neither stars nor price.
        pitak.isPurchase = true;
        while (rig.Collection.Count < pitak.Capacity + beyond) rig.Collection.Add(new SpiderData { name = "Spider " + rig.Collection.Count });
        // By now the collection has been filled to the pitak's capacity plus beyond. Exactly full
        // (0) is still accepted; one spider too many (1) is refused.
        Open(0);
        ShowPitak(index);

        rig.Tap("Pitak Use Button");

        Assert.Equal(used, pitak.isUsed);
        // Holds in both cases: after a refusal the earlier pitak remains the one in use.
        Assert.Equal(1, All.Count(p => p.isUsed));
        Assert.Equal(used ? "Used" : "Use!", UseText());
        Assert.Contains(used ? $"{pitak.pitakName} used" : "This spider slot is not enough", rig.Notices());
    }
}
