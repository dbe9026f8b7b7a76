using System.Numerics;

namespace SpiderGame.Fight.Model;

/// <summary>The solid parts of a spider, built by code. Limb parts run along their own +z from 0.</summary>
internal static class SpiderMeshes
{
    /// <summary>Morph target names in target order; the last two move the arms, not this mesh.</summary>
    [LivesForTheRun("the morph-target names, a fixed table")]
    public static readonly string[] BodyShapeNames = ["buttSize", "buttSharpeness", "armSize", "armLenght"];

    /// <summary>Length of the abdomen from the waist to the rear tip at rest.</summary>
    public static float AbdomenLength(SpiderLook look) => 1.3f * look.AbdomenLength;

    /// <summary>
    /// The abdomen: an egg hanging back from the waist at the origin. Target 0 swells it round the
    /// waist (up to 60 % larger), target 1 draws the rear out into a point.
    /// </summary>
    public static MeshData Abdomen(SpiderLook look, SpiderDetail detail = SpiderDetail.Full) =>
        MeshMemo.Once(("spider abdomen", AbdomenLength(look), detail), () => BuildAbdomen(AbdomenLength(look), detail));

    private static MeshData BuildAbdomen(float length, SpiderDetail detail)
    {
        int rings = Fine(detail) ? 22 : 14;
        var profile = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float t = i / (float)rings; // 0 rear tip … 1 waist
            float r = MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * MathF.Pow(t, 0.85f))), 0.62f);
            profile[i] = new Vector2(r, t * length);
        }
        var b = new MeshBuilder("abdomen")
        {
            UvRect = SpiderTexture.AbdomenArea,
            // Turned so the profile's top (the waist) points forward; the front of the egg sits a little past the waist.
            Placement = Matrix4x4.CreateTranslation(0, -length, 0) * Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0, 0.08f),
        };
        b.Lathe(profile, Fine(detail) ? 24 : 16, new Vector2(0.48f, 0.42f));
        var mesh = b.Build();

        var waist = new Vector3(0, 0, 0.08f);
        var swell = new Vector3[mesh.VertexCount];
        var point = new Vector3[mesh.VertexCount];
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.Positions[i];
            swell[i] = (p - waist) * 0.6f;
            float rear = Math.Clamp((0.08f - p.Z) / length, 0f, 1f);
            float f = SmoothStep(0.35f, 1f, rear);
            point[i] = new Vector3(-p.X * 0.6f * f, -p.Y * 0.6f * f, -0.5f * length * f * f);
        }
        mesh.BlendShapes.Add(new BlendShape(BodyShapeNames[0], swell));
        mesh.BlendShapes.Add(new BlendShape(BodyShapeNames[1], point));
        mesh.BlendShapes.Add(new BlendShape(BodyShapeNames[2], new Vector3[mesh.VertexCount]));
        mesh.BlendShapes.Add(new BlendShape(BodyShapeNames[3], new Vector3[mesh.VertexCount]));
        return mesh;
    }

    /// <summary>The carapace: a low oval, narrower at the front, round the body's pivot.</summary>
    public static MeshData Thorax(SpiderDetail detail = SpiderDetail.Full) => MeshMemo.Once(("spider thorax", detail), () => BuildThorax(detail));

    private static MeshData BuildThorax(SpiderDetail detail)
    {
        int rings = Fine(detail) ? 16 : 10;
        const float rear = -0.42f, front = 0.52f;
        var profile = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float t = i / (float)rings; // 0 rear … 1 front
            float r = MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * t)), 0.55f) * (1f - 0.22f * t);
            profile[i] = new Vector2(r, rear + t * (front - rear));
        }
        var b = new MeshBuilder("thorax") { UvRect = SpiderTexture.ThoraxArea, Placement = Matrix4x4.CreateRotationX(MathF.PI / 2) };
        b.Lathe(profile, Fine(detail) ? 22 : 14, new Vector2(0.34f, 0.24f));
        return b.Build();
    }

    /// <summary>The raised eye mound at the front of the carapace.</summary>
    public static MeshData Head(SpiderDetail detail = SpiderDetail.Full) => MeshMemo.Once(("spider head", detail), () =>
        new MeshBuilder("head") { UvRect = SpiderTexture.ThoraxArea }.Sphere(new Vector3(0.22f, 0.15f, 0.2f), Fine(detail) ? 18 : 12, Fine(detail) ? 12 : 8).Build());

    /// <summary>A limb segment: a tapered tube with round ends, <paramref name="length"/> long along +z.</summary>
    public static MeshData Segment(string name, float length, float r0, float r1, Vector4 area, SpiderDetail detail = SpiderDetail.Full) =>
        MeshMemo.Once(("spider segment", name, length, r0, r1, area, detail), () =>
            new MeshBuilder(name) { UvRect = area, Placement = Matrix4x4.CreateRotationX(MathF.PI / 2) }
                .Cylinder(r0, r1, length, Fine(detail) ? 10 : 6, roundEnds: true, endRings: Fine(detail) ? 4 : 2).Build());

    /// <summary>The clubbed end of an arm (a boxing-glove palp) with a hooked claw.</summary>
    public static MeshData Fist(float thickness, SpiderDetail detail = SpiderDetail.Full) => MeshMemo.Once(("spider fist", thickness, detail), () => BuildFist(thickness, detail));

    private static MeshData BuildFist(float thickness, SpiderDetail detail)
    {
        bool fine = Fine(detail);
        var b = new MeshBuilder("fist") { UvRect = SpiderTexture.ArmArea };
        b.Placement = Matrix4x4.CreateTranslation(0, 0, SpiderSkeleton.ArmFistLength * 0.5f);
        b.Sphere(new Vector3(0.085f, 0.085f, 0.13f) * thickness, fine ? 14 : 9, fine ? 10 : 6);
        b.Placement = Matrix4x4.CreateRotationX(MathF.PI / 2 + 0.6f) * Matrix4x4.CreateTranslation(0, -0.02f, SpiderSkeleton.ArmFistLength * 0.78f);
        b.Cylinder(0.035f * thickness, 0.004f, 0.14f, fine ? 8 : 5);
        return b.Build();
    }

    /// <summary>A fang: a curved-looking cone hanging down from the chelicera.</summary>
    public static MeshData Fang(SpiderDetail detail = SpiderDetail.Full) => MeshMemo.Once(("spider fang", detail), () =>
        new MeshBuilder("fang") { Placement = Matrix4x4.CreateRotationX(MathF.PI / 2) }.Cylinder(0.026f, 0.003f, 0.13f, Fine(detail) ? 8 : 5).Build());

    /// <summary>The eight eyes on the head: two big ones in front, the others in a curved row above and beside them.</summary>
    public static MeshData Eyes(SpiderDetail detail = SpiderDetail.Full) => MeshMemo.Once(("spider eyes", detail), () =>
    {
        (Vector3 at, float r)[] layout =
        [
            (new(0.065f, 0.05f, 0.17f), 0.062f),
            (new(0.15f, 0.02f, 0.13f), 0.042f),
            (new(0.09f, 0.12f, 0.1f), 0.038f),
            (new(0.17f, 0.09f, 0.04f), 0.034f),
        ];
        var b = new MeshBuilder("eyes");
        foreach (var (at, r) in layout)
            foreach (int side in SpiderSkeleton.Sides)
            {
                b.Placement = Matrix4x4.CreateTranslation(at with { X = at.X * side });
                b.Sphere(new Vector3(r), Fine(detail) ? 10 : 6, Fine(detail) ? 8 : 5);
            }
        return b.Build();
    });

    private static bool Fine(SpiderDetail detail) => detail == SpiderDetail.Full;

    private static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
