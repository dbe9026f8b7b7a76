using System.Numerics;

namespace SpiderGame.Platform.Animation;

/// <summary>
/// Everything the pose mixer keeps about one animated node, side by side so a frame's walk over the
/// nodes reads one place per node: its transform and rest pose, the channels some clip moves, the
/// pose being mixed this frame and a layer's running mean.
/// </summary>
internal struct NodePose
{
    public Transform? Target;
    public bool Rotates;
    public bool Moves;
    public bool Scales;

    /// <summary>The frame at which a layer last posed the node.</summary>
    public int PosedIn;

    public Quaternion RestRotation;
    public Vector3 RestPosition;
    public Vector3 RestScale;

    /// <summary>The rest pose as a posed node with no offset comes out, worked out once.</summary>
    public Quaternion UnposedRotation;
    public Vector3 UnposedPosition;
    public Vector3 UnposedScale;

    /// <summary>The offset from rest the layers have made so far this frame.</summary>
    public Quaternion Rotation;
    public Vector3 Position;
    public Vector3 Scale;

    /// <summary>The weighted mean of the states of the layer being mixed, and the weight it has had.</summary>
    public Quaternion AccRotation;
    public Vector3 AccPosition;
    public Vector3 AccScale;
    public float Coverage;
}
