using System.Numerics;

namespace SpiderGame.Platform;

/// <summary>Behaviours on the same object as a trigger box hear of the start of each overlap.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(TriggerBox other);
}

/// <summary>
/// A box volume (centre and size in its object's local space) that reports the start of every
/// overlap with another enabled box. Switched on and off through <see cref="Behaviour.Enabled"/>.
/// Placeholder: the contact work fills in the overlap tests.
/// </summary>
public sealed class TriggerBox : Behaviour
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The point of the box nearest to a world point.</summary>
    public Vector3 ClosestPoint(Vector3 worldPoint) => worldPoint;
}
