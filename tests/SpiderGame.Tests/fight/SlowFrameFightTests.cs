using Xunit;

namespace SpiderGame.Tests.Fight;

/// <summary>
/// The window runs the fight through <see cref="FixedStepClock"/>: at a slow or uneven frame rate a
/// drawn frame runs several fixed steps, and the fight must be the very fight the fixed frames of
/// the tests and the simulator play, world and results alike.
/// </summary>
public class SlowFrameFightTests : GameTest
{
    // Frames of 5, 60, 20, 10 and 30 a second, and one long stall past the most a frame runs.
    private static readonly double[] FrameTimes = { 0.2, 1 / 60.0, 0.05, 0.1, 1 / 30.0, 0.7 };

    [Fact]
    public void A_fight_drawn_at_slow_uneven_frames_plays_exactly_as_at_sixty_a_second()
    {
        var clock = new FixedStepClock();
        int drawn = 0;
        var printedAt = new List<long>();
        var slowPrints = new List<IReadOnlyList<string>>();
        var slow = Play(host =>
        {
            clock.Run(host.Engine, FrameTimes[drawn++ % FrameTimes.Length]);
            if (drawn % 40 != 0) return;
            printedAt.Add(host.Engine.Time.FrameCount);
            slowPrints.Add(SceneFingerprint.Take(host.Engine, typeof(BattleManager), typeof(Engine)));
        });

        var steadyPrints = new List<IReadOnlyList<string>>();
        var steady = Play(host =>
        {
            host.Step();
            if (printedAt.Contains(host.Engine.Time.FrameCount))
                steadyPrints.Add(SceneFingerprint.Take(host.Engine, typeof(BattleManager), typeof(Engine)));
        });

        Assert.True(printedAt.Count >= 5, "the fight was compared at several moments");
        Assert.Equal(printedAt.Count, steadyPrints.Count);
        for (int i = 0; i < printedAt.Count; i++)
        {
            string? difference = SceneFingerprint.FirstDifference(steadyPrints[i], slowPrints[i]);
            Assert.True(difference == null, $"step {printedAt[i]}: {difference}");
        }
        Assert.Equal((1, steady.RightMatches), (slow.Matches, slow.RightMatches));
        // The simulator notices a knock-out after a drawn frame, so only the rounds' lengths may differ, by less than a frame.
        Assert.Equal(steady.Rounds.Select(r => (r.RightWon, r.WinnerHealth, r.Strikes)), slow.Rounds.Select(r => (r.RightWon, r.WinnerHealth, r.Strikes)));
        Assert.All(steady.Rounds.Zip(slow.Rounds), p => Assert.InRange(p.Second.Seconds - p.First.Seconds, -0.26f, 0.26f));
    }

    private static SimulationReport Play(Action<HeadlessHost> frame)
    {
        var (right, left) = SampleSpiders.Load();
        return new MatchSimulator(right, left) { Headless = false, Unwatched = false, RoundLimitSeconds = 120f, StepFrame = frame }.Run(matches: 1, seed: 9);
    }
}
