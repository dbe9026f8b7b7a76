using Xunit;

namespace SpiderGame.Tests.Pitaks;

/// <summary>
/// The spiders in their boxes by keyboard and gamepad, as a player without a mouse meets them: the
/// focus goes round a spider among the screen's buttons, and Enter or A on it is a tap on it.
/// </summary>
public class SpidersByKeysTests : GameTest
{
    private readonly MenuCollectionRig rig;

    public SpidersByKeysTests() => rig = new MenuCollectionRig();

    private string? Focus => rig.Engine.Ui.Keys.Shown?.GameObject.Name;

    private void TabTo(string control) => Assert.True(rig.Host.TabTo(control), $"Tab never reached {control}");

    private void EnterOn(string control)
    {
        TabTo(control);
        rig.Host.PressKey(Key.Enter);
        rig.Settle(0.5f);
    }

    [Fact]
    public void A_player_buys_a_spider_opens_it_in_My_Spiders_and_feeds_it_by_keys_alone()
    {
        WalletManager.SetCoin(Operation.Set, 1000);
        EnterOn("Shop Button");
        EnterOn("Spider Shop Button");
        EnterOn("Place 1");
        Assert.Equal("Black Widow", rig.Text("Kind Name"));
        EnterOn("Buy Button");
        // The name field has the keyboard as its panel opens; Enter ends the typing.
        rig.Host.Type("Momo");
        rig.Host.PressKey(Key.Enter);
        EnterOn("Purchase Confirm Button");
        Assert.Equal("Momo is now added to your spider collection!", rig.Text("Purchased Message"));
        EnterOn("Purchased Ok Button");
        Assert.Equal(700, WalletManager.Coin);

        rig.Host.PressKey(Key.Escape);
        rig.Settle(0.5f);
        EnterOn("Shop Button");
        EnterOn("Food Shop Button");
        EnterOn("Shop Food 4");
        EnterOn("Buy Food Button");
        Assert.Equal(580, WalletManager.Coin);
        rig.Host.PressKey(Key.Escape);
        rig.Settle(0.5f);

        EnterOn("My Spiders Button");
        // Tarsik, the first spider, sits in place 0; Momo is the second.
        EnterOn("Place 1");
        Assert.Equal("Momo", rig.Text("Spider Name"));
        var momo = rig.Collection[1];
        int damage = momo.damage;
        EnterOn("Care Button");
        EnterOn("Food Slot 0");
        EnterOn("Use Item Button");
        Assert.Equal(damage + 6, momo.damage);
        Assert.Empty(MyItems.instance!.foods);
    }

    [Fact]
    public void The_focus_goes_round_the_shop_s_spiders_by_rows_and_the_arrows_go_to_the_neighbour()
    {
        rig.OpenShop(1000);
        rig.Settle(0.5f);
        var round = rig.Host.TabRound();
        // The box's back row, left to right, then its front row.
        Assert.Equal(new[] { "Back Button", "Place 5", "Place 6", "Place 7", "Place 8", "Place 9", "Place 0", "Place 1", "Place 2", "Place 3", "Place 4" }, round);

        TabTo("Place 7");
        rig.Host.PressKey(Key.DownArrow);
        Assert.Equal("Place 2", Focus);
        rig.Host.PressPad(PadButton.Right);
        Assert.Equal("Place 3", Focus);
        rig.Host.PressKey(Key.LeftArrow);
        rig.Host.PressKey(Key.LeftArrow);
        Assert.Equal("Place 1", Focus);
        // The ring goes round the spider the player sees there.
        var ring = rig.Engine.Ui.Keys.ShownRect!.Value;
        Assert.True(ring.Contains(rig.SpiderOnScreen(1)));
        Assert.False(ring.Contains(rig.SpiderOnScreen(3)));
    }

    [Fact]
    public void Enter_and_A_on_a_spider_do_what_a_tap_on_it_does()
    {
        rig.OpenShop(1000);
        rig.Settle(0.5f);
        rig.TapSpider(3);
        string[] shown = ["Kind Name", "Health Value", "Price Label"];
        var byTap = shown.Select(rig.Text).ToList();
        rig.TapSpider(0);
        Assert.Equal("Garden Orb", rig.Text("Kind Name"));

        TabTo("Place 3");
        rig.Host.PressPad(PadButton.A);
        Assert.Equal("Jade Jumper", rig.Text("Kind Name"));
        Assert.Equal(byTap, shown.Select(rig.Text).ToList());
        var places = rig.Engine.Find("Market Pitak")!.Transform.Find("Places")!;
        Assert.True(places.GetChild(3).Find("Highlight")!.GameObject.ActiveSelf);
        Assert.False(places.GetChild(0).Find("Highlight")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Enter_and_a_release_of_the_mouse_on_the_focused_spider_in_one_frame_tap_it_once()
    {
        rig.OpenShop(1000);
        rig.Settle(0.5f);
        TabTo("Place 3");
        int before = ClicksPlayed();
        var input = rig.Host.Input;
        input.WarpMouse(rig.SpiderOnScreen(3));
        input.SetMouseButton(0, true);
        rig.Host.Step();
        // The press of the mouse hides the ring; a Tab shows it again on the same spider.
        rig.Host.PressKey(Key.Tab);
        input.SetKey(Key.LeftShift, true);
        rig.Host.PressKey(Key.Tab);
        input.SetKey(Key.LeftShift, false);
        Assert.Equal("Place 3", Focus);
        input.SetMouseButton(0, false);
        input.SetKey(Key.Enter, true);
        rig.Host.Step();
        input.SetKey(Key.Enter, false);
        rig.Host.Step(10);
        Assert.Equal(before + 1, ClicksPlayed());
        Assert.Equal("Jade Jumper", rig.Text("Kind Name"));
    }

    // Every click sound started, on the click channel or a spare one.
    private int ClicksPlayed()
    {
        var player = rig.Engine.FindAll<BGMPlayer>().First(p => p.IsLive);
        return player.clipAudioSource!.PlaySerial + player.spareClickSources.Sum(s => s.PlaySerial);
    }

    [Fact]
    public void Under_the_name_panel_the_spiders_are_out_of_reach()
    {
        rig.OpenShop(1000);
        rig.TapSpider(0);
        rig.Tap("Buy Button");
        rig.Settle(0.5f);
        // The name field has the keyboard as the panel opens; Enter ends the typing.
        rig.Host.Type("Nit");
        rig.Host.PressKey(Key.Enter);
        var round = rig.Host.TabRound();
        Assert.Contains("Purchase Confirm Button", round);
        Assert.DoesNotContain(round, name => name.StartsWith("Place", StringComparison.Ordinal));
    }
}
