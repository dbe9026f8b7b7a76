namespace SpiderGame.Scenes;

/// <summary>
/// The menu scene's collection screens over one pitak view: my spiders, the spider shop and my pitaks.
/// Their behaviours sit on objects that are always on and start in this order: the pitak view (the
/// set and its stored flags), the collection, the shop, the owned-pitaks screen; their panels are
/// built hidden.
/// </summary>
public static class CollectionScreens
{
    public sealed record Screens(PitakViewBuilder.View View, MySpiders MySpiders, SpiderShop Shop, MyPitaks MyPitaks,
        GameObject MySpidersPanel, GameObject ShopPanel, GameObject MyPitaksPanel);

    /// <param name="onBack">What each panel's back button does (back to the menu).</param>
    public static Screens Build(Engine engine, Transform canvas, Action? onBack = null)
    {
        var view = PitakViewBuilder.Build(engine);
        var camera = view.Camera.Transform.GetChild(0).GameObject;
        var my = MySpidersTemplate.Build(canvas, engine.CreateObject("My Spiders"), view.Information, camera);
        var shop = SpiderShopTemplate.Build(canvas, engine.CreateObject("Spider Shop"), camera);
        var pitaks = MyPitaksTemplate.Build(canvas, engine.CreateObject("My Pitaks"), view.Information, camera);
        var panels = new[] { MySpidersTemplate.PanelName, SpiderShopTemplate.PanelName, MyPitaksTemplate.PanelName }
            .Select(name => canvas.Find(name)!.GameObject).ToArray();
        foreach (var panel in panels)
        {
            if (onBack != null)
                CollectionLook.ActionButton(panel.Transform, panel.Name.Replace(" Panel", "") + " Back Button", "Back",
                    UiPlace.At(new System.Numerics.Vector2(0, 1), new System.Numerics.Vector2(140, 52), new System.Numerics.Vector2(20, -18)), MenuLook.Quiet, onBack);
            panel.SetActive(false);
        }
        return new Screens(view, my, shop, pitaks, panels[0], panels[1], panels[2]);
    }
}
