/*
 * Drives the sound output against whatever device the machine offers, with a headless engine and
 * the audio rig supplying the channels. Each test builds the host, then the rig, then the output
 * on the same engine. The first test accepts a machine with or without a device and picks its
 * expected numbers from IsActive; the other two are skipped without one, because they check clips
 * made ready for it.
 */
using SpiderGame.Desktop.Audio;
using Xunit;

namespace SpiderGame.Desktop.Tests.Audio;

/// <summary>
/// Runs the real device path where the machine has one (a null ALSA device is enough) and the
/// silent path where it has none; either way the game goes on.
/// </summary>
public class RaylibSoundOutputTests : GameTest
{
    [Fact]
    public void The_output_plays_through_a_device_or_warns_once_and_stays_silent()
    {
        var host = new HeadlessHost();
        var player = AudioRig.Create(host.Engine);
        using (var output = new RaylibSoundOutput(host.Engine, host.Engine.Log))
        {
            int warnings = host.Engine.Log.Count(LogLevel.Warning);
            Assert.Equal(output.IsActive ? 0 : 1, warnings);

            BGMPlayer.PlayClick(6);
            BGMPlayer.PlayTalk(4);
            BGMPlayer.PlayBGM(SoundTable.MusicFight, 0.27f, 0.05f);
            output.Update();
            var tune = player.bgmAudioSource!.Clip!;
            // A tune is rendered in the background, so the voice count below would depend on
            // timing if the frames ran before it was ready.
            if (output.IsActive) Assert.True(SpinWait.SpinUntil(() => tune.IsReady, 30_000));
            for (int i = 0; i < 10; i++)
            {
                host.Step();
                output.Update();
            }
            // Click, talk and music each hold a voice of their own, hence three; the silent path
            // opens none.
            Assert.Equal(output.IsActive ? 3 : 0, output.VoiceCount);
            player.talkAudioSource!.Pause();
            host.Step();
            output.Update();
            Assert.Equal(warnings, host.Engine.Log.Count(LogLevel.Warning));
        }
    }

    [SkippableFact]
    public void Opening_the_output_starts_every_tune_rendering_so_none_is_late()
    {
        var host = new HeadlessHost();
        AudioRig.Create(host.Engine);
        using var output = new RaylibSoundOutput(host.Engine, host.Engine.Log);
        Skip.IfNot(output.IsActive, "no sound device on this machine");
        Assert.All(SoundTable.Music(), tune => Assert.True(SpinWait.SpinUntil(() => tune!.IsReady, 60_000), tune!.Name));
    }

    [SkippableFact]
    public void Opening_the_output_brings_every_short_sound_to_the_devices_rate_before_it_is_first_played()
    {
        var host = new HeadlessHost();
        AudioRig.Create(host.Engine);
        using var output = new RaylibSoundOutput(host.Engine, host.Engine.Log);
        Skip.IfNot(output.IsActive, "no sound device on this machine");
        var sounds = SoundTable.ShortSounds(host.Engine.Log).ToList();
        Assert.Contains(sounds, c => c.Name == "click-fight-start");
        // The result of the wait is dropped on purpose: the next line checks again and lists the
        // names of the clips that are late.
        SpinWait.SpinUntil(() => sounds.All(c => DeviceRateClips.At(c, 48000, loop: false).IsReady), 60_000);
        Assert.Empty(sounds.Where(c => !DeviceRateClips.At(c, 48000, loop: false).IsReady).Select(c => c.Name));
    }
}
