/*
 * Paints an item's picture from a shape name, a main colour and a pixel size. ItemEntry.ToItem
 * calls Draw, which passes PictureMemo a key and DrawNew as the way to paint. DrawNew lays down
 * the shadow, then one branch of the switch paints the shape, later strokes covering earlier ones.
 * Coordinates are written in grid units and multiplied by the scale, with y growing downwards.
 */
using System.Numerics;

namespace SpiderGame.Economy;

/// <summary>
/// The pictures of foods and medicines, painted on a 96-unit grid: a soft shadow, the shape in its
/// colour with a darker rim and a light shine, so every item reads at slot size.
/// </summary>
public static class ItemArt
{
    /// <summary>
    /// Content files name these exact strings in their picture field, case included, so changing
    /// one turns existing entries into pills.
    /// </summary>
    public const string Bug = "bug", Skewer = "skewer", Pie = "pie", Steak = "steak", Jar = "jar", Grub = "grub";
    public const string Bandage = "bandage", Bottle = "bottle", Drop = "drop", Pill = "pill";

    /// <summary>
    /// ItemEntry.Check accepts just the names listed here. A new shape needs an entry here and a
    /// case in DrawNew; with the entry alone it passes the check and is painted as a pill.
    /// </summary>
    public static readonly IReadOnlyList<string> Shapes = [Bug, Skewer, Pie, Steak, Jar, Grub, Bandage, Bottle, Drop, Pill];

    private static readonly Color Shine = new(1, 1, 1, 0.55f);
    private static readonly Color Shade = new(0, 0, 0, 0.3f);

    /// <summary>
    /// The key carries each input that affects the painting; a further parameter of DrawNew would
    /// have to join it, or differing pictures would share a key.
    /// </summary>
    public static Picture Draw(string shape, Color colour, int size)
        => PictureMemo.Once(("item", shape, colour, size), () => DrawNew(shape, colour, size));

    internal static Picture DrawNew(string shape, Color colour, int size)
    {
        var picture = new Picture(size, size, "item " + shape);
        var p = new Painter(picture);
        // For the shop's 128-pixel pictures the scale is 1.333, so grid point 48 lands on pixel
        // 64, the centre.
        float s = size / 96f;
        // Each channel keeps 55 per cent of its value: a grey of 0.8 gets a rim of 0.44.
        var rim = Color.Lerp(colour, Color.Black, 0.45f);
        p.FillEllipse(48 * s, 84 * s, 30 * s, 6 * s, Shade);
        switch (shape)
        {
            case Bug:
                // Three legs a side, mirrored about x = 48. Feet are spaced 18 apart and hips 14,
                // so the legs splay: the outer left one runs from x = 20 to 8. They come before
                // the body, which covers their inner ends.
                for (int i = -1; i <= 1; i++)
                {
                    p.Line((34 + i * 14) * s, 50 * s, (26 + i * 18) * s, 76 * s, 3 * s, rim);
                    p.Line((62 + i * 14) * s, 50 * s, (70 + i * 18) * s, 76 * s, 3 * s, rim);
                }
                p.FillEllipse(48 * s, 52 * s, 26 * s, 18 * s, rim);
                p.FillEllipse(48 * s, 52 * s, 23 * s, 15 * s, colour);
                p.FillCircle(24 * s, 44 * s, 10 * s, rim);
                p.Line(48 * s, 38 * s, 48 * s, 66 * s, 2 * s, rim);
                p.FillEllipse(40 * s, 44 * s, 8 * s, 4 * s, Shine);
                break;
            case Skewer:
                p.Line(14 * s, 80 * s, 84 * s, 14 * s, 4 * s, new Color(0.8f, 0.65f, 0.4f));
                for (int i = 0; i < 3; i++)
                {
                    // The pieces sit at (30, 64), (48, 47) and (66, 30), following the stick, and
                    // each is 15 per cent whiter than the one before.
                    float x = (30 + i * 18) * s, y = (64 - i * 17) * s;
                    p.FillCircle(x, y, 12 * s, rim);
                    p.FillCircle(x, y, 10 * s, Color.Lerp(colour, Color.White, i * 0.15f));
                    p.FillCircle(x - 3 * s, y - 4 * s, 3 * s, Shine);
                }
                break;
            case Pie:
                p.FillEllipse(48 * s, 60 * s, 38 * s, 20 * s, rim);
                // The filling sits 6 units above the rim ellipse, which leaves a thick dark edge
                // showing at the bottom only.
                p.FillEllipse(48 * s, 54 * s, 36 * s, 18 * s, colour);
                p.FillEllipse(48 * s, 52 * s, 30 * s, 13 * s, Color.Lerp(colour, Color.White, 0.3f));
                for (int i = -1; i <= 1; i++) p.Line((48 + i * 12) * s, 44 * s, (44 + i * 12) * s, 60 * s, 2.5f * s, rim);
                break;
            case Steak:
                // Rim and fill take the same tilt, keeping the edge an even 3 units wide.
                p.FillEllipse(46 * s, 52 * s, 34 * s, 24 * s, rim, 0.3f);
                p.FillEllipse(46 * s, 52 * s, 31 * s, 21 * s, colour, 0.3f);
                p.FillEllipse(56 * s, 46 * s, 9 * s, 7 * s, new Color(1, 0.95f, 0.9f));
                p.FillEllipse(34 * s, 44 * s, 10 * s, 4 * s, Shine, 0.3f);
                break;
            case Jar:
                p.FillRect(26 * s, 30 * s, 44 * s, 50 * s, rim);
                p.FillRect(29 * s, 33 * s, 38 * s, 44 * s, colour);
                // The lid reaches y = 32 and so overlaps the glass, which starts at 30, leaving no
                // gap.
                p.FillRect(24 * s, 20 * s, 48 * s, 12 * s, new Color(0.55f, 0.4f, 0.25f));
                p.FillCircle(40 * s, 52 * s, 4 * s, new Color(1, 1, 0.7f));
                p.FillCircle(56 * s, 62 * s, 3 * s, new Color(1, 1, 0.7f));
                p.FillRect(32 * s, 36 * s, 5 * s, 34 * s, Shine);
                break;
            case Grub:
                for (int i = 0; i < 5; i++)
                {
                    // Half a sine wave arches the body: y goes 58, 48, 44, 48.5, 58.8. Segments
                    // are 13 apart, less than their width, so each rim cuts into the previous
                    // segment and marks the joint.
                    float x = (22 + i * 13) * s, y = (58 - MathF.Sin(i * 0.8f) * 14) * s;
                    p.FillCircle(x, y, 13 * s, rim);
                    p.FillCircle(x, y, 11 * s, colour);
                }
                p.FillCircle(76 * s, 50 * s, 2.5f * s, Color.Black);
                p.FillEllipse(40 * s, 42 * s, 12 * s, 3 * s, Shine);
                break;
            case Bandage:
                p.FillEllipse(48 * s, 48 * s, 40 * s, 16 * s, rim, -0.6f);
                p.FillEllipse(48 * s, 48 * s, 37 * s, 13 * s, colour, -0.6f);
                p.FillRect(42 * s, 42 * s, 12 * s, 12 * s, new Color(0.9f, 0.25f, 0.3f));
                break;
            case Bottle:
                p.FillRect(40 * s, 12 * s, 16 * s, 10 * s, new Color(0.55f, 0.4f, 0.25f));
                p.FillRect(42 * s, 20 * s, 12 * s, 16 * s, new Color(0.85f, 0.9f, 0.95f, 0.8f));
                p.FillCircle(48 * s, 58 * s, 26 * s, rim);
                p.FillCircle(48 * s, 58 * s, 23 * s, colour);
                p.FillEllipse(38 * s, 50 * s, 5 * s, 9 * s, Shine, 0.4f);
                break;
            case Drop:
                // Both rim parts go down before both coloured parts; painting the rim circle after
                // the coloured triangle would cover the triangle's lower half.
                p.Polygon(new Vector2[] { new(48 * s, 10 * s), new(70 * s, 50 * s), new(26 * s, 50 * s) }, rim);
                p.FillCircle(48 * s, 58 * s, 24 * s, rim);
                p.Polygon(new Vector2[] { new(48 * s, 15 * s), new(67 * s, 51 * s), new(29 * s, 51 * s) }, colour);
                p.FillCircle(48 * s, 58 * s, 21 * s, colour);
                p.FillEllipse(40 * s, 56 * s, 4 * s, 9 * s, Shine);
                break;
            // Pill has no case of its own and lands here, as does any name the switch does not
            // know.
            default:
                p.FillEllipse(48 * s, 48 * s, 38 * s, 18 * s, rim, -0.7f);
                p.FillEllipse(48 * s, 48 * s, 35 * s, 15 * s, colour, -0.7f);
                p.Line(36 * s, 36 * s, 60 * s, 60 * s, 2.5f * s, rim);
                p.FillEllipse(36 * s, 54 * s, 9 * s, 3.5f * s, Shine, -0.7f);
                break;
        }
        return p.Done();
    }
}
