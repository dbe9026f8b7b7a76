/*
 * Plays the fight scene's built-in test match through a rig, either straight into the fight or
 * stopping at the picker, as programTestFight chooses. The checks read the referee's labels and
 * the active backdrops.
 */
using SpiderGame.Tests.Actions;
using Xunit;

namespace SpiderGame.Tests.Modes;

/// <summary>The fight scene's own test match: its names, its calls of the winner, its backdrop.</summary>
public class TestFightTests : GameTest
{
    [Theory]
    [InlineData(true, "Right Spider Win")]
    [InlineData(false, "Left Spider Win")]
    public void The_test_match_shows_the_sample_spiders_by_name_and_calls_the_winner_by_side(bool rightWins, string call)
    {
        var rig = new FightSceneRig(programTestFight: false);
        Assert.True(rig.RunUntilReleased());
        var referee = rig.Referee;
        Assert.Equal(rig.Manager.sampleRightSpider!.name, referee.rightSpider.nameText!.Text);
        Assert.Equal(rig.Manager.sampleLeftSpider!.spiderType, referee.leftSpider.typeText!.Text);

        // The winner is decided by felling the other side: when the right should win, the left
        // spider takes the blow. Its immortal flag is cleared first so that the damage can end the
        // round.
        var loser = rightWins ? rig.Manager.lSpider! : rig.Manager.rSpider!;
        loser.immortal = false;
        loser.TakeDamage(100000);
        Assert.True(rig.Host.RunUntil(() => referee.referieText!.Text == call, maxSeconds: 4f));
    }

    [Fact]
    public void The_programmed_test_match_shows_one_backdrop_behind_the_picker()
    {
        var rig = new FightSceneRig(programTestFight: true);
        Assert.NotNull(rig.Picker);
        Assert.Single(BackgroundManager.ins!.backgroundGO, b => b.ActiveSelf);
    }
}
