using System.Numerics;

namespace SpiderGame.Platform.Physics;

/// <summary>Behaviours on the same object as a trigger box hear of the start of each overlap.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(TriggerBox other);
}

/// <summary>
/// A box volume (centre and size in its object's local space) that reports the start of every
/// overlap with another enabled box. Switched on and off through <see cref="Behaviour.Enabled"/>;
/// a box switched off and on again while overlapping reports a new start.
/// </summary>
public sealed class TriggerBox : Behaviour
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Whether a behaviour on the box's object hears its contacts, looked at again only after its behaviours change.</summary>
    internal bool Heard
    {
        get
        {
            var go = GameObject;
            if (heardAsOf != go.BehavioursVersion)
            {
                heard = false;
                foreach (var b in go.Behaviours)
                    if (b is ITriggerHandler) heard = true;
                heardAsOf = go.BehavioursVersion;
            }
            return heard;
        }
    }

    private bool heard;
    private int heardAsOf = -1;

    /// <summary>Number given by the trigger world while the box is on.</summary>
    internal int Id { get; set; }

    /// <summary>The box as it stands in the world now.</summary>
    public OrientedBox WorldBox => OrientedBox.FromMatrix(Transform.LocalToWorld, Center, Size);

    /// <summary>The point of the box nearest to a world point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 worldPoint) => WorldBox.ClosestPoint(worldPoint);

    /// <summary>Whether the two boxes overlap where they stand now, switched on or not.</summary>
    public bool Overlaps(TriggerBox other) => WorldBox.Intersects(other.WorldBox);

    protected override void OnEnable() => Engine.Triggers.Register(this);

    protected override void OnDisable() => Engine.Triggers.Unregister(this);
}
