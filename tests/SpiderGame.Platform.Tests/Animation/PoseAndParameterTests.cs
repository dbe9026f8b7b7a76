/*
 * Checks the poses and parameter values an animator leaves behind, mostly with small controllers
 * made for one question. The pose tests put a single clip into a state named Reach and compare the
 * transforms with values worked out from the keys; position keys act as offsets from a node's rest
 * position. The parameter tests show that values belong to the animator and not to its controller,
 * and that a held value triggers a transition again once the state it led to has been left.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Platform.Tests.Animation;

/// <summary>What the animator's prepared tables must not lose: channels keyed at their own times, code moving an animated node, parameters set around a controller's life.</summary>
public class PoseAndParameterTests : GameTest
{
    private static readonly Quaternion Quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    [Fact]
    public void Channels_keyed_at_different_times_are_each_sampled_at_their_own_keys()
    {
        // The rotation has keys at 0 and 1, the position one more at 0.25, and the scale one at
        // 0.5. Read at the rotation's keys alone, the arm's height at time 0.5 would come out as
        // 0.5 instead of 1.
        var clip = new AnimationClip
        {
            Name = "reach",
            Length = 1f,
            Tracks =
            {
                new NodeTrack
                {
                    Node = "Arm",
                    Rotations = { (0f, Quaternion.Identity), (1f, Quarter) },
                    Positions = { (0f, Vector3.Zero), (0.25f, Vector3.UnitY), (1f, Vector3.UnitY) },
                },
                new NodeTrack { Node = "Hand", Scales = { (0f, Vector3.One), (0.5f, new Vector3(2f)), (1f, new Vector3(2f)) } },
            },
        };
        var (host, animator, root) = Build(clip);
        var arm = root.Find("Arm")!;
        var hand = root.Find("Hand")!;
        host.Step();

        animator.Play("Reach", 0, 0.5f);
        animator.Evaluate(0f);
        Assert.Equal(MathF.PI / 4, 2f * MathF.Acos(Math.Clamp(arm.LocalRotation.W, -1f, 1f)), 4);
        Assert.Equal(new Vector3(1, 1, 0), arm.LocalPosition);
        Assert.Equal(new Vector3(2f), hand.LocalScale);

        // Time 0.125 is halfway to the position key at 0.25, which gives a height of 0.5, and a
        // quarter of the way to the scale key at 0.5, which gives 1.25.
        animator.Play("Reach", 0, 0.125f);
        animator.Evaluate(0f);
        Assert.Equal(new Vector3(1, 0.5f, 0), arm.LocalPosition);
        Assert.Equal(new Vector3(1.25f), hand.LocalScale);
    }

    [Fact]
    public void A_node_the_clip_holds_still_is_posed_again_after_code_moved_it()
    {
        var clip = new AnimationClip
        {
            Name = "hold",
            Length = 1f,
            Loop = true,
            Tracks = { new NodeTrack { Node = "Arm", Rotations = { (0f, Quarter) }, Positions = { (0f, Vector3.UnitY) } } },
        };
        var (host, _, root) = Build(clip);
        var arm = root.Find("Arm")!;
        host.Step(3);
        var held = arm.LocalRotation;
        var heldAt = arm.LocalPosition;

        // The clip has a single key per channel, so its sampled pose is the same in each frame. An
        // animator that wrote only when that pose changed would leave these values in place.
        arm.LocalRotation = Quaternion.Identity;
        arm.LocalPosition = new Vector3(5, 5, 5);
        host.Step();
        Assert.Equal(held, arm.LocalRotation);
        Assert.Equal(heldAt, arm.LocalPosition);
        // The world matrix follows the pose put back, not the one code wrote in between.
        Assert.Equal(heldAt, arm.LocalToWorld.Translation);
    }

    [Fact]
    public void Of_two_nodes_with_one_name_the_clip_moves_the_one_a_search_by_name_finds()
    {
        var host = new HeadlessHost();
        var go = host.Engine.CreateObject("Model");
        // Shoulder is created before the shallow Arm, so a depth-first search in child order meets
        // the deep Arm first, while a breadth-first one would meet the other.
        var shoulder = host.Engine.CreateObject("Shoulder", go.Transform).Transform;
        var deep = host.Engine.CreateObject("Arm", shoulder).Transform;
        var shallow = host.Engine.CreateObject("Arm", go.Transform).Transform;
        var animator = go.AddComponent<Animator>();
        animator.Controller = Controller(new AnimationClip
        {
            Name = "raise",
            Length = 1f,
            Tracks = { new NodeTrack { Node = "Arm", Rotations = { (0f, Quarter) } } },
        });
        host.Step();

        Assert.Same(deep, go.Transform.Find("Arm"));
        Assert.NotEqual(Quaternion.Identity, deep.LocalRotation);
        Assert.Equal(Quaternion.Identity, shallow.LocalRotation);
    }

    [Fact]
    public void Parameters_outlive_the_controller_they_were_set_under()
    {
        var host = new HeadlessHost();
        var animator = host.Engine.CreateObject("Model").AddComponent<Animator>();
        animator.SetInteger("action", 1);
        // The sample controller declares no parameter of this name, yet the value must be kept.
        animator.SetInteger("free", 7);

        animator.Controller = AnimatorSamples.Controller();
        Assert.Equal(1, animator.GetInteger("action"));
        Assert.Equal(7, animator.GetInteger("free"));
        host.Step();
        // The action set before there was a controller takes part in the first step and starts the
        // fade to Attack.
        Assert.True(animator.IsInTransition(0));

        animator.SetInteger("creep", 3);
        // This controller declares no parameters, so creep and action must survive in the animator
        // itself.
        animator.Controller = Controller(new AnimationClip { Name = "other", Length = 1f });
        Assert.Equal(3, animator.GetInteger("creep"));
        Assert.Equal(1, animator.GetInteger("action"));
        animator.Controller = AnimatorSamples.Controller();
        Assert.Equal(3, animator.GetInteger("creep"));
        Assert.Equal(7, animator.GetInteger("free"));
        Assert.Equal(0, animator.GetInteger("never set"));
    }

    [Fact]
    public void A_held_parameter_starts_its_move_again_each_time_the_move_ends()
    {
        var host = new HeadlessHost();
        var animator = host.Engine.CreateObject("Model").AddComponent<Animator>();
        animator.Controller = new AnimatorController
        {
            Name = "again",
            IntParameters = { "go" },
            Layers =
            {
                new AnimatorLayer
                {
                    Name = "Base Layer",
                    DefaultState = "Rest",
                    States =
                    {
                        new AnimatorState { Name = "Rest" },
                        new AnimatorState
                        {
                            Name = "Act", Clip = new AnimationClip { Name = "act", Length = 0.25f },
                            Transitions = { new AnimatorTransition { To = "Rest", HasExitTime = true, ExitTime = 1f, Duration = 0f } },
                        },
                    },
                    // Not to itself: while the move plays, the held value must not restart it.
                    AnyStateTransitions = { new AnimatorTransition { To = "Act", Conditions = { new("go", ConditionMode.Equals, 1) }, Duration = 0f } },
                },
            },
        };
        int act = Animator.StringToHash("Base Layer.Act");
        animator.SetInteger("go", 1);
        int starts = 0, restFrames = 0;
        bool wasActing = false;
        for (int frame = 0; frame < 120; frame++)
        {
            host.Step();
            bool acting = animator.GetCurrentAnimatorStateInfo(0).FullPathHash == act;
            // Counts entries into Act, so frames that go on with the same move add nothing. A
            // restart with no Rest frame in between would not be counted.
            if (acting && !wasActing) starts++;
            if (!acting) restFrames++;
            wasActing = acting;
        }
        // Two seconds of a quarter-second move: it ends and starts again the next frame, eight times over.
        Assert.InRange(starts, 7, 8);
        // At most one frame of Rest per start means the held value is picked up in the next frame;
        // at least one shows that the move really ended.
        Assert.InRange(restFrames, 1, starts);
    }

    private static (HeadlessHost host, Animator animator, Transform root) Build(AnimationClip clip)
    {
        var host = new HeadlessHost();
        var go = host.Engine.CreateObject("Model");
        var arm = host.Engine.CreateObject("Arm", go.Transform).Transform;
        arm.LocalPosition = new Vector3(1, 0, 0);
        // Hangs under the arm, not the root, so finding it takes a search below the first level.
        host.Engine.CreateObject("Hand", arm);
        var animator = go.AddComponent<Animator>();
        animator.Controller = Controller(clip);
        return (host, animator, go.Transform);
    }

    /// <summary>
    /// With one state and no transitions, the animator stays in Reach, and Play just sets the time
    /// within it.
    /// </summary>
    private static AnimatorController Controller(AnimationClip clip) => new()
    {
        Name = "one clip",
        Layers = { new AnimatorLayer { Name = "Base Layer", DefaultState = "Reach", States = { new AnimatorState { Name = "Reach", Clip = clip } } } },
    };
}
