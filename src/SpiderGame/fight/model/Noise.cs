namespace SpiderGame.Fight.Model;

/// <summary>Smooth value noise from a fixed hash, so every run paints the same pictures.</summary>
internal static class Noise
{
    /// <summary>Noise from 0 to 1 that repeats every <paramref name="period"/> cells across (0 for no repeat).</summary>
    public static float Tiled(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float sx = fx * fx * (3 - 2 * fx), sy = fy * fy * (3 - 2 * fy);
        float a = Cell(x0, y0, period, seed), b = Cell(x0 + 1, y0, period, seed);
        float c = Cell(x0, y0 + 1, period, seed), d = Cell(x0 + 1, y0 + 1, period, seed);
        return a + (b - a) * sx + (c - a) * sy + (a - b - c + d) * sx * sy;
    }

    public static float Cell(int x, int y, int period, int seed)
    {
        if (period > 0) x = ((x % period) + period) % period;
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 144665);
            h = (h ^ (h >> 13)) * 1274126177;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }
}
