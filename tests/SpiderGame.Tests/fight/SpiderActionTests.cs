/*
 * Drives two fighters on a headless host and checks what each does with its queued program. A test
 * sets fields on the rig's fighters, calls Release with the right and then the left program, steps
 * the host, and reads back queues, positions, animator state hashes or the static results of the
 * match. Where chance decides, the engine's generator is reseeded and a twin with the same seed
 * predicts the outcome, so both must make the same draws in the same order. StateName turns a
 * state hash back into text, which keeps the assertions readable.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Tests.Fight;

/// <summary>How a fighter plays its program: pace, order, creeping, the special chance, the win.</summary>
public class SpiderActionTests : GameTest
{
    private readonly FighterRig f;

    public SpiderActionTests() => f = new();

    /// <summary>Notes each action start (the queue's first value being taken) with its moment.</summary>
    private sealed class StartWatch : Behaviour
    {
        /// <summary>
        /// Must be set before the host steps again, because Update dereferences it without a check.
        /// </summary>
        public Spider? spider;
        public readonly List<(float time, int value, int baseState)> starts = new();
        /// <summary>
        /// The queue as it stood at the previous Update. It is held as a copy, since a shared
        /// reference would shrink along with the fighter's own list and no start would be noticed.
        /// </summary>
        private List<int> seen = new();

        protected override void Update()
        {
            var now = spider!.actions;
            // A queue shorter than last time means its old first value was taken: going from [1,
            // 2, 3] to [2, 3] records 1. One shrink gives one entry however many values went, so
            // the record relies on at most one start per frame.
            if (now.Count < seen.Count) starts.Add((Time.Time, seen[0], spider.anim!.GetCurrentAnimatorStateInfo(0).FullPathHash));
            seen = new List<int>(now);
        }
    }

    private StartWatch Watch(Spider s)
    {
        var w = s.GameObject.AddComponent<StartWatch>();
        w.spider = s;
        return w;
    }

    /// <summary>
    /// The hash covers the layer name as well, because it is compared with FullPathHash and not
    /// with a hash of the state's name alone.
    /// </summary>
    private static readonly int Idle = Animator.StringToHash("Base Layer.Idle");

    [Fact]
    public void Actions_start_in_order_from_rest_at_the_pace_after_the_delay_and_then_stop()
    {
        f.Right.immortal = f.Left.immortal = true;
        f.Release(new List<int> { 1, 2, 3 }, new List<int>());
        // Attached while the opening delay still runs, so the watch copies the full queue before
        // the first value is taken.
        var watch = Watch(f.Right);
        float released = f.Host.Engine.Time.Time;

        f.Host.StepSeconds(8f);

        Assert.Equal(new[] { 1, 2, 3 }, watch.starts.Select(s => s.value));
        // The base layer has to be back in Idle at each start, so an action never cuts into the
        // one before it.
        Assert.All(watch.starts, s => Assert.Equal(Idle, s.baseState));
        // The opening delay is two seconds; the extra 0.1 s leaves room for the start to fall on a
        // later frame.
        Assert.InRange(watch.starts[0].time - released, 2f, 2.1f);
        // Starts are at least half a second apart. The 1e-4 absorbs the rounding that comes from
        // subtracting two single-precision clock readings.
        for (int i = 1; i < watch.starts.Count; i++)
            Assert.True(watch.starts[i].time - watch.starts[i - 1].time >= 0.5f - 1e-4f);
        Assert.Empty(f.Right.actions);
    }

    [Fact]
    public void An_opponent_too_near_keeps_the_fighter_creeping_away_and_starting_nothing()
    {
        // A distance of 50 is far more than 300 frames of creeping can open, so the opponent
        // counts as too near throughout. The position limit is raised as well, so that the edge of
        // the arena does not end the retreat.
        f.Right.minDistance = 50f;
        f.Right.xPosLimit = 1000f;
        f.Release(new List<int> { 1, 2 }, new List<int>());
        var creep = new List<int>();
        for (int i = 0; i < 300; i++)
        {
            f.Host.Step();
            creep.Add(f.Right.anim!.GetInteger("creep"));
        }
        // The value 2 means creeping away. It has to be there from the first frame on, with no
        // frame of rest in between, and the queue must keep both of its values.
        Assert.All(creep, c => Assert.Equal(2, c));
        Assert.Equal(2, f.Right.actions.Count);
        Assert.True(f.Right.Transform.Position.X > 2f, "it should have crept back along +x");
    }

    [Fact]
    public void With_no_special_skill_one_strike_in_a_hundred_is_still_special()
    {
        f.Release(new List<int> { 1 }, new List<int>());
        // Reseeded after Release, so that draws made while the fight was being set up cannot put
        // the twin out of step.
        f.Host.Engine.Random.Reseed(99);
        var twin = new GameRandom(99);
        var box = f.Right.hitboxes[0];
        int specials = 0;
        for (int i = 0; i < 2000; i++)
        {
            // The draw runs from 0 to 99 and just the 0 counts, which is one case in a hundred.
            // The loop steps no frame, so each strike costs one draw and the twin keeps pace.
            bool expectSpecial = twin.Range(0, 100) == 0;
            // An ordinary strike leaves the box on. Without this reset the next special strike,
            // which is recognised by a box that stays off, would look ordinary.
            box.SwitchOff();
            f.Right.MakeHit(0);
            Assert.Equal(expectSpecial, !box.IsOn);
            if (expectSpecial) specials++;
        }
        // 2000 strikes at one in a hundred give about 20 specials; the wide band checks the rate
        // without depending on the exact count for this seed.
        Assert.InRange(specials, 5, 60);
    }

    [Fact]
    public void A_special_strike_plays_a_pair_next_frame_and_a_dodging_attacker_always_uses_the_box()
    {
        f.RightData.specialAttack = SpiderData.MAX_SPECIAL_ATTACK;
        f.Release(new List<int> { 1 }, new List<int>());
        // The highest skill in the record becomes a chance of 70 once the fighter is released, so
        // even a master strikes the ordinary way at times.
        Assert.Equal(70f, f.Right.specialAttackAccuracy, 3);

        f.Host.Engine.Random.Reseed(5);
        // The twin looks one draw ahead. While its value is above 70 the engine throws the same
        // value away, so when the loop ends the engine's next draw is the accepted one and the
        // strike below must be special.
        var twin = new GameRandom(5);
        while (twin.Range(0, 100) > 70) f.Host.Engine.Random.Range(0, 100);
        f.Right.MakeHit(0);
        Assert.False(f.Right.hitboxes[0].IsOn);
        // The strike itself just leaves the box off; the pair appears on the overlay layer once a
        // frame has run.
        f.Host.Step();
        var overlay = f.Left.anim!.GetCurrentAnimatorStateInfo(1);
        Assert.StartsWith("Layer2.Special_Recieve_", StateName(overlay.FullPathHash));

        // While the attacker is in its dodge the special chance is not applied. At a chance of 70,
        // fifty strikes in a row that all switch the box on would otherwise be next to impossible.
        f.Right.anim!.Play("Defense_4_Dodge");
        for (int i = 0; i < 50; i++)
        {
            f.Right.hitboxes[0].SwitchOff();
            f.Right.MakeHit(0);
            Assert.True(f.Right.hitboxes[0].IsOn);
        }
    }

    [Fact]
    public void Crossed_fighters_are_pulled_back_to_their_spacing()
    {
        f.Right.immortal = f.Left.immortal = true;
        f.Release(new List<int>(), new List<int>());
        // The right fighter belongs on the side of the larger x, so these positions cross the two.
        // They should end at 1 and -1, two units apart around the same midpoint of 0.
        f.Right.Transform.Position = new Vector3(-1, 0, 0);
        f.Left.Transform.Position = new Vector3(1, 0, 0);
        f.Host.StepSeconds(0.7f);
        Assert.Equal(1f, f.Right.Transform.Position.X, 2);
        Assert.Equal(-1f, f.Left.Transform.Position.X, 2);
    }

    [Fact]
    public void The_fighter_that_sees_its_opponent_beaten_declares_the_win_once()
    {
        var cam = f.Host.Engine.CreateObject("camera").AddComponent<CameraFollow>();
        f.Right.camFollow = cam;
        f.Release(new List<int> { 1 }, new List<int> { 1 });
        f.Host.Step();
        // Far more than the 300 health a fighter starts with, so one blow decides the round.
        f.Left.TakeDamage(1000);
        // The win is declared in the winner's own frame, when it finds its opponent beaten, so one
        // step has to pass before the results can be read.
        f.Host.Step();

        Assert.True(f.Right.IsWinner);
        Assert.False(f.Left.IsWinner);
        Assert.True(Spider.GameOver);
        Assert.True(f.Right.steady && f.Left.steady);
        Assert.Same(f.Right.Transform, cam.Target);
        Assert.Equal(7f, cam.yOffset);
        // No BattleManager is added in this test, and the first finishing pair plays.
        Assert.Equal("Layer2.Finish_1", StateName(f.Right.anim!.GetCurrentAnimatorStateInfo(1).FullPathHash));
        Assert.Equal("Layer2.Finish_Recieve_1", StateName(f.Left.anim!.GetCurrentAnimatorStateInfo(1).FullPathHash));
    }

    [Theory]
    [InlineData(0, "Layer2.Finish_1")]
    [InlineData(1, "Layer2.Finish_2")]
    public void The_referee_picks_the_finishing_pair_by_the_winners_round_wins(int pointsBefore, string finish)
    {
        var referee = f.Host.Engine.CreateObject("referee").AddComponent<BattleManager>();
        referee.rightSpider = new SpiderRef { spiderScript = f.Right };
        referee.leftSpider = new SpiderRef { spiderScript = f.Left };
        // The points are static, so each case sets its own start. The win is counted before the
        // pair is picked: 0 becomes 1 and plays Finish_1, 1 becomes 2 and plays Finish_2.
        BattleManager.leftSpiderPoints = pointsBefore;
        f.Release(new List<int> { 1 }, new List<int> { 1 });
        f.Host.Step();
        f.Right.TakeDamage(1000);
        f.Host.Step();

        Assert.Equal(pointsBefore + 1, BattleManager.leftSpiderPoints);
        Assert.Equal(finish, StateName(f.Left.anim!.GetCurrentAnimatorStateInfo(1).FullPathHash));
        Assert.Equal(f.Left.health, BattleManager.leftSPOverallHealth);
        // The loser's total stops at 0 although the blow of 1000 went far beyond its 300 health.
        Assert.Equal(0, BattleManager.rightSPOverallHealth);
    }

    [Fact]
    public void A_special_attack_plays_the_pair_its_draw_names_from_one_to_four()
    {
        f.Right.immortal = f.Left.immortal = true;
        f.Release(new List<int>(), new List<int>());
        // Every strike turns special, so each one draws the special chance and then its pair.
        f.Right.specialAttackAccuracy = 100f;
        f.Host.Engine.Random.Reseed(8);
        var twin = new GameRandom(8);
        var pairs = new SortedSet<int>();
        for (int i = 0; i < 24; i++)
        {
            // This draw stands for the special chance. Its value does not matter at an accuracy of
            // 100, but leaving it out would shift the pair's draw that follows.
            twin.Range(0, 100);
            // The upper bound is excluded, so k runs from 1 to 4.
            int k = twin.Range(1, 5);
            f.Right.MakeHit(0);
            f.Host.Step();
            Assert.Equal("Layer2.Special_" + k, StateName(f.Right.anim!.GetCurrentAnimatorStateInfo(1).FullPathHash));
            Assert.Equal("Layer2.Special_Recieve_" + k, StateName(f.Left.anim!.GetCurrentAnimatorStateInfo(1).FullPathHash));
            pairs.Add(k);
            // Both overlays have to be free before the next strike, or the state read after it
            // could still belong to this pair. Nothing may draw from the generator during the
            // wait, as the twin does not follow it.
            Assert.True(f.Host.RunUntil(() => OverlayFree(f.Right) && OverlayFree(f.Left), maxSeconds: 2f));
        }
        Assert.Equal(new[] { 1, 2, 3, 4 }, pairs);
    }

    /// <summary>
    /// Both conditions are needed: the name of the current state alone does not tell whether a fade
    /// on the overlay layer is still under way.
    /// </summary>
    private static bool OverlayFree(Spider s) =>
        StateName(s.anim!.GetCurrentAnimatorStateInfo(1).FullPathHash) == "Layer2.Empty" && !s.anim.IsInTransition(1);

    [Fact]
    public void Crossed_fighters_are_pulled_back_while_they_creep_toward_each_other_too()
    {
        f.Right.immortal = f.Left.immortal = true;
        f.Release(new List<int>(), new List<int>());
        f.Right.Transform.Position = new Vector3(5, 0, 0);
        f.Left.Transform.Position = new Vector3(-5, 0, 0);
        f.Host.Step(3);
        // Makes sure that the fighter really is creeping before the two are swapped; from rest
        // this would repeat the simpler crossed case.
        Assert.Equal("Base Layer.Creep_Forward", StateName(f.Right.anim!.GetCurrentAnimatorStateInfo(0).FullPathHash));

        // Passed each other while creeping: creeping on would only carry them further apart.
        f.Right.Transform.Position = new Vector3(-5, 0, 0);
        f.Left.Transform.Position = new Vector3(5, 0, 0);
        f.Host.StepSeconds(0.7f);

        Assert.True(f.Right.Transform.Position.X > f.Left.Transform.Position.X);
        // The usual spacing is 2. The band around it allows for creeping that goes on while the
        // pull is at work.
        Assert.InRange(f.Right.Transform.Position.X - f.Left.Transform.Position.X, 1f, 3f);
    }

    [Theory]
    [InlineData(4.4f, 0f)] // too far apart: it creeps toward the opponent
    [InlineData(1f, 2f)] // too near: it creeps away
    public void Creeping_during_the_opening_delay_cuts_it_short(float spacing, float minDistance)
    {
        // Spacing is fixed when the rig is built, so this test makes a rig of its own and leaves
        // the shared one alone.
        var g = new FighterRig(spacing: spacing);
        g.Right.immortal = g.Left.immortal = true;
        g.Right.minDistance = minDistance;
        g.Release(new List<int> { 1, 2 }, new List<int>());
        var watch = g.Right.GameObject.AddComponent<StartWatch>();
        watch.spider = g.Right;
        float released = g.Host.Engine.Time.Time;
        float lastCreep = released;

        // Three seconds outlast the ordinary delay of two, so a delay that was not cut short would
        // still produce a start and fail the 1.5 s check below.
        while (watch.starts.Count == 0 && g.Host.Engine.Time.Time - released < 3f)
        {
            g.Host.Step();
            if (g.Right.anim!.GetInteger("creep") != 0) lastCreep = g.Host.Engine.Time.Time;
        }

        Assert.NotEmpty(watch.starts);
        Assert.True(lastCreep > released, "it should have crept first");
        // Each creeping frame sets the countdown to 0.01 s, so the first blow follows the creeping closely.
        Assert.InRange(watch.starts[0].time - lastCreep, 0.01f, 0.1f);
        Assert.True(watch.starts[0].time - released < 1.5f);
    }

    [Fact]
    public void A_special_or_finishing_pair_first_pulls_the_fighters_to_their_spacing()
    {
        f.Right.immortal = f.Left.immortal = true;
        f.Release(new List<int>(), new List<int>());
        f.Right.Transform.Position = new Vector3(3.5f, 0, 0);
        f.Left.Transform.Position = new Vector3(1f, 0, 0);

        f.Right.PlayMatchingAnimation(2, false);
        f.Host.StepSeconds(0.6f);

        // The midpoint of 3.5 and 1 is 2.25, and a spacing of 2 puts the fighters one unit to
        // either side: 3.25 and 1.25.
        Assert.Equal(3.25f, f.Right.Transform.Position.X, 1);
        Assert.Equal(1.25f, f.Left.Transform.Position.X, 1);
    }

    [Fact]
    public void A_beaten_fighter_stops_at_once_even_while_its_opponent_is_too_busy_to_declare_the_win()
    {
        f.Release(new List<int> { 1, 2, 3 }, new List<int> { 1, 2, 3 });
        // The pair keeps the right fighter occupied, so it cannot declare the win in the next
        // frame and what the beaten fighter does by itself can be seen.
        f.Right.PlayMatchingAnimation(1, false);
        f.Host.Step();

        f.Left.TakeDamage(1000);
        // Read before any step: the damage call itself has to make the fighter steady.
        Assert.True(f.Left.steady);
        f.Host.Step();
        Assert.False(f.Right.IsWinner);
        Assert.Equal(3, f.Left.actions.Count);
    }

    [Fact]
    public void The_body_takes_the_weights_of_the_records_current_shape_every_frame_even_while_steady()
    {
        var body = f.Host.Engine.CreateObject("body mesh", f.Right.Transform).AddComponent<SkinnedMeshRenderer>();
        f.RightData.blendShape = [new SpiderBlendshape(10, 20, 30, 40), new SpiderBlendshape(50, 60, 70, 80)];
        // The index picks the second record, so 50 to 80 are expected; the first would give 10 to
        // 40, which tells a wrong index from a right one.
        f.RightData.bsIndex = 1;
        f.Release(new List<int>(), new List<int>());
        f.Right.steady = true;
        f.Host.Step();

        Assert.Equal(new[] { 50f, 60f, 70f, 80f }, Enumerable.Range(0, 4).Select(body.GetBlendShapeWeight));
    }

    /// <summary>
    /// A hash cannot be reversed, so each state of the rig's controller is hashed as "Layer.State"
    /// until one matches. An unknown hash gives "?", which makes an assertion fail with readable
    /// text instead of throwing.
    /// </summary>
    private static string StateName(int hash)
    {
        foreach (var layer in FighterRig.Controller.Layers)
            foreach (var s in layer.States)
                if (Animator.StringToHash(layer.Name + "." + s.Name) == hash) return layer.Name + "." + s.Name;
        return "?";
    }
}
