/*
 * Watches one seeded three-round fight under different speed controls and compares what it leaves
 * behind. Watch taps the control, steps the host and notes a line and a world fingerprint at each
 * verdict, and the 1x run serves as the reference. The other tests look at the control itself: the
 * sound and caption during a skip, taps made after a knock-out, and the speed while time stands
 * still.
 */
using SpiderGame.Platform.Ui;
using Xunit;

namespace SpiderGame.Tests.Fight;

/// <summary>
/// The fight's speed control, driven as a player would: the same seeded test fight watched at 1x,
/// 2x and 4x and skipped round by round gives the same rounds, the same calls and sounds at the
/// same moments of the fight, and the same world at each verdict; a skip is silent until the
/// knock-out; mashing the control between rounds changes nothing.
/// </summary>
public class FightSpeedTests : GameTest
{
    /// <summary>
    /// Verdicts and Worlds run in parallel, one entry for each round end. HostFrames counts passes
    /// of the watching loop, not steps of the fight, so it falls as the speed rises.
    /// </summary>
    private sealed record Watched(List<string> Verdicts, List<IReadOnlyList<string>> Worlds, IReadOnlyList<string> Sounds, long HostFrames);

    [Fact]
    public void A_fight_ends_the_same_at_every_speed_and_when_skipped()
    {
        var calm = Watch("Speed 1x");
        Assert.Equal(3, calm.Verdicts.Count);
        foreach (var control in new[] { "Speed 2x", "Speed 4x", "Speed Skip" })
        {
            var fast = Watch(control);
            Assert.Equal(calm.Verdicts, fast.Verdicts);
            Assert.Equal(calm.Sounds, fast.Sounds);
            for (int i = 0; i < calm.Worlds.Count; i++)
            {
                // Returns the first line that differs, or null when the worlds agree, so a failure
                // names the object at fault instead of printing two whole fingerprints.
                string? difference = SceneFingerprint.FirstDifference(calm.Worlds[i], fast.Worlds[i]);
                Assert.True(difference == null, $"{control}, verdict {i}: {difference}");
            }
            // Guards against a control that does nothing, which would pass all the equality checks
            // above.
            Assert.True(fast.HostFrames < calm.HostFrames, $"{control} took {fast.HostFrames} frames against {calm.HostFrames}");
        }
    }

    [Fact]
    public void A_skip_is_silent_until_the_knock_out_and_the_verdict_is_heard()
    {
        var rig = new FightSceneRig(programTestFight: false);
        var effect = EffectChannel(rig.Engine);
        rig.Tap("Speed Skip");
        Assert.Equal(0f, rig.Engine.Audio.EffectiveVolume(effect));
        Assert.Equal("Skipping to the round's end", LabelText(rig, "Fight Speed Caption"));

        Assert.True(rig.Host.RunUntil(() => Spider.GameOver, maxSeconds: 10f), "a skipped round ends within a few shown frames");
        // The skip ends with the round: speed, volume and caption are all back to normal once the
        // verdict is in.
        Assert.Equal(1, rig.Engine.Speed);
        Assert.Equal(1f, rig.Engine.Audio.EffectiveVolume(effect));
        Assert.Equal("Speed 1x", LabelText(rig, "Fight Speed Caption"));
    }

    [Fact]
    public void The_control_mashed_at_a_round_end_does_nothing_harmful_and_the_speed_is_kept()
    {
        var rig = new FightSceneRig(programTestFight: false);
        rig.Tap("Speed 4x");
        Assert.True(rig.Host.RunUntil(() => Spider.GameOver, maxSeconds: 60f));
        // i runs from 0 to 5 and odd passes tap 4x, so the last choice is 4x. Until the next round
        // the engine must stay at 1 whatever is tapped; the choice shows only when round two is
        // released, where 4 is expected.
        for (int i = 0; i < 6; i++)
        {
            rig.Tap("Speed Skip");
            rig.Tap(i % 2 == 0 ? "Speed 2x" : "Speed 4x");
            Assert.Equal(1, rig.Engine.Speed);
        }
        Assert.True(rig.Host.RunUntil(() => BattleManager.CurrentRound == 2 && !Spider.GameOver && rig.Manager.rSpider is { steady: false }, maxSeconds: 10f));
        Assert.Equal(4, rig.Engine.Speed);
        Assert.Equal("Speed 4x", LabelText(rig, "Fight Speed Caption"));

        // The pause holds the fight at the pace of a still screen.
        rig.Engine.Time.TimeScale = 0f;
        rig.Host.Step();
        Assert.Equal(1, rig.Engine.Speed);
    }

    private static Watched Watch(string control)
    {
        var rig = new FightSceneRig(programTestFight: false);
        var verdicts = new List<string>();
        var worlds = new List<IReadOnlyList<string>>();
        // Called once for the scene already loaded and again after each load, so that the verdicts
        // of later rounds are heard too.
        void Listen() => rig.Referee.SetRoundOverEvent(winner =>
        {
            var (r, l) = (rig.Manager.rSpider!, rig.Manager.lSpider!);
            // FrameCount is the engine's own step count, so the same moment of the fight gives the
            // same line at any speed.
            verdicts.Add($"step {rig.Engine.Time.FrameCount}: round {BattleManager.CurrentRound} to {winner.name}, health {r.health} to {l.health}");
            worlds.Add(World(rig.Engine));
        });
        rig.Engine.Scenes.Loaded += _ => Listen();
        Listen();
        long frames = 0;
        // The frame limit ends a fight that hangs; the check for three verdicts on the 1x run then
        // fails.
        while (verdicts.Count < 3 && frames < 20_000)
        {
            // A skip lasts one round, so it is tapped again whenever a round is live and the speed
            // is back at 1. The other speeds are kept between rounds and need only the tap on the
            // first pass.
            if (control == "Speed Skip" ? !Spider.GameOver && rig.Engine.Speed == 1 : frames == 0) rig.Tap(control);
            else rig.Host.Step();
            frames++;
        }
        return new Watched(verdicts, worlds, rig.Sounds.Played.ToList(), frames);
    }

    // Everything but the control itself and the preferences that keep the chosen speed.
    private static IReadOnlyList<string> World(Engine engine) =>
        SceneFingerprint.Take(engine, typeof(GameplayManager))
            .Where(line => !line.Contains("Fight Speed", StringComparison.Ordinal) && !line.Contains("preferences.json", StringComparison.Ordinal))
            .Select(line => line.Replace("KeyValuePair`2{key=\"FightSpeed\";value=2;},", "").Replace("KeyValuePair`2{key=\"FightSpeed\";value=4;},", ""))
            .ToList();

    private static string LabelText(FightSceneRig rig, string name) => rig.Engine.Find(name)!.GetComponent<Label>()!.Text;

    /// <summary>
    /// Adds a looping source on an object tagged "SFX", so a test can read the volume of that
    /// channel at any moment without depending on a sound from the fight.
    /// </summary>
    private static AudioSource EffectChannel(Engine engine)
    {
        var go = engine.CreateObject("Effect Probe");
        go.Tag = "SFX";
        var source = go.AddComponent<AudioSource>();
        source.Clip = new AudioClip("probe", new short[4000], 1, 4000);
        source.Loop = true;
        source.Volume = 1f;
        source.Play();
        return source;
    }
}
