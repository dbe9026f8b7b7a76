/*
 * Paints a spider portrait in layers on a 256-unit grid, scaled by s to the requested size. Make
 * decides whether the result can be remembered, and MakeNew paints from back to front: backdrop,
 * legs, abdomen, body, arms, fangs, eyes. The abdomen is sampled pixel by pixel from a body
 * texture, while the other parts are plain shapes coloured from the SpiderLook. Limb and Ellipse
 * take grid units and scale them, and Shade derives the darker and lighter tones.
 */
using System.Numerics;

namespace SpiderGame.Fight.Model;

/// <summary>
/// Paints a kind's portrait: the spider face-on against its backdrop colour, legs spread, fists up,
/// eight eyes catching the light, and the top of its abdomen showing the kind's pattern behind the head.
/// </summary>
public static class PortraitMaker
{
    public static Picture Make(SpiderLook look, int size = 256, Picture? bodyTexture = null)
    {
        // A portrait over the kind's own painted body is the same every time; one over another texture is not.
        var kindTexture = SpiderTexture.Paint(look);
        // The test is for the same object, not equal pixels: a caller's texture shares the
        // remembered portrait only if it is the very picture Paint returned here.
        if (bodyTexture == null || ReferenceEquals(bodyTexture, kindTexture))
            return PictureMemo.Once(("portrait", look, size), () => MakeNew(look, size, kindTexture));
        return MakeNew(look, size, bodyTexture);
    }

    internal static Picture MakeNew(SpiderLook look, int size, Picture? bodyTexture)
    {
        var picture = new Picture(size, size, look.Name + " portrait");
        var p = new Painter(picture);
        float s = size / 256f;
        Backdrop(p, look, s);
        var texture = bodyTexture ?? SpiderTexture.Paint(look);
        var legDark = Shade(look.Legs, 0.55f);

        // Legs first, so the body covers their roots.
        for (int side = -1; side <= 1; side += 2)
            for (int leg = 0; leg < 4; leg++)
            {
                float spread = -0.55f + leg * 0.42f;
                var hip = new Vector2(128 + side * 30, 150 + leg * 4);
                // Knees drop from leg to leg: their height relative to the hip is -58, -26, -4 and
                // 18, so the first leg arches high and the last bends low. On the right, the first
                // runs (158, 150), (210, 92), (234, 152).
                var knee = hip + new Vector2(side * (52 + leg * 6), -48 + leg * 22 - (leg == 0 ? 10 : 0));
                var foot = knee + new Vector2(side * (24 + leg * 6), 70 + spread * 18);
                Limb(p, s, [hip, knee, foot], 13 - leg, look, legDark);
            }

        Abdomen(p, s, look, texture);
        Ellipse(p, s, 128, 158, 64, 46, Color.Lerp(look.Body, look.Legs, 0.35f), 0.35f);
        Ellipse(p, s, 128, 146, 46, 34, Color.Lerp(look.Body, look.Legs, 0.2f), 0.45f);

        // Arms raised in a guard, clubbed fists in front of the face.
        foreach (int side in new[] { -1, 1 })
        {
            var shoulder = new Vector2(128 + side * 26, 178);
            // Elbow and wrist heights differ by side, so the guard is deliberately uneven: the
            // left fist ends 10 units lower than the right.
            var elbow = new Vector2(128 + side * 70, side < 0 ? 150 : 138);
            var wrist = new Vector2(128 + side * 46, side < 0 ? 206 : 196);
            Limb(p, s, [shoulder, elbow, wrist], 10, look, legDark);
            Ellipse(p, s, wrist.X, wrist.Y + 10, 17, 19, Color.Lerp(look.Legs, look.Body, 0.3f), 0.5f);
        }

        Fangs(p, s, look);
        Eyes(p, s, look);
        return p.Done();
    }

    private static void Backdrop(Painter p, SpiderLook look, float s)
    {
        p.VerticalGradient(Shade(look.Backdrop, 1.35f), Shade(look.Backdrop, 0.55f));
        // Faint rings grow from radius 40 to 222, past the picture's edge, and blend over the
        // gradient, which must therefore be painted first.
        for (int i = 0; i < 14; i++)
            p.Ring(128 * s, 140 * s, (40 + i * 14) * s, 5 * s, new Color(1, 1, 1, 0.035f));
        p.FillEllipse(128 * s, 236 * s, 120 * s, 26 * s, new Color(0, 0, 0, 0.25f));
    }

    private static void Abdomen(Painter p, float s, SpiderLook look, Picture texture)
    {
        float cx = 128 * s, cy = 92 * s, rx = 78 * s, ry = 62 * s;
        // The back of the abdomen rises behind the head: across is round the abdomen, up goes toward its rear.
        for (int y = (int)(cy - ry); y <= (int)(cy + ry); y++)
            for (int x = (int)(cx - rx); x <= (int)(cx + rx); x++)
            {
                float nx = (x + 0.5f - cx) / rx, ny = (y + 0.5f - cy) / ry;
                float d = nx * nx + ny * ny;
                if (d > 1f) continue;
                // The arcsine wraps the pattern round the body, crowding it toward the sides. u
                // runs from 0.525 to 0.975, so it never crosses the texture's edge.
                float u = 0.75f + MathF.Asin(Math.Clamp(nx, -1f, 1f)) / (MathF.PI * 2f) * 0.9f;
                // v goes from 0.15 at the bottom to 0.79 at the top. The halving below means that
                // only rows between about 7.5% and 39.5% of the texture's height are read.
                float v = Math.Clamp(0.15f + (1f - ny) * 0.32f, 0f, 1f);
                var c = texture.GetPixel(Math.Clamp((int)(u * texture.Width), 0, texture.Width - 1), Math.Clamp((int)(v * 0.5f * texture.Height), 0, texture.Height - 1));
                // Darkens toward the rim and favours the upper left: nx = ny = -0.5 gives about
                // 0.96, while 0.5 for both gives about 0.69.
                float light = 1.05f - 0.45f * d + 0.25f * (-nx * 0.5f - ny * 0.6f);
                // Opacity falls only close to the rim, which softens the edge; at size 256 this
                // band is about one pixel wide.
                p.Blend(x, y, Shade(c, light), Math.Clamp((1f - d) * rx * 0.5f, 0f, 1f));
            }
    }

    private static void Fangs(Painter p, float s, SpiderLook look)
    {
        foreach (int side in new[] { -1, 1 })
        {
            float x = 128 + side * 15;
            Ellipse(p, s, x, 190, 14, 20, Color.Lerp(look.Body, look.Legs, 0.45f), 0.4f);
            // The tip is shifted 8 units toward the centre line, so the fangs lean inward, to x =
            // 121 and 135.
            p.Polygon([new Vector2((x - 7) * s, 200 * s), new Vector2((x + 7) * s, 200 * s), new Vector2((x - side * 8) * s, 228 * s)], look.Fangs);
            p.FillCircle((x - side * 3) * s, 206 * s, 2 * s, new Color(1, 1, 1, 0.35f));
        }
    }

    private static void Eyes(Painter p, float s, SpiderLook look)
    {
        (float x, float y, float r)[] eyes = [(16, 148, 14), (40, 146, 9), (24, 126, 8), (44, 128, 6)];
        // Each entry is a pair, with x as the distance from the centre line at 128. The glints
        // shift left on both sides instead of mirroring, so the light seems to come from one
        // direction.
        foreach (var (ex, ey, r) in eyes)
            foreach (int side in new[] { -1, 1 })
            {
                float x = 128 + side * ex;
                p.FillCircle(x * s, (ey + 1.5f) * s, (r + 2) * s, new Color(0, 0, 0, 0.5f));
                p.FillCircle(x * s, ey * s, r * s, look.Eyes);
                p.FillCircle((x - r * 0.15f) * s, (ey + r * 0.2f) * s, r * 0.65f * s, Shade(look.Eyes, 1.8f) with { a = 0.5f });
                p.FillCircle((x - r * 0.35f) * s, (ey - r * 0.35f) * s, r * 0.28f * s, new Color(1, 1, 1, 0.9f));
            }
    }

    private static void Limb(Painter p, float s, Vector2[] points, float width, SpiderLook look, Color dark)
    {
        var scaled = points.Select(v => v * s).ToArray();
        // The wider dark stroke goes first and remains as an outline around the leg colour.
        p.Polyline(scaled, (width + 3) * s, dark);
        p.Polyline(scaled, width * s, look.Legs);
        if (!look.BandedLegs) return;
        // Skips the first point, the hip or shoulder, so bands mark only the later joints and the
        // limb's end.
        foreach (var joint in scaled.Skip(1))
            p.FillCircle(joint.X, joint.Y, width * 0.62f * s, look.LegBands);
    }

    private static void Ellipse(Painter p, float s, float cx, float cy, float rx, float ry, Color c, float shine)
    {
        p.FillEllipse(cx * s, (cy + 2) * s, (rx + 2) * s, (ry + 2) * s, new Color(0, 0, 0, 0.4f));
        p.FillEllipse(cx * s, cy * s, rx * s, ry * s, Shade(c, 0.8f));
        // The main colour is smaller and shifted up and left over a darker base. With rx = 64 the
        // base shows about 5 units at the left and 20 at the right, which reads as shading.
        p.FillEllipse((cx - rx * 0.12f) * s, (cy - ry * 0.12f) * s, rx * 0.8f * s, ry * 0.75f * s, c);
        p.FillEllipse((cx - rx * 0.35f) * s, (cy - ry * 0.4f) * s, rx * 0.3f * s, ry * 0.22f * s, new Color(1, 1, 1, shine * 0.5f));
    }

    /// <summary>
    /// Scales the colour but keeps its alpha. Clamping stops bright channels at 1, so 0.8 times
    /// 1.35 gives 1, and strong factors can shift the hue.
    /// </summary>
    private static Color Shade(Color c, float k) => new(Math.Clamp(c.r * k, 0, 1), Math.Clamp(c.g * k, 0, 1), Math.Clamp(c.b * k, 0, 1), c.a);
}
