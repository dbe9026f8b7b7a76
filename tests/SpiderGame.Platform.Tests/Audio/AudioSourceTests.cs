/*
 * Drives AudioSource channels and the engine's mixer through a headless host, where each step
 * advances a sixtieth of a second. The Source helper builds a tagged channel with a silent clip
 * that is not yet playing; a test then plays it, steps the host and reads position, state or
 * effective volume. The clips are silent because only timing and state are checked.
 */
using Xunit;

namespace SpiderGame.Platform.Tests.Audio;

public class AudioSourceTests : GameTest
{
    private readonly HeadlessHost host = new();

    private static AudioClip Clip(float seconds) => AudioClip.Silent("test", seconds, 1000);

    private AudioSource Source(string tag = "SFX", float seconds = 0.5f, bool loop = false)
    {
        var go = host.Engine.CreateObject("channel");
        go.Tag = tag;
        var source = go.AddComponent<AudioSource>();
        source.Clip = Clip(seconds);
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void A_clip_that_does_not_loop_ends_by_itself_on_unscaled_time()
    {
        // The length lies between 30 steps (0.5 s) and 31 steps (about 0.517 s), so the clip must
        // end on exactly the 31st.
        var source = Source(seconds: 0.51f);
        // With game time stopped, the position can only advance if it follows unscaled time.
        host.Engine.Time.TimeScale = 0f;
        source.Play();
        host.Step(30);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Position, 0.49f, 0.51f);
        host.Step(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Position);
    }

    [Fact]
    public void A_looping_clip_wraps_round_and_keeps_playing()
    {
        var source = Source(seconds: 0.5f, loop: true);
        source.Play();
        host.Step(45);
        Assert.True(source.IsPlaying);
        // 45 steps are 0.75 s; less one pass of 0.5 s, that leaves 0.25 s.
        Assert.InRange(source.Position, 0.24f, 0.26f);
    }

    [Fact]
    public void Pause_holds_the_position_and_resume_carries_on_from_it()
    {
        var source = Source(seconds: 2f);
        source.Play();
        host.Step(13);
        float at = source.Position;
        source.Pause();
        host.Step(60);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(at, source.Position);
        source.UnPause();
        host.Step(6);
        Assert.True(source.IsPlaying);
        // Six steps add 0.1 s to the held position; the 60 steps spent paused add nothing.
        Assert.Equal(at + 0.1f, source.Position, 3);
    }

    [Fact]
    public void Play_starts_again_from_the_beginning()
    {
        var source = Source(seconds: 2f);
        source.Play();
        host.Step(30);
        int serial = source.PlaySerial;
        source.Play();
        Assert.Equal(0f, source.Position);
        // The serial rises with a restart even though the channel was already playing, which tells
        // two plays of one clip apart.
        Assert.Equal(serial + 1, source.PlaySerial);
    }

    [Fact]
    public void A_disabled_channel_or_one_on_an_inactive_object_plays_nothing()
    {
        var source = Source();
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        // Play on a disabled channel is ignored, not queued or thrown.
        source.Play();
        Assert.False(source.IsPlaying);

        var other = Source();
        other.Play();
        other.GameObject.SetActive(false);
        Assert.False(other.IsPlaying);
        other.Play();
        Assert.False(other.IsPlaying);
    }

    [Fact]
    public void Play_on_enable_restarts_the_clip_when_the_channel_is_switched_back_on()
    {
        var source = Source(tag: "Music", loop: true);
        // The channel is already enabled here, so the flag only acts when Enabled goes off and on
        // again below.
        source.PlayOnEnable = true;
        source.Play();
        source.Enabled = false;
        source.Enabled = true;
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Position);
    }

    [Fact]
    public void The_mixer_finds_channels_by_tag_and_forgets_destroyed_ones()
    {
        var music = Source("Music");
        var sfx = Source("SFX");
        var hidden = Source("SFX");
        hidden.GameObject.SetActive(false);
        Assert.Equal(new[] { music }, host.Engine.Audio.FindByTag("Music"));
        Assert.Equal(new[] { sfx }, host.Engine.Audio.FindByTag("SFX"));
        // Channels come back in the order they were made; the one on an inactive object is listed
        // only on request.
        Assert.Equal(new[] { sfx, hidden }, host.Engine.Audio.FindByTag("SFX", includeInactive: true));

        host.Engine.Destroy(sfx.GameObject);
        // Destruction is carried out at the end of a frame, so the mixer drops the channel only
        // after a step.
        host.Step();
        Assert.DoesNotContain(sfx, host.Engine.Audio.Sources);
    }

    [Fact]
    public void Audible_volume_is_zero_when_muted_by_the_channel_or_its_tag()
    {
        var source = Source("SFX");
        source.Volume = 0.6f;
        // A channel that is not playing has an effective volume of zero, whatever its own Volume
        // says.
        Assert.Equal(0f, host.Engine.Audio.EffectiveVolume(source));
        source.Play();
        Assert.Equal(0.6f, host.Engine.Audio.EffectiveVolume(source));
        source.Mute = true;
        Assert.Equal(0f, host.Engine.Audio.EffectiveVolume(source));
        // Muting silences the channel but does not stop it.
        Assert.True(source.IsPlaying);
        source.Mute = false;
        host.Engine.Audio.SetTagMuted("SFX", true);
        Assert.Equal(0f, host.Engine.Audio.EffectiveVolume(source));
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_kept_between_0_and_1(float set, float expected)
    {
        var source = Source();
        // NaN needs a case of its own: it passes through an ordinary clamp unchanged, yet must end
        // as 0.
        source.Volume = set;
        Assert.Equal(expected, source.Volume);
    }
}
