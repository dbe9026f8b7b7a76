using Raylib_cs;
using SpiderGame.Platform.Ui;

namespace SpiderGame.Desktop.Drawing;

/// <summary>
/// How a label's text is laid out in its rectangle, the one rule the window draws by and the
/// headless check of every screen measures by: a best-fit label shrinks until it fits (down to
/// <see cref="SmallestBestFitPx"/>); any other label, drawn larger than its own size by the player's
/// text size, shrinks back toward its own size until it fits, and no further.
/// </summary>
public sealed class LabelFitter
{
    public const float SmallestBestFitPx = 10f;

    private readonly FontSet fonts;

    public LabelFitter(FontSet fonts) => this.fonts = fonts;

    /// <summary>
    /// The label's font, size and lines in a rectangle of window pixels, wanted at <paramref name="px"/>
    /// (its own size <paramref name="ownPx"/> times the text size).
    /// </summary>
    public LabelFit Fit(Label label, UiRect r, float px, float ownPx)
    {
        float smallestPx = label.BestFit ? SmallestBestFitPx : Math.Min(px, ownPx);
        while (true)
        {
            var font = fonts.Pick(px, label.Bold);
            float spacing = fonts.Spacing(px);
            float size = px;
            List<string> lines = label.Wrap
                ? TextLayout.Wrap(label.Text, r.Width, s => Raylib.MeasureTextEx(font, s, size, spacing).X)
                : label.Text.Replace("\r", "").Split('\n').ToList();
            var widths = lines.Select(l => Raylib.MeasureTextEx(font, l, size, spacing).X).ToList();
            float widest = widths.Count == 0 ? 0 : widths.Max();
            bool fits = widest <= r.Width && lines.Count * px * LineHeight <= r.Height * 1.05f;
            if (fits || px <= smallestPx + 0.01f) return new LabelFit(font, px, spacing, lines, widths, fits);
            px = Math.Max(smallestPx, px * 0.92f);
        }
    }

    /// <summary>A line's height as a share of the text's size.</summary>
    public const float LineHeight = 1.15f;
}

/// <summary>A label laid out: its font and size, its lines and their widths, and whether they lie within its rectangle.</summary>
public sealed record LabelFit(Font Font, float Px, float Spacing, List<string> Lines, List<float> Widths, bool Fits);
