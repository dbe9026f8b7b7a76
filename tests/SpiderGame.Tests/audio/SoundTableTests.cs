/*
 * Checks that the game's sounds are rendered repeatably, made one at a time on demand, and fit to
 * play. The tune tests read SoundTable.Music, the effect tests share the Effects sequence, and the
 * peak test joins the two. The making order is tested on small deferred clips whose render
 * function records each call, so no real tune has to be rendered for it.
 */
using Xunit;

namespace SpiderGame.Tests.Audio;

public class SoundTableTests : GameTest
{
    /// <summary>
    /// Gathers the clicks, both sets of voices and the three single effects; music is left out
    /// because length and ending are judged differently for loops.
    /// </summary>
    private static IEnumerable<AudioClip> Effects() =>
        SoundTable.Clicks().Select(c => c!)
            .Concat(SoundTable.AttackVoices).Concat(SoundTable.HitVoices)
            .Append(SoundTable.Block).Append(SoundTable.BodyImpact).Append(SoundTable.WebAttach);

    [Fact]
    public void The_same_seed_renders_the_same_bytes()
    {
        Assert.Equal(LoadingTheme.Render(5), LoadingTheme.Render(5));
        // Without a differing seed, a renderer that ignored its seed would pass the line above.
        Assert.NotEqual(LoadingTheme.Render(5), LoadingTheme.Render(6));
        var first = ClickSynth.Clicks(9).Select(c => c.ToWav()).ToArray();
        var second = ClickSynth.Clicks(9).Select(c => c.ToWav()).ToArray();
        Assert.Equal(first, second);
    }

    [Fact]
    public void The_tunes_are_made_one_at_a_time_in_the_order_given_and_one_made_already_is_not_made_again()
    {
        var made = new List<string>();
        int making = 0, most = 0;
        AudioClip Tune(string name) => AudioClip.Deferred(name, 4, 2, 44100, () =>
        {
            // The counter is raised on entry and lowered on exit, so its highest value tells how
            // many renders overlapped. The 20 ms sleep keeps each render open long enough for an
            // overlap to show.
            most = Math.Max(most, Interlocked.Increment(ref making));
            lock (made) made.Add(name);
            Thread.Sleep(20);
            Interlocked.Decrement(ref making);
            return new short[8];
        });
        var tunes = new[] { Tune("menu"), Tune("loading"), Tune("fight"), Tune("rival") };
        // Reading Samples forces the third tune to render now. It therefore heads the expected
        // list and must not appear a second time when MakeInTurn reaches it.
        _ = tunes[2].Samples.Length;
        SoundTable.MakeInTurn(tunes);
        Assert.Equal(new[] { "fight", "menu", "loading", "rival" }, made);
        Assert.Equal(1, most);
        Assert.All(tunes, t => Assert.True(t.IsReady));
    }

    [Fact]
    public void The_tunes_loop_without_a_seam_and_run_for_long_enough_not_to_tire()
    {
        foreach (var clip in SoundTable.Music())
        {
            var s = clip!.Samples;
            Assert.True(clip.Length >= 40f, clip.Name);
            Assert.Equal(2, clip.Channels);
            Assert.Equal(s.Length, clip.FrameCount * 2);
            // On each side, across the loop point the wave moves no more than it does between
            // neighbouring samples inside the tune.
            for (int side = 0; side < 2; side++)
            {
                // Side 0 compares s[^2] with s[0], the last and first left samples; side 1
                // compares s[^1] with s[1] on the right.
                int jump = Math.Abs(s[^(2 - side)] - s[side]);
                int steps = 0, larger = 0;
                for (int i = side + 2; i < s.Length; i += 2, steps++)
                    if (Math.Abs(s[i] - s[i - 2]) > jump) larger++;
                // More than one step in twenty must be larger than the jump. A 40 s tune at 44100
                // Hz has about 1.76 million steps per side, so some 88,000 of them must exceed it.
                Assert.True(larger > steps / 20, $"{clip.Name}: jump {jump} at the loop point on side {side}");
            }
        }
    }

    [Fact]
    public void No_sound_reaches_full_scale()
    {
        foreach (var clip in SoundTable.Music().Select(c => c!).Concat(Effects()))
        {
            int peak = 0;
            foreach (short v in clip.Samples) peak = Math.Max(peak, Math.Abs((int)v));
            // The lower bound catches a clip that came out silent or nearly so; the upper one
            // rejects 32767 itself, and 32768 from a sample of -32768.
            Assert.InRange(peak, 1000, short.MaxValue - 1);
        }
    }

    [Fact]
    public void Effects_are_short_and_end_in_silence()
    {
        foreach (var clip in Effects())
        {
            Assert.InRange(clip.Length, 0.03f, 3.5f);
            Assert.Equal(0, clip.Samples[^1]);
        }
        Assert.Equal(4, SoundTable.AttackVoices.Length);
        Assert.Equal(4, SoundTable.HitVoices.Length);
    }
}
