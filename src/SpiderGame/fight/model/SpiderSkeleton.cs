using System.Numerics;

namespace SpiderGame.Fight.Model;

/// <summary>
/// The names and rest layout of the spider's nodes, shared by the model builder and the clips. The
/// spider faces +z, stands on the stick top at y = 0, and its left side (+x) is "L", its right "R".
/// Limb joints point their own +z along the limb with their x axis level, so a turn about a joint's
/// own x bends the rest of the limb up or down (positive is down).
/// </summary>
public static class SpiderSkeleton
{
    public const string Model = "Model";
    public const string Body = "Body";
    public const string Head = "Head";
    public const string Abdomen = "Abdomen";
    public const string Spinneret = "Spinneret";
    public const string BloodSpawner = "BloodSpawner";
    public const string WebBlockParent = "WebBlockParent";

    /// <summary>Height of the body's pivot above the stick top.</summary>
    public const float BodyHeight = 0.5f;

    [LivesForTheRun("the two sides, a fixed table")]
    public static readonly int[] Sides = [1, -1];

    public static string SideName(int side) => side > 0 ? "L" : "R";

    public static string Hip(int leg, int side) => $"Leg{leg}{SideName(side)}";
    public static string Knee(int leg, int side) => $"Leg{leg}{SideName(side)}_Knee";
    public static string Ankle(int leg, int side) => $"Leg{leg}{SideName(side)}_Ankle";
    public static string Shoulder(int side) => $"Arm{SideName(side)}";
    public static string Elbow(int side) => $"Arm{SideName(side)}_Elbow";
    public static string Claw(int side) => $"Arm{SideName(side)}_Claw";
    public static string Chelicera(int side) => $"Chelicera{SideName(side)}";

    /// <summary>Hip, knee, ankle and foot of a leg (1 front … 4 back) at rest, in the body's space.</summary>
    public static (Vector3 hip, Vector3 knee, Vector3 ankle, Vector3 foot) Leg(int leg, int side)
    {
        float[] hipZ = [0.30f, 0.12f, -0.06f, -0.24f];
        float[] footZ = [1.05f, 0.42f, -0.38f, -0.98f];
        int i = leg - 1;
        float hz = hipZ[i], fz = footZ[i];
        var hip = new Vector3(0.26f * side, -0.02f, hz);
        var knee = new Vector3(0.78f * side, 0.40f, hz + (fz - hz) * 0.35f + (leg <= 2 ? 0.05f : -0.05f));
        var ankle = new Vector3(0.58f * side, -0.22f, hz + (fz - hz) * 0.8f);
        var foot = new Vector3(0.34f * side, -0.2f - BodyHeight, fz);
        return (hip, knee, ankle, foot);
    }

    /// <summary>
    /// Shoulder, elbow, wrist and fist tip of an arm at rest, in the body's space: a boxer's guard,
    /// left fist high and right fist low, so two spiders facing each other never rest fist in fist.
    /// </summary>
    public static (Vector3 shoulder, Vector3 elbow, Vector3 wrist, Vector3 tip) Arm(int side)
    {
        var shoulder = side > 0 ? new Vector3(0.17f, -0.06f, 0.40f) : new Vector3(-0.17f, -0.1f, 0.40f);
        var elbow = side > 0 ? new Vector3(0.34f, 0.36f, 0.70f) : new Vector3(-0.36f, 0.22f, 0.74f);
        var wrist = side > 0 ? new Vector3(0.2f, 0.1f, 1.0f) : new Vector3(-0.22f, -0.16f, 0.98f);
        var tip = wrist + Vector3.Normalize(wrist - elbow) * ArmFistLength;
        return (shoulder, elbow, wrist, tip);
    }

    public const float ArmFistLength = 0.24f;

    /// <summary>Where a chelicera hangs from the head, in the head's space.</summary>
    public static Vector3 CheliceraRoot(int side) => new(0.075f * side, -0.1f, 0.06f);

    /// <summary>Rest rotation of a chelicera: hanging down and a little forward.</summary>
    public static Quaternion CheliceraRest(int side) => LookRotation(new Vector3(0.05f * side, -0.85f, 0.45f), Vector3.UnitZ);

    /// <summary>The head's pivot in the body's space.</summary>
    public static readonly Vector3 HeadPivot = new(0, 0.08f, 0.4f);

    /// <summary>The abdomen's pivot (the waist) in the body's space.</summary>
    public static readonly Vector3 AbdomenPivot = new(0, 0.06f, -0.38f);

    /// <summary>Rest rotation of a limb joint whose segment runs from <paramref name="from"/> to <paramref name="to"/> (parent's space).</summary>
    public static Quaternion Along(Vector3 from, Vector3 to) => LookRotation(to - from, Vector3.UnitY);

    /// <summary>The rotation that turns +z onto <paramref name="forward"/>, keeping x level with <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-8f) x = Vector3.Cross(Vector3.UnitX, z);
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Rest rotations of a leg's three joints, each in its parent's space.</summary>
    public static (Quaternion hip, Quaternion knee, Quaternion ankle) LegRest(int leg, int side)
    {
        var (h, k, a, f) = Leg(leg, side);
        var hipWorld = Along(h, k);
        var kneeWorld = Along(k, a);
        var ankleWorld = Along(a, f);
        return (hipWorld, Quaternion.Inverse(hipWorld) * kneeWorld, Quaternion.Inverse(kneeWorld) * ankleWorld);
    }

    /// <summary>Rest rotations of an arm's three joints, each in its parent's space.</summary>
    public static (Quaternion shoulder, Quaternion elbow, Quaternion claw) ArmRest(int side)
    {
        var (s, e, w, _) = Arm(side);
        var shoulderWorld = Along(s, e);
        var elbowWorld = Along(e, w);
        return (shoulderWorld, Quaternion.Inverse(shoulderWorld) * elbowWorld, Quaternion.Identity);
    }
}
