/*
 * Pins down how BGMPlayer picks clips, fades music and reports bad input, using the small numbered
 * clips of AudioPlayerRig. Calls go mostly through the static methods, which act on the live
 * player, and results are read from the rig's channels and log. Clicks and talk start within the
 * call. Music does so only on a silent channel; otherwise the old tune fades over the following
 * frames, so those tests step the host.
 */
using Xunit;

namespace SpiderGame.Tests.Audio;

public class BGMPlayerTests : GameTest
{
    private readonly AudioPlayerRig f;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own rig. Assigning in the
    /// constructor body lets GameTest's constructor finish first; a field initialiser would run
    /// before it.
    /// </summary>
    public BGMPlayerTests() => f = new();

    /// <summary>
    /// The rig has clicks 0 to 12, so -1 and 13 are the nearest indices outside on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(13)]
    public void A_click_outside_the_list_plays_click_0_with_one_warning(int index)
    {
        BGMPlayer.PlayClick(index);
        Assert.Equal("click-0", f.Clicks.Clip?.Name);
        Assert.True(f.Clicks.IsPlaying);
        Assert.Equal(1, f.Warnings("Index is out of clickClips Array. Setting the index to 0"));
    }

    [Fact]
    public void Out_of_range_music_and_talk_fall_back_to_clip_0_with_their_own_warnings()
    {
        // With the channel silent the music changes at once; otherwise the clip would be checked
        // while a fade was still running.
        f.Music.Volume = 0f;
        BGMPlayer.PlayBGM(5, 0.4f, 0.3f);
        BGMPlayer.PlayTalk(-3);
        Assert.Equal("music-0", f.Music.Clip?.Name);
        Assert.Equal("talk-0", f.Talk.Clip?.Name);
        Assert.Equal(1, f.Warnings("Index is out of bgmClips Array. Setting the index to 0"));
        Assert.Equal(1, f.Warnings("Index is out of talkClips Array. Setting the index to 0"));
    }

    [Fact]
    public void Empty_lists_log_their_errors_and_leave_the_channels_playing_what_they_played()
    {
        // A call-out is started first, so that the later call on an empty list can be seen to
        // leave it playing.
        BGMPlayer.PlayTalk(3);
        f.Player.bgmClips = Array.Empty<AudioClip?>();
        f.Player.clickClips = Array.Empty<AudioClip?>();
        f.Player.talkClips = Array.Empty<AudioClip?>();

        BGMPlayer.PlayBGM(0, 0.3f, 0.3f);
        BGMPlayer.PlayClick(0);
        BGMPlayer.PlayTalk(0);

        Assert.Equal(1, f.Errors("bmgClips has 0 elements"));
        Assert.Equal(1, f.Errors("clickClips has 0 elements"));
        Assert.Equal(1, f.Errors("talkClips has 0 elements"));
        Assert.False(f.Music.IsPlaying);
        Assert.False(f.Clicks.IsPlaying);
        Assert.Equal("talk-3", f.Talk.Clip?.Name);
        Assert.True(f.Talk.IsPlaying);
    }

    [Fact]
    public void Clicks_handed_over_for_later_are_taken_once_when_the_first_click_plays()
    {
        int made = 0;
        f.Player.TakeClicksAtFirstUse(() =>
        {
            made++;
            return new AudioClip?[] { AudioClip.Silent("later-0", 0.2f, 1000), AudioClip.Silent("later-1", 0.2f, 1000) };
        });
        // Handing the function over must not call it; only the first click does, and the second
        // click uses the list already taken.
        Assert.Equal(0, made);

        BGMPlayer.PlayClick(1);
        BGMPlayer.PlayClick(0);

        Assert.Equal(1, made);
        Assert.True(f.Clicks.IsPlaying);
        Assert.Equal(2, BGMPlayer.ClickClipsLength);
    }

    [Fact]
    public void Clicks_set_after_a_hand_over_replace_it()
    {
        // The function throws, so the test fails if the replaced hand-over is still used.
        f.Player.TakeClicksAtFirstUse(() => throw new InvalidOperationException("the handed-over clicks were taken"));
        f.Player.clickClips = new AudioClip?[] { AudioClip.Silent("set-0", 0.2f, 1000) };

        BGMPlayer.PlayClick(0);

        Assert.Equal("set-0", f.Clicks.Clip?.Name);
    }

    [Fact]
    public void A_missing_clip_at_a_valid_index_plays_nothing()
    {
        // A null entry within range gets neither the fallback to clip 0 nor a log line.
        f.Player.clickClips[4] = null;
        BGMPlayer.PlayClick(4);
        Assert.False(f.Clicks.IsPlaying);
        Assert.Empty(f.Engine.Log.Entries);
    }

    [Fact]
    public void Music_on_a_silent_channel_starts_at_its_volume_in_the_same_frame()
    {
        f.Music.Volume = 0f;
        BGMPlayer.PlayBGM(2, 0.27f, 0.05f);
        Assert.True(f.Music.IsPlaying);
        Assert.Equal("music-2", f.Music.Clip?.Name);
        // No frame is stepped before this check, so the volume was set in the call itself.
        Assert.Equal(0.27f, f.Music.Volume);
    }

    [Fact]
    public void New_music_waits_for_the_old_to_fade_out_geometrically()
    {
        f.Music.Volume = 0f;
        BGMPlayer.PlayBGM(0, 0.3f, 0.3f);
        f.Host.Step();

        BGMPlayer.PlayBGM(1, 0.5f, 0.05f);
        // The first cut falls within the call: 0.3 becomes 0.285 before any frame, then 0.27075
        // after one frame, and so on by a factor of 0.95.
        float expected = 0.3f * 0.95f;
        Assert.Equal(expected, f.Music.Volume, 1e-5);
        for (int frame = 0; frame < 5; frame++)
        {
            f.Host.Step();
            expected *= 0.95f;
            Assert.Equal(expected, f.Music.Volume, 1e-5);
            Assert.Equal("music-0", f.Music.Clip?.Name);
        }
        Assert.True(f.Host.RunUntil(() => f.Music.Clip?.Name == "music-1", 3f));
        Assert.True(f.Music.IsPlaying);
        Assert.Equal(0.5f, f.Music.Volume);
        // RunUntil stops on the frame in which the clip changes, so the new tune is still at its
        // start and already at its full volume.
        Assert.Equal(0f, f.Music.Position);
    }

    /// <summary>
    /// The call makes the first cut, so 88 frames give 0.95 to the power 89, about 0.0104, and one
    /// more gives about 0.0099. The frame after it drops below 0.01 sets the volume to exactly 0
    /// and calls the callback.
    /// </summary>
    [Fact]
    public void A_fade_to_silence_at_speed_0_05_drops_below_0_01_after_about_90_frames()
    {
        f.Music.Volume = 1f;
        bool done = false;
        BGMPlayer.VolumeTransition(f.Music, 0f, 0.05f, () => done = true);
        f.Host.Step(88);
        Assert.True(f.Music.Volume > 0.01f);
        f.Host.Step();
        Assert.True(f.Music.Volume < 0.01f);
        Assert.False(done);
        f.Host.Step();
        Assert.True(done);
        Assert.Equal(0f, f.Music.Volume);
    }

    [Fact]
    public void Stop_fades_a_playing_channel_out_and_leaves_a_silent_one_alone()
    {
        f.Talk.Volume = 0.8f;
        SoundManager.Stop(f.Talk, 0.03f);
        // Nothing was playing, so the volume is kept and no fade routine is started.
        Assert.Equal(0.8f, f.Talk.Volume);
        Assert.Equal(0, f.Engine.Scheduler.RunningRoutineCount);

        f.Music.Volume = 0f;
        BGMPlayer.PlayBGM(2, 0.27f, 0.05f);
        SoundManager.Stop(BGMPlayer.BGMAudioSource, 0.03f);
        f.Host.Step(30);
        // After thirty frames the fade is still going, and the channel plays on until it ends.
        Assert.True(f.Music.IsPlaying);
        Assert.True(f.Host.RunUntil(() => !f.Music.IsPlaying, 5f));
        Assert.Equal(0f, f.Music.Volume);
    }

    [Fact]
    public void A_call_out_cuts_off_the_one_still_playing()
    {
        BGMPlayer.PlayTalk(4);
        // Twenty frames move the first call-out on, so position 0 below proves that the new one
        // began afresh.
        f.Host.Step(20);
        BGMPlayer.PlayTalk(8);
        Assert.Equal("talk-8", f.Talk.Clip?.Name);
        Assert.True(f.Talk.IsPlaying);
        Assert.Equal(0f, f.Talk.Position);
    }

    [Fact]
    public void Only_the_first_player_is_live_and_kept_across_scenes()
    {
        var second = f.Engine.CreateObject("BGMPlayer 2").AddComponent<BGMPlayer>();
        // The second player gets a single clip; the static length still being 13 shows that the
        // first player answers.
        second.clickClips = new AudioClip?[] { AudioClip.Silent("other") };
        Assert.True(f.Player.IsLive);
        Assert.False(second.IsLive);
        Assert.True(f.Player.GameObject.Persistent);
        Assert.False(second.GameObject.Persistent);
        Assert.Equal(13, BGMPlayer.ClickClipsLength);
        Assert.Same(f.Clicks, BGMPlayer.ClickAudioSource);
    }

    [Fact]
    public void The_static_properties_describe_the_live_player()
    {
        Assert.Same(f.Music, BGMPlayer.BGMAudioSource);
        Assert.Same(f.Talk, BGMPlayer.TalkAudioSource);
        Assert.Equal(3, BGMPlayer.BGMClipsLength);
        Assert.Equal(12, BGMPlayer.TalkClipsLength);
    }

    [Fact]
    public void A_selection_click_from_a_control_plays_like_a_numbered_click()
    {
        f.Player.PlaySelectionClick(6);
        Assert.Equal("click-6", f.Clicks.Clip?.Name);
    }
}
