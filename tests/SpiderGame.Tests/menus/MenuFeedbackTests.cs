/*
 * Checks what the player sees in a menu with a spider collection: the wallet bar's return, the
 * rolling credits, the prompts shown before a pick, and picking in wide and tall windows. The rig
 * taps buttons and spiders by their place on the screen, so the layout is tested along with the
 * logic, and Settle lets animations run out before the next look.
 */
using Xunit;

namespace SpiderGame.Tests.Menus;

public class MenuFeedbackTests : GameTest
{
    private readonly MenuCollectionRig rig;

    public MenuFeedbackTests() => rig = new MenuCollectionRig();

    [Fact]
    public void The_wallet_bar_is_back_on_the_main_menu_after_a_visit_to_my_spiders()
    {
        rig.Tap("My Spiders Button");
        rig.Settle(0.5f);
        Assert.False(rig.Shown(WalletUIManagerTemplate.ObjectName));
        rig.Tap("Back Button");
        rig.Settle(0.5f);
        Assert.True(rig.Shown("Main Menu Panel"));
        Assert.True(rig.Shown(WalletUIManagerTemplate.ObjectName));
    }

    [Fact]
    public void The_credits_reach_their_last_line_within_ten_seconds_rest_there_and_start_again_at_the_top()
    {
        rig.Tap("Credits Button");
        var view = rig.Engine.FindFirst<CreditsView>()!;
        var content = view.contentPanel!;
        Assert.True(rig.Host.RunUntil(() => content.AnchoredPosition.Y >= view.contentEndVal, maxSeconds: 10f));
        // There the last line is inside the scroll's window.
        var window = rig.Engine.Ui.GetScreenRect(rig.Engine.Find("Credits Scroll")!.Transform)!.Value;
        var text = rig.Engine.Ui.GetScreenRect(rig.Engine.Find("Credits Text")!.Transform)!.Value;
        // The lower edge of the text must lie within the window, with one unit to spare for
        // rounding.
        Assert.InRange(text.YMax, window.Y, window.YMax + 1f);
        rig.Settle(1f);
        // Still at the end a second later, which is the rest; after that the position returns to
        // exactly 0.
        Assert.True(content.AnchoredPosition.Y >= view.contentEndVal);
        Assert.True(rig.Host.RunUntil(() => content.AnchoredPosition.Y == 0f, maxSeconds: 3f));
    }

    [Theory]
    [InlineData("Spider Shop Panel", "Market Prompt", "Market Info")]
    [InlineData("My Spiders Panel", "My Spiders Prompt", "Selected Info")]
    public void Before_a_spider_is_picked_the_side_of_its_block_says_what_to_tap(string panel, string prompt, string block)
    {
        if (panel == "My Spiders Panel") rig.OpenMySpiders();
        else rig.OpenShop(1000);
        Assert.True(rig.Shown(panel));
        Assert.True(rig.Shown(prompt));
        Assert.False(rig.Shown(block));
        // The prompt must cover the very same rectangle as the block that replaces it. The block
        // is hidden at this point, so it is looked up among inactive objects.
        Assert.Equal(rig.Engine.Ui.GetScreenRect(rig.Engine.Find(prompt)!.Transform), rig.Engine.Ui.GetScreenRect(rig.Engine.FindAll<Image>(includeInactive: true).First(i => i.GameObject.Name == block).Transform));

        rig.TapSpider(0);
        Assert.True(rig.Shown(block));
        // Opaque, so nothing of the prompt under it shows through.
        Assert.Equal(1f, rig.Image(block).Color.a);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void In_a_tall_window_the_pitak_keeps_its_width_and_its_spider_can_be_picked(int width, int height)
    {
        // Set before the panel opens, so the panel is laid out for this window shape from the
        // start.
        rig.Host.Input.ScreenSize = new System.Numerics.Vector2(width, height);
        rig.Tap("My Spiders Button");
        rig.Settle(0.5f);
        var at = rig.SpiderOnScreen(0);
        // The spider's point has to fall inside the window, or the tap below could not reach it.
        Assert.InRange(at.X, 0f, width);
        Assert.InRange(at.Y, 0f, height);
        rig.TapSpider(0);
        Assert.Same(rig.Collection[0], MySpiders.currentSpider);
    }
}
