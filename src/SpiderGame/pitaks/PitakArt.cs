namespace SpiderGame.Pitaks;

/// <summary>
/// The one picture a pitak box wears, in three parts: wooden planks (top half), the floor's
/// substrate (lower left quarter) and the moss of the spider places (lower right quarter).
/// </summary>
public static class PitakArt
{
    public const int Size = 128;

    public static readonly System.Numerics.Vector4 WoodArea = new(0, 0, 1, 0.5f);
    public static readonly System.Numerics.Vector4 FloorArea = new(0, 0.5f, 0.5f, 1);
    public static readonly System.Numerics.Vector4 PadArea = new(0.5f, 0.5f, 1, 1);

    public static Picture Paint(Color wood, Color floor) => PictureMemo.Once(("pitak", wood, floor), () => PaintNew(wood, floor));

    /// <summary>Planks only, for the table the pitaks stand on.</summary>
    public static Picture Table(Color wood) => PictureMemo.Once(("pitak table", wood), () =>
    {
        var picture = new Picture(Size, Size, "pitak table");
        var p = new Painter(picture);
        Planks(picture, wood, Size);
        return p.Done();
    });

    internal static Picture PaintNew(Color wood, Color floor)
    {
        var picture = new Picture(Size, Size, "pitak box");
        var p = new Painter(picture);
        const int half = Size / 2;
        Planks(picture, wood, half);
        for (int y = half; y < Size; y++)
            for (int x = 0; x < half; x++)
            {
                float speck = Noise.Tiled(x / 3f, y / 3f, half / 3, 11);
                float clump = Noise.Tiled(x / 11f, y / 11f, half / 11, 12);
                picture.SetPixel(x, y, Scale(floor, 0.78f + 0.3f * speck + 0.15f * (clump - 0.5f)));
            }
        var moss = new Color(0.3f, 0.52f, 0.22f);
        for (int y = half; y < Size; y++)
            for (int x = half; x < Size; x++)
            {
                float tuft = Noise.Tiled(x / 2.5f, y / 2.5f, half / 2, 21);
                picture.SetPixel(x, y, Scale(moss, 0.72f + 0.45f * tuft));
            }
        return p.Done();
    }

    // Planks run across with a dark seam every sixteen rows; the grain waves along them.
    private static void Planks(Picture picture, Color wood, int rows)
    {
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < Size; x++)
            {
                int plank = y / 16;
                float grain = 0.5f + 0.5f * MathF.Sin(x * 0.21f + plank * 1.7f + MathF.Sin(y * 0.9f + x * 0.05f) * 1.8f);
                float shade = 0.86f + 0.14f * grain + 0.05f * (plank % 2);
                if (y % 16 == 0) shade *= 0.55f;
                picture.SetPixel(x, y, Scale(wood, shade));
            }
    }

    private static Color Scale(Color c, float f) => new(Math.Clamp(c.r * f, 0, 1), Math.Clamp(c.g * f, 0, 1), Math.Clamp(c.b * f, 0, 1));
}
