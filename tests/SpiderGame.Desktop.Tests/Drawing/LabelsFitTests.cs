using System.Numerics;
using SpiderGame.Desktop.Drawing;
using SpiderGame.Testing;
using Xunit;

namespace SpiderGame.Desktop.Tests.Drawing;

/// <summary>
/// Every label of every screen, laid out as the window lays it out (the same font files, sizes and
/// rule), at 960x540 with each of the text sizes: none may run out of its box, nor be shrunk to fit
/// below a size that still reads.
/// </summary>
public class LabelsFitTests : GameTest
{
    /// <summary>The smallest text, in window pixels, that a label shrunk to fit may be drawn at.</summary>
    private const float ReadableFloorPx = 10f;

    [SkippableTheory]
    [InlineData(100)]
    [InlineData(125)]
    [InlineData(150)]
    public void No_label_of_any_screen_runs_out_of_its_box_at_960x540(int textSize)
    {
        using var fonts = FontSet.ForMeasuring(new Log());
        Skip.If(fonts == null, "no TrueType font to measure with (fonts-dejavu-core)");
        var fitter = new LabelFitter(fonts!);
        var host = new HeadlessHost(new EngineOptions { Seed = 7 });
        host.Input.ScreenSize = new Vector2(960, 540);
        GameBoot.Prepare(host.Engine);
        host.Engine.Prefs.SetInt(SharedConstant.TEXT_SIZE, textSize);

        var faults = new List<string>();
        var screens = new List<string>();
        ScreenTour.Walk(host, screen =>
        {
            screens.Add(screen);
            Assert.Equal(textSize / 100f, host.Engine.Ui.TextScale);
            faults.AddRange(Faults(host.Engine, fitter, screen));

        });
        Assert.True(faults.Count == 0, $"At {textSize} % text, {faults.Count} label(s) do not fit:\n" + string.Join("\n", faults.Distinct()));
        Assert.True(screens.Count > 30, string.Join(", ", screens));
    }

    private static IEnumerable<string> Faults(Engine engine, LabelFitter fitter, string screen)
    {
        // Where each label's text is drawn, by the control it sits in: two texts side by side in
        // one control must not run into one another.
        var drawn = new List<(Transform? parent, string where, UiRect extent)>();
        foreach (var item in engine.Ui.BuildDrawList())
        {
            if (item.Graphic is not Label label || label.Text.Trim().Length == 0) continue;
            var r = item.ScreenRect;
            if (r.Width <= 0f || r.Height <= 0f || label.DrawColor.a * item.GroupAlpha < 0.05f) continue;
            if (item.Clip is { } clip && !(clip.HasArea && clip.X < r.XMax && r.X < clip.XMax && clip.Y < r.YMax && r.Y < clip.YMax)) continue;
            float ownPx = label.FontSize * item.PixelScale;
            if (ownPx < 1f) continue;
            var fit = fitter.Fit(label, r, ownPx * engine.Ui.TextScale, ownPx);
            string where = $"{screen}: \"{label.Text.Replace("\n", " / ")}\" ({label.GameObject.Name})";
            var extent = Extent(label, r, fit);
            foreach (var other in drawn)
                if (other.parent == label.Transform.Parent && Overlap(other.extent, extent))
                    yield return $"{where} runs into {other.where[(screen.Length + 2)..]}";
            drawn.Add((label.Transform.Parent, where, extent));
            if (!fit.Fits)
                yield return $"{where} needs {fit.Widths.Max():0}x{fit.Lines.Count * fit.Px * LabelFitter.LineHeight:0} px of its {r.Width:0}x{r.Height:0} at {fit.Px:0.#} px";
            else if (Control(engine, label) is { } control && !Inside(Extent(label, r, fit), control.rect))
                yield return $"{where} runs out of its control {control.name} ({control.rect.X:0},{control.rect.Y:0}..{control.rect.XMax:0},{control.rect.YMax:0}): drawn at {Extent(label, r, fit).X:0},{Extent(label, r, fit).Y:0}..{Extent(label, r, fit).XMax:0},{Extent(label, r, fit).YMax:0}";
            else if (fit.Px < ReadableFloorPx - 0.01f)
                yield return $"{where} is drawn at {fit.Px:0.#} px (its own size {ownPx:0.#}) in its {r.Width:0}x{r.Height:0}";
        }
    }

    /// <summary>Where the text is drawn, in window pixels: its lines placed in its box as the window places them.</summary>
    private static UiRect Extent(Label label, UiRect r, LabelFit fit)
    {
        float lineHeight = fit.Px * LabelFitter.LineHeight;
        float total = fit.Lines.Count * lineHeight - (lineHeight - fit.Px);
        float widest = fit.Widths.Count == 0 ? 0f : fit.Widths.Max();
        int row = (int)label.Alignment / 3, column = (int)label.Alignment % 3;
        float y = row switch { 0 => r.Y, 1 => r.Y + (r.Height - total) / 2f, _ => r.YMax - total };
        float x = column switch { 0 => r.X, 1 => r.X + (r.Width - widest) / 2f, _ => r.XMax - widest };
        return new UiRect(x, y, widest, total);
    }

    /// <summary>The button the label is the text of, if it is one's.</summary>
    private static (string name, UiRect rect)? Control(Engine engine, Label label)
    {
        for (var t = label.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Button>() != null && engine.Ui.GetScreenRect(t) is { HasArea: true } rect) return (t.GameObject.Name, rect);
        }
        return null;
    }

    // More than a pixel each way: glyphs' boxes may touch, their ink does not.
    private static bool Overlap(UiRect a, UiRect b) =>
        Math.Min(a.XMax, b.XMax) - Math.Max(a.X, b.X) > 1f && Math.Min(a.YMax, b.YMax) - Math.Max(a.Y, b.Y) > 1f;

    private static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X - 1f && inner.XMax <= outer.XMax + 1f && inner.Y >= outer.Y - 1f && inner.YMax <= outer.YMax + 1f;
}
