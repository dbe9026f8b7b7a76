/*
 * Builds the stick as a root object with three meshes under it: the branch and twigs share one
 * bark material, the leaves have their own. Build places the parts at the origin, so each mesh
 * carries its position in its vertices. Twigs and Leaves both read TwigLayout through TwigPlace,
 * which keeps leaves on their twigs when a row changes. Fixed numbers and seeds make the memoised
 * meshes and bark repeatable.
 */
using System.Numerics;

namespace SpiderGame.Fight.Visuals;

/// <summary>
/// The fighting stick: a long wooden branch along x with grooved bark, a few knots and side twigs
/// with leaves well away from the middle. Its top runs at y = 0, where the fighters stand.
/// </summary>
public static class Stick
{
    public const float Radius = 0.35f;
    public const float HalfLength = 23f;

    public static GameObject Build(Engine engine, Transform? parent = null)
    {
        var root = engine.CreateObject("Stick", parent);
        var bark = new Material { MainTexture = BarkPicture(), Gloss = 0.06f };

        Solids.Add(root.Transform, "Branch", MeshMemo.Once("stick branch", Branch), Vector3.Zero, bark);
        Solids.Add(root.Transform, "Twigs", MeshMemo.Once("stick twigs", Twigs), Vector3.Zero, bark);
        Solids.Add(root.Transform, "Leaves", MeshMemo.Once("stick leaves", Leaves), Vector3.Zero, new Material { Gloss = 0.2f, DoubleSided = true });
        return root;
    }

    private static MeshData Branch()
    {
        const int rings = 90;
        var profile = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float t = i / (float)rings;
            float y = t * HalfLength * 2f;
            // Gently knobbly, thicker toward one end like a real branch; true to size in the fighting middle.
            float middle = MathF.Abs(t - 0.5f) * 2f;
            // Wobble and thickening both scale with middle, 0 at the centre and 1 at the ends, so
            // the radius is exactly Radius at x = 0. Before wobble it reaches 0.35 * 1.35 = 0.4725
            // at the -x end and 0.385 at the +x end.
            float wobble = 0.025f * MathF.Sin(y * 1.7f) + 0.02f * MathF.Sin(y * 0.63f + 1.3f);
            profile[i] = new Vector2(Radius * (1f + middle * middle * (t < 0.5f ? 0.35f : 0.1f)) + wobble * middle, y);
        }
        // The matrices apply left to right: centre the 46-long profile, turn +y to +x, then lower
        // it by Radius. Lowering before the turn would slide the branch along x instead.
        var b = new MeshBuilder("stick")
        {
            UvRect = new Vector4(0, 0, 1.5f, 16),
            Placement = Matrix4x4.CreateTranslation(0, -HalfLength, 0) * Matrix4x4.CreateRotationZ(-MathF.PI / 2) * Matrix4x4.CreateTranslation(0, -Radius, 0),
        };
        b.Lathe(profile, 20);
        return b.Build();
    }

    [LivesForTheRun("a fixed table of the twigs")]
    private static readonly (float x, float yaw, float tilt, float length)[] TwigLayout =
        [(-9.5f, 0.9f, 0.5f, 1.6f), (8.2f, -2.2f, 0.7f, 1.3f), (-16f, 2.6f, 0.4f, 2.1f), (15.5f, 0.4f, 0.6f, 1.8f), (20f, -1.2f, 0.9f, 1.2f)];

    /// <summary>
    /// Local +y runs along the twig. The added quarter turn lays it level, so tilt is the droop
    /// below level in radians (0.5 is about 29 degrees), and the root sits on the branch's centre
    /// line.
    /// </summary>
    private static Matrix4x4 TwigPlace(float x, float yaw, float tilt) =>
        Matrix4x4.CreateRotationX(tilt + MathF.PI / 2) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(x, -Radius, 0);

    private static MeshData Twigs()
    {
        var twigs = new MeshBuilder("twigs") { UvRect = new Vector4(0, 0, 1, 3) };
        foreach (var (x, yaw, tilt, length) in TwigLayout)
        {
            twigs.Placement = TwigPlace(x, yaw, tilt);
            twigs.Cylinder(0.09f, 0.03f, length, 8, roundEnds: true);
        }
        return twigs.Build();
    }

    private static MeshData Leaves()
    {
        var leaves = new MeshBuilder("leaves");
        int n = 0;
        foreach (var (x, yaw, tilt, length) in TwigLayout)
        {
            var place = TwigPlace(x, yaw, tilt);
            for (int k = 0; k < 5; k++)
            {
                float along = length * (0.45f + 0.13f * k);
                float turn = Solids.Hash(n++, 5) * MathF.PI * 2f;
                leaves.VertexColor = Color.Lerp(new Color(0.25f, 0.45f, 0.15f), new Color(0.45f, 0.6f, 0.2f), Solids.Hash(n, 9));
                // The turn must follow the 0.35 shift, or the leaf would spin in place instead of
                // swinging round the twig.
                leaves.Placement = Matrix4x4.CreateScale(0.22f, 0.03f, 0.4f) * Matrix4x4.CreateTranslation(0, 0, 0.35f) * Matrix4x4.CreateRotationY(turn)
                    * Matrix4x4.CreateTranslation(0, along, 0) * place;
                leaves.Sphere(Vector3.One, 8, 5);
            }
        }
        return leaves.Build();
    }

    /// <summary>Brown bark with long wavy fissures running along the branch and a little moss.</summary>
    public static Picture BarkPicture()
        => PictureMemo.Once("bark", () => PaintBark());

    internal static Picture PaintBark()
    {
        const int w = 128, h = 128;
        var pic = new Picture(w, h, "bark");
        var light = new Color(0.5f, 0.36f, 0.24f);
        var dark = new Color(0.18f, 0.12f, 0.08f);
        var moss = new Color(0.32f, 0.4f, 0.16f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Across the picture is round the branch (tiles every 16 cells); down it runs along the branch.
                float warp = Noise.Tiled(x / 16f, y / 32f, w / 16, h / 32, 3) * 3f;
                // Ten whole half-waves cross the width, so the grooves meet at the picture's
                // edges; a fractional count would show a seam.
                float groove = MathF.Abs(MathF.Sin((x / (float)w * 10f + warp) * MathF.PI));
                float grain = Noise.Tiled(x / 4f, y / 2f, w / 4, h / 2, 8);
                var c = Color.Lerp(dark, light, MathF.Pow(groove, 0.6f) * (0.75f + 0.35f * grain));
                float m = Noise.Tiled(x / 32f, y / 32f, w / 32, h / 32, 21);
                // Moss fades in from nothing at the threshold: m = 0.75 blends 0.35, and from 0.82
                // up it stays at 0.7, so some bark shows through.
                if (m > 0.68f) c = Color.Lerp(c, moss, Math.Clamp((m - 0.68f) * 5f, 0f, 0.7f));
                pic.SetPixel(x, y, c);
            }
        pic.MarkChanged();
        return pic;
    }
}
