using System.Numerics;

namespace SpiderGame.Modes;

/// <summary>
/// The campaign's pictures, painted by code once a run: a white star that the rules tint (yellow for
/// a won star), its dimmed twin for a star not won, and a padlock for levels not yet open.
/// </summary>
public static class CampaignArt
{
    public static readonly Color ButtonFace = new(0.17f, 0.19f, 0.27f);
    // Opaque: a screen that hides the menu's world whole spares the window drawing it at all.
    public static readonly Color Screen = new(0.04f, 0.04f, 0.08f, 1f);

    /// <summary>A white five-pointed star with a soft grey rim.</summary>
    public static Picture Star() => PictureMemo.Once("campaign-star", PaintStar);

    /// <summary>The star darkened towards blue-grey, for a star not yet won.</summary>
    public static Picture EmptyStar() => PictureMemo.Once("campaign-star-empty", () => Dimmed(Star()));

    /// <summary>A steel padlock: a shackle over a body with a keyhole.</summary>
    public static Picture Padlock() => PictureMemo.Once("campaign-padlock", PaintPadlock);

    internal static Picture PaintStar() => Paint(64, "campaign-star", p =>
    {
        float angle = MathF.Atan2(p.X, p.Y);
        float sector = MathF.PI * 2f / 5f;
        float local = MathF.Abs(((angle % sector) + sector) % sector - sector / 2f) / (sector / 2f);
        float radius = 0.42f + 0.52f * MathF.Pow(local, 1.6f);
        float d = p.Length() - radius;
        var c = d > -0.12f ? new Color(0.72f, 0.72f, 0.76f) : Color.White;
        return (d, c);
    });

    internal static Picture PaintPadlock() => Paint(64, "campaign-padlock", p =>
    {
        var steel = new Color(0.78f, 0.8f, 0.86f);
        // Body: a rounded box in the lower part.
        var q = new Vector2(MathF.Abs(p.X), MathF.Abs(p.Y + 0.3f)) - new Vector2(0.62f, 0.46f);
        float body = new Vector2(MathF.Max(q.X, 0f), MathF.Max(q.Y, 0f)).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - 0.1f;
        // Shackle: a ring's upper half above the body.
        float ring = p.Y >= 0.22f
            ? MathF.Abs(new Vector2(p.X, p.Y - 0.22f).Length() - 0.4f) - 0.09f
            : MathF.Max(MathF.Abs(MathF.Abs(p.X) - 0.4f) - 0.09f, p.Y < -0.1f ? 1f : -1f);
        float hole = MathF.Min(new Vector2(p.X, p.Y + 0.22f).Length() - 0.12f, MathF.Max(MathF.Abs(p.X) - 0.05f, MathF.Abs(p.Y + 0.42f) - 0.16f));
        float d = MathF.Min(MathF.Max(body, -hole), ring);
        var shade = Color.Lerp(steel * 1.1f, steel * 0.72f, Math.Clamp((1f - p.Y) / 2f, 0f, 1f)) with { a = 1f };
        return (d, shade);
    });

    internal static Picture Dimmed(Picture star)
    {
        var dim = new Picture(star.Width, star.Height, "campaign-star-empty");
        for (int y = 0; y < star.Height; y++)
            for (int x = 0; x < star.Width; x++)
            {
                var c = star.GetPixel(x, y);
                dim.SetPixel(x, y, new Color(c.r * 0.32f, c.g * 0.34f, c.b * 0.42f, c.a));
            }
        dim.MarkChanged();
        return dim;
    }

    private static Picture Paint(int size, string name, Func<Vector2, (float distance, Color color)> shape) =>
        Painter.Shape(size, name, shape);
}
