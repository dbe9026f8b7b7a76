namespace SpiderGame.Fight.Model;

/// <summary>Smooth value noise from a fixed hash, so every run paints the same pictures.</summary>
internal static class Noise
{
    /// <summary>Noise from 0 to 1 that repeats every <paramref name="period"/> cells across (0 for no repeat).</summary>
    public static float Tiled(float x, float y, int period, int seed) => Tiled(x, y, period, 0, seed);

    /// <summary>Noise that repeats across and down, for pictures laid edge to edge.</summary>
    public static float Tiled(float x, float y, int periodX, int periodY, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float sx = fx * fx * (3 - 2 * fx), sy = fy * fy * (3 - 2 * fy);
        float a = Cell(x0, y0, periodX, seed, periodY), b = Cell(x0 + 1, y0, periodX, seed, periodY);
        float c = Cell(x0, y0 + 1, periodX, seed, periodY), d = Cell(x0 + 1, y0 + 1, periodX, seed, periodY);
        return a + (b - a) * sx + (c - a) * sy + (a - b - c + d) * sx * sy;
    }

    public static float Cell(int x, int y, int period, int seed, int periodY = 0)
    {
        if (period > 0) x = ((x % period) + period) % period;
        if (periodY > 0) y = ((y % periodY) + periodY) % periodY;
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 144665);
            h = (h ^ (h >> 13)) * 1274126177;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }
}
