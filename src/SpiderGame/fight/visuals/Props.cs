/*
 * Builds meshes for trees, rocks, plants and posts out of cylinders, spheres and lathed profiles
 * gathered in a MeshBuilder. VertexColor and Placement stay in force until set again, so they must
 * be set before the solid they are meant for. In a Placement product the leftmost matrix acts
 * first. Several shapes end in Solids.Roughen, which moves vertices along their normals and
 * recomputes the normals. Nothing is cached here, so a caller that wants to reuse a mesh has to
 * keep it, as NightGarden does with MeshMemo.
 */
using System.Numerics;

namespace SpiderGame.Fight.Visuals;

/// <summary>Scenery built from simple solids, coloured by their vertices; each stands on its own origin.</summary>
internal static class Props
{
    /// <summary>
    /// Height must be above zero, since the noise scale divides by it. The same seed gives the same
    /// tree.
    /// </summary>
    public static MeshData Tree(float height, Color leaves, Color bark, int seed)
    {
        var b = new MeshBuilder("tree") { VertexColor = bark };
        b.Cylinder(height * 0.05f, height * 0.025f, height * 0.7f, 10);
        for (int i = 0; i < 3; i++)
        {
            float a = Solids.Hash(i, seed) * MathF.PI * 2;
            // A branch is leaned about 52 degrees from upright, then turned round the trunk, then
            // lifted to 0.4, 0.5 or 0.6 of the height. Lifting first would swing its foot off the
            // trunk.
            b.Placement = Matrix4x4.CreateRotationZ(0.9f) * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(0, height * (0.4f + 0.1f * i), 0);
            b.Cylinder(height * 0.018f, height * 0.008f, height * 0.25f, 6);
        }
        b.Placement = Matrix4x4.Identity;
        // The canopy has its own builder so that only the leaves are roughened and the bark stays
        // smooth.
        var canopy = new MeshBuilder("canopy");
        for (int i = 0; i < 6; i++)
        {
            // The offsets 10, 20, 30 and 40 keep the draws for angle, distance, shade and height
            // apart over six balls.
            float a = Solids.Hash(i + 10, seed) * MathF.PI * 2, r = height * (0.12f + 0.14f * Solids.Hash(i + 20, seed));
            canopy.VertexColor = Color.Lerp(leaves, leaves * 0.7f, Solids.Hash(i + 30, seed));
            canopy.Placement = Matrix4x4.CreateTranslation(MathF.Cos(a) * r, height * (0.68f + 0.18f * Solids.Hash(i + 40, seed)), MathF.Sin(a) * r);
            canopy.Sphere(new Vector3(height * 0.22f), 12, 9);
        }
        // Append uses the current Placement, hence the reset to identity above; otherwise the
        // canopy would follow the last branch. Amount grows with height and noise scale shrinks
        // with it, so small and large trees get lumps of the same proportion.
        b.Append(Solids.Roughen(canopy.Build(), height * 0.05f, 3.5f / height, seed));
        return b.Build();
    }

    /// <summary>
    /// The trunk ends at 0.35 of the height, hidden inside the lowest cone, which spans 0.2 to
    /// 0.56.
    /// </summary>
    public static MeshData Pine(float height, Color needles, Color bark)
    {
        var b = new MeshBuilder("pine") { VertexColor = bark };
        b.Cylinder(height * 0.04f, height * 0.02f, height * 0.35f, 8);
        for (int i = 0; i < 4; i++)
        {
            b.VertexColor = Color.Lerp(needles, needles * 0.75f, i / 3f);
            // Cones start 0.18 of the height apart but are 0.36 tall, so each overlaps the next by
            // half. The top one starts at 0.74 and ends at 1.1 times the height.
            b.Placement = Matrix4x4.CreateTranslation(0, height * (0.2f + 0.18f * i), 0);
            b.Cylinder(height * (0.28f - 0.05f * i), 0.01f, height * 0.36f, 12);
        }
        return b.Build();
    }

    /// <summary>
    /// Size is the full extent, halved into radii. The rock is centred on its origin, so half of it
    /// lies below y 0. A zero size would divide by zero in the noise scale.
    /// </summary>
    public static MeshData Rock(Vector3 size, Color color, int seed)
    {
        var b = new MeshBuilder("rock") { VertexColor = color };
        b.Sphere(size * 0.5f, 16, 10);
        return Solids.Roughen(b.Build(), size.Length() * 0.09f, 2.4f / size.Length(), seed);
    }

    /// <summary>A flat-topped rock tower in bands of colour (the desert's mesas and the stick's pillars).</summary>
    public static MeshData Mesa(float radius, float height, Color low, Color high, int seed)
    {
        var b = new MeshBuilder("mesa");
        const int bands = 7;
        for (int i = 0; i < bands; i++)
        {
            float t0 = i / (float)bands, t1 = (i + 1) / (float)bands;
            // Even bands take t0 and odd ones 0.8 of t1, which makes the colour steps uneven: the
            // first four mix in 0, 0.23, 0.29 and 0.46 of the high colour.
            b.VertexColor = Color.Lerp(low, high, (i % 2 == 0 ? t0 : t1 * 0.8f));
            b.Placement = Matrix4x4.CreateTranslation(0, height * t0, 0);
            // The radius narrows from 1.05 to 0.85 of the given one. A band's r1 equals the next
            // band's r0, so the walls meet without a step.
            float r0 = radius * (1.05f - 0.2f * t0), r1 = radius * (1.05f - 0.2f * t1);
            var ring = new List<Vector2> { new(r0, 0), new(r1, height / bands) };
            // Only the last band runs in to the axis, which closes the flat top.
            if (i == bands - 1) ring.Add(new Vector2(0, height / bands));
            b.Lathe(ring.ToArray(), 14);
        }
        return Solids.Roughen(b.Build(), radius * 0.12f, 1.6f / radius, seed);
    }

    public static MeshData Cactus(float height, Color color)
    {
        var b = new MeshBuilder("cactus") { VertexColor = color };
        float r = height * 0.08f;
        b.Cylinder(r, r * 0.9f, height, 12, roundEnds: true);
        foreach (var (side, at, up) in new[] { (1f, 0.35f, 0.35f), (-1f, 0.5f, 0.28f) })
        {
            // A quarter turn lays the cylinder along x toward its side. For height 10 the right
            // arm leaves at y 3.5, reaches x 2.2 and then climbs to y 7; the left one leaves at 5
            // and climbs to 7.8.
            b.Placement = Matrix4x4.CreateRotationZ(-side * MathF.PI / 2) * Matrix4x4.CreateTranslation(0, height * at, 0);
            b.Cylinder(r * 0.7f, r * 0.7f, height * 0.22f, 10, roundEnds: true);
            b.Placement = Matrix4x4.CreateTranslation(side * height * 0.22f, height * at, 0);
            b.Cylinder(r * 0.7f, r * 0.62f, height * up, 10, roundEnds: true);
        }
        return b.Build();
    }

    public static MeshData Bush(float size, Color color, int seed)
    {
        var b = new MeshBuilder("bush");
        for (int i = 0; i < 4; i++)
        {
            float a = Solids.Hash(i, seed) * MathF.PI * 2;
            b.VertexColor = Color.Lerp(color, color * 0.7f, Solids.Hash(i + 5, seed));
            // Centres lie at 0.3 of the size with a vertical radius of 0.38, so the balls dip a
            // little below the origin and leave no gap above the ground.
            b.Placement = Matrix4x4.CreateTranslation(MathF.Cos(a) * size * 0.35f, size * 0.3f, MathF.Sin(a) * size * 0.3f);
            b.Sphere(new Vector3(size * 0.45f, size * 0.38f, size * 0.45f), 10, 7);
        }
        return Solids.Roughen(b.Build(), size * 0.08f, 4f / size, seed);
    }

    public static MeshData Flower(float height, Color petals, Color heart)
    {
        var b = new MeshBuilder("flower") { VertexColor = new Color(0.2f, 0.45f, 0.18f) };
        b.Cylinder(height * 0.02f, height * 0.015f, height, 6);
        for (int i = 0; i < 6; i++)
        {
            b.VertexColor = petals;
            float a = i * MathF.PI / 3;
            // The ball is flattened, pushed out by its own radius so its inner end meets the
            // centre, turned to one of six directions 60 degrees apart, then raised to the stem's
            // top. Turning before pushing would stack the petals on one side.
            b.Placement = Matrix4x4.CreateScale(1f, 0.25f, 0.5f) * Matrix4x4.CreateTranslation(height * 0.09f, 0, 0) * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(0, height, 0);
            b.Sphere(new Vector3(height * 0.09f), 8, 5);
        }
        b.VertexColor = heart;
        b.Placement = Matrix4x4.CreateTranslation(0, height, 0);
        // The heart's radius of 0.05 exceeds the petals' half thickness of about 0.023, so it
        // shows above them.
        b.Sphere(new Vector3(height * 0.05f), 8, 6);
        return b.Build();
    }

    public static MeshData Mushroom(float height, Color cap)
    {
        var b = new MeshBuilder("mushroom") { VertexColor = new Color(0.9f, 0.86f, 0.75f) };
        b.Cylinder(height * 0.12f, height * 0.09f, height * 0.8f, 8);
        b.VertexColor = cap;
        b.Placement = Matrix4x4.CreateTranslation(0, height * 0.8f, 0);
        // The profile climbs from the wide rim to radius 0 on the axis, closing the cap at 1.13
        // times the height.
        b.Lathe([new Vector2(height * 0.45f, 0), new Vector2(height * 0.4f, height * 0.12f), new Vector2(height * 0.25f, height * 0.28f), new Vector2(0, height * 0.33f)], 14);
        return b.Build();
    }

    /// <summary>Tufts of grass blades as thin cones, scattered over a square.</summary>
    public static MeshData Grass(float area, int tufts, Color color, int seed)
    {
        var b = new MeshBuilder("grass");
        for (int i = 0; i < tufts; i++)
        {
            float x = (Solids.Hash(i, seed) - 0.5f) * area, z = (Solids.Hash(i + 999, seed) - 0.5f) * area;
            for (int k = 0; k < 3; k++)
            {
                b.VertexColor = Color.Lerp(color, color * 1.3f, Solids.Hash(i * 3 + k, seed + 1));
                float lean = (Solids.Hash(i * 7 + k, seed + 2) - 0.5f) * 0.6f;
                // Blades lean up to 0.3 radians either way, and the 2.1 radian steps spread a
                // tuft's three blades about evenly round the circle. Blade sizes are fixed and do
                // not follow area.
                b.Placement = Matrix4x4.CreateRotationZ(lean) * Matrix4x4.CreateRotationY(k * 2.1f) * Matrix4x4.CreateTranslation(x + k * 0.05f, 0, z);
                b.Cylinder(0.035f, 0.002f, 0.45f + 0.3f * Solids.Hash(i + k, seed + 3), 3);
            }
        }
        return b.Build();
    }

    /// <summary>A wooden post from the ground up to the stick, where the stick rests.</summary>
    public static MeshData Post(float height, Color wood)
    {
        var b = new MeshBuilder("post") { VertexColor = wood };
        b.Cylinder(0.42f, 0.36f, height, 12);
        b.VertexColor = wood * 0.7f;
        b.Placement = Matrix4x4.CreateTranslation(0, height, 0);
        // A darker cap makes the cut end stand out and adds 0.08 above the given height.
        b.Cylinder(0.37f, 0.3f, 0.08f, 12);
        return Solids.Roughen(b.Build(), 0.03f, 3f, 7);
    }
}
