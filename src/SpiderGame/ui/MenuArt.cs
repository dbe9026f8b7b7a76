using System.Numerics;

namespace SpiderGame.Ui;

/// <summary>
/// Pictures of the menus drawn by code: a spider silhouette and a corner web. Shapes are painted with
/// soft edges (coverage from the distance to the shape's border) so they stay smooth when scaled.
/// </summary>
public static class MenuArt
{
    public static Picture Spider(int size, Color body, Color shine) =>
        PictureMemo.Once(("menu spider", size, body, shine), () => PaintSpider(size, body, shine));

    internal static Picture PaintSpider(int size, Color body, Color shine)
    {
        var pic = new Picture(size, size, "menu spider");
        float s = size / 256f;
        var c = new Vector2(128, 140) * s;
        // Legs first so the body covers their roots: four a side, bent at the knee.
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < 4; i++)
            {
                // Front legs reach forward and up, hind legs back and down; each knee stands high.
                float a = (48f - i * 32f) * MathF.PI / 180f;
                var dir = new Vector2(side * MathF.Cos(a), -MathF.Sin(a));
                var root = c + new Vector2(side * 12 * s, (i - 1.5f) * 8 * s - 14 * s);
                var knee = root + dir * 58 * s + new Vector2(0, -28 * s);
                var tip = knee + dir * 46 * s + new Vector2(0, 40 * s);
                Capsule(pic, root, knee, 5f * s, body);
                Capsule(pic, knee, tip, 3.6f * s, body);
            }
        }
        Ellipse(pic, c + new Vector2(0, 40 * s), 40 * s, 50 * s, body);
        Ellipse(pic, c + new Vector2(0, -18 * s), 28 * s, 24 * s, body);
        Ellipse(pic, c + new Vector2(-12 * s, 26 * s), 12 * s, 18 * s, shine);
        Ellipse(pic, c + new Vector2(-9 * s, -30 * s), 5 * s, 5 * s, new Color(1, 0.35f, 0.3f));
        Ellipse(pic, c + new Vector2(9 * s, -30 * s), 5 * s, 5 * s, new Color(1, 0.35f, 0.3f));
        pic.MarkChanged();
        return pic;
    }

    /// <summary>A web hung in the top-left corner of the picture: threads fanning out and sagging rings.</summary>
    public static Picture CornerWeb(int size, Color thread) =>
        PictureMemo.Once(("corner web", size, thread), () => PaintCornerWeb(size, thread));

    internal static Picture PaintCornerWeb(int size, Color thread)
    {
        var pic = new Picture(size, size, "corner web");
        const int spokes = 7;
        var angles = Enumerable.Range(0, spokes).Select(i => i * (MathF.PI / 2f) / (spokes - 1)).ToArray();
        Vector2 At(float angle, float r) => new(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        float width = Math.Max(0.6f, size / 300f);
        foreach (float a in angles) Capsule(pic, Vector2.Zero, At(a, size * 1.4f), width, thread);
        for (int ring = 1; ring <= 9; ring++)
        {
            float r = size * ring / 9.5f;
            for (int i = 0; i + 1 < spokes; i++)
            {
                var p = At(angles[i], r);
                var q = At(angles[i + 1], r);
                // Each stretch of ring sags a little towards the corner, as silk does.
                var mid = (p + q) / 2f * 0.93f;
                Capsule(pic, p, mid, width * 0.8f, thread);
                Capsule(pic, mid, q, width * 0.8f, thread);
            }
        }
        // Fade the silk out towards the far edges so the picture's border never shows.
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt(x * x + y * y) / size;
                float keep = Math.Clamp((1.0f - d) / 0.45f, 0f, 1f);
                var c = pic.GetPixel(x, y);
                if (c.a > 0f) pic.SetPixel(x, y, c with { a = c.a * keep * keep });
            }
        }
        pic.MarkChanged();
        return pic;
    }

    private static void Capsule(Picture pic, Vector2 a, Vector2 b, float r, Color color)
    {
        var ab = b - a;
        float len2 = Math.Max(1e-6f, ab.LengthSquared());
        // A long slanting thread crosses each row in a short stretch: only the part of it within
        // reach of the row, widened by the reach, can cover a pixel there, with a pixel to spare.
        float reach = r + 1.5f;
        Paint(pic, Vector2.Min(a, b) - new Vector2(r + 1), Vector2.Max(a, b) + new Vector2(r + 1), color, p =>
        {
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - r;
        }, py =>
        {
            float t0 = 0f, t1 = 1f;
            if (MathF.Abs(ab.Y) > 1e-6f)
            {
                float ta = (py - reach - a.Y) / ab.Y, tb = (py + reach - a.Y) / ab.Y;
                t0 = MathF.Max(0f, MathF.Min(ta, tb));
                t1 = MathF.Min(1f, MathF.Max(ta, tb));
            }
            else if (MathF.Abs(py - a.Y) > reach) return (1f, 0f);
            if (t0 > t1) return (1f, 0f);
            float xa = a.X + ab.X * t0, xb = a.X + ab.X * t1;
            return (MathF.Min(xa, xb) - reach, MathF.Max(xa, xb) + reach);
        });
    }

    private static void Ellipse(Picture pic, Vector2 c, float rx, float ry, Color color)
    {
        float k = Math.Min(rx, ry);
        Paint(pic, c - new Vector2(rx + 1, ry + 1), c + new Vector2(rx + 1, ry + 1), color, p =>
        {
            var q = (p - c) / new Vector2(rx, ry);
            return (q.Length() - 1f) * k;
        });
    }

    /// <summary>
    /// Blends the colour over every pixel of the box by how much of it lies inside the shape; when
    /// <paramref name="rowSpan"/> is given, only over the stretch of each row (through pixel centres
    /// at the given height) that it names, an empty one when from is past to.
    /// </summary>
    private static void Paint(Picture pic, Vector2 min, Vector2 max, Color color, Func<Vector2, float> distance, Func<float, (float from, float to)>? rowSpan = null)
    {
        int x0 = Math.Max(0, (int)min.X), y0 = Math.Max(0, (int)min.Y);
        int x1 = Math.Min(pic.Width - 1, (int)max.X + 1), y1 = Math.Min(pic.Height - 1, (int)max.Y + 1);
        if (x0 > x1) return;
        for (int y = y0; y <= y1; y++)
        {
            int xs = x0, xe = x1;
            if (rowSpan != null)
            {
                var (from, to) = rowSpan(y + 0.5f);
                if (from > to) continue;
                // Clamped as floats first, so a far stretch never overflows an int.
                xs = Math.Max(x0, (int)MathF.Floor(Math.Clamp(from - 0.5f, x0, x1 + 1)));
                xe = Math.Min(x1, (int)MathF.Ceiling(Math.Clamp(to - 0.5f, x0 - 1, x1)));
            }
            for (int x = xs; x <= xe; x++)
            {
                float cover = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (cover <= 0f) continue;
                pic.SetPixel(x, y, Over(pic.GetPixel(x, y), color, cover * color.a));
            }
        }
    }

    private static Color Over(Color dst, Color src, float a)
    {
        float outA = a + dst.a * (1f - a);
        if (outA <= 0f) return Color.Clear;
        float Mix(float s, float d) => (s * a + d * dst.a * (1f - a)) / outA;
        return new Color(Mix(src.r, dst.r), Mix(src.g, dst.g), Mix(src.b, dst.b), outA);
    }
}
