/*
 * Turns the interface's draw list into drawing-library calls, once a frame and after the world is
 * drawn. Draw walks the items in order, sets the clip of each and sends it to DrawImage or
 * DrawLabel, then draws the key focus ring and drops old text layouts. The clip in force is kept
 * between items and changed only through SetScissor, so code that narrows it must put it back.
 * Label layouts live from frame to frame and are redone when their inputs change. While a Recorder
 * is set, the drawing calls are written down with the same arguments, so a change to a call needs
 * the same change beside it.
 */
using System.Numerics;
using Raylib_cs;
using SpiderGame.Desktop.Rendering;
using SpiderGame.Platform.Ui;
using Color = SpiderGame.Platform.Core.Color;
using RlColor = Raylib_cs.Color;
using UiImage = SpiderGame.Platform.Ui.Image;

namespace SpiderGame.Desktop.Drawing;

/// <summary>
/// Draws every canvas's controls over the world, in the engine's drawing order: images (pictures or
/// plain colours, rounded corners, fills, borders) and labels with the window's fonts, clipped to
/// the scroll viewports around them, with the caret of the focused text input.
/// </summary>
public sealed class UiRenderer
{
    /// <summary>
    /// Edge steps in a full turn, 5 degrees each. A fan of n triangles has n + 1 edge points, hence
    /// the extra place in the array sized by this.
    /// </summary>
    private const int RadialSteps = 72;

    private readonly Engine engine;
    private readonly TextureCache textures;
    private readonly FontSet fonts;
    private readonly LabelFitter fitter;
    private readonly DrawCounts counts;
    /// <summary>
    /// Keyed by the label object itself, so two labels with the same text and style keep separate
    /// layouts.
    /// </summary>
    private readonly Dictionary<Label, LabelLayout> layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Label> stale = new();
    /// <summary>
    /// Counts calls of Draw, not time; each layout's LastUsed is compared with it.
    /// </summary>
    private long frame;
    /// <summary>
    /// The clip now in force in the drawing library, null for none. SetScissor compares against it,
    /// so a scissor begun elsewhere would leave it out of step.
    /// </summary>
    private UiRect? scissor;
    // The corners of a radial fill, kept so a timer ring drawn every frame allocates nothing.
    private readonly Vector2[] radialPoints = new Vector2[RadialSteps + 1];

    public UiRenderer(Engine engine, TextureCache textures, FontSet fonts, DrawCounts counts)
    {
        this.engine = engine;
        this.textures = textures;
        this.fonts = fonts;
        fitter = new LabelFitter(fonts);
        this.counts = counts;
    }

    /// <summary>Writes down the calls of the frame being recorded (the window bench's --record-frame); null in every other frame.</summary>
    internal FrameRecorder? Recorder { get; set; }

    /// <summary>Called inside BeginDrawing, after the world.</summary>
    public void Draw()
    {
        // By index: a foreach over the list's interface would box its enumerator every frame.
        var list = engine.Ui.BuildDrawList();
        // What lies under a control that hides the whole window is not drawn at all; a plain colour
        // over all of it is a clear of the window, which a software renderer does without shading a pixel.
        int cover = engine.Ui.CoverItem();
        // A negative cover index starts at the first item, and then no item equals it, so no image
        // is drawn as a clear.
        for (int i = Math.Max(0, cover); i < list.Count; i++)
        {
            var item = list[i];
            SetScissor(item.Clip);
            // Only a clip with no area hides the item; a null clip means unclipped, and the item
            // is drawn.
            if (item.Clip is { HasArea: false }) continue;
            switch (item.Graphic)
            {
                case UiImage image: DrawImage(image, item, asClear: i == cover && image.Picture == null); break;
                case Label label: DrawLabel(label, item); break;
            }
        }
        // Ends the last item's clip so that it cannot cut the focus ring, and so the next frame
        // starts with none.
        SetScissor(null);
        DrawKeyFocus();
        ForgetStaleLayouts();
    }

    /// <summary>The ring around the control the keyboard or gamepad would press, over everything.</summary>
    private void DrawKeyFocus()
    {
        if (engine.Ui.Keys.ShownRect is not { } r) return;
        // Scales the ring with the window but never below its size at 720 pixels: at 1080 high k
        // is 1.5, so gap and thickness are 4.5 pixels.
        float k = Math.Max(1f, Raylib.GetScreenHeight() / 720f);
        float gap = 3f * k, thick = 3f * k;
        var ring = new Rectangle(r.X - gap, r.Y - gap, r.Width + 2 * gap, r.Height + 2 * gap);
        // The library takes roundness as a share of half the shorter side. For a 16 pixel radius
        // at k = 1, a ring 64 pixels high gives 2 * 16 / 64 = 0.5.
        float roundness = Math.Min(1f, 2f * 16f * k / Math.Max(1f, Math.Min(ring.Width, ring.Height)));
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 8, thick, ToRl(engine.Ui.Keys.RingColor));
        Recorder?.RoundedRectangleLines(ring, roundness, 8, thick, ToRl(engine.Ui.Keys.RingColor));
    }

    private void DrawImage(UiImage img, UiDrawItem it, bool asClear = false)
    {
        var r = it.ScreenRect;
        if (!r.HasArea) return;
        var color = img.DrawColor;
        var tint = ToRl(color, it.GroupAlpha);
        var pic = img.Picture;
        var dest = pic != null && img.PreserveAspect ? Fit(r, pic.Width / (float)pic.Height) : r;
        float radius = img.CornerRadius * it.PixelScale;
        float fill = img.FillAmount;

        if (tint.A > 0)
        {
            // The clear takes no account of corner radius or fill, so it depends on the cover item
            // truly hiding the whole window.
            if (asClear)
            {
                Raylib.ClearBackground(tint);
                Recorder?.Clear(tint);
                counts.Images++;
            }
            else if (img.FillMethod == FillMethod.None || fill >= 1f) DrawArea(dest, pic, tint, radius, null);
            else if (fill > 0f && img.FillMethod == FillMethod.Radial) DrawRadial(dest, pic, tint, fill, img.FillReversed);
            else if (fill > 0f) DrawLinearFill(dest, pic, tint, radius, fill, img.FillMethod == FillMethod.Horizontal, img.FillReversed, it.Clip);
        }

        if (img.OutlineWidth > 0f && img.OutlineColor.a > 0f)
        {
            // The border fades with both the image and its group: outline alpha 0.8, image alpha
            // 0.5 and group alpha 0.5 give 0.2, a byte of 51.
            var line = ToRl(img.OutlineColor with { a = img.OutlineColor.a * color.a }, it.GroupAlpha);
            float width = Math.Max(1f, img.OutlineWidth * it.PixelScale);
            var rec = Rec(dest);
            if (radius > 0f)
            {
                // Roundness is worked out again for the inset rectangle, since it is relative to
                // the shorter side: 100 by 40 with a width of 4 becomes 96 by 36, and a radius of
                // 9 gives 0.5.
                Raylib.DrawRectangleRoundedLinesEx(Inset(rec, width / 2f), Roundness(Inset(rec, width / 2f), radius), Segments(radius), width, line);
                Recorder?.RoundedRectangleLines(Inset(rec, width / 2f), Roundness(Inset(rec, width / 2f), radius), Segments(radius), width, line);
            }
            else
            {
                Raylib.DrawRectangleLinesEx(rec, width, line);
                Recorder?.RectangleLines(rec, width, line);
            }
        }
    }

    /// <summary>
    /// A null source means the whole picture. The radius matters only without a picture, and at
    /// half a pixel or less the corners are drawn square.
    /// </summary>
    private void DrawArea(UiRect dest, Picture? pic, RlColor tint, float radius, Rectangle? source)
    {
        var rec = Rec(dest);
        counts.Images++;
        if (pic != null)
        {
            var tex = textures.Get(pic);
            var src = source ?? new Rectangle(0, 0, pic.Width, pic.Height);
            Raylib.DrawTexturePro(tex, src, rec, Vector2.Zero, 0f, tint);
            Recorder?.Texture(tex, src, rec, Vector2.Zero, 0f, tint);
        }
        else if (radius > 0.5f)
        {
            Raylib.DrawRectangleRounded(rec, Roundness(rec, radius), Segments(radius), tint);
            Recorder?.RoundedRectangle(rec, Roundness(rec, radius), Segments(radius), tint);
        }
        else
        {
            Raylib.DrawRectangleRec(rec, tint);
            Recorder?.Rectangle(rec, tint);
        }
    }

    /// <summary>Horizontal fills grow from the left (right when reversed); vertical ones from the bottom (top).</summary>
    private void DrawLinearFill(UiRect dest, Picture? pic, RlColor tint, float radius, float fill, bool horizontal, bool reversed, UiRect? clip)
    {
        UiRect shown;
        Rectangle? src = null;
        if (horizontal)
        {
            // The picture is cut by the same share as the rectangle, so it is uncovered rather
            // than squeezed: at 0.25 a 200 pixel bar shows 50 pixels and the first quarter of the
            // picture.
            float w = dest.Width * fill;
            shown = new UiRect(reversed ? dest.XMax - w : dest.X, dest.Y, w, dest.Height);
            if (pic != null) src = new Rectangle(reversed ? pic.Width * (1 - fill) : 0, 0, pic.Width * fill, pic.Height);
        }
        else
        {
            // Y grows downward, so filling from the bottom starts at YMax - h and takes the lower
            // part of the picture: at 0.3 the source starts 0.7 of the way down.
            float h = dest.Height * fill;
            shown = new UiRect(dest.X, reversed ? dest.Y : dest.YMax - h, dest.Width, h);
            if (pic != null) src = new Rectangle(0, reversed ? 0 : pic.Height * (1 - fill), pic.Width, pic.Height * fill);
        }
        if (pic != null)
        {
            DrawArea(shown, pic, tint, 0f, src);
            return;
        }
        // A rounded bar keeps its round ends: draw it whole and cut it to the filled part.
        var cut = clip is { } c ? c.Intersect(shown) : shown;
        // Intersecting with the item's own clip keeps the bar inside its scroll viewport. The clip
        // is restored afterwards because DrawImage may still draw the border, which must not be
        // cut to the filled part.
        SetScissor(cut);
        DrawArea(dest, null, tint, radius, null);
        SetScissor(clip);
    }

    /// <summary>Clockwise from the top (anticlockwise when reversed), as a fan of triangles to the rectangle's edge.</summary>
    private void DrawRadial(UiRect dest, Picture? pic, RlColor tint, float fill, bool reversed)
    {
        counts.Images++;
        var centre = dest.Center;
        // A quarter fill gives 18 steps. The fill is below 1 here, so steps stay at 72 or fewer
        // and the span fits.
        int steps = Math.Max(2, (int)MathF.Ceiling(RadialSteps * fill));
        float sweep = MathF.Tau * fill * (reversed ? -1f : 1f);
        var points = radialPoints.AsSpan(0, steps + 1);
        for (int i = 0; i <= steps; i++)
        {
            // With y down, minus a quarter turn points up and a growing angle runs clockwise.
            float a = -MathF.PI / 2f + sweep * i / steps;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Distances along the ray to the side edge and to the top or bottom edge; the nearer
            // is where it leaves the rectangle. At 45 degrees in 100 by 60 they are about 70.7 and
            // 42.4, so the point lies 30 across and 30 down. A component near zero gets a huge
            // distance, which avoids dividing by zero and lets the other win.
            float tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : dest.Width / 2f / MathF.Abs(dir.X);
            float ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : dest.Height / 2f / MathF.Abs(dir.Y);
            points[i] = centre + dir * MathF.Min(tx, ty);
        }
        if (pic == null)
        {
            for (int i = 0; i < steps; i++)
            {
                var (b, c) = CounterClockwise(centre, points[i], points[i + 1]);
                Raylib.DrawTriangle(centre, b, c, tint);
                Recorder?.Triangle(centre, b, c, tint);
            }
            return;
        }
        var tex = textures.Get(pic);
        // Room for all the vertices is made before Begin, so the batch is not flushed partway
        // through the fan.
        Rlgl.CheckRenderBatchLimit(steps * 3);
        // The texture is chosen after Begin: a change of primitive starts a new batch entry with the default texture.
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i < steps; i++)
        {
            var (b, c) = CounterClockwise(centre, points[i], points[i + 1]);
            TexturedCorner(centre, dest);
            TexturedCorner(b, dest);
            TexturedCorner(c, dest);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (Recorder != null) RecordFan(tex, tint, centre, points, steps, dest);
    }

    /// <summary>
    /// Repeats the winding and corner order of the drawn fan, with four numbers a corner: texture u
    /// and v, then x and y. Its allocations happen only while recording.
    /// </summary>
    private void RecordFan(Texture2D tex, RlColor tint, Vector2 centre, Span<Vector2> points, int steps, UiRect dest)
    {
        var corners = new List<float>();
        void Corner(Vector2 p) => corners.AddRange([(p.X - dest.X) / dest.Width, (p.Y - dest.Y) / dest.Height, p.X, p.Y]);
        for (int i = 0; i < steps; i++)
        {
            var (b, c) = CounterClockwise(centre, points[i], points[i + 1]);
            Corner(centre);
            Corner(b);
            Corner(c);
        }
        Recorder!.TexturedFan(tex, tint, [.. corners]);
    }

    /// <summary>
    /// The texture coordinate is the point's place within the whole rectangle, the centre being
    /// (0.5, 0.5), so the picture stays still as the fan opens over it.
    /// </summary>
    private static void TexturedCorner(Vector2 p, UiRect dest)
    {
        Rlgl.TexCoord2f((p.X - dest.X) / dest.Width, (p.Y - dest.Y) / dest.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawLabel(Label label, UiDrawItem it)
    {
        var r = it.ScreenRect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        var color = ToRl(label.DrawColor, it.GroupAlpha);
        // A fully transparent label goes on when it shows a caret, which has its own alpha and
        // needs the text's end position.
        if (color.A == 0 && !it.ShowCaret) return;

        float ownPx = label.FontSize * it.PixelScale;
        if (ownPx < 1f) return;
        float px = ownPx * engine.Ui.TextScale;
        var layout = LayoutOf(label, r, px, ownPx);
        // The fitted size may be smaller than the one asked for; all placing below must use it to
        // agree with the measured widths.
        px = layout.Px;
        var font = layout.Font;
        float spacing = layout.Spacing;
        var lines = layout.Lines;
        float lineHeight = px * LabelFitter.LineHeight;
        // The last line counts without its extra spacing: three lines at 20 pixels take 3 * 23 - 3
        // = 66.
        float total = lines.Count * lineHeight - (lineHeight - px);
        // Relies on the alignment values running left, centre, right within top, middle, bottom: 5
        // is row 1, column 2, the middle right.
        int row = (int)label.Alignment / 3, column = (int)label.Alignment % 3;
        float y = row switch { 0 => r.Y, 1 => r.Y + (r.Height - total) / 2f, _ => r.YMax - total };
        float endX = r.X, endY = y;
        for (int i = 0; i < lines.Count; i++)
        {
            float w = layout.Widths[i];
            float x = column switch { 0 => r.X, 1 => r.X + (r.Width - w) / 2f, _ => r.XMax - w };
            var at = new Vector2(MathF.Round(x), MathF.Round(y + i * lineHeight));
            if (label.Shadow)
            {
                var shadow = new RlColor((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.55f));
                DrawLine(font, lines[i], at + new Vector2(0, Math.Max(1f, px * 0.05f)), px, spacing, shadow);
            }
            DrawLine(font, lines[i], at, px, spacing, color);
            counts.TextLines++;
            // After the loop these hold the end of the last line, where the caret goes.
            endX = x + w;
            endY = at.Y;
        }
        if (it.ShowCaret)
        {
            var caret = ToRl(label.Color with { a = 1f }, it.GroupAlpha);
            if (label.Text.Length == 0) endX = column switch { 0 => r.X, 1 => r.Center.X, _ => r.XMax };
            Raylib.DrawRectangleRec(new Rectangle(endX + 2f, endY, Math.Max(1.5f, px / 14f), px), caret);
            Recorder?.Rectangle(new Rectangle(endX + 2f, endY, Math.Max(1.5f, px / 14f), px), caret);
        }
    }

    private unsafe void DrawLine(Font font, byte[] utf8, Vector2 at, float px, float spacing, RlColor color)
    {
        // The library reads up to a zero byte, which LabelLayout.Set leaves at the end of each
        // line.
        fixed (byte* text = utf8) Raylib.DrawTextEx(font, (sbyte*)text, at, px, spacing, color);
        Recorder?.Text(font, utf8, at, px, spacing, color);
    }

    /// <summary>The label's kept layout, laid out again only when its text, size, style or rectangle changed.</summary>
    private LabelLayout LayoutOf(Label label, UiRect r, float px, float ownPx)
    {
        if (!layouts.TryGetValue(label, out var layout)) layouts[label] = layout = new LabelLayout();
        layout.LastUsed = frame;
        if (layout.Matches(label, px, r)) return layout;
        // The layout is stored under the requested size, not the fitted one; otherwise a shrunk
        // label would never match and would be laid out again every frame.
        layout.Set(label, px, r, fitter.Fit(label, r, px, ownPx));
        return layout;
    }

    // Layouts of labels not drawn for a while (gone, or hidden) are let go.
    private void ForgetStaleLayouts()
    {
        frame++;
        // Sweeps every 120 frames, so a layout goes 121 to 240 frames after its last use: one last
        // drawn at 5 survives the sweep at 120 and goes at 240.
        if (frame % 120 != 0) return;
        stale.Clear();
        foreach (var (label, layout) in layouts)
            if (frame - layout.LastUsed > 120) stale.Add(label);
        foreach (var label in stale) layouts.Remove(label);
    }

    private void SetScissor(UiRect? rect)
    {
        // Neighbouring items with the same clip share one scissor, with no calls between them.
        if (rect == scissor) return;
        if (scissor != null)
        {
            Raylib.EndScissorMode();
            Recorder?.EndScissor();
        }
        scissor = rect;
        if (rect is { } s)
        {
            // Rounds outward so partly covered edge pixels stay visible: 10.4 to 20.2 becomes 10
            // to 21, a width of 11.
            int x0 = (int)MathF.Floor(s.X), y0 = (int)MathF.Floor(s.Y);
            int x1 = (int)MathF.Ceiling(s.XMax), y1 = (int)MathF.Ceiling(s.YMax);
            Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
            Recorder?.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
    }

    // The drawing library wants triangles wound anticlockwise as they appear on screen (y down).
    private static (Vector2 b, Vector2 c) CounterClockwise(Vector2 a, Vector2 b, Vector2 c)
    {
        // With y down, a negative cross product is anticlockwise on screen. From the centre, up
        // then right gives +1, which is clockwise, so the two corners are swapped.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        return cross < 0 ? (b, c) : (c, b);
    }

    private static UiRect Fit(UiRect r, float aspect)
    {
        // Keeps the whole picture visible and centred: aspect 1 in 200 by 100 gives 100 by 100,
        // moved in by 50.
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new UiRect(r.X + (r.Width - w) / 2f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new UiRect(r.X, r.Y + (r.Height - h) / 2f, r.Width, h);
    }

    private static Rectangle Rec(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static Rectangle Inset(Rectangle r, float by) => new(r.X + by, r.Y + by, Math.Max(0, r.Width - 2 * by), Math.Max(0, r.Height - 2 * by));

    private static float Roundness(Rectangle r, float radius)
    {
        float shorter = Math.Min(r.Width, r.Height);
        // A radius beyond half the shorter side is held at fully round: 30 on a side of 40 gives
        // 1.5, clamped to 1.
        return shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    /// <summary>
    /// Corner smoothness grows with the radius within limits: 4 gives 4 segments, 20 gives 10, 60
    /// gives 24.
    /// </summary>
    private static int Segments(float radius) => Math.Clamp((int)(radius / 2f), 4, 24);

    public static RlColor ToRl(Color c, float alpha = 1f)
    {
        // Clamped before the cast, so a channel above 1 becomes 255 instead of wrapping round.
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return new RlColor(B(c.r), B(c.g), B(c.b), B(c.a * alpha));
    }
}
