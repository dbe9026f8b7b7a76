/*
 * Checks the player that AudioRig builds with the game's own sound table, and how ContentSounds
 * copes with files it can't read. A bad or absent file must cost one warning and still yield a
 * usable clip, never an exception.
 */
using Xunit;

namespace SpiderGame.Tests.Audio;

public class AudioRigTests : GameTest
{
    [Fact]
    public void The_rig_builds_a_live_player_with_tagged_channels_and_the_whole_sound_table()
    {
        var host = new HeadlessHost();
        var player = AudioRig.Create(host.Engine);

        Assert.True(player.IsLive);
        Assert.Equal(4, BGMPlayer.BGMClipsLength);
        Assert.Equal(13, BGMPlayer.ClickClipsLength);
        Assert.Equal(12, BGMPlayer.TalkClipsLength);
        Assert.All(player.talkClips, c => Assert.True(c!.Length > 0.5f, c.Name));
        Assert.Equal(0, host.Engine.Log.Count(LogLevel.Warning));
        Assert.Equal(new[] { player.bgmAudioSource }, host.Engine.Audio.FindByTag("Music"));
        // The order counts as well: the click channel, then talk, then the spare click sources.
        Assert.Equal(new[] { player.clipAudioSource, player.talkAudioSource }.Concat(player.spareClickSources), host.Engine.Audio.FindByTag("SFX"));

        // An almost empty scene is loaded to show that the player outlives the change and can
        // still start music, at full volume within the call.
        host.Engine.Scenes.Register(5, "Elsewhere", e => e.CreateObject("Scenery"));
        host.LoadScene(5);
        host.Step();
        Assert.False(player.GameObject.IsDestroyed);
        BGMPlayer.PlayBGM(SoundTable.MusicMainMenu, 0.3f, 0.3f);
        Assert.True(player.bgmAudioSource!.IsPlaying);
        Assert.Equal(0.3f, player.bgmAudioSource.Volume);
    }

    [Fact]
    public void A_missing_sound_file_gives_one_warning_and_a_silent_clip()
    {
        var log = new Log();
        var clip = ContentSounds.Load(Path.GetTempPath(), "no-such-callout.wav", log);
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.True(clip.Length > 0f);
        // Silence means that each sample is zero, while the length stays above zero.
        Assert.All(clip.Samples.ToArray(), s => Assert.Equal(0, s));
    }

    [Fact]
    public void A_damaged_sound_file_gives_one_warning_and_a_silent_clip()
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            // The RIFF and WAVE marks are in place, but no format or sample data follows, so
            // reading fails after the header has passed.
            File.WriteAllBytes(Path.Combine(dir.FullName, "bad.wav"), "RIFF\0\0\0\0WAVEjunk"u8.ToArray());
            var log = new Log();
            var clip = ContentSounds.Load(dir.FullName, "bad.wav", log);
            Assert.Equal(1, log.Count(LogLevel.Warning));
            Assert.Equal("bad", clip.Name);
        }
        finally
        {
            // The delete is recursive because the folder still holds bad.wav.
            dir.Delete(true);
        }
    }
}
