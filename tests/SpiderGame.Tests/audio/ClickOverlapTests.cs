/*
 * Plays clicks through the full rig, where a click that finds the click channel busy goes to a
 * spare one. The tests start clicks one after another and look at what is sounding through the
 * engine's tag lookup. There are three channels for clicks, the main one and two spares, while
 * talk keeps to a single channel.
 */
using Xunit;

namespace SpiderGame.Tests.Audio;

/// <summary>The game's own audio player: clicks that arrive while others ring.</summary>
public class ClickOverlapTests : GameTest
{
    private readonly HeadlessHost host = new();
    private readonly BGMPlayer player;

    public ClickOverlapTests() => player = AudioRig.Create(host.Engine);

    /// <summary>
    /// Talk carries the same tag as the clicks, so it is taken out by reference to leave the click
    /// channels alone.
    /// </summary>
    private List<AudioSource> Sounding() => host.Engine.Audio.FindByTag(AudioRig.SfxTag)
        .Where(s => s.IsPlaying && !ReferenceEquals(s, player.talkAudioSource)).ToList();

    [Fact]
    public void A_tick_does_not_cut_a_chime_short_and_the_click_nearest_its_end_makes_way()
    {
        const int chime = 9, tick = 0;
        BGMPlayer.PlayClick(chime);
        var chimeSource = player.clipAudioSource!;
        host.Step();
        BGMPlayer.PlayClick(tick);
        Assert.True(chimeSource.IsPlaying);
        Assert.Equal(2, Sounding().Count);

        host.Step();
        BGMPlayer.PlayClick(tick);
        host.Step();
        // Every channel busy: the chime, begun first, gives way to the newest tick.
        BGMPlayer.PlayClick(tick);
        // Three ticks mean that the chime's channel was reused and neither earlier tick was cut
        // off.
        Assert.Equal(new[] { "click-tick", "click-tick", "click-tick" }, Sounding().Select(s => s.Clip!.Name));
    }

    [Fact]
    public void The_spare_channels_follow_the_click_channel_and_its_tag()
    {
        var clicks = player.clipAudioSource!;
        clicks.Volume = 0.4f;
        clicks.Mute = true;
        BGMPlayer.PlayClick(9);
        BGMPlayer.PlayClick(0);
        var spare = Sounding().Single(s => !ReferenceEquals(s, clicks));
        Assert.Equal(0.4f, spare.Volume);
        Assert.True(spare.Mute);

        // With the main channel's own mute cleared, only the mute on the tag can bring its
        // effective volume to 0.
        clicks.Mute = false;
        host.Engine.Audio.SetTagMuted(AudioRig.SfxTag, true);
        BGMPlayer.PlayClick(0);
        Assert.All(Sounding(), s => Assert.Equal(0f, host.Engine.Audio.EffectiveVolume(s)));
    }

    [Fact]
    public void A_call_out_still_cuts_off_the_one_before()
    {
        BGMPlayer.PlayTalk(4);
        host.Step();
        BGMPlayer.PlayTalk(8);
        Assert.Single(host.Engine.Audio.Sources, s => s.IsPlaying && s.Clip?.Name.StartsWith("callout", StringComparison.Ordinal) == true);
    }
}
