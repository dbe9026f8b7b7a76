using System.Numerics;

namespace SpiderGame.Menus;

/// <summary>
/// The game's icon, for the window and the downloads: the menus' amber spider hanging on its thread
/// in front of a web, on a rounded tile of the menus' night sky. Painted at any size, so each size of
/// the icon files is drawn sharp rather than scaled from another.
/// </summary>
public static class GameIcon
{
    private static readonly Color Spider = UiLook.Accent;
    private static readonly Color Shine = new(1f, 0.93f, 0.7f, 0.7f);

    public static Picture Paint(int size)
    {
        var pic = new Picture(size, size, "game icon");
        var painter = new Painter(pic);
        float s = size / 256f;
        // A tile with rounded corners: transparent outside, the sky's gradient inside.
        float inset = 8 * s, corner = 52 * s;
        for (int y = 0; y < size; y++)
        {
            var sky = Color.Lerp(MenuLook.Top, MenuLook.Bottom, y / (float)Math.Max(1, size - 1));
            for (int x = 0; x < size; x++)
            {
                float dx = MathF.Max(0, MathF.Abs(x + 0.5f - size / 2f) - (size / 2f - inset - corner));
                float dy = MathF.Max(0, MathF.Abs(y + 0.5f - size / 2f) - (size / 2f - inset - corner));
                float cover = Math.Clamp(corner - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                painter.Blend(x, y, sky, cover);
            }
        }
        // The web: spokes and rings around the spider, faint silk as in the menus.
        var centre = new Vector2(128, 136) * s;
        var silk = MenuLook.Silk with { a = 0.35f };
        float thread = Math.Max(0.8f, 2.2f * s);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f + MathF.PI / 8f;
            var tip = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 104 * s;
            painter.Line(centre.X, centre.Y, tip.X, tip.Y, thread, silk);
        }
        for (int ring = 1; ring <= 3; ring++) painter.Ring(centre.X, centre.Y, ring * 30 * s, thread, silk);
        // The thread the spider hangs from, then the spider over it.
        painter.Line(128 * s, inset, 128 * s, 80 * s, thread * 1.2f, MenuLook.Silk with { a = 0.8f });
        var spider = MenuArt.PaintSpider(size, Spider, Shine);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var c = spider.GetPixel(x, y);
                if (c.a > 0f) painter.Blend(x, y, c with { a = 1f }, c.a);
            }
        return painter.Done();
    }
}
