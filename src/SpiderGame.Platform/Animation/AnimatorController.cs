namespace SpiderGame.Platform.Animation;

public enum ConditionMode { Equals, NotEqual, Greater, Less }

/// <summary>A test of one integer parameter.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, int Threshold);

/// <summary>
/// A move between states. Without conditions it waits for <see cref="ExitTime"/> (normalised time of
/// the source clip); with conditions it fires as soon as they all hold (and the exit time, when set).
/// </summary>
public sealed class AnimatorTransition
{
    public required string To { get; init; }
    public List<AnimatorCondition> Conditions { get; init; } = new();
    public bool HasExitTime { get; init; }
    public float ExitTime { get; init; } = 1f;

    /// <summary>Cross-fade length in seconds (of the controller's time, before its speed).</summary>
    public float Duration { get; init; } = 0.1f;

    /// <summary>
    /// Lets a transition from any state start the state that is already playing again. Without it a
    /// held parameter would restart the same clip every frame.
    /// </summary>
    public bool CanTransitionToSelf { get; init; }
}

/// <summary>One state of a layer: a clip and the transitions out of it.</summary>
public sealed class AnimatorState
{
    public required string Name { get; init; }
    public AnimationClip? Clip { get; init; }
    public float Speed { get; init; } = 1f;
    public List<AnimatorTransition> Transitions { get; init; } = new();
}

/// <summary>A layer: its states, the one it starts in, and transitions that may fire from any state.</summary>
public sealed class AnimatorLayer
{
    public required string Name { get; init; }
    public required string DefaultState { get; init; }
    public List<AnimatorState> States { get; init; } = new();
    public List<AnimatorTransition> AnyStateTransitions { get; init; } = new();

    /// <summary>An overlay layer adds its pose on top of the layers below it.</summary>
    public bool Additive { get; init; }
    public float Weight { get; init; } = 1f;
}

/// <summary>
/// The animation set of a model: layers and the integer parameters they read. Treat it as frozen once
/// an animator has played it: the animator works from a prepared copy of its tables.
/// </summary>
public sealed class AnimatorController
{
    private CompiledController? compiled;

    public required string Name { get; init; }
    public List<AnimatorLayer> Layers { get; init; } = new();
    public List<string> IntParameters { get; init; } = new();

    internal CompiledController Compiled(Log log) => compiled ??= new CompiledController(this, log);
}
