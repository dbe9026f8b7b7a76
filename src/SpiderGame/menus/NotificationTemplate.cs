using System.Numerics;

namespace SpiderGame.Menus;

/// <summary>Builds the notice service: its own top-most canvas, the spawn point and the panel template.</summary>
public static class NotificationTemplate
{
    public static readonly Vector2 PanelSize = new(640, 64);

    /// <summary>Where a notice's centre starts, above the bottom edge of the screen.</summary>
    public const float SpawnHeight = 70f;

    /// <summary>How far a notice rises from where it starts.</summary>
    public const float Rise = 30f;

    /// <summary>
    /// The highest a notice's panel reaches above the bottom edge. Notices come over any screen, so
    /// a screen that keeps its own text near the bottom (the loading screen's tip) keeps it above this.
    /// </summary>
    public static float ReachAboveBottom => SpawnHeight + Rise + PanelSize.Y / 2f;

    // Held at the bottom edge rather than the middle: in a wide, low window the middle is near the
    // bottom, and a notice hung from it would sink off the screen.
    private static UiPlace Bottom(Vector2 offset) => UiPlace.At(new Vector2(0.5f, 0f), PanelSize, offset, new Vector2(0.5f, 0.5f));

    public static Notification Create(Engine engine)
    {
        var root = UiFactory.Canvas(engine, "Notification", sortOrder: 100);
        var spawner = UiFactory.Rect(root.Transform, "Notice Spawner", Bottom(new Vector2(0, SpawnHeight))).Transform;
        var service = root.AddComponent<Notification>();
        service.y = Rise;
        service.spawner = spawner;
        service.notificationPanelPrefab = PanelTemplate();
        root.AddComponent<SavingNotice>();
        return service;
    }

    /// <summary>A rounded dark panel with white text; it lets the pointer through so a notice never blocks a button.</summary>
    public static Prefab PanelTemplate() => new("Notification Panel", (engine, parent) =>
    {
        var go = engine.CreateObject("Notification Panel", parent);
        Bottom(Vector2.Zero).ApplyTo(go.Transform);
        var bg = go.AddComponent<Image>();
        bg.RaycastTarget = false;
        bg.Color = new Color(0.07f, 0.08f, 0.11f, 0.92f);
        bg.CornerRadius = 18f;
        bg.OutlineWidth = 1.5f;
        bg.OutlineColor = new Color(1, 1, 1, 0.18f);
        var text = UiFactory.Label(go.Transform, "Text", "", 24, UiPlace.Fill(14f));
        text.BestFit = true;
        return go;
    });
}
