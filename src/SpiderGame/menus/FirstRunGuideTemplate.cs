using System.Numerics;

namespace SpiderGame.Menus;

/// <summary>
/// Builds the first run's guide on its own canvas, over the screens and under the options and the
/// notices: one slim strip with the line and a small "OK", the whole strip a tap target.
/// </summary>
public static class FirstRunGuideTemplate
{
    public const int SortOrder = 70;
    public static readonly Vector2 StripSize = new(800, 40);

    public static FirstRunGuide Create(Engine engine, Func<GuideScreen?> currentScreen, Func<GuideScreen, UiPlace> placeOn, Func<bool>? dialogUp = null)
    {
        var root = UiFactory.Canvas(engine, "First Run Guide", sortOrder: SortOrder);
        var guide = root.AddComponent<FirstRunGuide>();
        var strip = UiFactory.Button(root.Transform, "Guide Line", "", UiPlace.Centre(StripSize), new Color(0.1f, 0.1f, 0.16f, 0.94f), guide.Dismiss, 19f, 20f);
        var image = strip.GameObject.GetComponent<Image>()!;
        image.OutlineWidth = 1.5f;
        image.OutlineColor = UiLook.Accent with { a = 0.7f };
        UiLook.Style(strip, rim: false);
        var line = strip.GameObject.GetComponentInChildren<Label>()!;
        // The line fills the strip but for the "OK" at its right end.
        new UiPlace(Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), new Vector2(-76, -6), new Vector2(10, 0)).ApplyTo(line.Transform);
        line.Color = UiLook.Text;
        var ok = UiFactory.Label(strip.Transform, "Guide OK", "OK", 17f, UiPlace.At(new Vector2(1, 0.5f), new Vector2(52, 28), new Vector2(-8, 0)), UiLook.Accent);
        ok.Bold = true;
        guide.strip = strip.GameObject;
        guide.text = line;
        guide.lines = MenuContent.Guide;
        guide.currentScreen = currentScreen;
        guide.placeOn = placeOn;
        guide.dialogUp = dialogUp;
        return guide;
    }

    /// <summary>A strip's place: held at the bottom edge, this far above it, or below the top by this much.</summary>
    public static UiPlace AboveBottom(float y, float x = 0f) => UiPlace.At(new Vector2(0.5f, 0), StripSize, new Vector2(x, y));

    public static UiPlace BelowTop(float y, float x = 0f, float width = 800f) => UiPlace.At(new Vector2(0.5f, 1), StripSize with { X = width }, new Vector2(x, -y));
}
