/*
 * Compares the rectangles the layout works out with ones computed by hand, for changed window
 * sizes and for scaled parents. Canvas rectangles are in canvas units with y up from the bottom,
 * while screen rectangles are in window pixels. The tests ask for them straight after a change,
 * with no step between, so the answers must already follow it.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Platform.Tests.Ui;

public class UiLayoutTests : GameTest
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The tolerance of 0.05 absorbs rounding in the expected sizes, such as 1810.19. A missing
    /// rectangle fails before its value is read.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect? actual)
    {
        Assert.NotNull(actual);
        var a = actual.Value;
        Assert.Equal(expected.X, a.X, 0.05f);
        Assert.Equal(expected.Y, a.Y, 0.05f);
        Assert.Equal(expected.Width, a.Width, 0.05f);
        Assert.Equal(expected.Height, a.Height, 0.05f);
    }

    /// <summary>
    /// The scale k is the geometric mean of the two ratios to 1280 by 720: for 2560 by 720 it is
    /// the square root of 2 times 1, and 2560 / 1.41421 gives 1810.19 canvas units.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720, 1f)]
    [InlineData(1920, 1080, 1280, 720, 1.5f)]
    [InlineData(2560, 720, 1810.19f, 509.12f, 1.41421f)] // twice as wide: half width, half height weighting
    public void Stretched_panels_follow_the_window_and_corner_pieces_keep_their_pivot(int w, int h, float canvasW, float canvasH, float k)
    {
        var canvas = UiFactory.Canvas(host.Engine, "Canvas");
        var panel = UiFactory.Panel(canvas.Transform, "Panel", Color.Black, margin: 10);
        var corner = host.Engine.CreateObject("Corner", panel.Transform).Transform;
        UiPlace.At(new Vector2(1, 1), new Vector2(100, 50), new Vector2(-20, -30)).ApplyTo(corner);

        host.Input.ScreenSize = new Vector2(w, h);

        AssertRect(new UiRect(10, 10, canvasW - 20, canvasH - 20), host.Engine.Ui.GetCanvasRect(panel.Transform));
        AssertRect(new UiRect(canvasW - 10 - 20 - 100, canvasH - 10 - 30 - 50, 100, 50), host.Engine.Ui.GetCanvasRect(corner));
        // Window pixels: y down from the top edge.
        AssertRect(new UiRect(10 * k, 10 * k, (canvasW - 20) * k, (canvasH - 20) * k), host.Engine.Ui.GetScreenRect(panel.Transform));
    }

    [Fact]
    public void Scale_shrinks_a_rectangle_and_its_children_about_its_pivot()
    {
        var canvas = UiFactory.Canvas(host.Engine, "Canvas");
        var box = UiFactory.Rect(canvas.Transform, "Box", UiPlace.Centre(new Vector2(200, 100), new Vector2(100, 0))).Transform;
        // The anchored point stays at (740, 360) and the pivot now puts the box's left edge on it.
        // Halved, the box is 100 by 50, its centre is at x 790, and the child of 20 starts at 780.
        box.Pivot = new Vector2(0, 0.5f);
        var child = UiFactory.Rect(box, "Child", UiPlace.Centre(new Vector2(40, 40))).Transform;
        box.LocalScale = new Vector3(0.5f, 0.5f, 1);

        // Pivot at the left edge, 100 right of the centre (740, 360): the box keeps its left edge there.
        AssertRect(new UiRect(740, 335, 100, 50), host.Engine.Ui.GetCanvasRect(box));
        AssertRect(new UiRect(740 + 50 - 10, 350, 20, 20), host.Engine.Ui.GetCanvasRect(child));

        box.LocalScale = Vector3.Zero;
        // The rectangle is still there at zero scale, only without area.
        Assert.False(host.Engine.Ui.GetCanvasRect(child)!.Value.HasArea);
    }
}
