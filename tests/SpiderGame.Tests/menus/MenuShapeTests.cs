/*
 * Opens the care screen or the food shop in a wide, a flat or a tall window, reads the screen
 * rectangles of its named blocks and holds them against the window's edges and against one
 * another.
 */
using Xunit;

namespace SpiderGame.Tests.Menus;

public class MenuShapeTests : GameTest
{
    public static TheoryData<string, int, int> Screens => new()
    {
        { "care", 1280, 720 }, { "care", 1280, 440 }, { "care", 720, 1280 },
        { "food shop", 1280, 720 }, { "food shop", 1280, 440 }, { "food shop", 720, 1280 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void In_a_window_of_any_shape_a_screens_blocks_lie_apart_on_screen_clear_of_the_heading_and_the_wallet(string screen, int width, int height)
    {
        var rig = new MenuCollectionRig();
        // The window takes its shape before the screen is opened; the rectangles are read only
        // after the last settling below.
        rig.Host.Input.ScreenSize = new System.Numerics.Vector2(width, height);
        string[] parts;
        if (screen == "care")
        {
            rig.OpenMySpiders();
            rig.TapSpider(0);
            rig.Settle(0.5f);
            rig.Tap("Care Button");
            parts = ["Back Button", "Heading", "Monitor Spider Info", "Care Items"];
        }
        else
        {
            rig.Manager.ShowFoodAndMedicineShop();
            rig.Settle(0.5f);
            rig.Tap("Shop Food 0");
            parts = ["Back Button", "Heading", WalletUIManagerTemplate.ObjectName, "Shop Items", "Shop Item Info"];
        }
        rig.Settle(0.5f);
        var rects = parts.Select(n => rig.Engine.Ui.GetScreenRect(rig.Engine.Find(n)!.Transform)!.Value).ToArray();
        for (int i = 0; i < rects.Length; i++)
        {
            // Half a unit of slack allows for rounding in the layout: at a width of 1280 a right
            // edge of 1280.4 passes, 1280.6 fails.
            Assert.True(rects[i].X >= -0.5f && rects[i].Y >= -0.5f && rects[i].XMax <= width + 0.5f && rects[i].YMax <= height + 0.5f, $"{parts[i]} leaves the screen");
            // Starting past i compares each pair once and no block with itself. Blocks that only
            // touch pass, since their intersection has no area.
            for (int j = i + 1; j < rects.Length; j++)
                Assert.False(rects[i].Intersect(rects[j]).HasArea, $"{parts[i]} and {parts[j]} overlap");
        }
    }
}
