using System.Numerics;
using Xunit;

namespace SpiderGame.Platform.Tests.Ui;

/// <summary>A click belongs to the screen it began on: scene switches and panels that open under a still pointer.</summary>
public class OneScreenClickTests : GameTest
{
    private readonly HeadlessHost host;
    private readonly List<string> clicks = new();
    private readonly Vector2 centre = new(640, 360);

    public OneScreenClickTests()
    {
        host = new HeadlessHost();
        // The way out of the first scene lies where the second scene has its own button, as the
        // pause panel's "Main Menu" lies over the menu's "Fight".
        host.Engine.Scenes.Register(0, "First", e => Screen(e, "Leave", () => e.Scenes.LoadScene(1)));
        host.Engine.Scenes.Register(1, "Second", e => Screen(e, "Arrive", () => { }));
        host.LoadScene(0);
    }

    private void Screen(Engine engine, string name, Action then)
    {
        var canvas = UiFactory.Canvas(engine, "Canvas");
        var button = UiFactory.Button(canvas.Transform, name, name, UiPlace.Centre(new Vector2(300, 80)), Color.Gray);
        button.OnClick.AddListener(() =>
        {
            clicks.Add(name);
            then();
        });
    }

    private void Settle() => host.StepSeconds((float)UiSystem.SettleSeconds);

    [Fact]
    public void A_press_in_one_scene_and_its_release_in_the_next_click_nothing()
    {
        host.Input.WarpMouse(centre);
        host.Input.SetMouseButton(0, true);
        host.Step();
        host.Engine.Scenes.LoadScene(1);
        host.Step();
        host.Input.SetMouseButton(0, false);
        host.Step();
        Assert.Empty(clicks);
        Assert.False(host.Input.GetMouseButton(0));

        Settle();
        host.PressAt(centre);
        Assert.Equal(new[] { "Arrive" }, clicks);
    }

    [Theory]
    [InlineData(0, false)]    // a double click: the second press comes a frame or two after the switch
    [InlineData(12, false)]   // a slow double click, 0.2 s after
    [InlineData(30, true)]    // half a second later the new screen has been seen: a real click
    public void The_second_half_of_a_double_click_does_not_land_on_the_next_scene(int framesBetween, bool arrives)
    {
        host.PressAt(centre);
        Assert.Equal("Second", host.Engine.Scenes.Active!.Name);
        host.Step(framesBetween);
        host.PressAt(centre);
        Assert.Equal(arrives ? new[] { "Leave", "Arrive" } : new[] { "Leave" }, clicks);
    }

    [Fact]
    public void A_panel_that_opens_under_a_still_pointer_settles_before_its_buttons_click()
    {
        GameObject? panel = null;
        host.Engine.Scenes.Register(2, "Panel", e =>
        {
            Screen(e, "Open", () => { });
            panel = UiFactory.Canvas(e, "Panel", sortOrder: 1);
            UiFactory.Button(panel.Transform, "Inside", "Inside", UiPlace.Centre(new Vector2(300, 80)), Color.Gray, () => clicks.Add("Inside"));
            panel.SetActive(false);
            e.Find("Open")!.GetComponent<Button>()!.OnClick.AddListener(() => panel!.SetActive(true));
        });
        host.LoadScene(2);

        host.PressAt(centre);
        host.PressAt(centre);
        Assert.Equal(new[] { "Open" }, clicks);
        Settle();
        host.PressAt(centre);
        Assert.Equal(new[] { "Open", "Inside" }, clicks);

        // A pointer that moves onto a control aims at it: no waiting.
        panel!.SetActive(false);
        Settle();
        host.PressAt(centre);
        host.Input.SetMousePosition(new Vector2(100, 100));
        host.Step();
        host.PressAt(centre);
        Assert.Equal(new[] { "Open", "Inside", "Open", "Inside" }, clicks);
    }

    [Fact]
    public void A_release_away_from_the_pressed_button_and_back_on_it_still_clicks_only_there()
    {
        host.Input.WarpMouse(centre);
        host.Input.SetMouseButton(0, true);
        host.Step();
        host.Input.SetMousePosition(new Vector2(100, 100));
        host.Step();
        host.Input.SetMouseButton(0, false);
        host.Step();
        Assert.Empty(clicks);

        host.Input.SetMousePosition(centre);
        host.Input.SetMouseButton(0, true);
        host.Step();
        host.Input.SetMousePosition(new Vector2(100, 100));
        host.Step();
        host.Input.SetMousePosition(centre);
        host.Step();
        host.Input.SetMouseButton(0, false);
        host.Step();
        Assert.Equal(new[] { "Leave" }, clicks);
    }
}
