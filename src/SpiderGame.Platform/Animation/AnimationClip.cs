using System.Numerics;

namespace SpiderGame.Platform.Animation;

/// <summary>A marked moment of a clip: calls the named operation of the model's behaviours, with an optional int.</summary>
public readonly record struct AnimationEvent(float Time, string Function, int? Argument = null);

/// <summary>Keyframes of one node (by name, under the animated object): rotation, position offset and scale.</summary>
public sealed class NodeTrack
{
    public required string Node { get; init; }
    public List<(float time, Quaternion rotation)> Rotations { get; init; } = new();
    public List<(float time, Vector3 position)> Positions { get; init; } = new();
    public List<(float time, Vector3 scale)> Scales { get; init; } = new();
}

/// <summary>
/// A clip: node tracks, events, and root motion: how far the animated object travels along its own
/// forward axis over the whole clip (the stick's direction for a fighter).
/// </summary>
public sealed class AnimationClip
{
    public required string Name { get; init; }
    public required float Length { get; init; }
    public bool Loop { get; init; }
    public List<NodeTrack> Tracks { get; init; } = new();
    public List<AnimationEvent> Events { get; init; } = new();
    public float RootMotionForward { get; init; }
}
