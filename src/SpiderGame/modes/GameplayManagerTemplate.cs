using System.Numerics;

namespace SpiderGame.Modes;

/// <summary>
/// The fight controller's own control: the round options button in the top-right corner of the pause
/// panel, with a gear painted by code. The rest of what the controller drives belongs to the battle
/// display and the mode screens, which their templates build.
/// </summary>
public static class GameplayManagerTemplate
{
    public const string ObjectName = "Option Button";

    public static Button AddTo(Transform panel)
    {
        var button = UiFactory.Button(panel, ObjectName, "", UiPlace.At(new(1, 1), new(52, 52), new(-14, -14)), new Color(0, 0, 0, 0.45f), null, 30f, 26f);
        var img = button.GameObject.GetComponent<Image>()!;
        img.OutlineWidth = 2f;
        img.OutlineColor = new Color(1, 1, 1, 0.8f);
        UiFactory.Image(button.Transform, "Gear", UiPlace.Centre(new Vector2(34, 34)), Color.White, Gear(64));
        return button;
    }

    /// <summary>A gear: a ring with eight square teeth around a hole, painted once a run for each size.</summary>
    public static Picture Gear(int size) => PictureMemo.Once(("gear", size), size, PaintGear);

    internal static Picture PaintGear(int size) => Painter.Shape(size, "gear", p =>
    {
        float r = p.Length();
        float a = MathF.Atan2(p.Y, p.X);
        // Teeth where the cosine of eight times the angle is high: the outer radius steps out there.
        float outer = MathF.Cos(a * 8f) > 0.2f ? 0.95f : 0.74f;
        return (Math.Max(r - outer, 0.32f - r), Color.White);
    });
}
