using System.Numerics;

namespace SpiderGame.Economy;

/// <summary>
/// The wallet's three currency marks, painted by code with soft edges. Each size of each mark is
/// painted once a run: the fight scene's end panels show them again at every round's load.
/// </summary>
public static class WalletArt
{
    public static readonly Color CoinGold = new(1f, 0.8f, 0.22f);
    public static readonly Color HeartRed = new(0.93f, 0.22f, 0.3f);
    public static readonly Color StarYellow = new(1f, 0.92f, 0.35f);

    /// <summary>A gold coin with a darker rim and a raised inner ring.</summary>
    public static Picture Coin(int size = 64) => PictureMemo.Once(("wallet-coin", size), size, PaintCoin);

    /// <summary>A heart: two round lobes over a point.</summary>
    public static Picture Heart(int size = 64) => PictureMemo.Once(("wallet-heart", size), size, PaintHeart);

    /// <summary>A five-pointed star.</summary>
    public static Picture Star(int size = 64) => PictureMemo.Once(("wallet-star", size), size, PaintStar);

    internal static Picture PaintCoin(int size) => Paint(size, "coin", p =>
    {
        float d = p.Length() - 0.92f;
        if (d > 0f) return (d, Color.Clear);
        var c = p.Length() > 0.74f ? CoinGold * 0.78f : p.Length() > 0.6f ? CoinGold * 1.05f : CoinGold;
        return (d, Shade(c, p));
    });

    internal static Picture PaintHeart(int size) => Paint(size, "heart", p =>
    {
        // The classic implicit heart, (x² + y² − 1)³ − x² y³ ≤ 0, scaled to fill the picture.
        var q = new Vector2(p.X * 1.2f, p.Y * 1.25f + 0.2f);
        float a = q.X * q.X + q.Y * q.Y - 1f;
        float f = a * a * a - q.X * q.X * q.Y * q.Y * q.Y;
        return (f * 3f, Shade(HeartRed, p));
    });

    internal static Picture PaintStar(int size) => Paint(size, "star", p =>
    {
        float angle = MathF.Atan2(p.X, p.Y);
        float sector = MathF.PI * 2f / 5f;
        float local = MathF.Abs(((angle % sector) + sector) % sector - sector / 2f) / (sector / 2f);
        float radius = 0.42f + 0.52f * MathF.Pow(local, 1.6f);
        return (p.Length() - radius, Shade(StarYellow, p));
    });

    // A little light from the top left.
    private static Color Shade(Color c, Vector2 p) => Color.Lerp(c * 1.12f, c * 0.8f, Math.Clamp((p.Y * -0.5f + p.X * 0.3f + 1f) / 2f, 0f, 1f)) with { a = 1f };

    private static Picture Paint(int size, string name, Func<Vector2, (float distance, Color color)> shape) =>
        Painter.Shape(size, "wallet-" + name, shape);
}
