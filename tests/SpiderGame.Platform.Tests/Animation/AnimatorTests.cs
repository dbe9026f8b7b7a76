/*
 * Steps a headless engine frame by frame and checks the animator's state changes, clip events,
 * root motion, additive layer and enabled flag. Parameters are driven in two ways: Model.Pulse
 * gives a value for one frame, while SetInteger holds it until it is changed. The host runs 60
 * steps a second, so step counts stand for clip times and the expected values follow from them.
 * Each test takes one step before it sets parameters, which puts the layers in their default
 * states.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Platform.Tests.Animation;

public class AnimatorTests : GameTest
{
    private static readonly int Idle = Animator.StringToHash("Base Layer.Idle");
    private static readonly int Attack = Animator.StringToHash("Base Layer.Attack");
    private static readonly int Stunned = Animator.StringToHash("Base Layer.Stunned");
    private static readonly int Flinch = Animator.StringToHash("Layer2.Flinch");

    [Fact]
    public void A_one_frame_pulse_fades_into_the_clip_and_the_exit_time_brings_it_back_to_idle()
    {
        var (host, animator, model) = AnimatorSamples.Build();
        host.Step();
        Assert.Equal(Idle, animator.GetCurrentAnimatorStateInfo(0).FullPathHash);
        Assert.Equal(Animator.StringToHash("Layer2.Empty"), animator.GetCurrentAnimatorStateInfo(1).FullPathHash);

        model.Pulse("action", 1);
        host.Step();
        Assert.Equal(0, animator.GetInteger("action"));
        Assert.True(animator.IsInTransition(0));
        // While fading the source is still the current state, as the fighters expect.
        Assert.Equal(Idle, animator.GetCurrentAnimatorStateInfo(0).FullPathHash);
        Assert.Equal(Attack, animator.GetNextAnimatorStateInfo(0).FullPathHash);
        // The 0.1 second fade is six frames. The pulse frame is the first, so three more make four
        // and the fade still runs; the next four make eight and it is over.
        host.Step(3);
        Assert.True(animator.IsInTransition(0));
        host.Step(4);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(Attack, animator.GetCurrentAnimatorStateInfo(0).FullPathHash);

        // The pulse is gone, so Idle does not start the attack again after the clip returns.
        Assert.True(host.RunUntil(() => animator.GetCurrentAnimatorStateInfo(0).FullPathHash == Idle && !animator.IsInTransition(0), 2f));
        host.Step(120);
        Assert.Equal(Idle, animator.GetCurrentAnimatorStateInfo(0).FullPathHash);
        Assert.Single(model.Calls, c => c.name == "Strike");
    }

    /// <summary>
    /// The attack already advances in the pulse frame, so after n more frames its time is (n + 1) *
    /// speed / 60. Strike at 0.5 needs 30 advances at speed 1, giving 29; 15 at speed 2, giving 14;
    /// and at speed 1.8 it needs 16.67, rounded up to 17, giving 16.
    /// </summary>
    [Theory]
    [InlineData(1f, 29)]
    [InlineData(2f, 14)]
    [InlineData(1.8f, 16)]
    public void Clip_events_fire_once_in_the_frame_the_clip_time_passes_them(float speed, int framesAfterPulse)
    {
        var (host, animator, model) = AnimatorSamples.Build();
        animator.Speed = speed;
        host.Step();
        model.Pulse("action", 1);
        host.Step();
        long pulseFrame = host.Engine.Time.FrameCount;
        host.Step(200);

        var strike = Assert.Single(model.Calls, c => c.name == "Strike");
        Assert.Equal(2, strike.arg);
        Assert.Equal(pulseFrame + framesAfterPulse, strike.frame);
        // A private parameterless receiver is found too.
        Assert.Single(model.Calls, c => c.name == "Done");
    }

    [Fact]
    public void At_time_scale_zero_nothing_moves_on()
    {
        var (host, animator, model) = AnimatorSamples.Build();
        host.Step();
        model.Pulse("action", 1);
        host.Step(10);
        // Ten frames in, the fade is over and the attack stands at about 0.17, short of Strike at
        // 0.5, so the call list must still be empty below.
        float before = animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        var armBefore = model.Transform.Find("Arm")!.LocalRotation;

        host.Engine.Time.TimeScale = 0f;
        host.Step(120);
        Assert.Equal(before, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        Assert.Equal(armBefore, model.Transform.Find("Arm")!.LocalRotation);
        Assert.Empty(model.Calls);

        host.Engine.Time.TimeScale = 1f;
        host.Step(60);
        Assert.Single(model.Calls, c => c.name == "Strike");
    }

    [Fact]
    public void Root_motion_carries_the_object_along_its_own_forward_axis()
    {
        var (host, animator, model) = AnimatorSamples.Build();
        model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); // forward is +x
        host.Step();
        animator.SetInteger("creep", 1);
        host.Step(60); // one second of a loop that travels 2 units a cycle
        Assert.Equal(2f, model.Transform.Position.X, 2);
        Assert.Equal(0f, model.Transform.Position.Z, 3);

        animator.SetInteger("creep", 0);
        host.Step(30);
        Assert.Equal(2f, model.Transform.Position.X, 2);
    }

    [Fact]
    public void A_held_parameter_does_not_restart_the_state_unless_the_transition_allows_it()
    {
        var (host, animator, _) = AnimatorSamples.Build();
        host.Step();
        animator.SetInteger("stun", 1);
        animator.SetInteger("hit", 1);
        host.Step(30);

        var stunned = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(Stunned, stunned.FullPathHash);
        // Stunned goes back to Idle at stun 0, and its any-state transition does not enter it
        // again, so 30 steps carry the one second clip to 0.5.
        Assert.Equal(0.5f, stunned.NormalizedTime, 2);
        // The overlay's hit reaction may start itself again, so a held value restarts it every frame.
        var flinch = animator.GetCurrentAnimatorStateInfo(1);
        Assert.Equal(Flinch, flinch.FullPathHash);
        // One frame of the half second clip is 0.033 of its length, and two would be 0.067, so the
        // limit lies between them.
        Assert.True(flinch.NormalizedTime < 0.05f);
    }

    [Fact]
    public void Tracks_pose_the_named_nodes_and_the_additive_layer_adds_on_top()
    {
        var (host, animator, model) = AnimatorSamples.Build();
        var arm = model.Transform.Find("Arm")!;
        host.Step();
        animator.Play("Attack", 0, 0.5f);
        // A zero time step applies the pose without moving the clip on, so the sample is taken at
        // exactly 0.5.
        animator.Evaluate(0f);
        // W is the cosine of half the angle. The clamp keeps a W rounded just past 1 from making
        // Acos return NaN.
        float angle = 2f * MathF.Acos(Math.Clamp(arm.LocalRotation.W, -1f, 1f));
        Assert.Equal(MathF.PI / 4, angle, 3);
        Assert.Equal(new Vector3(1, 0, 0), arm.LocalPosition);

        animator.Play("Flinch", 1);
        animator.Evaluate(0f);
        Assert.Equal(new Vector3(1, 1, 0), arm.LocalPosition);
        host.Step(40);
        Assert.Equal(new Vector3(1, 0, 0), arm.LocalPosition);
    }

    [Fact]
    public void An_event_without_a_receiver_is_logged_once()
    {
        var host = new HeadlessHost();
        var go = host.Engine.CreateObject("Bare");
        var animator = go.AddComponent<Animator>();
        animator.Controller = AnimatorSamples.Controller();
        host.Step();
        for (int i = 0; i < 2; i++)
        {
            animator.SetInteger("action", 1);
            host.Step();
            animator.SetInteger("action", 0);
            // An attack and its fade back take 1.2 seconds, about 72 frames, so 100 steps let each
            // round finish, and both events fire twice in the test.
            host.Step(100);
        }
        Assert.Equal(1, host.Engine.Log.Count(LogLevel.Error, "Animation event 'Strike' on 'Bare' has no receiver"));
        Assert.Equal(1, host.Engine.Log.Count(LogLevel.Error, "Animation event 'Done' on 'Bare' has no receiver"));
    }

    [Fact]
    public void A_disabled_animator_is_not_stepped()
    {
        var (host, animator, _) = AnimatorSamples.Build();
        host.Step();
        animator.SetInteger("creep", 1);
        animator.Enabled = false;
        host.Step(30);
        Assert.Equal(0, host.Engine.Animation.Count);
        Assert.Equal(Vector3.Zero, animator.Transform.Position);
        animator.Enabled = true;
        // The creep value set before the animator was disabled still holds, so the walk starts now
        // and covers about 1 unit in 30 steps.
        host.Step(30);
        Assert.True(animator.Transform.Position.Z > 0.9f);
    }
}
