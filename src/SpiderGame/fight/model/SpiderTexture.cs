/*
 * Paints one 256 by 256 picture per SpiderLook, which FighterLook hands to the spider's model and
 * portrait when a record has no texture of its own. Paint asks PictureMemo with the look as key,
 * and PaintNew does the work: Fur lays a grainy base on each of the four areas, then Abdomen,
 * Thorax and Limbs draw marks over it. Later strokes cover earlier ones, so the order of the calls
 * is part of the result. Positions are written as pixel numbers that must agree with the area
 * rectangles.
 */
using System.Numerics;

namespace SpiderGame.Fight.Model;

/// <summary>
/// Paints a kind's body texture. One picture serves the whole spider, in four parts: the abdomen
/// (top half; across is round the abdomen with its back at three quarters, down is front to rear),
/// the thorax (lower left quarter, front at its top), the legs (lower right) and the arms (bottom left).
/// </summary>
public static class SpiderTexture
{
    /// <summary>
    /// The area rectangles are fractions of this, but the painting methods use plain pixel numbers
    /// such as 128 and 192. Changing Size alone would leave the marks where they are and the
    /// rectangles pointing elsewhere.
    /// </summary>
    public const int Size = 256;

    /// <summary>Parts of the picture as texture rectangles (u0, v0, u1, v1).</summary>
    public static readonly Vector4 AbdomenArea = new(0, 0, 1, 0.5f);
    /// <summary>
    /// Times Size this is x 0 to 127 and y 128 to 191, the block the second Fur call fills; move
    /// one and the other must follow.
    /// </summary>
    public static readonly Vector4 ThoraxArea = new(0, 0.5f, 0.5f, 0.75f);
    public static readonly Vector4 LegArea = new(0.5f, 0.5f, 1, 1);
    public static readonly Vector4 ArmArea = new(0, 0.75f, 0.5f, 1);

    public static Picture Paint(SpiderLook look)
        => PictureMemo.Once(("body", look), () => PaintNew(look));

    internal static Picture PaintNew(SpiderLook look)
    {
        var picture = new Picture(Size, Size, look.Name + " body");
        var p = new Painter(picture);
        // The seed depends on the name alone, so equal names give equal grain; each later area
        // adds an offset so that its grain differs from the abdomen's.
        int seed = Seed(look.Name);
        Fur(p, 0, 0, 256, 128, look.Body, look.Hair, seed, belly: true);
        Abdomen(p, look, seed);
        Fur(p, 0, 128, 128, 64, Color.Lerp(look.Body, look.Legs, 0.35f), look.Hair, seed + 1, belly: false);
        Thorax(p, look);
        // Filled after Thorax because that method's outermost line ends at x 128, the first leg
        // column, and its thickness spills over; this fill covers the spill.
        Fur(p, 128, 128, 128, 128, look.Legs, look.Hair, seed + 2, belly: false);
        Fur(p, 0, 192, 128, 64, Color.Lerp(look.Legs, look.Body, 0.3f), look.Hair, seed + 3, belly: false);
        Limbs(p, look);
        return p.Done();
    }

    /// <summary>A base colour with hair grain that tiles across, and a darker belly on the abdomen.</summary>
    private static void Fur(Painter p, int x0, int y0, int w, int h, Color baseColor, float hair, int seed, bool belly)
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // The period passed is the number of noise cells across the area, 256 / 16 = 16
                // for the abdomen, so the right edge meets the left without a seam.
                float coarse = Noise.Tiled(x / 16f, y / 16f, w / 16, seed);
                float fine = Noise.Tiled(x / 4f, y / 4f, w / 4, seed + 7);
                // Noise of 0.5 leaves the colour unchanged. Hair sets the weight of the fine
                // grain: 0.1 at hair 0, 0.6 at hair 1.
                float shade = 1f + (coarse - 0.5f) * 0.25f + (fine - 0.5f) * (0.1f + 0.5f * hair);
                if (belly)
                {
                    // Round the abdomen the back sits at three quarters across; the belly opposite is darker.
                    float round = MathF.Cos((x / (float)w - 0.75f) * MathF.PI * 2f);
                    // At x 192 of 256 the cosine is 1 and the shade is kept; at x 64 it is -1 and
                    // the shade falls to 0.78 of itself.
                    shade *= 0.78f + 0.22f * (0.5f + 0.5f * round);
                }
                p.Picture.SetPixel(x0 + x, y0 + y, Scale(baseColor, shade));
            }
    }

    private static void Abdomen(Painter p, SpiderLook look, int seed)
    {
        var accent = look.Accent;
        // Three quarters of 256, the same line Fur leaves brightest; marks that do not run right
        // round are centred on it or mirrored about it.
        const float back = 192f;
        switch (look.Pattern)
        {
            case AbdomenPattern.Stripes:
                for (int i = 0; i < 6; i++)
                {
                    float y = 14 + i * 19;
                    for (int x = 0; x < 256; x++)
                    {
                        // Three whole waves fit in 256 pixels, so a stripe ends at the height
                        // where it began and closes round the body.
                        float wave = MathF.Sin(x / 256f * MathF.PI * 6f) * 3f;
                        p.FillRect(x, y + wave - 4, 1.2f, 8 - i * 0.5f, accent);
                    }
                }
                break;
            case AbdomenPattern.Bands:
                for (int i = 0; i < 5; i++)
                {
                    // The lowest band reaches 102 + 6 + 11 + 2.5 = 121.5; the rear tip, painted
                    // after the switch from y 120 down, trims it.
                    float y = 10 + i * 23;
                    for (int x = 0; x < 256; x += 2)
                    {
                        // Falls from 6 at x 0 to 0 at x 12 and climbs back by x 24.
                        float zig = MathF.Abs((x % 24) - 12) * 0.5f;
                        p.FillRect(x, y + zig, 2.2f, 9, accent);
                        p.FillRect(x, y + zig + 11, 2.2f, 2.5f, new Color(0.97f, 0.95f, 0.85f));
                    }
                }
                break;
            case AbdomenPattern.Spots:
                for (int i = 0; i < 4; i++)
                {
                    float y = 24 + i * 24;
                    float r = 10 - i * 1.5f;
                    p.FillCircle(back - 26, y, r, accent);
                    p.FillCircle(back + 26, y, r, accent);
                }
                p.FillCircle(back, 14, 7, accent);
                break;
            case AbdomenPattern.Chevrons:
                p.FillRect(back - 3, 8, 6, 110, Scale(accent, 1.1f));
                for (int i = 0; i < 4; i++)
                {
                    float y = 22 + i * 24;
                    p.Polyline([new Vector2(back - 44, y + 18), new Vector2(back, y), new Vector2(back + 44, y + 18)], 8, accent);
                }
                break;
            case AbdomenPattern.Hourglass:
                // The corners follow the outline, 40 wide at y 30 and 94 and pinched to 6 at y 62;
                // in another order the edges would cross.
                p.Polygon([new Vector2(back - 20, 30), new Vector2(back + 20, 30), new Vector2(back + 3, 62), new Vector2(back + 20, 94), new Vector2(back - 20, 94), new Vector2(back - 3, 62)], accent);
                p.FillCircle(back, 112, 6, accent);
                p.FillCircle(back, 14, 4, accent);
                break;
            case AbdomenPattern.Mottled:
                for (int y = 0; y < 128; y++)
                    for (int x = 0; x < 256; x++)
                    {
                        float n = Noise.Tiled(x / 12f, y / 12f, 256 / 12, seed + 11);
                        // The strength starts at 0 on the threshold, so blotches fade in softly:
                        // noise of 0.7 blends at 0.48.
                        if (n > 0.62f) p.Blend(x, y, accent, (n - 0.62f) * 6f);
                    }
                p.FillRect(back - 4, 6, 8, 116, Scale(accent, 0.8f));
                break;
            case AbdomenPattern.Zigzag:
                var path = new List<Vector2>();
                for (int i = 0; i <= 10; i++) path.Add(new Vector2(back + (i % 2 == 0 ? -22 : 22), 6 + i * 11.6f));
                p.Polyline(path.ToArray(), 10, accent);
                p.FillRect(0, 2, 256, 3, accent);
                break;
            case AbdomenPattern.Eyespots:
                for (int i = 0; i < 3; i++)
                {
                    float y = 30 + i * 32;
                    foreach (float x in new[] { back - 30f, back + 30f })
                    {
                        // Largest first, since each smaller circle is drawn on top of the one
                        // before.
                        p.FillCircle(x, y, 13, accent);
                        p.FillCircle(x, y, 8, Scale(look.Body, 0.6f));
                        p.FillCircle(x - 2, y - 2, 3, new Color(1, 1, 1, 0.85f));
                    }
                }
                break;
        }
        // The rear tip where the silk comes out.
        p.FillRect(0, 120, 256, 8, Scale(look.Body, 0.55f));
    }

    private static void Thorax(Painter p, SpiderLook look)
    {
        // A groove down the middle of the back and darker edges, as real carapaces have.
        const float back = 96f;
        // The same mix as the thorax fur, darkened, so the grooves suit the base colour; a change
        // to 0.35 belongs in both places.
        var dark = Scale(Color.Lerp(look.Body, look.Legs, 0.35f), 0.6f);
        p.FillRect(back - 2.5f, 130, 5, 60, dark);
        for (int i = -2; i <= 2; i++)
            if (i != 0) p.Line(back, 170, back + i * 16, 140, 2.5f, new Color(dark.r, dark.g, dark.b, 0.6f));
        p.FillRect(0, 128, 128, 4, Scale(look.Accent, 0.9f));
    }

    private static void Limbs(Painter p, SpiderLook look)
    {
        var joint = Scale(look.Legs, 0.7f);
        p.FillRect(128, 128, 128, 6, joint);
        p.FillRect(128, 250, 128, 6, joint);
        if (look.BandedLegs)
        {
            // Starts at y 134, where the upper joint strip ends, so both stay visible.
            p.FillRect(128, 134, 128, 18, look.LegBands);
            p.FillRect(128, 196, 128, 8, new Color(look.LegBands.r, look.LegBands.g, look.LegBands.b, 0.7f));
        }
        // The fists and forearms darken toward the striking end.
        for (int y = 192; y < 212; y++)
            p.FillRect(0, y, 128, 1, new Color(0, 0, 0, (212 - y) / 20f * 0.45f));
    }

    /// <summary>
    /// Clamping keeps a factor above 1 in range: 0.95 times 1.1 gives 1, not 1.045. Alpha passes
    /// through unscaled.
    /// </summary>
    private static Color Scale(Color c, float k) => new(Math.Clamp(c.r * k, 0, 1), Math.Clamp(c.g * k, 0, 1), Math.Clamp(c.b * k, 0, 1), c.a);

    /// <summary>
    /// Gives the same number in every run, which string.GetHashCode does not promise in .NET, so a
    /// kind keeps its grain. Long names overflow and wrap on purpose of unchecked; an empty name
    /// gives 17.
    /// </summary>
    private static int Seed(string name)
    {
        unchecked
        {
            int h = 17;
            foreach (char ch in name) h = h * 31 + ch;
            return h;
        }
    }
}
