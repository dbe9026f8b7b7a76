using System.Numerics;
using SpiderGame.Desktop.Hosting;
using Xunit;

namespace SpiderGame.Desktop.Tests;

/// <summary>
/// Clicks that fall inside one slow frame: the window system's stream of button events, replayed
/// through the window's reader into the game's input as the window does each frame, reaches two
/// buttons side by side on the headless host.
/// </summary>
public class ButtonReplayTests : GameTest
{
    private readonly HeadlessHost host = new();
    private readonly ButtonReplay left = new();
    private readonly List<string> clicks = new();
    private readonly Vector2 onA = new(400, 360), onB = new(880, 360);

    public ButtonReplayTests()
    {
        host.Engine.Scenes.Register(0, "Screen", e =>
        {
            var canvas = UiFactory.Canvas(e, "Canvas");
            UiFactory.Button(canvas.Transform, "A", "A", UiPlace.Centre(new Vector2(300, 120), new Vector2(-240, 0)), Color.Gray, () => clicks.Add("A"));
            UiFactory.Button(canvas.Transform, "B", "B", UiPlace.Centre(new Vector2(300, 120), new Vector2(240, 0)), Color.Gray, () => clicks.Add("B"));
        });
        host.LoadScene(0);
        host.StepSeconds((float)UiSystem.SettleSeconds);
    }

    /// <summary>One frame of the window: the pointer where it is now, the stream's edges, the library's state.</summary>
    private void Frame(Vector2 pointer, bool[]? edges, bool libraryDown)
    {
        host.Input.SetMousePosition(pointer);
        DesktopInput.Apply(host.Input, 0, left.Next(edges, libraryDown));
        host.Step();
    }

    [Fact]
    public void A_press_and_release_within_one_frame_click_the_button_once()
    {
        Frame(onA, new[] { true, false }, libraryDown: false);
        Assert.Equal(new[] { "A" }, clicks);
        Assert.False(host.Input.GetMouseButton(0));

        Frame(onA, Array.Empty<bool>(), false);
        Frame(onA, Array.Empty<bool>(), false);
        Assert.Equal(new[] { "A" }, clicks);
    }

    [Fact]
    public void Two_clicks_within_one_frame_are_two_clicks_one_frame_after_the_other()
    {
        Frame(onA, new[] { true, false, true, false }, false);
        Assert.Equal(new[] { "A" }, clicks);
        Frame(onA, Array.Empty<bool>(), false);
        Assert.Equal(new[] { "A", "A" }, clicks);
        Frame(onA, Array.Empty<bool>(), false);
        Assert.Equal(new[] { "A", "A" }, clicks);
    }

    [Fact]
    public void A_press_on_one_button_and_its_release_on_the_other_click_neither()
    {
        Frame(onA, new[] { true }, true);
        Frame(onB, new[] { false }, false);
        Frame(onB, Array.Empty<bool>(), false);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_click_held_over_frames_is_one_click_though_the_stream_and_the_library_read_it_a_frame_apart()
    {
        // The stream has the press a frame before the library, and the release a frame after.
        Frame(onA, new[] { true }, false);
        Frame(onA, Array.Empty<bool>(), true);
        Frame(onA, Array.Empty<bool>(), false);
        Assert.Empty(clicks);
        Frame(onA, new[] { false }, false);
        Frame(onA, Array.Empty<bool>(), false);
        Assert.Equal(new[] { "A" }, clicks);
    }

    [Fact]
    public void A_press_the_stream_left_out_is_taken_from_the_library_once_the_two_differ_for_two_frames()
    {
        Frame(onA, Array.Empty<bool>(), true);
        Assert.False(host.Input.GetMouseButton(0));
        Frame(onA, Array.Empty<bool>(), true);
        Assert.True(host.Input.GetMouseButton(0));
        Frame(onA, new[] { false }, false);
        Assert.Equal(new[] { "A" }, clicks);
    }

    [Fact]
    public void Without_a_stream_the_library_state_is_followed_frame_by_frame()
    {
        Frame(onA, null, true);
        Assert.True(host.Input.GetMouseButton(0));
        Frame(onA, null, false);
        Assert.Equal(new[] { "A" }, clicks);
    }
}
