using System.Numerics;

namespace SpiderGame.Menus;

/// <summary>Builds the notice service: its own top-most canvas, the spawn point and the panel template.</summary>
public static class NotificationTemplate
{
    public static readonly Vector2 PanelSize = new(640, 64);

    public static Notification Create(Engine engine)
    {
        var root = UiFactory.Canvas(engine, "Notification", sortOrder: 100);
        var spawner = UiFactory.Rect(root.Transform, "Notice Spawner", UiPlace.Centre(PanelSize, new Vector2(0, -290))).Transform;
        var service = root.AddComponent<Notification>();
        service.spawner = spawner;
        service.notificationPanelPrefab = PanelTemplate();
        return service;
    }

    /// <summary>A rounded dark panel with white text; it lets the pointer through so a notice never blocks a button.</summary>
    public static Prefab PanelTemplate() => new("Notification Panel", (engine, parent) =>
    {
        var go = engine.CreateObject("Notification Panel", parent);
        UiPlace.Centre(PanelSize, Vector2.Zero).ApplyTo(go.Transform);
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
