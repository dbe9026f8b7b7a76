
namespace SpiderGame.Actions;

/// <summary>The frames and the fallback portrait of the picker, drawn once by code; its colours are the house look's (<see cref="UiLook"/>).</summary>
public static class PickerArt
{
    /// <summary>A quiet rounded frame for a source action that is not chosen.</summary>
    public static Picture DefaultFrame(int width = 96, int height = 96) =>
        Frame("frame-default", width, height, new Color(0.2f, 0.22f, 0.28f, 0.95f), new Color(0.45f, 0.5f, 0.6f), 2f);

    /// <summary>The chosen source action: a warm fill with a bright rim.</summary>
    public static Picture HighlightFrame(int width = 96, int height = 96) =>
        Frame("frame-highlight", width, height, new Color(0.36f, 0.27f, 0.1f, 0.98f), UiLook.Accent, 4f);

    /// <summary>Shown where a spider record has no portrait of its own.</summary>
    public static Picture FallbackPortrait() => PictureMemo.Once("portrait-fallback", Portrait);

    // Drawn at the size it is shown, so the rounded corners stay round.
    private static Picture Frame(string name, int width, int height, Color fill, Color rim, float rimWidth) =>
        PictureMemo.Once((name, width, height, fill, rim, rimWidth), () => PaintFrame(name, width, height, fill, rim, rimWidth));

    private static Picture PaintFrame(string name, int width, int height, Color fill, Color rim, float rimWidth)
    {
        const float radius = 16f;
        var pic = new Picture(width, height, name);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float d = RoundedBoxDistance(x + 0.5f, y + 0.5f, width, height, radius);
                if (d > 0.5f) continue;
                float edge = Math.Clamp(0.5f - d, 0f, 1f);
                var c = d > -rimWidth ? rim : Color.Lerp(fill, fill * 0.8f, y / (float)height);
                pic.SetPixel(x, y, c.WithAlpha(c.a * edge));
            }
        pic.MarkChanged();
        return pic;
    }

    // Signed distance to a rounded rectangle filling the picture: negative inside.
    private static float RoundedBoxDistance(float x, float y, float w, float h, float r)
    {
        float qx = Math.Abs(x - w / 2f) - (w / 2f - r);
        float qy = Math.Abs(y - h / 2f) - (h / 2f - r);
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    // A dark spider silhouette on a dusky ground: body, head and eight bent legs.
    private static Picture Portrait()
    {
        const int size = 128;
        var pic = new Picture(size, size, "portrait-fallback");
        var ground = new Color(0.22f, 0.26f, 0.34f);
        var body = new Color(0.08f, 0.08f, 0.1f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                pic.SetPixel(x, y, Color.Lerp(ground, ground * 0.6f, y / (float)size));
        for (int side = -1; side <= 1; side += 2)
            for (int leg = 0; leg < 4; leg++)
            {
                float a0 = 64 + side * 10, b0 = 60 + leg * 7;
                float a1 = 64 + side * (34 + leg * 3), b1 = 36 + leg * 16;
                float a2 = 64 + side * (50 + leg * 2), b2 = 70 + leg * 14;
                Line(pic, a0, b0, a1, b1, 3f, body);
                Line(pic, a1, b1, a2, b2, 2.5f, body);
            }
        Disc(pic, 64, 78, 22, 26, body);
        Disc(pic, 64, 50, 13, 12, body);
        Disc(pic, 59, 46, 2.2f, 2.2f, new Color(0.95f, 0.3f, 0.2f));
        Disc(pic, 69, 46, 2.2f, 2.2f, new Color(0.95f, 0.3f, 0.2f));
        pic.MarkChanged();
        return pic;
    }

    private static void Disc(Picture pic, float cx, float cy, float rx, float ry, Color c)
    {
        for (int y = (int)(cy - ry) - 1; y <= cy + ry + 1; y++)
            for (int x = (int)(cx - rx) - 1; x <= cx + rx + 1; x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                if (dx * dx + dy * dy <= 1f) pic.SetPixel(x, y, c);
            }
    }

    private static void Line(Picture pic, float x0, float y0, float x1, float y1, float width, Color c)
    {
        int steps = (int)MathF.Ceiling(MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0)) * 2f);
        for (int i = 0; i <= steps; i++)
        {
            float t = steps == 0 ? 0f : i / (float)steps;
            Disc(pic, x0 + (x1 - x0) * t, y0 + (y1 - y0) * t, width / 2f, width / 2f, c);
        }
    }
}
