/*
 * Builds small button layouts on a headless host and checks which control a pointer press reaches.
 * The constructor makes one canvas, MakeButton hangs buttons on it that write their names into a
 * list, and each test presses at a point or taps by name, then compares the list with the expected
 * order of clicks. Tests that change what lies under a resting pointer call Settle before the next
 * press. Others read the buttons' visual state and tint, or whether the pointer is over a control
 * at all.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Platform.Tests.Ui;

public class PointerTests : GameTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's host,
    /// canvas or pointer.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly GameObject canvas;

    public PointerTests() => canvas = UiFactory.Canvas(host.Engine, "Canvas");

    /// <summary>
    /// The name serves as the object name that Tap and ScreenCentreOf look up and as the word
    /// recorded on a click. Buttons given the same list therefore record the order of clicks among
    /// them. The position is an offset from the parent's centre.
    /// </summary>
    private Button MakeButton(string name, Vector2 position, List<string> clicks, Transform? parent = null)
    {
        var b = UiFactory.Button(parent ?? canvas.Transform, name, name, UiPlace.Centre(new Vector2(200, 80), position), Color.Gray);
        b.OnClick.AddListener(() => clicks.Add(name));
        return b;
    }

    /// <summary>
    /// Runs just long enough for a control that came under a resting pointer to start taking
    /// presses. Without it the press after such a change would record nothing.
    /// </summary>
    private void Settle() => host.StepSeconds((float)UiSystem.SettleSeconds);

    [Fact]
    public void The_top_most_active_catching_graphic_gets_the_pointer()
    {
        var clicks = new List<string>();
        var a = MakeButton("A", Vector2.Zero, clicks);
        var b = MakeButton("B", new Vector2(50, 0), clicks);
        // A spans x 540 to 740 and B 590 to 790, so x 660 lies on both. B was made later and lies
        // on top.
        var overlap = new Vector2(640 + 20, 360);

        // Each change below brings another control under the still pointer: it settles before the press.
        host.PressAt(overlap);
        // First among its siblings means drawn first, which puts B beneath A.
        b.Transform.SetAsFirstSibling();
        Settle();
        host.PressAt(overlap);
        a.GameObject.SetActive(false);
        Settle();
        host.PressAt(overlap);
        // With A inactive and B no longer catching, nothing is left under the point, so the fourth
        // press adds no name and PointerOverControl turns false.
        b.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        Settle();
        host.PressAt(overlap);
        Assert.Equal(new[] { "B", "A", "B" }, clicks);
        Assert.False(host.Input.PointerOverControl);

        // A canvas with a higher sort order lies above, whenever it was made.
        b.GameObject.GetComponent<Image>()!.RaycastTarget = true;
        var top = UiFactory.Canvas(host.Engine, "Top", sortOrder: 5);
        MakeButton("C", Vector2.Zero, clicks, top.Transform);
        // At -1 the new canvas lies below the first one although it was made later, so B still
        // gets the press. At 5 the same point reaches C.
        top.GetComponent<Canvas>()!.SortOrder = -1;
        Settle();
        host.PressAt(overlap);
        top.GetComponent<Canvas>()!.SortOrder = 5;
        Settle();
        host.PressAt(overlap);
        Assert.Equal(new[] { "B", "A", "B", "B", "C" }, clicks);
        Assert.True(host.Input.PointerOverControl);
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_interactable_button()
    {
        var clicks = new List<string>();
        var a = MakeButton("A", new Vector2(-300, 0), clicks);
        MakeButton("B", new Vector2(300, 0), clicks);
        var onA = host.Engine.ScreenCentreOf("A");
        var onB = host.Engine.ScreenCentreOf("B");

        host.Input.WarpMouse(onA);
        host.Input.SetMouseButton(0, true);
        host.Step();
        Assert.Equal(ButtonVisualState.Pressed, a.VisualState);
        // The move and the release fall in one step, so the button goes up over B after going down
        // on A, and neither may click.
        host.Input.SetMousePosition(onB);
        host.Input.SetMouseButton(0, false);
        host.Step();
        Assert.Empty(clicks);

        host.Tap("A");
        Assert.Equal(new[] { "A" }, clicks);
        // The pointer still rests on A after the tap, so the state returns to Highlighted rather
        // than Normal.
        Assert.Equal(ButtonVisualState.Highlighted, a.VisualState);

        a.Interactable = false;
        host.Tap("A");
        Assert.Equal(new[] { "A" }, clicks);
        Assert.Equal(ButtonVisualState.Disabled, a.VisualState);
        // A disabled button refuses the click but still counts as a control under the pointer.
        Assert.True(host.Input.PointerOverControl);
    }

    [Fact]
    public void A_disabled_button_still_covers_the_one_below_and_groups_switch_buttons_off()
    {
        var clicks = new List<string>();
        MakeButton("Below", Vector2.Zero, clicks);
        var cover = MakeButton("Cover", Vector2.Zero, clicks);
        cover.Interactable = false;
        host.Tap("Cover");
        Assert.Empty(clicks);

        cover.Interactable = true;
        // The button's own switch is on again here, so only the group on the same object can hold
        // it off.
        cover.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        host.Tap("Cover");
        Assert.Empty(clicks);
        Assert.Throws<InvalidOperationException>(() => host.Tap("Nobody"));
    }

    // The states are shown again only after a change that can alter them, so each such change,
    // made alone under a pointer that does not move, must reach the button.
    [Theory]
    [InlineData("switched off", ButtonVisualState.Disabled)]
    [InlineData("group switched off", ButtonVisualState.Disabled)]
    [InlineData("group's switch removed", ButtonVisualState.Normal)]
    [InlineData("group hidden and shown", ButtonVisualState.Normal)]
    [InlineData("tint changed", ButtonVisualState.Normal)]
    [InlineData("pointer arrives", ButtonVisualState.Highlighted)]
    public void A_buttons_shown_state_follows_each_change_alone(string change, ButtonVisualState expected)
    {
        var panel = UiFactory.Rect(canvas.Transform, "Panel", UiPlace.Centre(new Vector2(400, 300)));
        var group = panel.AddComponent<CanvasGroup>();
        var button = MakeButton("B", Vector2.Zero, new List<string>(), panel.Transform);
        var tint = new Color(0.2f, 0.4f, 0.6f);
        host.Input.SetMousePosition(new Vector2(10, 10));
        // This case has to begin switched off, or removing the group's switch would change nothing
        // that the test could see.
        if (change == "group's switch removed") group.Interactable = false;
        host.Step(12);
        // Checking the starting state first shows that a later difference comes from the one
        // change below.
        Assert.Equal(change == "group's switch removed" ? ButtonVisualState.Disabled : ButtonVisualState.Normal, button.VisualState);

        switch (change)
        {
            case "switched off": button.Interactable = false; break;
            case "group switched off": group.Interactable = false; break;
            // The group's Interactable stays false. Disabling the component alone must lift its
            // hold on the button.
            case "group's switch removed": group.Enabled = false; break;
            // The step in between lets a frame run with the panel hidden, otherwise hiding and
            // showing would cancel out unseen.
            case "group hidden and shown": panel.SetActive(false); host.Step(); panel.SetActive(true); break;
            case "tint changed": button.NormalTint = tint; break;
            case "pointer arrives": host.Input.SetMousePosition(host.Engine.ScreenCentreOf("B")); break;
        }
        host.Step();

        Assert.Equal(expected, button.VisualState);
        var shown = expected switch
        {
            ButtonVisualState.Disabled => button.DisabledTint,
            ButtonVisualState.Highlighted => button.HighlightedTint,
            _ => button.NormalTint,
        };
        Assert.Equal(shown, button.TargetGraphic!.Tint);
        // The comparison above reads NormalTint back from the button, so it would also pass if the
        // new tint had been dropped. This one compares with the value that was set.
        if (change == "tint changed") Assert.Equal(tint, button.TargetGraphic.Tint);
    }

    [Fact]
    public void A_panel_scaled_to_nothing_catches_no_tap_even_on_the_point_it_shrank_to()
    {
        var clicks = new List<string>();
        var panel = UiFactory.Rect(canvas.Transform, "Panel", UiPlace.Centre(new Vector2(400, 400)));
        MakeButton("Hidden", new Vector2(0, -120), clicks, panel.Transform);
        // Zero scale also wipes out the child's offset of -120, so panel and button both collapse
        // onto the panel's centre at (640, 360), which is the point pressed.
        panel.Transform.LocalScale = Vector3.Zero;

        host.PressAt(new Vector2(640, 360));
        Assert.Empty(clicks);
        Assert.False(host.Input.PointerOverControl);
    }

    [Fact]
    public void A_dimmer_catches_taps_until_told_to_let_them_through()
    {
        var clicks = new List<string>();
        MakeButton("Behind", Vector2.Zero, clicks);
        var dimmer = UiFactory.Dimmer(canvas.Transform, "Dim");
        dimmer.OnClick.AddListener(() => clicks.Add("Dim"));

        host.Click(new Vector2(640, 360));
        // This point is far outside the button behind, so the second "Dim" shows that the dimmer
        // reaches towards the window's corner.
        host.Click(new Vector2(10, 10));
        dimmer.CatchesTaps = false;
        host.Click(new Vector2(640, 360));
        Assert.Equal(new[] { "Dim", "Dim", "Behind" }, clicks);
    }
}
