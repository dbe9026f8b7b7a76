/*
 * Builds the battle display for a range of window sizes and reads back the screen rectangles of
 * its two health panels and the round box. They must lie wholly inside the window and share no
 * area with one another.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Tests.Fight;

/// <summary>The battle display's bars across the top, in windows of every shape.</summary>
public class BattleDisplayShapeTests : GameTest
{
    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 960, 540 }, { 1920, 1080 }, { 1024, 768 }, { 720, 1280 }, { 1280, 440 }, { 640, 360 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_health_panels_and_the_round_box_lie_apart_on_the_screen(int width, int height)
    {
        var host = new HeadlessHost(seed: 2);
        // The size is set before the display is built and stepped, so the rectangles read below
        // belong to this window.
        host.Input.ScreenSize = new Vector2(width, height);
        var parts = BattleManagerTemplate.Build(host.Engine);
        parts.BattleDisplay.SetActive(true);
        host.Step(2);

        string[] names = ["Left Panel", "Round Box", "Right Panel"];
        var rects = names.Select(n => host.Engine.Ui.GetScreenRect(host.Engine.Find(n)!.Transform)!.Value).ToArray();
        for (int i = 0; i < rects.Length; i++)
        {
            Assert.True(rects[i].X >= 0 && rects[i].XMax <= width && rects[i].Y >= 0 && rects[i].YMax <= height, $"{names[i]} leaves a {width}x{height} window");
            // Starting at i + 1 compares each pair once, three pairs for three parts.
            for (int j = i + 1; j < rects.Length; j++)
                Assert.False(rects[i].Intersect(rects[j]).HasArea, $"{names[i]} and {names[j]} overlap in a {width}x{height} window");
        }
    }
}
