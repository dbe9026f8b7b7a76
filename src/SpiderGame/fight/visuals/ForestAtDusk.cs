/*
 * Builds the dusk forest for BackdropLibrary, which holds Build, Sky and Ground in its table of
 * arenas. Build makes the root and its mood, then adds sky, ground, trees, undergrowth, the two
 * trunks and the pollen beneath it. Trees, Undergrowth and Trunk are handed to MeshMemo as
 * functions and merge their pieces into single meshes. Scenery is spread by Solids.Hash of the
 * loop index, so the layout is repeatable.
 */
using System.Numerics;

namespace SpiderGame.Fight.Visuals;

/// <summary>A forest clearing at sunset: rose Haze, dark trees, two old trunks holding the branch, drifting pollen.</summary>
internal static class ForestAtDusk
{
    /// <summary>
    /// Used for the lowest sky stop, the camera background and the fog together; changing one alone
    /// would show a line at the horizon.
    /// </summary>
    private static readonly Color Haze = new(0.62f, 0.42f, 0.42f);

    /// <summary>The arena's sky, painted once a run.</summary>
    internal static Picture Sky() => PictureMemo.Once(("sky", "dusk sky"), PaintSky);

    /// <summary>
    /// PaintPicturesAhead can run this on another thread, so it works from constants and does not
    /// touch the engine.
    /// </summary>
    internal static Picture PaintSky() => SkyPicture.Paint("dusk sky",
        [(0f, new Color(0.16f, 0.1f, 0.3f)), (0.45f, new Color(0.55f, 0.3f, 0.45f)), (0.75f, new Color(0.95f, 0.55f, 0.38f)), (1f, Haze)],
        (0.3f, 0.78f, 20f, new Color(1f, 0.85f, 0.55f), true), stars: 40, clouds: new Color(0.85f, 0.5f, 0.5f, 0.6f), seed: 3);

    internal static Picture Ground() => SkyPicture.Ground("forest floor", new Color(0.16f, 0.2f, 0.1f), new Color(0.3f, 0.22f, 0.12f), new Color(0.55f, 0.35f, 0.15f), 4);

    public static GameObject Build(Engine engine, Transform? parent)
    {
        var root = BackdropLibrary.Root(engine, parent, "Forest at Dusk", new BackdropMood
        {
            Sky = Haze,
            Haze = Haze,
            HazeDensity = 0.022f,
            KeyLight = new Color(1f, 0.74f, 0.52f),
            KeyIntensity = 1.05f,
            Ambient = new Color(0.34f, 0.28f, 0.4f),
        });
        var t = root.Transform;
        BackdropLibrary.Sky(t, Sky());
        // Hills of 1.2 move the surface by at most 1.2 * 0.8 = 0.96 either way, while the scenery
        // stands at a flat GroundY.
        BackdropLibrary.Ground(t, Ground(), 1.2f, 1);

        Solids.Add(t, "Trees", MeshMemo.Once("forest trees", Trees), Vector3.Zero, Solids.Matt(Color.White));
        Solids.Add(t, "Undergrowth", MeshMemo.Once("forest undergrowth", Undergrowth), Vector3.Zero, Solids.Matt(Color.White));

        // The two old trunks the branch grows between.
        var bark = Stick.BarkPicture();
        foreach (float side in new[] { -1f, 1f })
        {
            // The side belongs in the key because Trunk roughens each side with a different seed.
            var trunk = MeshMemo.Once(("forest trunk", side), () => Trunk(side));
            // The centre lies 0.8 beyond the stick's end, less than the trunk's radius at that
            // height, so the end is hidden in the wood.
            Solids.Add(t, "Trunk", trunk, new Vector3(side * (Stick.HalfLength + 0.8f), BackdropLibrary.GroundY, -0.6f), Solids.Matt(new Color(0.8f, 0.75f, 0.7f), bark));
        }
        BackdropLibrary.Motes(engine, t, Pollen, new Vector3(0, 1.5f, -2f));
        return root;
    }

    private static MeshData Trees()
    {
        var far = new MeshBuilder("forest trees");
        for (int i = 0; i < 26; i++)
        {
            float x = (Solids.Hash(i, 11) - 0.5f) * 150f, z = -16f - 55f * Solids.Hash(i + 100, 11);
            float h = 9f + 8f * Solids.Hash(i + 200, 11);
            far.Placement = Matrix4x4.CreateRotationY(i) * Matrix4x4.CreateTranslation(x, BackdropLibrary.GroundY, z);
            // Every third index, 9 of the 26, is a pine, made a fifth taller than its drawn
            // height.
            far.Append(i % 3 == 0
                ? Props.Pine(h * 1.2f, new Color(0.12f, 0.22f, 0.14f), new Color(0.2f, 0.14f, 0.1f))
                : Props.Tree(h, new Color(0.16f, 0.28f, 0.12f), new Color(0.22f, 0.15f, 0.1f), i));
        }
        return far.Build();
    }

    private static MeshData Undergrowth()
    {
        var near = new MeshBuilder("forest undergrowth");
        for (int i = 0; i < 18; i++)
        {
            float x = (Solids.Hash(i, 21) - 0.5f) * 60f, z = -4f - 12f * Solids.Hash(i + 50, 21);
            near.Placement = Matrix4x4.CreateTranslation(x, BackdropLibrary.GroundY, z);
            near.Append(i % 4 == 0
                ? Props.Mushroom(0.6f + 0.4f * Solids.Hash(i, 22), new Color(0.75f, 0.2f, 0.12f))
                : Props.Bush(1.4f + 1.2f * Solids.Hash(i, 23), new Color(0.18f, 0.32f, 0.12f), i));
        }
        // Placement still holds the last bush's spot, so it must be set again before the grass is
        // appended.
        near.Placement = Matrix4x4.CreateTranslation(0, BackdropLibrary.GroundY, -6);
        near.Append(Props.Grass(40f, 120, new Color(0.2f, 0.32f, 0.12f), 5));
        return near.Build();
    }

    private static MeshData Trunk(float side)
    {
        var trunk = new MeshBuilder("trunk") { UvRect = new Vector4(0, 0, 3, 6) };
        // Radius and height pairs from the ground up: a root flare of 2.4 narrows to 1.7 within 2
        // units, then tapers slowly to 1.35 at 22.
        trunk.Lathe([new Vector2(2.4f, 0), new Vector2(1.7f, 2f), new Vector2(1.5f, 8f), new Vector2(1.35f, 22f)], 18);
        return Solids.Roughen(trunk.Build(), 0.25f, 0.8f, side > 0 ? 3 : 4);
    }

    /// <summary>
    /// At 14 a second living 7 seconds, about 98 motes float at once; with the opening 60 that
    /// stays under the cap of 200. The slight upward Gravity keeps them from sinking.
    /// </summary>
    private static readonly ParticleTemplate Pollen = new()
    {
        Name = "pollen",
        BurstCount = 60,
        EmissionRate = 14,
        Looping = true,
        Duration = 4f,
        Lifetime = 7f,
        LifetimeJitter = 0.3f,
        Speed = 0.25f,
        Spread = 1f,
        EmitRadius = 10f,
        Size = 0.07f,
        EndSize = 0.07f,
        Gravity = new Vector3(0.05f, 0.02f, 0),
        StartColor = new Color(1f, 0.85f, 0.5f, 0.8f),
        EndColor = new Color(1f, 0.7f, 0.4f, 0f),
        Additive = true,
        MaxParticles = 200,
    };
}
