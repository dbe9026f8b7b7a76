/*
 * Runs BGMPlayer.VolumeTransition on the rig's music source and checks where the volume ends and
 * when the callback comes. The tests set a starting volume, start a fade, then step the host until
 * the callback has set a flag or a time limit runs out.
 */
using Xunit;

namespace SpiderGame.Tests.Audio;

/// <summary>
/// Fades between two audible volumes must end: left running, such a fade would pull the volume
/// back toward its old target under every later fade of the channel.
/// </summary>
public class VolumeTransitionTests : GameTest
{
    private readonly AudioPlayerRig f;

    public VolumeTransitionTests() => f = new();

    [Fact]
    public void A_fade_between_two_audible_volumes_ends_at_its_target()
    {
        f.Music.Volume = 0.3f;
        bool done = false;
        BGMPlayer.VolumeTransition(f.Music, 0.6f, 0.1f, () => done = true);
        Assert.True(f.Host.RunUntil(() => done, 2f));
        // The comparison has no tolerance: the fade has to land on the target itself, not merely
        // come near it.
        Assert.Equal(0.6f, f.Music.Volume);
        // The callback alone would not prove that the routine has left the scheduler, so the count
        // is checked as well.
        Assert.Equal(0, f.Engine.Scheduler.RunningRoutineCount);
    }

    [Fact]
    public void A_finished_raise_does_not_fight_a_later_fade_out()
    {
        f.Music.Volume = 0.2f;
        BGMPlayer.VolumeTransition(f.Music, 0.5f, 0.2f, null);
        f.Host.Step(60);
        bool silent = false;
        BGMPlayer.VolumeTransition(f.Music, 0f, 0.1f, () => silent = true);
        Assert.True(f.Host.RunUntil(() => silent, 2f));
        Assert.Equal(0f, f.Music.Volume);
    }

    [Theory]
    [InlineData(0f, 0.8f)]
    [InlineData(0.01f, 0.3f)]
    [InlineData(0.5f, 0.5f)]
    public void A_fade_that_starts_silent_or_at_its_target_ends_at_once(float from, float to)
    {
        f.Music.Volume = from;
        bool done = false;
        BGMPlayer.VolumeTransition(f.Music, to, 0.05f, () => done = true);
        // No frame is stepped before this, so the callback must run inside the call itself. The
        // 0.01 case shows that a barely audible start is treated like silence.
        Assert.True(done);
        Assert.Equal(to, f.Music.Volume);
    }

    [Fact]
    public void Fades_keep_running_while_the_game_clock_is_paused()
    {
        // A scale of 0 stops scaled time, so the 0.3 s fade can finish only if it counts unscaled
        // time.
        f.Engine.Time.TimeScale = 0f;
        f.Music.Volume = 1f;
        bool done = false;
        BGMPlayer.VolumeTransition(f.Music, 0f, 0.3f, () => done = true);
        Assert.True(f.Host.RunUntil(() => done, 1f));
    }
}
