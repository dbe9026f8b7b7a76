/*
 * Builds the desert arena as one object tree for BackdropLibrary, which holds Build, Sky and
 * Ground in its table of arenas. Build makes the root with its mood first, then hangs the sky
 * wall, ground, mesas, scrub, two pillars and blown sand under it. Positions come from Solids.Hash
 * of the loop index rather than a random generator, so the layout does not depend on when it is
 * built. Meshes go through MeshMemo under fixed keys.
 */
using System.Numerics;

namespace SpiderGame.Fight.Visuals;

/// <summary>Midday among red desert rocks: a pale sky, sand dunes, mesas, cacti, two rock pillars holding the branch.</summary>
internal static class DesertRocks
{
    /// <summary>
    /// Shared by the lowest sky stop, the camera background and the fog, so that distant ground
    /// fades into the horizon without a visible edge.
    /// </summary>
    private static readonly Color Haze = new(0.9f, 0.8f, 0.66f);

    /// <summary>The arena's sky, painted once a run.</summary>
    internal static Picture Sky() => PictureMemo.Once(("sky", "desert sky"), PaintSky);

    internal static Picture PaintSky() => SkyPicture.Paint("desert sky",
        [(0f, new Color(0.22f, 0.42f, 0.82f)), (0.55f, new Color(0.55f, 0.72f, 0.92f)), (0.85f, new Color(0.88f, 0.86f, 0.8f)), (1f, Haze)],
        (0.78f, 0.16f, 16f, new Color(1f, 0.98f, 0.85f), true), clouds: new Color(1f, 1f, 1f, 0.7f), seed: 8);

    internal static Picture Ground() => SkyPicture.Ground("sand", new Color(0.86f, 0.7f, 0.46f), new Color(0.74f, 0.56f, 0.34f), new Color(0.6f, 0.42f, 0.25f), 9);

    public static GameObject Build(Engine engine, Transform? parent)
    {
        // This object just carries values: Root copies them to the BackdropMood component it adds
        // to the new root.
        var root = BackdropLibrary.Root(engine, parent, "Desert Rocks", new BackdropMood
        {
            Sky = Haze,
            Haze = Haze,
            HazeDensity = 0.011f,
            KeyLight = new Color(1f, 0.95f, 0.84f),
            KeyIntensity = 1.15f,
            Ambient = new Color(0.5f, 0.44f, 0.4f),
        });
        var t = root.Transform;
        BackdropLibrary.Sky(t, Sky());
        BackdropLibrary.Ground(t, Ground(), 2.2f, 4);

        var farMesh = MeshMemo.Once("desert mesas", () =>
        {
            var far = new MeshBuilder("mesas");
            for (int i = 0; i < 9; i++)
            {
                // The offsets 10, 20 and 30 keep the four draws on separate hash inputs for up to
                // ten mesas; an eleventh would reuse the first one's z draw as its x draw.
                float x = (Solids.Hash(i, 31) - 0.5f) * 170f, z = -40f - 35f * Solids.Hash(i + 10, 31);
                float r = 6f + 8f * Solids.Hash(i + 20, 31), h = 10f + 14f * Solids.Hash(i + 30, 31);
                // Scaling comes before the move, so each mesa is flattened about its own centre.
                // The other way round, a z of -40 would shrink to -24.
                far.Placement = Matrix4x4.CreateScale(1f, 1f, 0.6f) * Matrix4x4.CreateTranslation(x, BackdropLibrary.GroundY - 1, z);
                far.Append(Props.Mesa(r, h, new Color(0.62f, 0.3f, 0.18f), new Color(0.88f, 0.55f, 0.34f), i));
            }
            return far.Build();
        });
        Solids.Add(t, "Mesas", farMesh, Vector3.Zero, Solids.Matt(Color.White));

        var nearMesh = MeshMemo.Once("desert scrub", () =>
        {
            var near = new MeshBuilder("desert scrub");
            for (int i = 0; i < 16; i++)
            {
                float x = (Solids.Hash(i, 41) - 0.5f) * 80f, z = -5f - 22f * Solids.Hash(i + 60, 41);
                // Turns each piece on its own spot, then moves it; in reverse order it would swing
                // round the arena's centre.
                near.Placement = Matrix4x4.CreateRotationY(i * 1.3f) * Matrix4x4.CreateTranslation(x, BackdropLibrary.GroundY, z);
                near.Append(i % 2 == 0
                    ? Props.Cactus(2.5f + 2.5f * Solids.Hash(i, 42), new Color(0.3f, 0.5f, 0.25f))
                    : Props.Rock(new Vector3(2.2f, 1.3f, 1.8f) * (0.6f + Solids.Hash(i, 43)), new Color(0.68f, 0.42f, 0.28f), i));
            }
            return near.Build();
        });
        Solids.Add(t, "Scrub", nearMesh, Vector3.Zero, Solids.Matt(Color.White));

        // Two rock pillars carry the branch's ends.
        foreach (float side in new[] { -1f, 1f })
        {
            // The side is part of the key because the last Mesa argument differs per side. The
            // height is 6 + 0.1, so the top ends just above y 0, at the stick.
            var pillar = MeshMemo.Once(("desert pillar", side), () => Props.Mesa(1.5f, -BackdropLibrary.GroundY + 0.1f, new Color(0.55f, 0.3f, 0.2f), new Color(0.8f, 0.52f, 0.34f), side > 0 ? 5 : 6));
            Solids.Add(t, "Pillar", pillar, new Vector3(side * (Stick.HalfLength - 0.8f), BackdropLibrary.GroundY, 0), Solids.Matt(Color.White));
        }
        // Starts left of centre and behind the stick; the sideways Gravity acts along Direction
        // and carries the sand to the right.
        BackdropLibrary.Motes(engine, t, new ParticleTemplate
        {
            Name = "blown sand",
            BurstCount = 40,
            EmissionRate = 10,
            Looping = true,
            Duration = 4f,
            Lifetime = 5f,
            Speed = 0.3f,
            Direction = Vector3.UnitX,
            Spread = 0.4f,
            EmitRadius = 12f,
            Size = 0.09f,
            EndSize = 0.04f,
            Gravity = new Vector3(0.4f, -0.02f, 0),
            StartColor = new Color(0.95f, 0.85f, 0.65f, 0.6f),
            EndColor = new Color(0.9f, 0.8f, 0.6f, 0f),
            MaxParticles = 150,
        }, new Vector3(-6f, -2f, -4f));
        return root;
    }
}
