
/*
 * Computes white pictures pixel by pixel, with the shape held in alpha alone. Radial hands the
 * distance from the centre to a falloff function, while Streak multiplies separate falloffs across
 * and along.
 */
namespace SpiderGame.Desktop.Rendering;

/// <summary>The small white pictures particles are drawn with; the particle's colour tints them.</summary>
internal static class SpritePictures
{
    public static Picture SoftDot() => Radial("soft dot", d => Smooth(1f - d) * Smooth(1f - d));

    /// <summary>
    /// Alpha peaks at distance 0.78 and reaches zero 0.16 to either side: 0.70 gives 0.5, and 0.62
    /// gives 0.
    /// </summary>
    public static Picture Ring() => Radial("ring", d => MathF.Max(0f, 1f - MathF.Abs(d - 0.78f) / 0.16f));

    public static Picture Streak()
    {
        const int w = 16, h = 64;
        var p = new Picture(w, h, "streak");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float dx = MathF.Abs((x + 0.5f) / w * 2f - 1f);
                float dy = MathF.Abs((y + 0.5f) / h * 2f - 1f);
                // Squaring dy holds the streak bright for longer along its length: halfway to the
                // end, Smooth(0.75) is still about 0.84.
                float a = Smooth(1f - dx) * Smooth(1f - dy * dy);
                p.SetPixel(x, y, new Color(1, 1, 1, a));
            }
        return p;
    }

    private static Picture Radial(string name, Func<float, float> alphaAt)
    {
        const int size = 64;
        var p = new Picture(size, size, name);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                p.SetPixel(x, y, new Color(1, 1, 1, d >= 1f ? 0f : Math.Clamp(alphaAt(d), 0f, 1f)));
            }
        return p;
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
