/*
 * Wins level 0 in windows of four sizes and checks that the result text and the three buttons lie
 * inside the window, edges included.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Tests.Modes;

/// <summary>A level's end panel in windows of every shape.</summary>
public class EndPanelShapeTests : GameTest
{
    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 1280, 440 }, { 720, 1280 }, { 960, 540 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_result_and_the_three_ways_on_lie_whole_on_the_screen(int width, int height)
    {
        var rig = new LevelFightRig().Start(0);
        rig.Host.Input.ScreenSize = new Vector2(width, height);
        rig.EndMatch(playerWon: true, pTH: 900);
        // Gives the buttons time to finish sliding in; measured sooner, they could still be on
        // their way.
        rig.Host.StepSeconds(3f);

        foreach (var name in new[] { "Level Menu Button", "Level Retry Button", "Next Level Button", "Level Result Text" })
        {
            var r = rig.Engine.Ui.GetScreenRect(rig.Engine.Find(name)!.Transform)!.Value;
            Assert.True(r.X >= 0 && r.XMax <= width && r.Y >= 0 && r.YMax <= height, $"{name} at {r.X:0},{r.Y:0}..{r.XMax:0},{r.YMax:0} leaves a {width}x{height} window");
        }
    }
}
