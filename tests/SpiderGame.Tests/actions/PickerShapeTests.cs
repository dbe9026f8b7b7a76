/*
 * Resizes the window of a running fight scene and checks that the picker's five panels stay on
 * screen, apart from each other and usable. The sizes run from a wide, low window to an upright
 * one.
 */
using Xunit;

namespace SpiderGame.Tests.Actions;

public class PickerShapeTests : GameTest
{
    private static readonly string[] Panels = { "Header", "Source Actions", ActionPickerTemplate.PreviewWindowName, "Program", "Controls" };

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 440)]
    [InlineData(720, 1280)]
    public void In_a_window_of_any_shape_the_pickers_panels_lie_side_by_side_on_screen_and_take_taps(int width, int height)
    {
        var rig = new FightSceneRig(programTestFight: true);
        rig.Host.Input.ScreenSize = new System.Numerics.Vector2(width, height);
        rig.Host.StepSeconds(0.5f);
        var rects = Panels.Select(n => rig.Engine.Ui.GetScreenRect(rig.Engine.Find(n)!.Transform)!.Value).ToArray();
        for (int i = 0; i < rects.Length; i++)
        {
            // Half a pixel of tolerance on each side allows for rounding in the layout.
            Assert.True(rects[i].X >= -0.5f && rects[i].Y >= -0.5f && rects[i].XMax <= width + 0.5f && rects[i].YMax <= height + 0.5f, $"{Panels[i]} leaves the screen at {width}x{height}");
            for (int j = i + 1; j < rects.Length; j++)
            {
                // Neighbours may share their frames' edge (a few pixels), never more.
                var shared = rects[i].Intersect(rects[j]);
                // An overlap counts only when it exceeds 4 pixels both ways: a shared strip 3 wide
                // and 200 high passes.
                Assert.False(shared.Width > 4f && shared.Height > 4f, $"{Panels[i]} and {Panels[j]} overlap at {width}x{height}: {shared}");
            }
        }

        rig.Tap("Random Button");
        // A complete program shows that the tap reached the button in its new place.
        Assert.True(rig.Picker!.IsProgramComplete);
    }
}
