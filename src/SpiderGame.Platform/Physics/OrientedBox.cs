/*
 * Builds a rotated box from a matrix and answers two queries on it: the nearest point of the box,
 * and whether two boxes overlap. Both queries project a centre offset onto the axes and compare it
 * with the half sizes, so they rely on the axes being unit length and perpendicular. The
 * constructor stores what it gets without checking; FromMatrix normalises the axes itself, but a
 * sheared matrix still gives axes that are not perpendicular.
 */
using System.Numerics;

namespace SpiderGame.Platform.Physics;

/// <summary>A box in world space: a centre, three unit axes and the half size along each.</summary>
public readonly struct OrientedBox
{
    public OrientedBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents)
    {
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        HalfExtents = halfExtents;
    }

    public Vector3 Center { get; }
    public Vector3 AxisX { get; }
    public Vector3 AxisY { get; }
    public Vector3 AxisZ { get; }
    public Vector3 HalfExtents { get; }

    /// <summary>Radius of the sphere round the box, for a cheap first test.</summary>
    public float BoundingRadius => HalfExtents.Length();

    /// <summary>
    /// A box of <paramref name="size"/> round <paramref name="localCenter"/> in the space of a
    /// local-to-world matrix (row vectors). Scale goes into the half sizes; the axes stay unit length.
    /// </summary>
    public static OrientedBox FromMatrix(Matrix4x4 world, Vector3 localCenter, Vector3 size)
    {
        // The rows are the images of the local axes, so their lengths are the scale: size 2 on a
        // row of length 3 gives a half size of 3. A zero row falls back to a world axis, avoiding
        // a division by zero.
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        var z = new Vector3(world.M31, world.M32, world.M33);
        float lx = x.Length(), ly = y.Length(), lz = z.Length();
        var half = new Vector3(MathF.Abs(size.X) * lx, MathF.Abs(size.Y) * ly, MathF.Abs(size.Z) * lz) * 0.5f;
        return new OrientedBox(
            Vector3.Transform(localCenter, world),
            lx > 0 ? x / lx : Vector3.UnitX,
            ly > 0 ? y / ly : Vector3.UnitY,
            lz > 0 ? z / lz : Vector3.UnitZ,
            half);
    }

    /// <summary>
    /// Clamps the offset along each axis to the box, so a point inside comes back as itself, up to
    /// rounding. Math.Clamp throws if a half size is negative.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var d = point - Center;
        return Center
            + AxisX * Math.Clamp(Vector3.Dot(d, AxisX), -HalfExtents.X, HalfExtents.X)
            + AxisY * Math.Clamp(Vector3.Dot(d, AxisY), -HalfExtents.Y, HalfExtents.Y)
            + AxisZ * Math.Clamp(Vector3.Dot(d, AxisZ), -HalfExtents.Z, HalfExtents.Z);
    }

    /// <summary>Separating-axis test over the fifteen candidate axes of two boxes; touching counts as overlap.</summary>
    public bool Intersects(in OrientedBox other)
    {
        var d = other.Center - Center;
        float reach = BoundingRadius + other.BoundingRadius;
        if (d.LengthSquared() > reach * reach) return false;

        Span<Vector3> a = [AxisX, AxisY, AxisZ];
        Span<Vector3> b = [other.AxisX, other.AxisY, other.AxisZ];
        Span<float> ea = [HalfExtents.X, HalfExtents.Y, HalfExtents.Z];
        Span<float> eb = [other.HalfExtents.X, other.HalfExtents.Y, other.HalfExtents.Z];
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        const float epsilon = 1e-6f;
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(a[i], b[j]);
                // Parallel edges have a cross product near zero, where rounding alone could look
                // like a gap; the small addition keeps the radii above that noise.
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + epsilon;
            }
        // The offset in this box's axes, so later tests need only r and t.
        Span<float> t = [Vector3.Dot(d, a[0]), Vector3.Dot(d, a[1]), Vector3.Dot(d, a[2])];

        for (int i = 0; i < 3; i++)
        {
            float rb = eb[0] * absR[i * 3] + eb[1] * absR[i * 3 + 1] + eb[2] * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ea[i] + rb) return false;
        }
        // The other box's face axes: column j of r turns t onto axis j.
        for (int j = 0; j < 3; j++)
        {
            float ra = ea[0] * absR[j] + ea[1] * absR[3 + j] + ea[2] * absR[6 + j];
            float tj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tj) > ra + eb[j]) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            // Axis a[i] × b[j], left unnormalised since both sides scale alike. For i = j = 0 the
            // distance is |t[2]·r[3] − t[1]·r[6]|.
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ea[i1] * absR[i2 * 3 + j] + ea[i2] * absR[i1 * 3 + j];
                float rb = eb[j1] * absR[i * 3 + j2] + eb[j2] * absR[i * 3 + j1];
                float tl = MathF.Abs(t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j]);
                if (tl > ra + rb) return false;
            }
        }
        return true;
    }
}
