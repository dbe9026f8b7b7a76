/*
 * Paints the square badge for an action number on a 96-unit grid, which s scales to the requested
 * pixel size. Draw goes through PictureMemo, and DrawNew does the painting: Badge picks the
 * colours, the disc and its rim go down first, then a switch sends the same Painter to the helpers
 * that draw the sign. Later shapes cover earlier ones, so the order of calls is part of each
 * picture. The helpers take positions in grid units and multiply by s themselves, so a caller must
 * not scale them first.
 */
using System.Numerics;

namespace SpiderGame.Fight.Model;

/// <summary>
/// The action pictures: a round badge with a white sign. Each action has a badge colour of its own,
/// so the four punches (jab, hook, double strike, flurry) tell apart at a glance as well as by sign.
/// </summary>
internal static class ActionIcons
{
    private static readonly Color Ink = new(1, 1, 1);
    private static readonly Color Shadow = new(0, 0, 0, 0.35f);

    /// <summary>
    /// The key holds both inputs of DrawNew; any further input that changes the picture has to join
    /// it, or different icons would share one entry.
    /// </summary>
    public static Picture Draw(int value, int size)
        => PictureMemo.Once(("icon", value, size), () => DrawNew(value, size));

    internal static Picture DrawNew(int value, int size)
    {
        var picture = new Picture(size, size, $"action {value}");
        var p = new Painter(picture);
        float s = size / 96f;
        var (inner, outer) = Badge(value);
        // Discs shrink from radius 46 to 32.8 while the colour runs from outer to inner, which
        // builds the gradient. The largest must come first, or it would hide the others.
        for (int i = 0; i < 12; i++)
            p.FillCircle(48 * s, 48 * s, (46 - i * 1.2f) * s, Color.Lerp(outer, inner, i / 11f));
        p.Ring(48 * s, 48 * s, 45 * s, 2.5f * s, new Color(1, 1, 1, 0.6f));

        // A value with no case, such as 9, gets no sign and keeps the plain grey badge from
        // Badge's default arm.
        switch (value)
        {
            case 1: SpeedLines(p, s, 16, 48, 3); Fist(p, s, 58, 48, 15); break;
            // The arc ends near (65.6, 34.8), so the fist drawn after it at (68, 34) covers that
            // end.
            case 2: HookArc(p, s); Fist(p, s, 68, 34, 12); break;
            case 3: Fangs(p, s); break;
            case SpiderRepertoire.DodgeValue: Shield(p, s); break;
            case 5: SpeedLines(p, s, 16, 34, 2); Fist(p, s, 54, 34, 10); SpeedLines(p, s, 24, 62, 2); Fist(p, s, 62, 62, 10); break;
            case 6: Stomp(p, s); break;
            case 7: Web(p, s); break;
            case 8: Flurry(p, s); break;
        }
        return p.Done();
    }

    /// <summary>The badge's centre and rim colours.</summary>
    internal static (Color inner, Color outer) Badge(int value) => value switch
    {
        1 => (new Color(0.95f, 0.33f, 0.25f), new Color(0.5f, 0.07f, 0.05f)),
        2 => (new Color(0.18f, 0.76f, 0.72f), new Color(0.02f, 0.3f, 0.32f)),
        3 => (new Color(0.55f, 0.8f, 0.22f), new Color(0.17f, 0.35f, 0.04f)),
        SpiderRepertoire.DodgeValue => (new Color(0.35f, 0.6f, 0.98f), new Color(0.08f, 0.2f, 0.55f)),
        5 => (new Color(0.93f, 0.34f, 0.72f), new Color(0.42f, 0.05f, 0.3f)),
        6 => (new Color(0.8f, 0.52f, 0.3f), new Color(0.33f, 0.16f, 0.06f)),
        7 => (new Color(0.66f, 0.48f, 0.92f), new Color(0.27f, 0.13f, 0.45f)),
        8 => (new Color(0.98f, 0.78f, 0.2f), new Color(0.58f, 0.34f, 0.02f)),
        _ => (new Color(0.6f, 0.6f, 0.62f), new Color(0.25f, 0.25f, 0.28f)),
    };

    // Three small fists fanned out from the left, each with a streak behind it: a quick run of punches.
    private static void Flurry(Painter p, float s)
    {
        (float x, float y)[] fists = [(44, 26), (62, 48), (44, 70)];
        foreach (var (x, y) in fists)
        {
            // The factor 0.35 pulls the streak's start toward the middle height of 48. For the
            // fist at (44, 26) it runs from (14, 40.3) to (34, 26), so the streaks spread out from
            // the left.
            p.Line((x - 30) * s, (48 + (y - 48) * 0.35f) * s, (x - 10) * s, y * s, 3f * s, new Color(1, 1, 1, 0.7f));
            Fist(p, s, x, y, 9.5f);
        }
    }

    private static void Fist(Painter p, float s, float x, float y, float r)
    {
        p.FillCircle((x + 1.5f) * s, (y + 2) * s, r * s, Shadow);
        p.FillEllipse(x * s, y * s, r * 1.1f * s, r * s, Ink);
        // The knuckles sit on the right edge, so the fist points right. Their centres are 0.55 r
        // apart and their radius is 0.38 r, so they overlap into one bumpy edge.
        for (int k = -1; k <= 1; k++)
            p.FillCircle((x + r * 0.8f) * s, (y + k * r * 0.55f) * s, r * 0.38f * s, Ink);
        p.Line((x + r * 0.55f) * s, (y - r * 0.25f) * s, (x + r * 0.55f) * s, (y + r * 0.25f) * s, 1.5f * s, new Color(0.5f, 0.1f, 0.1f, 0.5f));
    }

    private static void SpeedLines(Painter p, float s, float x, float y, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Centres the lines on y whatever the count: three lines lie at -9, 0 and 9, two at
            // -4.5 and 4.5. Outer lines are shorter, 14.4 units against 18 for the middle one of
            // three.
            float dy = (i - (count - 1) / 2f) * 9;
            p.Line(x * s, (y + dy) * s, (x + 18 - Math.Abs(dy) * 0.4f) * s, (y + dy) * s, 3.5f * s, new Color(1, 1, 1, 0.85f));
        }
    }

    private static void HookArc(Painter p, float s)
    {
        var arc = new List<Vector2>();
        for (int i = 0; i <= 12; i++)
        {
            // The angle runs from 0.9 to 1.65 pi. As y grows downward, the arc starts at the lower
            // left, near (23.5, 66), and swings over the top to the right.
            float a = MathF.PI * (0.9f + 0.75f * i / 12f);
            arc.Add(new Vector2((52 + MathF.Cos(a) * 30) * s, (58 + MathF.Sin(a) * 26) * s));
        }
        p.Polyline(arc.ToArray(), 6 * s, new Color(1, 1, 1, 0.85f));
    }

    private static void Fangs(Painter p, float s)
    {
        foreach (int side in new[] { -1, 1 })
        {
            float x = 48 + side * 14;
            p.Polygon([new Vector2((x - 9) * s, 24 * s), new Vector2((x + 9) * s, 24 * s), new Vector2((x + 3 * side) * s, 62 * s), new Vector2((x - 2 * side) * s, 74 * s)], Ink);
            p.FillCircle((x - 2 * side) * s, 80 * s, 3 * s, new Color(0.6f, 1f, 0.5f));
        }
        // Drawn last, to lie over the flat tops of both fangs and join them.
        p.FillEllipse(48 * s, 22 * s, 26 * s, 8 * s, Ink);
    }

    private static void Stomp(Painter p, float s)
    {
        p.Polyline([new Vector2(20 * s, 18 * s), new Vector2(56 * s, 30 * s), new Vector2(58 * s, 64 * s)], 8 * s, Ink);
        p.Line(18 * s, 74 * s, 80 * s, 74 * s, 4 * s, Ink);
        for (int i = 0; i < 5; i++)
        {
            // Angles from 1.1 to 1.9 pi have a negative sine, so the rays fan upward from the
            // point of impact and stay above the ground line.
            float a = MathF.PI * (1.1f + 0.2f * i);
            p.Line(58 * s, 68 * s, (58 + MathF.Cos(a) * 16) * s, (68 + MathF.Sin(a) * 12) * s, 3 * s, new Color(1, 0.95f, 0.6f));
        }
        p.Line(30 * s, 48 * s, 30 * s, 58 * s, 3 * s, new Color(1, 1, 1, 0.7f));
        p.Line(42 * s, 46 * s, 42 * s, 56 * s, 3 * s, new Color(1, 1, 1, 0.7f));
    }

    private static void Shield(Painter p, float s)
    {
        Vector2[] shape = [new(48, 16), new(74, 26), new(70, 56), new(48, 80), new(26, 56), new(22, 26)];
        p.Polygon(shape.Select(v => v * s).ToArray(), Ink);
        Vector2[] inner = [new(48, 24), new(66, 31), new(63, 54), new(48, 71), new(33, 54), new(30, 31)];
        // The smaller outline goes over the white one and leaves it showing as a rim. Its blue is
        // fixed here and does not follow the colours in Badge.
        p.Polygon(inner.Select(v => v * s).ToArray(), new Color(0.25f, 0.5f, 0.85f));
        p.Line(48 * s, 28 * s, 48 * s, 66 * s, 3 * s, Ink);
    }

    private static void Web(Painter p, float s)
    {
        const int spokes = 8;
        var c = new Vector2(48, 48) * s;
        for (int i = 0; i < spokes; i++)
        {
            float a = MathF.PI * 2 * i / spokes;
            p.Line(c.X, c.Y, c.X + MathF.Cos(a) * 34 * s, c.Y + MathF.Sin(a) * 34 * s, 2 * s, Ink);
        }
        for (int ring = 1; ring <= 3; ring++)
        {
            var pts = new List<Vector2>();
            // Runs to spokes inclusive, so the last point repeats the first and the ring closes.
            for (int i = 0; i <= spokes; i++)
            {
                float a = MathF.PI * 2 * i / spokes;
                // Ring radii are 10.5, 21 and 31.5, inside the spokes' length of 34. The angles
                // match the spokes, so each corner sits on one.
                pts.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * ring * 10.5f * s);
            }
            p.Polyline(pts.ToArray(), 1.8f * s, Ink);
        }
        p.FillCircle(c.X, c.Y, 4 * s, Ink);
    }
}
