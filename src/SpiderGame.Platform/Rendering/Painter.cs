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
        int i = y * Width + x;
        Picture.Pixels[i] = Over(Picture.Pixels[i], c, c.a * Math.Clamp(coverage, 0f, 1f));
    }

    /// <summary>The packed pixel <paramref name="under"/> with colour <paramref name="c"/> laid over it at alpha <paramref name="a"/>.</summary>
    private static uint Over(uint under, Color c, float a)
    {
        if (a <= 0f) return under;
        if (a >= 1f) return Picture.Pack(c with { a = 1f });
        var u = Color.FromBytes((byte)under, (byte)(under >> 8), (byte)(under >> 16), (byte)(under >> 24));
        float outA = a + u.a * (1f - a);
        var mixed = outA <= 0f
            ? Color.Clear
            : new Color(
                (c.r * a + u.r * u.a * (1f - a)) / outA,
                (c.g * a + u.g * u.a * (1f - a)) / outA,
                (c.b * a + u.b * u.a * (1f - a)) / outA,
                outA);
        return Picture.Pack(mixed);
    }

    /// <summary>
    /// One colour laid over many pixels, as a shape does. Inside a shape most pixels take the same
    /// alpha over the same pixel as their neighbour (a fill over a plain ground), so the last mix is
    /// kept and reused: the result is exactly what <see cref="Over"/> gives, only sooner.
    /// </summary>
    private struct Layer(Color c)
    {
        private readonly uint opaque = Picture.Pack(c with { a = 1f });
        private uint lastUnder, lastMixed;
        private float lastA = float.NaN;

        public uint Over(uint under, float coverage)
        {
            float a = c.a * Math.Clamp(coverage, 0f, 1f);
            if (a <= 0f) return under;
            if (a >= 1f) return opaque;
            if (a == lastA && under == lastUnder) return lastMixed;
            lastA = a;
            lastUnder = under;
            lastMixed = Painter.Over(under, c, a);
            return lastMixed;
        }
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
        float rx2 = rx * rx, ry2 = ry * ry;
        // An upright ellipse is touched, row by row, only where it can reach: (q - 1) k < 1/2 means
        // q < 1 + 1/(2k), which bounds each row's stretch; a two-pixel margin leaves every edge pixel in.
        float limit = (1f + 0.5f / k) * (1f + 0.5f / k);
        RowSpan? rows = angle == 0f && k > 0f && float.IsFinite(limit)
            ? (float py, out float from, out float to) =>
            {
                float dy = py - cy;
                float w = rx * MathF.Sqrt(MathF.Max(0f, limit - dy * dy / ry2)) + 2f;
                from = cx - w;
                to = cx + w;
                return true;
            }
        : null;
        Shape(cx - reach, cy - reach, cx + reach, cy + reach, c, (px, py) =>
        {
            float dx = px - cx, dy = py - cy;
            float u = dx * cos + dy * sin, v = -dx * sin + dy * cos;
            float q = MathF.Sqrt(u * u / rx2 + v * v / ry2);
            return (q - 1f) * k;
        }, rows);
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
        // A slanting line crosses a row in a short stretch: only the part of the segment within
        // reach of the row, widened by the reach, can be inside, with a pixel to spare.
        float reach = half + 1.5f;
        Shape(MathF.Min(x0, x1) - half - 1, MathF.Min(y0, y1) - half - 1, MathF.Max(x0, x1) + half + 1, MathF.Max(y0, y1) + half + 1, c,
            (px, py) => SegmentDistance(new Vector2(px, py), a, b) - half,
            (float py, out float from, out float to) =>
            {
                float t0 = 0f, t1 = 1f, dy = b.Y - a.Y;
                if (MathF.Abs(dy) > 1e-6f)
                {
                    float ta = (py - reach - a.Y) / dy, tb = (py + reach - a.Y) / dy;
                    t0 = MathF.Max(0f, MathF.Min(ta, tb));
                    t1 = MathF.Min(1f, MathF.Max(ta, tb));
                }
                else if (MathF.Abs(py - a.Y) > reach) t1 = -1f;
                float xa = a.X + (b.X - a.X) * t0, xb = a.X + (b.X - a.X) * t1;
                from = MathF.Min(xa, xb) - reach;
                to = MathF.Max(xa, xb) + reach;
                return t0 <= t1;
            });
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
    public void Shape(float x0, float y0, float x1, float y1, Color c, Func<float, float, float> signedDistance) =>
        Shape(x0, y0, x1, y1, c, signedDistance, null);

    /// <summary>
    /// Where on the row through pixel centres at <paramref name="py"/> a shape can touch: a stretch
    /// that holds every pixel whose distance is under half a pixel. False for a row it misses.
    /// </summary>
    private delegate bool RowSpan(float py, out float from, out float to);

    private void Shape(float x0, float y0, float x1, float y1, Color c, Func<float, float, float> signedDistance, RowSpan? rows)
    {
        int ix0 = Math.Max(0, (int)MathF.Floor(x0)), iy0 = Math.Max(0, (int)MathF.Floor(y0));
        int ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1)), iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1));
        if (ix0 > ix1 || iy0 > iy1) return;
        var pixels = Picture.Pixels;
        var layer = new Layer(c);
        for (int y = iy0; y <= iy1; y++)
        {
            int xs = ix0, xe = ix1;
            if (rows != null)
            {
                if (!rows(y + 0.5f, out float from, out float to)) continue;
                // Clamped as floats first, so a far or endless stretch never overflows an int.
                xs = Math.Max(ix0, (int)MathF.Floor(Math.Clamp(from - 0.5f, ix0, ix1 + 1)));
                xe = Math.Min(ix1, (int)MathF.Ceiling(Math.Clamp(to - 0.5f, ix0 - 1, ix1)));
            }
            for (int x = xs; x <= xe; x++)
            {
                float d = signedDistance(x + 0.5f, y + 0.5f);
                if (d >= 0.5f) continue;
                int i = y * Width + x;
                pixels[i] = layer.Over(pixels[i], 0.5f - d);
            }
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
