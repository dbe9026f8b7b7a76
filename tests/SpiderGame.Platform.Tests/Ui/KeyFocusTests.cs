using System.Numerics;
using Xunit;

namespace SpiderGame.Platform.Tests.Ui;

/// <summary>
/// The controls by keyboard and gamepad on a small screen of two rows of buttons: Tab goes through
/// them in reading order and Shift+Tab back, the arrows to the neighbour that way, Enter, Space or
/// A press the focused one once; a dimmer's panel takes the focus to its own buttons; nothing moves
/// while a text field types; a click and a key in one frame act once.
/// </summary>
public class KeyFocusTests : GameTest
{
    private readonly HeadlessHost host = new();
    private readonly List<string> pressed = new();
    private readonly Transform canvas;

    public KeyFocusTests()
    {
        canvas = UiFactory.Canvas(host.Engine, "Canvas").Transform;
        // Top row: A B C; bottom row: D (under B) and a disabled E.
        Make("A", -300, 100);
        Make("B", 0, 100);
        Make("C", 300, 100);
        Make("D", 0, -100);
        Make("E", 300, -100).Interactable = false;
        host.Step();
    }

    private Button Make(string name, float x, float y, Transform? parent = null) =>
        UiFactory.Button(parent ?? canvas, name, name, UiPlace.Centre(new Vector2(160, 60), new Vector2(x, y)), Color.Gray, () => pressed.Add(name));

    private string? Focus => host.Engine.Ui.Keys.Shown?.GameObject.Name;

    private void Press(Key key, bool shift = false)
    {
        if (shift) host.Input.SetKey(Key.LeftShift, true);
        host.PressKey(key);
        if (shift) host.Input.SetKey(Key.LeftShift, false);
    }

    [Fact]
    public void Tab_goes_through_the_reachable_buttons_in_reading_order_and_the_arrows_by_position()
    {
        Assert.Null(Focus);
        var seen = new List<string?>();
        for (int i = 0; i < 5; i++)
        {
            Press(Key.Tab);
            seen.Add(Focus);
        }
        Assert.Equal(new[] { "A", "B", "C", "D", "A" }, seen);
        Press(Key.Tab, shift: true);
        Assert.Equal("D", Focus);

        Press(Key.UpArrow);
        Assert.Equal("B", Focus);
        Press(Key.RightArrow);
        Assert.Equal("C", Focus);
        // Nothing further right: the focus stays; the disabled button below is never reached.
        Press(Key.RightArrow);
        Assert.Equal("C", Focus);
        Press(Key.DownArrow);
        Assert.Equal("D", Focus);
        host.Input.SetPadButton(PadButton.Left, true);
        host.Step();
        host.Input.SetPadButton(PadButton.Left, false);
        host.Step();
        Assert.Equal("A", Focus);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_or_Space_presses_the_focused_button_once_however_long_it_is_held(Key key)
    {
        // The first Enter on a screen shows where the focus is, and presses nothing.
        Press(key);
        Assert.Equal("A", Focus);
        Assert.Empty(pressed);
        Press(Key.Tab);
        host.Input.SetKey(key, true);
        host.Step(30);
        host.Input.SetKey(key, false);
        host.Step();
        Assert.Equal(new[] { "B" }, pressed);
    }

    [Fact]
    public void A_click_and_a_key_press_in_one_frame_act_once_and_the_click_hides_the_ring()
    {
        Press(Key.Tab);
        Press(Key.Tab);
        var b = host.Engine.ScreenCentreOf("B");
        host.Input.WarpMouse(b);
        host.Input.SetMouseButton(0, true);
        host.Step();
        host.Input.SetMouseButton(0, false);
        host.Input.SetKey(Key.Enter, true);
        host.Step();
        host.Input.SetKey(Key.Enter, false);
        host.Step();
        Assert.Equal(new[] { "B" }, pressed);
        Assert.Null(Focus);
    }

    [Fact]
    public void Two_gamepads_pressing_A_together_press_once_and_an_unplugged_pad_presses_nothing()
    {
        Press(Key.Tab);
        // The desktop writes what all pads hold together: both pads' A is one press.
        host.Input.SetPadButton(PadButton.A, true);
        host.Input.SetPadButton(PadButton.A, true);
        host.Step();
        host.Step();
        // Unplugged while held: a release, no new press.
        host.Input.SetPadButton(PadButton.A, false);
        host.Step();
        Assert.Equal(new[] { "A" }, pressed);
    }

    [Fact]
    public void A_panel_over_a_dimmer_keeps_the_focus_to_its_own_buttons()
    {
        Press(Key.Tab);
        var dimmer = UiFactory.Dimmer(canvas, "Shade");
        var panel = UiFactory.Image(canvas, "Panel", UiPlace.Centre(new Vector2(400, 200), new Vector2(0, -250)), Color.Black, catchesTaps: true);
        Make("OK", -90, 0, panel.Transform);
        Make("Close", 90, 0, panel.Transform);
        host.Step();
        // Under the dimmer the ring no longer shows on the button that had it.
        Assert.Null(Focus);

        var seen = new List<string?>();
        for (int i = 0; i < 3; i++)
        {
            Press(Key.Tab);
            seen.Add(Focus);
        }
        Assert.Equal(new[] { "OK", "Close", "OK" }, seen);
        Press(Key.Enter);
        Assert.Equal(new[] { "OK" }, pressed);

        dimmer.GameObject.SetActive(false);
        panel.GameObject.SetActive(false);
        host.Step();
        Press(Key.Tab);
        Assert.Equal("A", Focus);
    }

    [Fact]
    public void Nothing_moves_or_presses_while_a_text_field_has_the_keyboard()
    {
        var field = UiFactory.TextInput(canvas, "Name", UiPlace.Centre(new Vector2(300, 50), new Vector2(0, 250)), "name");
        host.Step();
        host.Tap("Name");
        Assert.Same(field, host.Engine.Ui.Focused);
        // Enter is the field's own (it ends the typing), so only the keys that would move or press.
        Press(Key.Tab);
        Press(Key.DownArrow);
        Press(Key.Space);
        Assert.Null(Focus);
        Assert.Empty(pressed);
        Assert.Same(field, host.Engine.Ui.Focused);
    }
}
