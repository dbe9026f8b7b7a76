/*
 * Checks how a built pair of fighters is wired for sound. The static helper steps a headless host
 * through one frame and hands both fighters to each test, which reads the audio sources on their
 * Spider and Web parts. One test plays two sounds on one fighter and looks for both afterwards;
 * the other compares the pan of four sources per fighter.
 */
using Xunit;

namespace SpiderGame.Tests.Audio;

/// <summary>The sound channels a fighter of the fight scene is built with.</summary>
public class FighterChannelsTests : GameTest
{
    /// <summary>The two fighters of a fight, built and paired, the right-hand one at x = 1 and the left-hand one at x = -1.</summary>
    private static (FighterParts right, FighterParts left) Fighters()
    {
        var host = new HeadlessHost();
        var root = host.Engine.CreateObject("stage");
        var right = FightStage.BuildFighter(host.Engine, root.Transform, "right", new SpiderData(), 1f, Color.White);
        var left = FightStage.BuildFighter(host.Engine, root.Transform, "left", new SpiderData(), -1f, Color.White);
        // Pairing comes before the step, so the one frame that runs already sees each fighter with
        // its opponent.
        right.Pair(left);
        host.Step();
        return (right, left);
    }

    [Fact]
    public void The_web_strand_sounds_over_the_strike_hiss_instead_of_cutting_it_off()
    {
        var (right, left) = Fighters();

        var hiss = right.Spider.attackAudioSource!;
        SoundManager.PlayClip(hiss, SoundTable.AttackVoices[0]);
        right.Web.MakeWebAttachToEnemy();

        Assert.True(hiss.IsPlaying);
        // IsPlaying alone would still hold if the strand had replaced the hiss on this source, so
        // the clip's name is checked too.
        Assert.Equal("spider-attack-0", hiss.Clip?.Name);
        Assert.Equal("spider-web", right.Web.webAudioSource!.Clip?.Name);
        Assert.True(right.Web.webAudioSource.IsPlaying);
        Assert.Equal(AudioRig.SfxTag, right.Web.webAudioSource.Tag);
    }

    [Fact]
    public void Each_fighter_s_sounds_come_from_a_little_towards_its_own_side()
    {
        var (right, left) = Fighters();
        // The pan is a quarter of the x each fighter is built at: 1 gives 0.25 and -1 gives -0.25.
        foreach (var (fighter, place) in new[] { (right, 0.25f), (left, -0.25f) })
        {
            var s = fighter.Spider;
            var channels = new[] { s.attackAudioSource!, s.recieveHitAudioSource!, s.bodyHitAudioSouce!, fighter.Web.webAudioSource! };
            Assert.All(channels, c => Assert.Equal(place, c.Pan));
        }
    }
}
