using System.Text;
using Raylib_cs;
using SpiderGame.Platform.Ui;

namespace SpiderGame.Desktop.Drawing;

/// <summary>
/// A label laid out for drawing: its font and size after best fit, its lines as the drawing library
/// takes them (UTF-8, ended by a zero) and their widths. It is kept while the label's text, size,
/// style and rectangle stay as they were, so a still screen lays out and encodes no text each frame.
/// </summary>
internal sealed class LabelLayout
{
    private string text = "";
    private float requestedPx = -1f, width = -1f, height = -1f;
    private bool bold, wrap, bestFit;

    public Font Font { get; private set; }
    public float Px { get; private set; }
    public float Spacing { get; private set; }
    public List<byte[]> Lines { get; } = new();
    public List<float> Widths { get; } = new();

    /// <summary>The frame this layout was last drawn in, so layouts of labels gone can be let go.</summary>
    public long LastUsed { get; set; }

    public bool Matches(Label label, float px, UiRect r) =>
        text == label.Text && requestedPx == px && width == r.Width && height == r.Height
        && bold == label.Bold && wrap == label.Wrap && bestFit == label.BestFit;

    public void Set(Label label, float px, UiRect r, LabelFit fit)
    {
        text = label.Text;
        requestedPx = px;
        width = r.Width;
        height = r.Height;
        bold = label.Bold;
        wrap = label.Wrap;
        bestFit = label.BestFit;
        Font = fit.Font;
        Px = fit.Px;
        Spacing = fit.Spacing;
        Lines.Clear();
        Widths.Clear();
        foreach (var line in fit.Lines)
        {
            var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
            Encoding.UTF8.GetBytes(line, bytes);
            Lines.Add(bytes);
        }
        Widths.AddRange(fit.Widths);
    }
}
