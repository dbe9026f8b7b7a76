using System.Numerics;

namespace SpiderGame.Fight.Model;

/// <summary>
/// A pose of the spider as offsets from its rest pose, said the way an animator thinks of it
/// (degrees; body pitch down, arm raise, leg swing forward, joints bending down). Unnamed nodes rest.
/// </summary>
internal sealed class Pose
{
    private readonly Dictionary<string, (Quaternion rotation, Vector3 offset)> nodes = new();

    public IReadOnlyDictionary<string, (Quaternion rotation, Vector3 offset)> Nodes => nodes;

    public static Pose Rest => new();

    public Pose Clone()
    {
        var copy = new Pose();
        foreach (var (k, v) in nodes) copy.nodes[k] = v;
        return copy;
    }

    public Pose Set(string node, Quaternion rotation, Vector3 offset = default)
    {
        nodes[node] = (rotation, offset);
        return this;
    }

    /// <summary>The body: <paramref name="pitch"/> tips the nose down, yaw turns it to its left, roll leans it; offset in body units (+z forward).</summary>
    public Pose Body(float pitch = 0, float yaw = 0, float roll = 0, Vector3 offset = default) =>
        Set(SpiderSkeleton.Body, Euler(pitch, yaw, roll), offset);

    public Pose Head(float pitch = 0, float yaw = 0) => Set(SpiderSkeleton.Head, Euler(pitch, yaw, 0));

    /// <summary>Positive <paramref name="raise"/> lifts the rear tip.</summary>
    public Pose Abdomen(float raise = 0, float yaw = 0, float roll = 0) => Set(SpiderSkeleton.Abdomen, Euler(raise, yaw, roll));

    /// <summary>An arm: raise lifts it, swing takes it outward, elbow and wrist bend down.</summary>
    public Pose Arm(int side, float raise = 0, float swing = 0, float elbow = 0, float wrist = 0)
    {
        var (rest, _, _) = SpiderSkeleton.ArmRest(side);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rad(swing * side));
        Set(SpiderSkeleton.Shoulder(side), Quaternion.Inverse(rest) * turn * rest * Quaternion.CreateFromAxisAngle(Vector3.UnitX, Rad(-raise)));
        Set(SpiderSkeleton.Elbow(side), Quaternion.CreateFromAxisAngle(Vector3.UnitX, Rad(elbow)));
        return Set(SpiderSkeleton.Claw(side), Quaternion.CreateFromAxisAngle(Vector3.UnitX, Rad(wrist)));
    }

    /// <summary>
    /// An arm reaching its wrist for a point of the body's space, the elbow bending toward
    /// <paramref name="elbowToward"/> (up and out when not given); out of reach it stretches straight at it.
    /// </summary>
    public Pose ArmTo(int side, Vector3 wrist, Vector3? elbowToward = null, float wristBend = 0)
    {
        var (s, e0, w0, _) = SpiderSkeleton.Arm(side);
        float a = Vector3.Distance(s, e0), b = Vector3.Distance(e0, w0);
        var toTarget = wrist - s;
        float d = Math.Clamp(toTarget.Length(), MathF.Abs(a - b) + 1e-3f, a + b - 1e-3f);
        var dir = Vector3.Normalize(toTarget);
        var hint = elbowToward ?? new Vector3(0.5f * side, 1f, 0f);
        var perp = hint - dir * Vector3.Dot(hint, dir);
        perp = perp.LengthSquared() > 1e-6f ? Vector3.Normalize(perp) : Vector3.UnitY;
        float cos = Math.Clamp((a * a + d * d - b * b) / (2 * a * d), -1f, 1f);
        var elbow = s + a * (cos * dir + MathF.Sqrt(1 - cos * cos) * perp);
        var reach = s + dir * d;
        var shoulderWorld = SpiderSkeleton.Along(s, elbow);
        var elbowWorld = SpiderSkeleton.Along(elbow, reach);
        var (shoulderRest, elbowRest, _) = SpiderSkeleton.ArmRest(side);
        Set(SpiderSkeleton.Shoulder(side), Quaternion.Inverse(shoulderRest) * shoulderWorld);
        Set(SpiderSkeleton.Elbow(side), Quaternion.Inverse(elbowRest) * (Quaternion.Inverse(shoulderWorld) * elbowWorld));
        return Set(SpiderSkeleton.Claw(side), Quaternion.CreateFromAxisAngle(Vector3.UnitX, Rad(wristBend)));
    }

    public Pose Arms(float raise = 0, float swing = 0, float elbow = 0, float wrist = 0) =>
        Arm(1, raise, swing, elbow, wrist).Arm(-1, raise, swing, elbow, wrist);

    /// <summary>
    /// A leg: swing turns it forward round the hip, lift raises it sideways, knee and ankle bend down,
    /// and rear tips the whole leg up round the body's cross axis (front legs raised to strike).
    /// </summary>
    public Pose Leg(int leg, int side, float swing = 0, float lift = 0, float knee = 0, float ankle = 0, float rear = 0)
    {
        var (rest, _, _) = SpiderSkeleton.LegRest(leg, side);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rad(-swing * side)) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, Rad(-rear));
        Set(SpiderSkeleton.Hip(leg, side), Quaternion.Inverse(rest) * turn * rest * Quaternion.CreateFromAxisAngle(Vector3.UnitX, Rad(-lift)));
        Set(SpiderSkeleton.Knee(leg, side), Quaternion.CreateFromAxisAngle(Vector3.UnitX, Rad(knee)));
        return Set(SpiderSkeleton.Ankle(leg, side), Quaternion.CreateFromAxisAngle(Vector3.UnitX, Rad(ankle)));
    }

    /// <summary>Both fangs: open spreads them, strike swings them forward.</summary>
    public Pose Fangs(float open = 0, float strike = 0)
    {
        foreach (int side in SpiderSkeleton.Sides)
        {
            var rest = SpiderSkeleton.CheliceraRest(side);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Rad(open * side)) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, Rad(-strike));
            Set(SpiderSkeleton.Chelicera(side), Quaternion.Inverse(rest) * turn * rest);
        }
        return this;
    }

    /// <summary>Pitch about x, then yaw about y, then roll about z, all in the parent's axes.</summary>
    private static Quaternion Euler(float pitch, float yaw, float roll) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rad(yaw)) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Rad(roll)) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, Rad(pitch));

    private static float Rad(float degrees) => degrees * MathF.PI / 180f;
}
