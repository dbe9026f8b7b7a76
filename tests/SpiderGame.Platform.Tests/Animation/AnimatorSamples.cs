/*
 * Builds the controller, scene and recording component that the animator tests work with.
 * Controller makes a new two-layer graph on each call: a base layer that changes state by int
 * parameters and exit time, and an additive layer on top. Build puts that graph on a new host with
 * an arm to pose and a Model to hear events, and leaves the stepping to the caller. In a step,
 * Model writes its queued pulses in Update and sets them back to 0 in LateUpdate, so the animator
 * sees each value for one frame.
 */
using System.Numerics;

namespace SpiderGame.Platform.Tests.Animation;

/// <summary>A small two-layer controller and a model that records the events it receives.</summary>
internal static class AnimatorSamples
{
    public static AnimatorController Controller()
    {
        var idle = new AnimationClip { Name = "idle", Length = 1f, Loop = true };
        // Strike falls halfway through and carries 2; Done sits on the last instant and carries no
        // int.
        var attack = new AnimationClip
        {
            Name = "attack",
            Length = 1f,
            Events = { new AnimationEvent(0.5f, "Strike", 2), new AnimationEvent(1f, "Done") },
            Tracks =
            {
                new NodeTrack
                {
                    // A quarter turn over one second, so at time 0.5 the arm has turned 45
                    // degrees.
                    Node = "Arm",
                    Rotations = { (0f, Quaternion.Identity), (1f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)) },
                },
            },
        };
        var walk = new AnimationClip { Name = "walk", Length = 1f, Loop = true, RootMotionForward = 2f };
        // Both keys hold the same value, so the lift of 1 does not depend on where in the clip the
        // pose is sampled.
        var flinch = new AnimationClip
        {
            Name = "flinch",
            Length = 0.5f,
            Tracks = { new NodeTrack { Node = "Arm", Positions = { (0f, new Vector3(0, 1, 0)), (0.5f, new Vector3(0, 1, 0)) } } },
        };
        return new AnimatorController
        {
            Name = "test",
            IntParameters = { "action", "creep", "hit", "stun" },
            Layers =
            {
                new AnimatorLayer
                {
                    // State hashes are taken from this name, a dot and the state's name, so
                    // renaming the layer or a state breaks the tests' lookups.
                    Name = "Base Layer",
                    DefaultState = "Idle",
                    States =
                    {
                        new AnimatorState
                        {
                            // Both ways out need a value of exactly 1. Attack comes back by exit
                            // time, not by parameter, so an action still at 1 when Idle returns
                            // starts another attack.
                            Name = "Idle", Clip = idle,
                            Transitions =
                            {
                                new AnimatorTransition { To = "Attack", Conditions = { new("action", ConditionMode.Equals, 1) }, Duration = 0.1f },
                                new AnimatorTransition { To = "Walk", Conditions = { new("creep", ConditionMode.Equals, 1) }, Duration = 0f },
                            },
                        },
                        new AnimatorState { Name = "Attack", Clip = attack, Transitions = { new AnimatorTransition { To = "Idle", HasExitTime = true, ExitTime = 1f, Duration = 0.2f } } },
                        new AnimatorState { Name = "Walk", Clip = walk, Transitions = { new AnimatorTransition { To = "Idle", Conditions = { new("creep", ConditionMode.NotEqual, 1) }, Duration = 0f } } },
                        new AnimatorState { Name = "Stunned", Clip = idle, Transitions = { new AnimatorTransition { To = "Idle", Conditions = { new("stun", ConditionMode.Equals, 0) }, Duration = 0f } } },
                    },
                    AnyStateTransitions = { new AnimatorTransition { To = "Stunned", Conditions = { new("stun", ConditionMode.Equals, 1) }, Duration = 0f } },
                },
                new AnimatorLayer
                {
                    Name = "Layer2",
                    DefaultState = "Empty",
                    Additive = true,
                    States =
                    {
                        new AnimatorState { Name = "Empty" },
                        new AnimatorState { Name = "Flinch", Clip = flinch, Transitions = { new AnimatorTransition { To = "Empty", HasExitTime = true, ExitTime = 1f, Duration = 0f } } },
                    },
                    AnyStateTransitions =
                    {
                        new AnimatorTransition { To = "Flinch", Conditions = { new("hit", ConditionMode.Equals, 1) }, Duration = 0f, CanTransitionToSelf = true },
                    },
                },
            },
        };
    }

    public static (HeadlessHost host, Animator animator, Model model) Build()
    {
        var host = new HeadlessHost();
        var go = host.Engine.CreateObject("Model");
        // Away from the origin, so a test can tell an offset added to the rest position from one
        // that replaced it.
        host.Engine.CreateObject("Arm", go.Transform).Transform.LocalPosition = new Vector3(1, 0, 0);
        var model = go.AddComponent<Model>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = Controller();
        return (host, animator, model);
    }
}

/// <summary>Writes one-frame pulses as the fighters do (in Update, cleared after the animation step) and records events.</summary>
internal sealed class Model : Behaviour
{
    public readonly List<(string name, int arg, long frame)> Calls = new();
    private readonly Dictionary<string, int> pulses = new();

    public void Pulse(string parameter, int value) => pulses[parameter] = value;

    protected override void Update()
    {
        var a = GameObject.GetComponent<Animator>()!;
        foreach (var (k, v) in pulses) a.SetInteger(k, v);
    }

    /// <summary>
    /// Resets just the pulsed parameters, so other values a test sets on the animator itself stay
    /// held. Without the Clear, the next Update would write the pulse again.
    /// </summary>
    protected override void LateUpdate()
    {
        var a = GameObject.GetComponent<Animator>()!;
        foreach (var k in pulses.Keys) a.SetInteger(k, 0);
        pulses.Clear();
    }

    public void Strike(int index) => Calls.Add(("Strike", index, Engine.Time.FrameCount));

    private void Done() => Calls.Add(("Done", -1, Engine.Time.FrameCount));
}
