
namespace SpiderGame.Fight.Visuals;

/// <summary>Skies painted by code: a gradient through a few colours, a glowing sun or moon, stars, soft clouds.</summary>
internal static class SkyPicture
{
    public const int Width = 512, Height = 256;

    /// <summary>
    /// A new sky. Its colour stops are a list, which a memo key cannot compare by value, so each
    /// arena keeps its own sky, painted from fixed inputs, in the picture memo.
    /// </summary>
    public static Picture Paint(string name, (float at, Color color)[] stops, (float x, float y, float r, Color color, bool disc)? light = null,
        int stars = 0, Color? clouds = null, int seed = 1)
    {
        var pic = new Picture(Width, Height, name);
        var p = new Painter(pic);
        for (int y = 0; y < Height; y++)
        {
            float t = y / (float)(Height - 1);
            int i = 0;
            while (i < stops.Length - 2 && t > stops[i + 1].at) i++;
            float f = Math.Clamp((t - stops[i].at) / Math.Max(1e-4f, stops[i + 1].at - stops[i].at), 0f, 1f);
            var c = Color.Lerp(stops[i].color, stops[i + 1].color, f * f * (3 - 2 * f));
            for (int x = 0; x < Width; x++) pic.SetPixel(x, y, c);
        }
        for (int i = 0; i < stars; i++)
        {
            float x = Solids.Hash(i, seed) * Width, y = Solids.Hash(i + 5000, seed) * Height * 0.75f;
            float bright = 0.4f + 0.6f * Solids.Hash(i + 9000, seed);
            p.FillCircle(x, y, 0.6f + bright * 0.9f, new Color(1, 1, 0.95f, bright * (1f - y / Height)));
        }
        if (clouds is { } cloud)
            for (int i = 0; i < 14; i++)
            {
                float x = Solids.Hash(i, seed + 7) * Width, y = Height * (0.25f + 0.4f * Solids.Hash(i + 50, seed + 7));
                for (int k = 0; k < 5; k++)
                    p.FillEllipse(x + (k - 2) * 18, y + MathF.Sin(k * 1.7f) * 4, 26 + 10 * Solids.Hash(i * 5 + k, seed), 9, cloud with { a = cloud.a * 0.5f });
            }
        if (light is { } l)
        {
            for (int i = 12; i >= 1; i--)
                p.FillCircle(l.x * Width, l.y * Height, l.r * (1f + i * 0.55f), l.color with { a = 0.06f });
            if (l.disc) p.FillCircle(l.x * Width, l.y * Height, l.r, l.color);
        }
        return p.Done();
    }

    /// <summary>A ground picture that tiles: a base colour with blotches and fine grain.</summary>
    public static Picture Ground(string name, Color a, Color b, Color speck, int seed)
        => PictureMemo.Once(("ground", name, a, b, speck, seed), () => GroundNew(name, a, b, speck, seed));

    internal static Picture GroundNew(string name, Color a, Color b, Color speck, int seed)
    {
        const int size = 128;
        var pic = new Picture(size, size, name);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float n = Noise.Tiled(x / 16f, y / 16f, size / 16, size / 16, seed);
                float g = Noise.Tiled(x / 2f, y / 2f, size / 2, size / 2, seed + 1);
                var c = Color.Lerp(a, b, n) * (0.85f + 0.3f * g);
                if (g > 0.86f) c = Color.Lerp(c, speck, 0.6f);
                pic.SetPixel(x, y, c with { a = 1f });
            }
        pic.MarkChanged();
        return pic;
    }
}
