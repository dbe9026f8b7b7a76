/*
 * Builds a small canvas in a HeadlessHost and lets a ScriptRunner click a misspelt button name, to
 * check that the failure lists just the buttons a player could see.
 */
using System.Numerics;
using SpiderGame.Desktop.Scripting;
using Xunit;

namespace SpiderGame.Desktop.Tests;

public class ScriptRunnerTests : GameTest
{
    [Fact]
    public void A_click_on_a_control_that_is_not_there_names_the_ones_on_screen()
    {
        var host = new HeadlessHost();
        var canvas = UiFactory.Canvas(host.Engine, "Canvas");
        UiFactory.Button(canvas.Transform, "Fight Button", "Fight", UiPlace.Centre(new Vector2(300, 72), new Vector2(0, 100)), Color.Gray);
        var hidden = UiFactory.Button(canvas.Transform, "Hidden Button", "Hidden", UiPlace.Centre(new Vector2(300, 72)), Color.Gray);
        // Inactive, so it must be missing from the list; the next button is active but lies 2000
        // units to the side and must be missing too.
        hidden.GameObject.SetActive(false);
        UiFactory.Button(canvas.Transform, "Off Screen Button", "Away", UiPlace.Centre(new Vector2(300, 72), new Vector2(2000, 0)), Color.Gray);
        UiFactory.Button(canvas.Transform, "Quit Button", "Quit", UiPlace.Centre(new Vector2(300, 72), new Vector2(0, -100)), Color.Gray);
        host.Step();

        var runner = new ScriptRunner(ScriptParser.Parse("0 click \"Figth Button\""), new InputOverlay());
        // The command is due at time 0, so this one call runs it. The error does not escape as an
        // exception but is kept in Failure.
        runner.Apply(host.Engine, 0);

        Assert.Equal("script line 1: No active control named \"Figth Button\". On screen: \"Quit Button\", \"Fight Button\".", runner.Failure);
    }
}
