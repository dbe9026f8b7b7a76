using System.Numerics;

namespace SpiderGame.Platform.Rendering;

/// <summary>
/// Paints on a <see cref="Picture"/> with soft edges: filled circles, ellipses, rings, thick lines,
/// polygons and gradients, each laid over what is there. Coordinates are pixels, y down. Call
/// <see cref="Picture.MarkChanged"/> (or <see cref="Done"/>) when finished if the picture is on screen.
/// </summary>
public sealed class Painter
{
    public Painter(Picture picture) => Picture = picture;

    public Picture Picture { get; }
    public int Width => Picture.Width;
    public int Height => Picture.Height;

    public Picture Done()
    {
        Picture.MarkChanged();
        return Picture;
    }

    /// <summary>
    /// A new square picture of one shape given by its signed distance (negative inside) and colour at
    /// each point of [-1, 1]², y up; the edge is smoothed over one pixel. Icons drawn as formulas use it.
    /// </summary>
    public static Picture Shape(int size, string name, Func<Vector2, (float distance, Color color)> shape)
    {
        var pic = new Picture(size, size, name);
        float pixel = 2f / size;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel - 1f, 1f - (y + 0.5f) * pixel);
                var (d, c) = shape(p);
                float cover = Math.Clamp(0.5f - d / pixel, 0f, 1f);
                pic.SetPixel(x, y, cover <= 0f ? Color.Clear : c with { a = cover });
            }
        pic.MarkChanged();
        return pic;
    }

    public void Fill(Color c) => Array.Fill(Picture.Pixels, Picture.Pack(c));

    /// <summary>Top to bottom blend of two colours over the whole picture.</summary>
    public void VerticalGradient(Color top, Color bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            uint packed = Picture.Pack(Color.Lerp(top, bottom, Height == 1 ? 0 : y / (float)(Height - 1)));
            Array.Fill(Picture.Pixels, packed, y * Width, Width);
        }
    }

    /// <summary>Lays a colour over one pixel with a coverage from 0 to 1.</summary>
    public void Blend(int x, int y, Color c, float coverage = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float a = c.a * Math.Clamp(coverage, 0f, 1f);
        if (a <= 0f) return;
        int i = y * Width + x;
        if (a >= 1f)
        {
            Picture.Pixels[i] = Picture.Pack(c with { a = 1f });
            return;
        }
        var under = Picture.GetPixel(x, y);
        float outA = a + under.a * (1f - a);
        var mixed = outA <= 0f
            ? Color.Clear
            : new Color(
                (c.r * a + under.r * under.a * (1f - a)) / outA,
                (c.g * a + under.g * under.a * (1f - a)) / outA,
                (c.b * a + under.b * under.a * (1f - a)) / outA,
                outA);
        Picture.Pixels[i] = Picture.Pack(mixed);
    }

    public void FillRect(float x, float y, float w, float h, Color c) =>
        Shape(x - 1, y - 1, x + w + 1, y + h + 1, c, (px, py) =>
            MathF.Max(MathF.Max(x - px, px - (x + w)), MathF.Max(y - py, py - (y + h))));

    public void FillCircle(float cx, float cy, float r, Color c) => FillEllipse(cx, cy, r, r, c);

    /// <summary>An ellipse, optionally turned by <paramref name="angle"/> radians.</summary>
    public void FillEllipse(float cx, float cy, float rx, float ry, Color c, float angle = 0f)
    {
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        float reach = MathF.Max(rx, ry) + 1;
        float k = MathF.Min(rx, ry);
        Shape(cx - reach, cy - reach, cx + reach, cy + reach, c, (px, py) =>
        {
            float dx = px - cx, dy = py - cy;
            float u = dx * cos + dy * sin, v = -dx * sin + dy * cos;
            float q = MathF.Sqrt(u * u / (rx * rx) + v * v / (ry * ry));
            return (q - 1f) * k;
        });
    }

    public void Ring(float cx, float cy, float r, float thickness, Color c) =>
        Shape(cx - r - thickness, cy - r - thickness, cx + r + thickness, cy + r + thickness, c, (px, py) =>
            MathF.Abs(Vector2.Distance(new Vector2(px, py), new Vector2(cx, cy)) - r) - thickness * 0.5f);

    /// <summary>A line of the given width with round ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width, Color c)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        float half = width * 0.5f;
        Shape(MathF.Min(x0, x1) - half - 1, MathF.Min(y0, y1) - half - 1, MathF.Max(x0, x1) + half + 1, MathF.Max(y0, y1) + half + 1, c,
            (px, py) => SegmentDistance(new Vector2(px, py), a, b) - half);
    }

    /// <summary>A thick line through several points (a bent leg, a path).</summary>
    public void Polyline(ReadOnlySpan<Vector2> points, float width, Color c)
    {
        for (int i = 0; i + 1 < points.Length; i++) Line(points[i].X, points[i].Y, points[i + 1].X, points[i + 1].Y, width, c);
    }

    /// <summary>A filled polygon (any winding; holes by the even-odd rule).</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color c)
    {
        if (points.Length < 3) return;
        var pts = points.ToArray();
        float minX = pts.Min(p => p.X) - 1, maxX = pts.Max(p => p.X) + 1;
        float minY = pts.Min(p => p.Y) - 1, maxY = pts.Max(p => p.Y) + 1;
        Shape(minX, minY, maxX, maxY, c, (px, py) =>
        {
            var p = new Vector2(px, py);
            float d = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                d = MathF.Min(d, SegmentDistance(p, pts[j], pts[i]));
                if ((pts[i].Y > py) != (pts[j].Y > py) && px < (pts[j].X - pts[i].X) * (py - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                    inside = !inside;
            }
            return inside ? -d : d;
        });
    }

    /// <summary>Fills the pixels of a box by a signed distance (negative inside), with a one-pixel soft edge.</summary>
    public void Shape(float x0, float y0, float x1, float y1, Color c, Func<float, float, float> signedDistance)
    {
        int ix0 = Math.Max(0, (int)MathF.Floor(x0)), iy0 = Math.Max(0, (int)MathF.Floor(y0));
        int ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1)), iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1));
        for (int y = iy0; y <= iy1; y++)
            for (int x = ix0; x <= ix1; x++)
            {
                float d = signedDistance(x + 0.5f, y + 0.5f);
                if (d >= 0.5f) continue;
                Blend(x, y, c, 0.5f - d);
            }
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float t = len > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
