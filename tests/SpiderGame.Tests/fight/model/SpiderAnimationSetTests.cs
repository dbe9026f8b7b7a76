/*
 * Plays the spider's animation controller on built rigs and checks its states, its clip callbacks
 * and its return to rest. Tests set an integer parameter, step the host so the animator reads it,
 * then clear it so the state is not entered again. Layer 0 carries the body's actions and layer 1
 * the hit reactions, and Resting needs both to be settled. A CallbackRecorder on the rig's root
 * collects the events that the clips fire.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Tests.Fight.Model;

public class SpiderAnimationSetTests : GameTest
{
    private static readonly int IdleHash = Animator.StringToHash("Base Layer.Idle");
    private static readonly int EmptyHash = Animator.StringToHash("Layer2.Empty");

    /// <summary>
    /// Builds a rig with a recorder on its root and steps once, so the animator has entered its
    /// default states before a test sets a parameter.
    /// </summary>
    private static (HeadlessHost host, SpiderRig rig, CallbackRecorder calls) Spider()
    {
        var host = new HeadlessHost();
        var rig = SpiderModel.Build(host.Engine, null, SpiderLooks.ForKind(0));
        var calls = rig.Root.AddComponent<CallbackRecorder>();
        host.Step();
        return (host, rig, calls);
    }

    /// <summary>Writes a parameter for one frame, then clears it after the animation step, as the fighters do.</summary>
    private static void Pulse(HeadlessHost host, Animator animator, string parameter, int value)
    {
        // The value must stand during the step, since that is when the animator reads it. Left
        // set, it could start the action again once the spider is back in idle.
        animator.SetInteger(parameter, value);
        host.Step();
        animator.SetInteger(parameter, 0);
    }

    /// <summary>
    /// The current state stays idle while a blend out of it is under way, so the transition check
    /// is needed to keep a spider that has just begun an action from counting as resting.
    /// </summary>
    private static bool Resting(Animator a) =>
        a.GetCurrentAnimatorStateInfo(0).FullPathHash == IdleHash && !a.IsInTransition(0)
        && a.GetCurrentAnimatorStateInfo(1).FullPathHash == EmptyHash && !a.IsInTransition(1);

    public static TheoryData<int> ActionValues() => new(SpiderRepertoire.Values);

    [Theory]
    [MemberData(nameof(ActionValues))]
    public void Each_action_strikes_with_its_boxes_and_comes_back_to_idle(int value)
    {
        var (host, rig, calls) = Spider();
        var action = SpiderRepertoire.Get(value)!;
        Pulse(host, rig.Animator, SpiderAnimationSet.Action, value);
        // One frame after the pulse the blend has only begun, so the action is still the next
        // state and not the current one.
        Assert.Equal(Animator.StringToHash("Base Layer." + action.State), rig.Animator.GetNextAnimatorStateInfo(0).FullPathHash);

        Assert.True(host.RunUntil(() => Resting(rig.Animator), 3f));
        var strikes = calls.Calls.Where(c => c.name == "MakeHit").Select(c => c.arg).ToArray();
        // Compares the whole sequence, so a missing, extra or reordered strike fails as well as a
        // wrong box.
        Assert.Equal(action.StrikeBoxes, strikes);
        Assert.All(strikes, i => Assert.InRange(i, 0, rig.StrikeBoxes.Count - 1));
        // Sixty more frames at rest must add no strike, which shows that the pulse started the
        // action only once.
        host.Step(60);
        Assert.Equal(strikes.Length, calls.Calls.Count(c => c.name == "MakeHit"));

        float seconds = rig.Animator.Controller!.Layers[0].States.First(s => s.Name == action.State).Clip!.Length;
        Assert.InRange(seconds, 0.6f, 1.6f);
    }

    [Fact]
    public void The_web_action_ties_to_the_stick_then_the_enemy_then_lets_go_and_the_dodge_is_its_own_state()
    {
        var (host, rig, calls) = Spider();
        Pulse(host, rig.Animator, SpiderAnimationSet.Action, 7);
        host.RunUntil(() => Resting(rig.Animator), 3f);
        // The recorder holds every callback of the clip, so the exact list proves both the order
        // and that there is a single hit between tying to the enemy and letting go.
        Assert.Equal(["MakeWebAttachToStick", "MakeWebAttachToEnemy", "MakeHit", "RemoveWeb"], calls.Names);

        Pulse(host, rig.Animator, SpiderAnimationSet.Action, SpiderRepertoire.DodgeValue);
        // Ten frames are enough for the blend to end while the dodge is still playing.
        host.Step(10);
        Assert.True(rig.Animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Defense_4_Dodge"));
        Assert.False(rig.Animator.IsInTransition(0));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void A_special_pair_hurts_the_receiver_at_each_impact_and_both_come_back(int k, bool wraps)
    {
        var (host, attacker, attackerCalls) = Spider();
        var receiver = SpiderModel.Build(host.Engine, null, SpiderLooks.ForKind(3));
        var receiverCalls = receiver.Root.AddComponent<CallbackRecorder>();
        host.Step();
        // Both parameters are set before the same step, so the two halves of the pair start on one
        // frame and their impacts stay in time.
        attacker.Animator.SetInteger(SpiderAnimationSet.Attacker, k);
        receiver.Animator.SetInteger(SpiderAnimationSet.Reciever, k);
        host.Step();
        attacker.Animator.SetInteger(SpiderAnimationSet.Attacker, 0);
        receiver.Animator.SetInteger(SpiderAnimationSet.Reciever, 0);

        Assert.True(host.RunUntil(() => Resting(attacker.Animator) && Resting(receiver.Animator), 4f));
        Assert.True(receiverCalls.Names.Count(n => n == "AnimationHit") >= 1);
        // In a special pair the damage comes from AnimationHit in the receiver's clip, so the
        // attacker's clip must not strike through its boxes too.
        Assert.DoesNotContain("MakeHit", attackerCalls.Names);
        // Only pairs 2 and 4 wrap the receiver, using web block 0, and they also pause that block.
        // Pairs 1 and 3 must do neither.
        Assert.Equal(wraps, receiverCalls.Calls.Contains(("WrapIntoWebBlock", 0)));
        Assert.Equal(wraps, receiverCalls.Names.Contains("PauseCurrentWebBlock"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_finishing_pairs_play_out_and_return_to_idle(int k)
    {
        var (host, winner, _) = Spider();
        var loser = SpiderModel.Build(host.Engine, null, SpiderLooks.ForKind(1));
        var loserCalls = loser.Root.AddComponent<CallbackRecorder>();
        host.Step();
        winner.Animator.SetInteger(SpiderAnimationSet.EndAttacker, k);
        loser.Animator.SetInteger(SpiderAnimationSet.EndReciever, k);
        host.Step(5); // the referee clears these only once the overlay layer is settled
        Assert.True(winner.Animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer." + SpiderAnimationSet.EndAttackerState(k)));
        Assert.True(loser.Animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer." + SpiderAnimationSet.EndRecieverState(k)));
        winner.Animator.SetInteger(SpiderAnimationSet.EndAttacker, 0);
        loser.Animator.SetInteger(SpiderAnimationSet.EndReciever, 0);

        Assert.True(host.RunUntil(() => Resting(winner.Animator) && Resting(loser.Animator), 4f));
        // Only the second finish wraps the loser, and it uses web block 1 where the special pairs
        // use block 0.
        Assert.Equal(k == 2, loserCalls.Calls.Contains(("WrapIntoWebBlock", 1)));
    }

    [Fact]
    public void Each_hit_number_plays_its_reaction_on_the_overlay_and_a_second_blow_restarts_it()
    {
        var (host, rig, _) = Spider();
        for (int n = 1; n <= SpiderAnimationSet.HitReactions; n++)
        {
            Pulse(host, rig.Animator, SpiderAnimationSet.Hit, n);
            host.Step(3);
            Assert.True(rig.Animator.GetCurrentAnimatorStateInfo(1).IsName("Layer2." + SpiderAnimationSet.HitState(n)));
            // The reaction plays on layer 1 alone, so the body's layer must still be in idle
            // beneath it.
            Assert.Equal(IdleHash, rig.Animator.GetCurrentAnimatorStateInfo(0).FullPathHash);
            float before = rig.Animator.GetCurrentAnimatorStateInfo(1).NormalizedTime;
            Pulse(host, rig.Animator, SpiderAnimationSet.Hit, n);
            host.Step(3);
            // Both readings come four frames after a pulse, so a restarted clip shows about the
            // same time again. Had the first reaction simply run on, its time would be about twice
            // as far along.
            Assert.True(rig.Animator.GetCurrentAnimatorStateInfo(1).NormalizedTime <= before + 0.01f);
            Assert.True(host.RunUntil(() => Resting(rig.Animator), 2f));
        }
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, -1f)]
    public void Creeping_carries_the_spider_along_its_facing_while_the_value_holds(int creep, float direction)
    {
        var (host, rig, _) = Spider();
        // A quarter turn about y points the spider's forward axis, +z, along +x, so the walk can
        // be read from X alone and Z must stay 0.
        rig.Root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); // facing +x
        rig.Animator.SetInteger(SpiderAnimationSet.Creep, creep);
        host.StepSeconds(1f);
        Assert.True(rig.Animator.GetCurrentAnimatorStateInfo(0).Loop);
        float x = rig.Root.Transform.Position.X;
        // Multiplying by the direction lets one range serve both ways: creeping back to x = -1
        // gives -1 * -1 = 1.
        Assert.InRange(x * direction, 0.7f, 1.3f); // about 1 unit a second at the fighters' speed
        Assert.Equal(0f, rig.Root.Transform.Position.Z, 3);

        rig.Animator.SetInteger(SpiderAnimationSet.Creep, 0);
        Assert.True(host.RunUntil(() => Resting(rig.Animator), 1f));
        // Read only once the blend back to idle is over, because the spider may still be carried
        // along during it.
        float stopped = rig.Root.Transform.Position.X;
        host.Step(30);
        Assert.Equal(stopped, rig.Root.Transform.Position.X);
    }
}
