/*
 * Builds the night backdrop: a root object with its mood, then sky, lawn, one merged garden mesh,
 * two lantern posts and two kinds of drifting particles. Build asks BackdropLibrary for the root
 * and hangs the rest under its transform. Scattering comes from Solids.Hash with fixed seeds, so
 * the garden looks the same on each build. Pictures and meshes go through PictureMemo and MeshMemo
 * under fixed keys, while scene objects are created anew on each call.
 */
using System.Numerics;

namespace SpiderGame.Fight.Visuals;

/// <summary>A garden by moonlight: stars, hedges, tall flowers, a fence, warm lanterns and fireflies.</summary>
internal static class NightGarden
{
    /// <summary>
    /// Shared by the lowest sky stop and by the mood's Sky and Haze, so the painted horizon runs
    /// into the fog colour without a seam; change it here to keep them equal.
    /// </summary>
    private static readonly Color Haze = new(0.06f, 0.09f, 0.18f);

    /// <summary>The arena's sky, painted once a run.</summary>
    internal static Picture Sky() => PictureMemo.Once(("sky", "night sky"), PaintSky);

    /// <summary>
    /// Paints a new picture on each call; Sky() is the way to the kept one. On the 512 by 256
    /// picture the moon's centre falls near x 123, y 56, with a radius of 13 pixels.
    /// </summary>
    internal static Picture PaintSky() => SkyPicture.Paint("night sky",
        [(0f, new Color(0.01f, 0.02f, 0.06f)), (0.6f, new Color(0.04f, 0.06f, 0.16f)), (1f, Haze)],
        (0.24f, 0.22f, 13f, new Color(0.96f, 0.95f, 0.85f), true), stars: 320, seed: 12);

    internal static Picture Ground() => SkyPicture.Ground("lawn", new Color(0.07f, 0.16f, 0.08f), new Color(0.1f, 0.22f, 0.1f), new Color(0.2f, 0.32f, 0.15f), 14);

    public static GameObject Build(Engine engine, Transform? parent)
    {
        var root = BackdropLibrary.Root(engine, parent, "Night Garden", new BackdropMood
        {
            Sky = Haze,
            Haze = Haze,
            HazeDensity = 0.028f,
            KeyLight = new Color(0.66f, 0.74f, 1f),
            KeyIntensity = 0.9f,
            Ambient = new Color(0.22f, 0.24f, 0.36f),
        });
        var t = root.Transform;
        BackdropLibrary.Sky(t, Sky());
        BackdropLibrary.Ground(t, Ground(), 0.5f, 7);

        // The bushes, flowers and fence become one mesh under one renderer. The memo looks only at
        // the key, so nothing inside may depend on a call's arguments: a later call would get the
        // first result.
        var gardenMesh = MeshMemo.Once("night garden", () =>
        {
            var garden = new MeshBuilder("garden");
            for (int i = 0; i < 14; i++)
            {
                // Hash values 0 to 1 become x from -45 to 45 and z from -10 to -26. The offset of
                // 70 gives z its own draw, otherwise the hedge would line up on a diagonal.
                float x = (Solids.Hash(i, 51) - 0.5f) * 90f, z = -10f - 16f * Solids.Hash(i + 70, 51);
                // Stretching comes before moving, so it widens the bush about its own origin and
                // leaves x as drawn.
                garden.Placement = Matrix4x4.CreateScale(1.6f, 1f, 1f) * Matrix4x4.CreateTranslation(x, BackdropLibrary.GroundY, z);
                garden.Append(Props.Bush(3.4f + 1.5f * Solids.Hash(i, 52), new Color(0.08f, 0.2f, 0.1f), i));
            }
            Color[] petals = [new(0.95f, 0.5f, 0.7f), new(0.95f, 0.95f, 1f), new(0.65f, 0.45f, 0.95f), new(1f, 0.8f, 0.35f)];
            for (int i = 0; i < 30; i++)
            {
                float x = (Solids.Hash(i, 61) - 0.5f) * 56f, z = -3f - 6f * Solids.Hash(i + 80, 61);
                // The loop index serves as an angle in radians, which turns neighbouring flowers
                // differently without another hash.
                garden.Placement = Matrix4x4.CreateRotationY(i) * Matrix4x4.CreateTranslation(x, BackdropLibrary.GroundY, z);
                garden.Append(Props.Flower(1.6f + 1.8f * Solids.Hash(i, 62), petals[i % petals.Length], new Color(1f, 0.85f, 0.3f)));
            }
            for (int i = -12; i <= 12; i++)
            {
                // Posts stand every 4 units from x -48 to 48, squeezed to 0.35 of their thickness
                // but kept at full height.
                garden.Placement = Matrix4x4.CreateScale(0.35f, 1f, 0.35f) * Matrix4x4.CreateTranslation(i * 4f, BackdropLibrary.GroundY, -8.5f);
                garden.Append(Props.Post(2.2f, new Color(0.35f, 0.27f, 0.2f)));
                garden.VertexColor = new Color(0.32f, 0.24f, 0.18f);
                foreach (float h in new[] { 0.9f, 1.7f })
                {
                    // A rail is centred 2 units past its post, halfway to the next one.
                    garden.Placement = Matrix4x4.CreateTranslation(i * 4f + 2f, BackdropLibrary.GroundY + h, -8.5f);
                    garden.Box(new Vector3(4f, 0.12f, 0.08f));
                }
                // The builder keeps its colour between calls, so the rail brown is cleared before
                // the next post is appended.
                garden.VertexColor = Color.White;
            }
            return garden.Build();
        });
        Solids.Add(t, "Garden", gardenMesh, Vector3.Zero, Solids.Matt(Color.White));

        // Posts holding the branch, each with a lantern on top.
        var glow = new ParticleTemplate
        {
            Name = "lantern glow",
            BurstCount = 3,
            EmissionRate = 6,
            Looping = true,
            Duration = 1f,
            Lifetime = 1.2f,
            Speed = 0.05f,
            Size = 1.6f,
            EndSize = 1.9f,
            Gravity = Vector3.Zero,
            StartColor = new Color(1f, 0.75f, 0.35f, 0.35f),
            EndColor = new Color(1f, 0.6f, 0.25f, 0f),
            Additive = true,
        };
        foreach (float side in new[] { -1f, 1f })
        {
            // The posts stand at x -22.2 and 22.2, just inside the ends of the stick.
            var at = new Vector3(side * (Stick.HalfLength - 0.8f), BackdropLibrary.GroundY, 0);
            // Both sides share this mesh, so its shape must not use side. Starting at GroundY and
            // rising by 1.2 - GroundY, the shaft ends at y 1.2 whatever the ground level.
            Solids.Add(t, "Post", MeshMemo.Once("garden post", () => Props.Post(-BackdropLibrary.GroundY + 1.2f, new Color(0.45f, 0.33f, 0.22f))), at, Solids.Matt(Color.White));
            // The centre comes out at y 1.6, so the ball of radius 0.35 reaches down to 1.25 and
            // touches the post's cap, which spans 1.2 to 1.28.
            Solids.Add(t, "Lantern", MeshMemo.Once("garden lantern", () => new MeshBuilder("lantern").Sphere(new Vector3(0.35f)).Build()), at + new Vector3(0, -BackdropLibrary.GroundY + 1.6f, 0),
                new Material { Color = new Color(1f, 0.85f, 0.5f), Unlit = true });
            BackdropLibrary.Motes(engine, t, glow, at + new Vector3(0, -BackdropLibrary.GroundY + 1.6f, 0));
        }
        // The slight upward gravity lets the fireflies rise, and the end colour's zero alpha makes
        // them fade out instead of vanishing at once.
        BackdropLibrary.Motes(engine, t, new ParticleTemplate
        {
            Name = "fireflies",
            BurstCount = 40,
            EmissionRate = 8,
            Looping = true,
            Duration = 3f,
            Lifetime = 5f,
            Speed = 0.35f,
            Spread = 1f,
            EmitRadius = 14f,
            Size = 0.16f,
            EndSize = 0.1f,
            Gravity = new Vector3(0, 0.05f, 0),
            Orbit = 0.05f,
            StartColor = new Color(0.8f, 1f, 0.35f, 0.95f),
            EndColor = new Color(0.6f, 1f, 0.3f, 0f),
            Additive = true,
            MaxParticles = 120,
        }, new Vector3(0, -1f, -4f));
        return root;
    }
}
