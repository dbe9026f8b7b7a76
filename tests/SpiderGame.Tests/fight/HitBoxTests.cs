/*
 * Strikes the left fighter with the right one's boxes, sometimes through stepped frames and
 * sometimes by calling OnTriggerEnter directly, and checks health, actions, reaction and voice.
 * Where chance is involved, a twin GameRandom gets the same seed as the engine's and is drawn from
 * in the order a strike draws. The twin then foretells each result, and a draw added, dropped or
 * moved in the strike code makes the two part ways.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Tests.Fight;

public class HitBoxTests : GameTest
{
    // Close enough that each fighter's striking box reaches into the other's body.
    private readonly FighterRig f;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each starts from its own rig, with three
    /// actions a side, and may change it freely.
    /// </summary>
    public HitBoxTests()
    {
        f = new(spacing: 0.8f);
        f.Release(new List<int> { 1, 2, 3 }, new List<int> { 1, 2, 3 });
        f.Right.immortal = true;
    }

    /// <summary>
    /// Found by name under the left fighter; passing it to OnTriggerEnter lands a strike without
    /// any frame being stepped.
    /// </summary>
    private TriggerBox LeftBody => f.Left.GameObject.Transform.Find("body")!.GameObject.GetComponent<TriggerBox>()!;

    [Fact]
    public void A_box_left_on_strikes_once_per_overlap_start()
    {
        var twin = new GameRandom(1234);
        f.Host.Engine.Random.Reseed(1234);
        var box = f.Right.hitboxes[0];
        box.HitAnimationIndex = 1;

        box.SwitchOn();
        // The box stays on for five frames, yet the health below allows for one strike only.
        f.Host.Step(5);
        // The draw for the cry is thrown away, but it must be made to keep the twin in step before
        // the critical draw.
        twin.Range(0, 2);
        // The bound counts as critical: a draw of 20 gives 25 damage and leaves 275, a draw of 21
        // gives 14 and leaves 286.
        int first = twin.Range(0, 100) <= 20 ? 25 : 14;
        Assert.Equal(300 - first, f.Left.health);
        // The strike also costs the receiver one of its three actions.
        Assert.Equal(2, f.Left.actions.Count);

        box.SwitchOff();
        // A frame has to pass with the box off, so that the overlap ends and the next switch-on
        // starts a new one.
        f.Host.Step();
        box.SwitchOn();
        f.Host.Step(3);
        twin.Range(0, 2);
        int second = twin.Range(0, 100) <= 20 ? 25 : 14;
        Assert.Equal(300 - first - second, f.Left.health);
    }

    [Fact]
    public void A_box_never_strikes_its_own_fighter()
    {
        // Lifts the constructor's immortality, which could otherwise hide a strike on itself.
        f.Right.immortal = false;
        var box = f.Right.hitboxes[0];
        box.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        box.SwitchOn();
        f.Host.Step(3);
        Assert.Equal(300, f.Right.health);
        Assert.Equal(3, f.Right.actions.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(99)]
    public void A_strike_is_critical_when_the_draw_is_at_most_the_threshold_and_then_carries_the_critical_damage(int threshold)
    {
        f.Manager.crtDamageProbability = threshold;
        // A strike takes an action from its receiver, and three would not last for 300 strikes.
        f.Left.infiniteAction = true;
        f.Left.immortal = false;
        f.Right.data!.damage = 12;
        f.Right.data.criticalDamage = 20;
        var twin = new GameRandom(77);
        f.Host.Engine.Random.Reseed(77);
        var box = f.Right.hitboxes[0];
        for (int i = 0; i < 300; i++)
        {
            // Refilled on each pass, as even plain strikes of 12 would use up 300 health in 25
            // passes.
            f.Left.health = 300;
            twin.Range(0, 2);
            int expected = twin.Range(0, 100) <= threshold ? 20 : 12;
            box.OnTriggerEnter(LeftBody);
            Assert.Equal(300 - expected, f.Left.health);
        }
    }

    [Fact]
    public void The_receiver_plays_the_reaction_numbered_after_the_striking_box()
    {
        var extra = Enumerable.Range(1, 2).Select(i =>
        {
            var go = f.Host.Engine.CreateObject("strike" + i, f.Right.Transform);
            go.AddComponent<TriggerBox>();
            var b = go.AddComponent<HitBox>();
            b.user = f.Right;
            return b;
        });
        // The query behind extra is lazy: its two objects are created here, and enumerating it a
        // second time would create two more.
        f.Right.hitboxes = f.Right.hitboxes.Concat(extra).ToArray();
        f.Right.specialAttackAccuracy = -1f; // no special strikes in this test
        f.Right.MakeHit(2);
        // The number is the box's place plus one, which leaves 0 to mean no reaction, as the end
        // of the test checks.
        Assert.Equal(3, f.Right.hitboxes[2].HitAnimationIndex);
        Assert.True(f.Right.hitboxes[2].IsOn);
        f.Right.hitboxes[2].OnTriggerEnter(LeftBody);
        Assert.Equal(3, f.Left.anim!.GetInteger("hit"));

        f.Host.StepSeconds(0.25f);
        Assert.All(f.Right.hitboxes, b => Assert.False(b.IsOn));
        Assert.Equal(0, f.Left.anim.GetInteger("hit"));
    }

    [Fact]
    public void A_box_ignores_volumes_that_take_no_strikes()
    {
        var post = f.Host.Engine.CreateObject("stick").AddComponent<TriggerBox>();
        f.Right.hitboxes[0].OnTriggerEnter(post);
        Assert.Equal(300, f.Left.health);
    }

    [Fact]
    public void A_strike_draws_whether_to_cry_out_then_which_cry_only_on_a_zero_then_its_critical_chance()
    {
        f.Left.infiniteAction = true;
        f.Left.immortal = false;
        var voice = f.Right.GameObject.AddComponent<AudioSource>();
        f.Right.attackAudioSource = voice;
        f.Right.attackAudioClips = Enumerable.Range(0, 3).Select(i => AudioClip.Silent("cry " + i)).ToArray();
        var twin = new GameRandom(31);
        f.Host.Engine.Random.Reseed(31);
        var box = f.Right.hitboxes[0];
        int cries = 0;
        for (int i = 0; i < 200; i++)
        {
            f.Left.health = 300;
            // The serial shows that a sound started even when the same clip comes up twice
            // running, which the clip's name could not.
            int before = voice.PlaySerial;
            // The second draw happens only when the first gives 0, so a silent strike uses two
            // draws in all and a voiced one three.
            string? cry = twin.Range(0, 2) == 0 ? "cry " + twin.Range(0, 3) : null;
            int expected = twin.Range(0, 100) <= 20 ? 25 : 14;

            box.OnTriggerEnter(LeftBody);

            Assert.Equal(cry != null, voice.PlaySerial > before);
            if (cry != null) Assert.Equal(cry, voice.Clip?.Name);
            Assert.Equal(300 - expected, f.Left.health);
            if (cry != null) cries++;
        }
        // About half of 200 strikes should cry out; the range makes sure the loop met plenty of
        // both kinds.
        Assert.InRange(cries, 70, 130);
    }
}
