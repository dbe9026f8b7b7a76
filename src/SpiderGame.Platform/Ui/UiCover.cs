using System.Numerics;

namespace SpiderGame.Platform.Ui;

/// <summary>
/// Whether the controls drawn this frame hide the whole window: some image in the draw list is fully
/// opaque (its colour, the groups around it and every pixel of its picture) and spans the window
/// edge to edge, its rounded corners and the viewports that clip it included. Controls are drawn
/// over the world, so under such an image no pixel of the world can be seen and the window skips
/// drawing it, and the controls under it too. Decided from what is really drawn, so a screen that dims the world, or leaves a strip
/// of it uncovered, still has it drawn.
/// </summary>
public static class UiCover
{
    // A colour whose opacity rounds to 255 of 255 on the way to the screen lets nothing through.
    private const float Opaque = 254.5f / 255f;

    public static bool HidesScreen(IReadOnlyList<UiDrawItem> items, Vector2 screen) => LastCover(items, screen) >= 0;

    /// <summary>
    /// The last item that hides the whole window, or -1: the items drawn before it cannot be seen
    /// either, and a software renderer would shade every pixel of them for nothing.
    /// </summary>
    public static int LastCover(IReadOnlyList<UiDrawItem> items, Vector2 screen)
    {
        if (screen.X <= 0f || screen.Y <= 0f) return -1;
        for (int i = items.Count - 1; i >= 0; i--)
            if (Covers(items[i], screen)) return i;
        return -1;
    }

    private static bool Covers(in UiDrawItem item, Vector2 screen)
    {
        if (item.Graphic is not Image image) return false;
        if (image.FillMethod != FillMethod.None && image.FillAmount < 1f) return false;
        if (image.DrawColor.a * item.GroupAlpha < Opaque) return false;
        var area = item.ScreenRect;
        float margin = 0f;
        if (image.Picture is { } picture)
        {
            // A picture kept to its own shape leaves bars beside it.
            if (image.PreserveAspect || !picture.IsOpaque) return false;
        }
        else margin = image.CornerRadius * item.PixelScale;
        if (item.Clip is { } clip) area = area.Intersect(clip);
        return area.X <= -margin && area.Y <= -margin && area.XMax >= screen.X + margin && area.YMax >= screen.Y + margin;
    }
}
