/*
 * Each test presses fixed screen points in a fresh fight scene and looks at where the game ends
 * up. The main comparison is After, which runs the same path with one press and with two and
 * describes the resulting screen as text, so that any difference makes the strings unequal.
 */
using System.Numerics;
using SpiderGame.Tests.Actions;
using Xunit;

namespace SpiderGame.Tests.Modes;

/// <summary>A double click anywhere in the fight scene does what one click does, and nothing under it.</summary>
public class FightSceneDoubleClickTests : GameTest
{
    [Fact]
    public void A_double_click_on_the_pause_panels_Main_Menu_leaves_the_menu_showing()
    {
        var rig = new FightSceneRig(programTestFight: false);
        rig.Tap("Pause Button");
        rig.Host.StepSeconds(0.6f);

        // Taken once, before the first press: the second press must hit the same spot even if the
        // button has gone and something else lies there.
        var at = rig.Engine.ScreenCentreOf("Pause Main Menu Button");
        rig.Host.PressAt(at);
        rig.Host.PressAt(at);
        Assert.True(rig.Host.RunUntil(() => rig.Engine.Scenes.ActiveIndex == GameScenes.MainMenu, 10f));
        // Gives a second press that got through time to show its effect after the menu has
        // appeared.
        rig.Host.StepSeconds(3f);

        Assert.Equal(GameScenes.MainMenu, rig.Engine.Scenes.ActiveIndex);
    }

    [Fact]
    public void Taps_mashed_over_the_versus_screen_leave_the_match_running()
    {
        var rig = new FightSceneRig(programTestFight: true);
        rig.Tap("Random Button");
        rig.Host.StepSeconds(0.5f);
        rig.Tap("Next Button");
        // The pause panel waits at scale 0 round the centre of the screen: the very spot a player taps.
        var spots = new[] { new Vector2(640, 360), new Vector2(640, 300), new Vector2(900, 500), new Vector2(100, 650) };
        // Forty presses over four spots, so each is hit ten times, with two steps after each
        // press.
        for (int i = 0; i < 40; i++)
        {
            rig.Host.PressAt(spots[i % spots.Length]);
            rig.Host.Step(2);
        }

        Assert.Equal(GameScenes.Gameplay, rig.Engine.Scenes.ActiveIndex);
        Assert.False(rig.Engine.FindFirst<PauseManager>()!.IsPaused);
        Assert.True(rig.RunUntilReleased());
    }

    [Theory]
    [InlineData(true, "", "Source Action 0")]
    [InlineData(true, "", "Program Slot 0")]
    [InlineData(true, "", "Random Button")]
    [InlineData(true, "", "Save Set Button")]
    [InlineData(true, "", "Load Set Button")]
    [InlineData(true, "", "Next Button")]
    [InlineData(true, "Random Button", "Next Button")]
    [InlineData(true, "", "Main Menu Button")]
    [InlineData(false, "", "Pause Button")]
    [InlineData(false, "Pause Button", "Resume Button")]
    [InlineData(false, "Pause Button", "Restart Button")]
    [InlineData(false, "Pause Button", "Pause Main Menu Button")]
    public void A_double_click_leaves_the_screen_as_one_click_does(bool picker, string first, string control)
    {
        Assert.Equal(After(picker, first, control, presses: 1), After(picker, first, control, presses: 2));
    }

    /// <summary>What the player sees five seconds (time for the loading screen to bring the menu) after pressing the control so many times in quick succession.</summary>
    private static string After(bool picker, string first, string control, int presses)
    {
        // A new rig for each call, so both runs start from the same state.
        var rig = new FightSceneRig(programTestFight: picker);
        if (first.Length > 0)
        {
            // Opens the panel that holds the control, then waits for it to settle before its
            // position is read.
            rig.Tap(first);
            rig.Host.StepSeconds(0.6f);
        }
        var at = rig.Engine.ScreenCentreOf(control);
        rig.Host.PressAt(at);
        // The single-press run takes two steps in place of the second press, to keep both runs
        // about equally far along.
        if (presses == 2) rig.Host.PressAt(at);
        else rig.Host.Step(2);
        rig.Host.StepSeconds(5f);

        // Counts only buttons that can be pressed and cover some area, so a panel waiting at scale
        // 0 is left out; sorting makes the text independent of the search order.
        var shown = rig.Engine.FindAll<Button>()
            .Where(b => b.IsInteractable() && rig.Engine.Ui.GetScreenRect(b.Transform) is { HasArea: true })
            .Select(b => b.GameObject.Name).Order();
        // The scene and time scale are included because two screens with the same buttons may
        // still differ in being paused.
        return $"{rig.Engine.Scenes.Active!.Name}, time scale {rig.Engine.Time.TimeScale}: {string.Join(", ", shown)}";
    }
}
