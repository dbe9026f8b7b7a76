/*
 * Runs complete fights in the real gameplay scene, mostly through MatchSimulator, and compares
 * runs that share a seed. Watched, unwatched and headless runs must give the same rounds, so
 * leaving out what nobody sees can't alter a result. The last test loads the scene directly,
 * without a simulator or menu, and follows it from the release of the fighters into the second
 * round.
 */
using Xunit;

namespace SpiderGame.Tests.Fight;

/// <summary>The whole fight scene, headless: real models, real clips, real contacts.</summary>
public class FightSceneTests : GameTest
{
    public FightSceneTests()
    {
    }

    [Fact]
    public void Matches_nobody_watches_play_the_same_fights_without_simulating_a_particle()
    {
        var (right, left) = SampleSpiders.Load();
        var (watched, watchedParticles) = Play(unwatched: false);
        var (unwatched, unwatchedParticles) = Play(unwatched: true);
        Assert.True(watchedParticles > 0, "the watched fight showed particles");
        Assert.Equal(0, unwatchedParticles);
        // Both runs use seed 5, so the round results and the frame count must agree; a difference
        // would mean that the particles influence the fight.
        Assert.Equal(watched.Rounds, unwatched.Rounds);
        Assert.Equal(watched.Frames, unwatched.Frames);

        (SimulationReport, int) Play(bool unwatched)
        {
            // Keeps the peak over all frames, so a single particle in a single frame is enough to
            // tell the two runs apart.
            int most = 0;
            var report = new MatchSimulator(right, left)
            {
                Headless = false,
                Unwatched = unwatched,
                RoundLimitSeconds = 120f,
                StepFrame = host =>
                {
                    // The callback steps the host itself and counts afterwards, so the figure
                    // belongs to the frame just played.
                    host.Step();
                    int alive = 0;
                    foreach (var e in host.Engine.Effects.Effects) alive += e.AliveCount;
                    most = Math.Max(most, alive);
                },
            }.Run(matches: 2, seed: 5);
            return (report, most);
        }
    }

    [Fact]
    public void Seeded_matches_of_the_whole_scene_play_to_their_end_through_strikes_that_land()
    {
        var (right, left) = SampleSpiders.Load();
        var report = new MatchSimulator(right, left) { Headless = false, RoundLimitSeconds = 120f }.Run(matches: 3, seed: 5);

        Assert.Equal(0, report.StuckRounds);
        Assert.Equal(3, report.Matches);
        // Three matches of two or three rounds each make 6 to 9.
        Assert.InRange(report.Rounds.Count, 6, 9);
        Assert.All(report.Rounds, r =>
        {
            Assert.True(r.Strikes > 0, "every round has strikes that landed through the boxes");
            Assert.InRange(r.Seconds, 2f, 120f);
            Assert.True(r.WinnerHealth > 0);
        });
        // The simulator's headless scene leaves out only what nobody sees: it plays the very same fights.
        var headless = new MatchSimulator(right, left) { RoundLimitSeconds = 120f }.Run(matches: 3, seed: 5);
        Assert.Equal(report.Rounds, headless.Rounds);

        // Each match ends when a side has its second round win, never later.
        foreach (var match in report.Rounds.GroupBy(r => r.Match))
        {
            int rightWins = match.Count(r => r.RightWon), leftWins = match.Count() - rightWins;
            Assert.Equal(2, Math.Max(rightWins, leftWins));
            // The comparison with > binds tighter than ==, so this reads RightWon == (rightWins >
            // leftWins): the last round went to the match winner, and none was played after the
            // deciding one.
            Assert.True(match.Last().RightWon == rightWins > leftWins);
        }
    }

    [Fact]
    public void The_fight_scene_started_on_its_own_plays_a_test_fight_under_the_referee()
    {
        var host = new HeadlessHost(seed: 8);
        SceneRegistry.RegisterAll(host.Engine);
        host.LoadScene(GameScenes.Gameplay);
        var gm = GameplayManager.instance!;
        host.StepSeconds(2.1f);

        // After 2.1 s both fighters must have been released; steady is what holds them still.
        Assert.False(gm.rSpider!.steady || gm.lSpider!.steady);
        Assert.True(host.Engine.Find("Battle Display")!.ActiveSelf);
        Assert.Equal("Tarsik", host.Engine.Find("Right Name")!.GetComponent<SpiderGame.Platform.Ui.Label>()!.Text);
        Assert.NotNull(BGMPlayer.BGMAudioSource);
        Assert.Single(host.Engine.FindAll<BackgroundManager>().Single().backgroundGO, b => b.ActiveSelf);

        host.RunUntil(() => Spider.GameOver, maxSeconds: 120f);
        // RunUntil also returns when its time is up, so the end of the round is asserted
        // separately.
        Assert.True(Spider.GameOver);
        var winner = gm.rSpider.IsWinner ? gm.rSpider : gm.lSpider;
        Assert.Same(winner.Transform, CameraFollow.instance!.Target);
        // Leaves time for the move to the next round, which has to be under way within 4.6 s of
        // the knock-out.
        host.StepSeconds(4.6f);
        Assert.Equal(2, BattleManager.CurrentRound);
        // The second round is the scene loaded again, its objects kept from the first build.
        Assert.Equal((1, 1), (host.Engine.Scenes.Builds, host.Engine.Scenes.KeptReloads));
        // Because the reload keeps its objects, the manager fetched before round one is still the
        // current instance.
        Assert.Same(gm, GameplayManager.instance);
    }
}
