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

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_or_Space_on_a_text_field_gives_it_the_keyboard_and_is_not_typed_into_it(Key key)
    {
        var field = UiFactory.TextInput(canvas, "Name", UiPlace.Centre(new Vector2(300, 50), new Vector2(0, 250)), "name");
        host.Step();
        Press(Key.Tab);
        Assert.Equal("Name", Focus);
        host.Input.SetKey(key, true);
        if (key == Key.Space) host.Input.TypeText(" ");
        host.Step();
        host.Input.SetKey(key, false);
        host.Step();
        Assert.Same(field, host.Engine.Ui.Focused);
        Assert.Equal("", field.Text);
        host.Type("Momo");
        Press(Key.Enter);
        Assert.Null(host.Engine.Ui.Focused);
        Assert.Equal("Momo", field.Text);
    }

    /// <summary>
    /// A list left of the buttons: 150 units high, eight rows of 50 (three show at once), scrolled
    /// by the keys.
    /// </summary>
    private ScrollContent RowList()
    {
        var list = UiFactory.ScrollList(canvas, "List", UiPlace.Centre(new Vector2(200, 150), new Vector2(-520, 0)), Color.Black);
        list.Content!.SizeDelta = new Vector2(0, 400);
        for (int i = 0; i < 8; i++)
        {
            string name = $"Row {i}";
            UiFactory.Button(list.Content, name, name, UiPlace.At(new Vector2(0.5f, 1), new Vector2(180, 46), new Vector2(0, -2 - 50 * i), new Vector2(0.5f, 1)), Color.Gray, () => pressed.Add(name));
        }
        host.Step();
        return list;
    }

    private bool ShowsWhole(string control, ScrollContent list)
    {
        var row = host.Engine.Ui.GetScreenRect(host.Engine.Find(control)!.Transform)!.Value;
        var view = host.Engine.Ui.GetScreenRect(list.Transform)!.Value;
        return row.Y >= view.Y && row.YMax <= view.YMax;
    }

    [Fact]
    public void Tab_goes_down_a_scrolled_list_row_by_row_and_the_list_shows_each_row_it_lands_on()
    {
        var list = RowList();
        var seen = new List<string?>();
        for (int i = 0; i < 13; i++)
        {
            Press(Key.Tab);
            seen.Add(Focus);
            if (Focus!.StartsWith("Row", StringComparison.Ordinal)) Assert.True(ShowsWhole(Focus, list), Focus);
        }
        // The list's rows stand together where the list begins, below the top row of buttons.
        Assert.Equal(new[] { "A", "B", "C", "Row 0", "Row 1", "Row 2", "Row 3", "Row 4", "Row 5", "Row 6", "Row 7", "D", "A" }, seen);
        // Row 7 ends 398 units down the list, which shows 150: it shows whole from 248 on.
        Assert.Equal(248f, list.ScrollPosition);

        Press(Key.Tab, shift: true);
        Press(Key.Tab, shift: true);
        Assert.Equal("Row 7", Focus);
        for (int i = 0; i < 7; i++) Press(Key.Tab, shift: true);
        Assert.Equal("Row 0", Focus);
        Assert.Equal(2f, list.ScrollPosition);
    }

    [Fact]
    public void The_arrows_scroll_a_list_from_inside_it_and_reach_only_its_shown_rows_from_outside()
    {
        var list = RowList();
        for (int i = 0; i < 6; i++) Press(Key.Tab);
        Assert.Equal("Row 2", Focus);
        Assert.Equal(0f, list.ScrollPosition);
        // Each row scrolls just into sight: row 3 spans 152 to 198 of the list's 400.
        Press(Key.DownArrow);
        Assert.Equal("Row 3", Focus);
        Assert.Equal(48f, list.ScrollPosition);
        Press(Key.DownArrow);
        Assert.Equal("Row 4", Focus);
        Assert.Equal(98f, list.ScrollPosition);
        Press(Key.UpArrow);
        Press(Key.UpArrow);
        Assert.Equal("Row 2", Focus);
        Assert.Equal(98f, list.ScrollPosition);
        Press(Key.UpArrow);
        Assert.Equal("Row 1", Focus);
        Assert.Equal(52f, list.ScrollPosition);

        // From the buttons the arrow comes into the list at a row that shows, and scrolls nothing:
        // row 0, hidden above, is level with A, but row 1 is the one the player sees.
        Press(Key.RightArrow);
        Assert.Equal("A", Focus);
        Press(Key.LeftArrow);
        Assert.Equal("Row 1", Focus);
        Assert.Equal(52f, list.ScrollPosition);
    }

    [Fact]
    public void A_row_the_wheel_scrolled_away_loses_the_ring_and_Enter_first_brings_it_back()
    {
        var list = RowList();
        for (int i = 0; i < 4; i++) Press(Key.Tab);
        Assert.Equal("Row 0", Focus);
        host.Input.WarpMouse(host.Engine.ScreenCentreOf("List"));
        host.Input.AddScroll(-5);
        host.Step();
        Assert.True(list.ScrollPosition >= 50f);
        Assert.Null(Focus);

        Press(Key.Enter);
        Assert.Equal("Row 0", Focus);
        Assert.Equal(2f, list.ScrollPosition);
        Assert.Empty(pressed);
        Press(Key.Enter);
        Assert.Equal(new[] { "Row 0" }, pressed);
    }

    [Fact]
    public void Under_a_panel_the_hidden_rows_of_a_list_are_out_of_reach()
    {
        RowList();
        UiFactory.Dimmer(canvas, "Shade");
        var panel = UiFactory.Image(canvas, "Panel", UiPlace.Centre(new Vector2(400, 200), new Vector2(0, -250)), Color.Black, catchesTaps: true);
        Make("OK", 0, 0, panel.Transform);
        host.Step();
        var seen = new List<string?>();
        for (int i = 0; i < 3; i++)
        {
            Press(Key.Tab);
            seen.Add(Focus);
        }
        Assert.Equal(new[] { "OK", "OK", "OK" }, seen);
    }
}
