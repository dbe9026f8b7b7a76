/*
 * Checks the developer shortcuts that add coins, hearts and stars: repeated middle clicks, and
 * Control and Alt with C, H or S. The constructor builds a menu without them; WithDeveloperKeys
 * replaces that rig, so it has to run before any input in a test that needs them.
 */
using Xunit;

namespace SpiderGame.Tests.Economy;

public class DeveloperTopUpTests : GameTest
{
    private Tests.Menus.MenuSceneRig rig;

    public DeveloperTopUpTests() => rig = new();

    /// <summary>The menu of a run started with the developer keys.</summary>
    private void WithDeveloperKeys()
    {
        // The first rig has already filled the static state, so it is cleared before the second
        // menu is built.
        GameStatics.Reset();
        rig = new Tests.Menus.MenuSceneRig(new EngineOptions { DeveloperKeys = true });
    }

    private (int, int, int) Balances => (WalletManager.Coin, WalletManager.Heart, WalletManager.Star);

    /// <summary>
    /// Holds the button for one frame and releases it for the next, so that each call counts as a
    /// new press.
    /// </summary>
    private void MiddleClick()
    {
        rig.Host.Input.SetMouseButton(2, true);
        rig.Host.Step();
        rig.Host.Input.SetMouseButton(2, false);
        rig.Host.Step();
    }

    /// <summary>
    /// The keys go down together before a single step, so the game sees them in the same frame; the
    /// second step lets it see them released.
    /// </summary>
    private void ControlAlt(params Key[] keys)
    {
        var input = rig.Host.Input;
        input.SetKey(Key.LeftControl, true);
        input.SetKey(Key.LeftAlt, true);
        foreach (var k in keys) input.SetKey(k, true);
        rig.Host.Step();
        foreach (var k in keys.Append(Key.LeftControl).Append(Key.LeftAlt)) input.SetKey(k, false);
        rig.Host.Step();
    }

    [Fact]
    public void Without_the_developer_keys_no_click_or_key_changes_a_balance_or_the_clock()
    {
        // Twelve clicks go past the ten that would top up the balances if the keys were on.
        for (int i = 0; i < 12; i++) MiddleClick();
        ControlAlt(Key.C);
        ControlAlt(Key.H, Key.S);
        rig.Host.PressKey(Key.C);
        Assert.Equal((1000, 10, 25), Balances);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
    }

    [Fact]
    public void With_them_the_tenth_press_tops_up_every_balance_and_so_does_each_later_one()
    {
        WithDeveloperKeys();
        for (int i = 0; i < 9; i++) MiddleClick();
        Assert.Equal((1000, 10, 25), Balances);
        MiddleClick();
        Assert.Equal((3000, 2010, 2025), Balances);
        Assert.Equal(new[] { "2000 Coin added", "2000 Heart added", "2000 Star added" }, rig.Notices().Where(n => n.EndsWith(" added")));
        MiddleClick();
        Assert.Equal((5000, 4010, 4025), Balances);
    }

    /// <summary>
    /// C takes precedence over H and S: only 200 coins are added. Pressed in separate frames, H and
    /// S then add 50 each.
    /// </summary>
    [Fact]
    public void Control_alt_with_c_h_and_s_in_one_frame_adds_only_the_coins()
    {
        WithDeveloperKeys();
        ControlAlt(Key.C, Key.H, Key.S);
        Assert.Equal((1200, 10, 25), Balances);
        ControlAlt(Key.H);
        ControlAlt(Key.S);
        Assert.Equal((1200, 60, 75), Balances);
        Assert.Contains("50 Star added", rig.Notices());
    }

    [Fact]
    public void Not_while_a_text_field_has_the_keyboard()
    {
        WithDeveloperKeys();
        var field = UiFactory.TextInput(rig.Panels.rootPanels[0]!.Transform, "Name Field", UiPlace.Centre(new(300, 50)), "name");
        rig.Host.Step();
        // The field takes the keyboard before any shortcut is tried, and that holds back the
        // middle clicks as well as the keys.
        field.Focus();
        ControlAlt(Key.C);
        for (int i = 0; i < 10; i++) MiddleClick();
        Assert.Equal((1000, 10, 25), Balances);
    }
}
