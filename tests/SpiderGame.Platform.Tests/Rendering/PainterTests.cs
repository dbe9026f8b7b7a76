/*
 * Paints each shape twice on equal grounds, once by the painter's own method and once through
 * Shape with a distance function written out here, then compares the pixels one by one. Pair makes
 * the two painters and AssertSame judges them. The distance formulas must follow the painter's
 * arithmetic exactly, since a difference in rounding could already change a pixel.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Platform.Tests.Rendering;

/// <summary>
/// Ellipses and lines touch only the stretch of each row they can reach; against a plain fill of
/// their whole box by the same distance, not one pixel may differ, edges and clipped parts included.
/// </summary>
public class PainterTests
{
    /// <summary>
    /// An alpha below 1 makes the ground show through, so the blending is compared as well as the
    /// coverage.
    /// </summary>
    private static readonly Color Paint = new(0.9f, 0.4f, 0.2f, 0.7f);

    public static TheoryData<string, float, float, float, float, float> Ellipses => new()
    {
        { "circle", 32f, 30f, 20f, 20f, 0f },
        { "wide and flat", 30f, 31f, 28f, 2.5f, 0f },
        { "tall and thin", 33f, 30f, 1.2f, 26f, 0f },
        { "tiny", 10.3f, 12.7f, 0.6f, 0.6f, 0f },
        { "hanging off the corner", 2f, 60f, 18f, 9f, 0f },
        { "turned", 32f, 32f, 24f, 6f, 0.7f },
    };

    [Theory]
    [MemberData(nameof(Ellipses))]
    public void An_ellipse_paints_exactly_what_a_fill_of_its_whole_box_paints(string what, float cx, float cy, float rx, float ry, float angle)
    {
        var (fast, reference) = Pair();
        fast.FillEllipse(cx, cy, rx, ry, Paint, angle);
        // The box is a square of the larger radius plus one pixel for the soft edge, so it holds
        // the ellipse at any angle.
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle), reach = MathF.Max(rx, ry) + 1, k = MathF.Min(rx, ry);
        reference.Shape(cx - reach, cy - reach, cx + reach, cy + reach, Paint, (px, py) =>
        {
            float dx = px - cx, dy = py - cy;
            // Turns the offset into the ellipse's own axes. The result is negative inside, zero on
            // the rim and positive outside, scaled by the smaller radius: for the circle of radius
            // 20, a point 10 from the centre gives (0.5 - 1) * 20 = -10.
            float u = dx * cos + dy * sin, v = -dx * sin + dy * cos;
            return (MathF.Sqrt(u * u / (rx * rx) + v * v / (ry * ry)) - 1f) * k;
        });
        AssertSame(what, fast, reference);
    }

    public static TheoryData<string, float, float, float, float, float> Lines => new()
    {
        { "steep", 5f, 2f, 12f, 61f, 3f },
        { "shallow", 1f, 20f, 63f, 27f, 2f },
        { "level", 4f, 40.5f, 50f, 40.5f, 5f },
        { "upright", 30.2f, 3f, 30.2f, 58f, 1f },
        { "a dot", 20f, 20f, 20f, 20f, 6f },
        { "hairline", 0f, 0f, 64f, 64f, 0.4f },
        { "leaving the picture", -30f, 10f, 90f, 50f, 4f },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_paints_exactly_what_a_fill_of_its_whole_box_paints(string what, float x0, float y0, float x1, float y1, float width)
    {
        var (fast, reference) = Pair();
        fast.Line(x0, y0, x1, y1, width, Paint);
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        float half = width * 0.5f;
        reference.Shape(MathF.Min(x0, x1) - half - 1, MathF.Min(y0, y1) - half - 1, MathF.Max(x0, x1) + half + 1, MathF.Max(y0, y1) + half + 1, Paint, (px, py) =>
        {
            var ab = b - a;
            float len = ab.LengthSquared();
            // len is the squared length, which makes t the fraction along the line, held to its
            // ends so that they come out round. The dot has length zero and keeps t at 0 instead
            // of dividing by zero.
            float t = len > 0 ? Math.Clamp(Vector2.Dot(new Vector2(px, py) - a, ab) / len, 0f, 1f) : 0f;
            return Vector2.Distance(new Vector2(px, py), a + ab * t) - half;
        });
        AssertSame(what, fast, reference);
    }

    // Both start from the same ground, half see-through, so every blend path is met.
    private static (Painter fast, Painter reference) Pair()
    {
        var fast = new Painter(new Picture(64, 64));
        var reference = new Painter(new Picture(64, 64));
        fast.VerticalGradient(new Color(0.1f, 0.2f, 0.6f, 0.5f), new Color(0.8f, 0.7f, 0.1f, 1f));
        reference.VerticalGradient(new Color(0.1f, 0.2f, 0.6f, 0.5f), new Color(0.8f, 0.7f, 0.1f, 1f));
        return (fast, reference);
    }

    private static void AssertSame(string what, Painter fast, Painter reference)
    {
        var a = fast.Picture.Pixels;
        var b = reference.Picture.Pixels;
        int differing = a.Where((p, i) => p != b[i]).Count();
        Assert.True(differing == 0, $"{what}: {differing} pixels differ");
        // Two painters that both did nothing would agree, so the result must also differ from an
        // untouched ground.
        var (ground, _) = Pair();
        Assert.True(a.Where((p, i) => p != ground.Picture.Pixels[i]).Count() > 0, $"{what} painted nothing");
    }
}
