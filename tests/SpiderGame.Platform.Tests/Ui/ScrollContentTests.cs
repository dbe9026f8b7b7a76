using System.Numerics;
using Xunit;

namespace SpiderGame.Platform.Tests.Ui;

public class ScrollContentTests : GameTest
{
    private readonly HeadlessHost host = new();
    private readonly ScrollContent list;
    private readonly List<string> clicks = new();

    public ScrollContentTests()
    {
        var canvas = UiFactory.Canvas(host.Engine, "Canvas");
        // A 100-high viewport centred on the screen, over a 400-high list of four 100-high rows.
        list = UiFactory.ScrollList(canvas.Transform, "List", UiPlace.Centre(new Vector2(300, 100)), Color.Black);
        list.Content!.SizeDelta = new Vector2(0, 400);
        for (int i = 0; i < 4; i++)
        {
            string name = $"Row{i}";
            var row = UiFactory.Button(list.Content, name, name, UiPlace.At(new Vector2(0.5f, 1), new Vector2(280, 90), new Vector2(0, -5 - 100 * i), new Vector2(0.5f, 1)), Color.Gray, () => clicks.Add(name));
        }
    }

    [Fact]
    public void The_wheel_and_drags_scroll_within_the_content_height()
    {
        var centre = new Vector2(640, 360);
        host.Input.WarpMouse(centre);
        host.Input.AddScroll(-20);
        host.Step();
        Assert.Equal(300f, list.ScrollPosition);
        host.Input.AddScroll(2);
        host.Step();
        Assert.Equal(220f, list.ScrollPosition);

        // Drag the list down by 500 pixels: it stops at the top and the row under the finger is not clicked.
        host.Input.SetMouseButton(0, true);
        host.Step();
        host.Input.SetMousePosition(centre + new Vector2(0, 500));
        host.Step();
        host.Input.SetMouseButton(0, false);
        host.Step();
        Assert.Equal(0f, list.ScrollPosition);
        Assert.Empty(clicks);

        list.Content!.SizeDelta = new Vector2(0, 50);
        list.ScrollPosition = 40;
        Assert.Equal(0f, list.ScrollPosition);
    }

    // The clamp is kept while the layout and the window stand: each kind of change must reach it.
    [Theory]
    [InlineData("content shrinks", 150f)]
    [InlineData("viewport grows", 200f)]
    [InlineData("content replaced", 0f)]
    public void A_scrolled_list_keeps_within_its_range_after_a_change(string change, float expected)
    {
        var shorter = host.Engine.CreateObject("Shorter", list.Transform).Transform;
        shorter.SizeDelta = new Vector2(300, 50);
        shorter.AnchoredPosition = new Vector2(0, 30);
        list.ScrollPosition = 300;
        host.Step(3);
        switch (change)
        {
            case "content shrinks": list.Content!.SizeDelta = new Vector2(0, 250); break;
            case "viewport grows": list.Transform.SizeDelta = new Vector2(300, 200); break;
            case "content replaced": list.Content = shorter; break;
        }
        host.Step();
        Assert.Equal(expected, list.ScrollPosition);
    }

    [Fact]
    public void Rows_scrolled_out_of_the_viewport_cannot_be_pressed()
    {
        host.Click(new Vector2(640, 360));
        // Row1 hangs just below the viewport, where nothing else lies.
        host.Click(new Vector2(640, 260));
        list.ScrollPosition = 100;
        host.Click(new Vector2(640, 360));
        Assert.Equal(new[] { "Row0", "Row1" }, clicks);
    }
}
