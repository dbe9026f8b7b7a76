/*
 * Builds two fighters facing each other on one stage, pairs them, and starts an attack voice just
 * before the right one attaches its web. Both sounds must be playing afterwards, each on its own
 * source, because starting a clip on a shared source would replace the first. The web's source
 * also needs the SFX tag, or muting effects by tag would miss it.
 */
using Xunit;

namespace SpiderGame.Tests.Audio;

/// <summary>The sound channels a fighter of the fight scene is built with.</summary>
public class FighterChannelsTests : GameTest
{
    [Fact]
    public void The_web_strand_sounds_over_the_strike_hiss_instead_of_cutting_it_off()
    {
        var host = new HeadlessHost();
        var root = host.Engine.CreateObject("stage");
        var right = FightStage.BuildFighter(host.Engine, root.Transform, "right", new SpiderData(), 1f, Color.White);
        var left = FightStage.BuildFighter(host.Engine, root.Transform, "left", new SpiderData(), -1f, Color.White);
        right.Pair(left);
        host.Step();

        var hiss = right.Spider.attackAudioSource!;
        SoundManager.PlayClip(hiss, SoundTable.AttackVoices[0]);
        right.Web.MakeWebAttachToEnemy();

        Assert.True(hiss.IsPlaying);
        Assert.Equal("spider-attack-0", hiss.Clip?.Name);
        Assert.Equal("spider-web", right.Web.webAudioSource!.Clip?.Name);
        Assert.True(right.Web.webAudioSource.IsPlaying);
        Assert.Equal(AudioRig.SfxTag, right.Web.webAudioSource.Tag);
    }
}
