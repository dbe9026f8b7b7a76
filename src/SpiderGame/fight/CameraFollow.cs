using System.Numerics;

namespace SpiderGame.Fight;

/// <summary>
/// The fight camera: glides toward the midpoint of the two fighters, or toward <see cref="Target"/>
/// once a round is won, always at the depth it was placed at. As it rises above the winner it tips
/// down by as much, so the fighters stay whole where the fight framed them (above the notices under
/// the stick) instead of sinking out of the bottom of the picture.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    public static CameraFollow? instance;

    internal static void Forget() => instance = null;

    public Transform? player;
    public Transform? enemy;
    public float yOffset;
    public float followSpeed = 2f;

    private Vector3 newPos;
    private float zPosTemp;
    private Quaternion placedRotation;

    // The angle down to the focus at the fight's height, fixed at the first frame that has a focus.
    private float? restAngle;

    public Transform? Target { get; set; }

    protected override void Awake()
    {
        instance = this;
        zPosTemp = Transform.Position.Z;
        placedRotation = Transform.LocalRotation;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        Vector3 focus;
        if (Target != null) focus = Target.Position;
        else if (player != null && enemy != null) focus = (player.Position + enemy.Position) * 0.5f;
        else return;

        newPos = new Vector3(focus.X, focus.Y, zPosTemp);
        var goal = newPos + new Vector3(0f, yOffset, 0f);
        float t = Math.Clamp(Time.DeltaTime * followSpeed, 0f, 1f);
        var current = Transform.Position;
        Transform.Position = current + (goal - current) * t;
        Aim(focus);
    }

    private void Aim(Vector3 focus)
    {
        float depth = MathF.Abs(zPosTemp - focus.Z);
        if (depth < 0.01f) return;
        restAngle ??= MathF.Atan2(yOffset, depth);
        float down = MathF.Atan2(Transform.Position.Y - focus.Y, depth) - restAngle.Value;
        Transform.LocalRotation = placedRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, down);
    }
}
