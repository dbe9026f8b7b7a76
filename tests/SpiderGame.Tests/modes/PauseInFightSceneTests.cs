/*
 * Checks the pause panel inside a complete fight scene: what a pause freezes, and what Resume,
 * Restart and the way to the menu put back. Each test builds its own rig without a programmed test
 * fight. Round and points live in static members of BattleManager, so tests that need a match
 * under way set them by hand before pausing.
 */
using SpiderGame.Tests.Actions;
using Xunit;

namespace SpiderGame.Tests.Modes;

public class PauseInFightSceneTests : GameTest
{
    [Fact]
    public void A_pause_during_the_referee_call_holds_the_fight_where_it_stood()
    {
        var rig = new FightSceneRig(programTestFight: false);
        rig.Host.StepSeconds(0.3f);
        var right = rig.Manager.rSpider!;
        var call = rig.Referee.referieText!;
        var where = right.Transform.Position;
        double gameTime = rig.Engine.Time.TimeExact;
        string shown = call.Text;

        rig.Tap("Pause Button");
        rig.Host.StepSeconds(5f);

        Assert.True(right.steady);
        Assert.Equal(where, right.Transform.Position);
        Assert.Equal(shown, call.Text);
        // Five seconds were stepped, so a running clock would show about 5 here. The small
        // allowance covers the frames spent around the tap.
        Assert.True(rig.Engine.Time.TimeExact - gameTime < 0.05);

        rig.Tap("Resume Button");
        // Being released after Resume shows that the referee's call was held and then carried on,
        // not dropped.
        Assert.True(rig.RunUntilReleased());
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
    }

    [Fact]
    public void Restart_from_the_pause_panel_begins_the_match_again_at_round_one()
    {
        var rig = new FightSceneRig(programTestFight: false);
        // Values a new match does not begin with, so the 1 and 0 checked below can only come from
        // the restart.
        BattleManager.CurrentRound = 2;
        BattleManager.rightSpiderPoints = 1;

        int loads = 0;
        rig.Engine.Scenes.Loaded += _ => loads++;

        rig.Tap("Pause Button");
        // Stepping still advances real time while the game clock is at zero, which gives the panel
        // its half second to open.
        rig.Host.StepSeconds(0.6f);
        Assert.Equal(0f, rig.Engine.Time.TimeScale);
        // A second tap before the scene switches must not load it twice.
        var pause = rig.Engine.FindFirst<PauseManager>()!;
        pause.Restart();
        pause.Restart();
        rig.Host.Step();

        Assert.Equal(1, loads);
        Assert.True(GameplayManager.instance!.rSpider!.steady, "the fighters wait for the referee's call again");
        Assert.Equal(1, BattleManager.CurrentRound);
        Assert.Equal(0, BattleManager.rightSpiderPoints);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
        Assert.Equal("1", rig.Referee.roundText!.Text);
    }

    [Fact]
    public void The_way_to_the_menu_stops_the_voice_line_and_leaves_the_fight()
    {
        var rig = new FightSceneRig(programTestFight: false);
        // Round 2 makes the final check meaningful: leaving for the menu must set the round back
        // to 1.
        BattleManager.CurrentRound = 2;
        BGMPlayer.PlayTalk(5);
        rig.Tap("Pause Button");
        rig.Host.StepSeconds(0.6f);

        rig.Tap("Pause Main Menu Button");
        Assert.False(BGMPlayer.TalkAudioSource!.IsPlaying);
        Assert.False(BGMPlayer.TalkAudioSource.IsPaused);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
        Assert.True(rig.Host.RunUntil(() => rig.Engine.Scenes.ActiveIndex == GameScenes.MainMenu, 10f));
        Assert.Equal(1, BattleManager.CurrentRound);
    }

    [Fact]
    public void Restart_stops_the_voice_line_before_the_match_begins_again()
    {
        var rig = new FightSceneRig(programTestFight: false);
        BGMPlayer.PlayTalk(5);
        rig.Tap("Pause Button");
        // Pausing only holds the voice line, so Restart has to stop it outright; a line left
        // paused could be resumed in the new match.
        Assert.True(BGMPlayer.TalkAudioSource!.IsPaused);
        rig.Host.StepSeconds(0.6f);

        rig.Tap("Restart Button");
        Assert.False(BGMPlayer.TalkAudioSource.IsPlaying);
        Assert.False(BGMPlayer.TalkAudioSource.IsPaused);
    }

    [Fact]
    public void Once_the_way_to_the_menu_is_taken_pause_and_resume_leave_the_clock_alone()
    {
        var rig = new FightSceneRig(programTestFight: false);
        rig.Tap("Pause Button");
        rig.Host.StepSeconds(0.6f);
        rig.Tap("Pause Main Menu Button");
        var pause = rig.Engine.FindFirst<PauseManager>()!;

        pause.Pause();
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
        // Pause would set 0 and Resume 1, so a 3 that survives shows that Resume did nothing.
        rig.Engine.Time.TimeScale = 3f;
        pause.Resume();
        Assert.Equal(3f, rig.Engine.Time.TimeScale);
    }
}
