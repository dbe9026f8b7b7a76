/*
 * Follows the naming pop-up of the spider shop through the ways of leaving it without buying.
 * OpenNaming brings each test to the same start, with a kind chosen and the pop-up open; the tests
 * then press Esc or leave the shop, and look at the pop-up, the keyboard focus and the collection.
 */
using Xunit;

namespace SpiderGame.Tests.Economy;

public class SpiderShopPopupTests : GameTest
{
    private readonly MenuCollectionRig rig;

    public SpiderShopPopupTests() => rig = new();

    /// <summary>
    /// Open while either the panel is more than half grown or the dark background shows, so a false
    /// answer means that both are gone.
    /// </summary>
    private bool NamingOpen() => rig.Engine.Find("Purchase Panel")!.Transform.LocalScale.X > 0.5f || rig.Shown("Dark BG");

    private void OpenNaming()
    {
        rig.OpenShop(1000);
        rig.TapSpider(1);
        rig.Settle(0.5f);
        rig.Tap("Buy Button");
        rig.Settle(0.5f);
        Assert.True(NamingOpen());
    }

    [Fact]
    public void Esc_ends_the_typing_then_closes_the_naming_pop_up_and_then_leaves_the_shop()
    {
        OpenNaming();
        // One step for each press: the first only takes the focus from the name field, the second
        // closes the pop-up, the third returns to the main menu.
        rig.Host.PressKey(Key.Escape);
        Assert.True(NamingOpen());
        rig.Host.PressKey(Key.Escape);
        Assert.False(NamingOpen());
        Assert.True(rig.Shown("Spider Shop Panel"));
        rig.Host.PressKey(Key.Escape);
        Assert.True(rig.Shown("Main Menu Panel"));
    }

    [Fact]
    public void Closing_the_pop_up_by_Esc_after_typing_buys_nothing_and_gives_the_keyboard_back()
    {
        OpenNaming();
        rig.Host.Type("Mo");
        Assert.NotNull(rig.Engine.Ui.Focused);

        rig.Host.PressKey(Key.Escape);
        rig.Host.PressKey(Key.Escape);

        Assert.False(NamingOpen());
        Assert.True(rig.Shown("Spider Shop Panel"));
        Assert.Null(rig.Engine.Ui.Focused);
        Assert.Single(rig.Collection);
        // With nothing focused this letter must go nowhere. The reopened field has to be empty, so
        // a leftover "Mo" and a stray "x" would both fail.
        rig.Host.Type("x");
        rig.Settle(0.5f);
        rig.Tap("Buy Button");
        rig.Settle(0.5f);
        Assert.Equal("", rig.Engine.Find("Name Field")!.GetComponent<TextInput>()!.Text);
    }

    [Fact]
    public void Leaving_the_shop_closes_the_pop_up_and_the_next_visit_buys_with_a_fresh_one()
    {
        OpenNaming();
        // Leaves by a direct call while the pop-up is still open, so nothing has closed it
        // beforehand.
        rig.Manager.ShowMySpiders();
        rig.Settle(0.5f);
        rig.Tap("Back Button");
        rig.Settle(0.5f);
        rig.Tap("Shop Button");
        rig.Settle(1f);
        rig.Tap("Spider Shop Button");
        rig.Settle(0.5f);
        Assert.False(NamingOpen());

        rig.TapSpider(1);
        rig.Settle(0.5f);
        rig.Tap("Buy Button");
        rig.Settle(0.5f);
        rig.TypeName("Momo");
        rig.Tap("Purchase Confirm Button");
        Assert.Equal("Momo", rig.Collection[^1].name);
    }
}
