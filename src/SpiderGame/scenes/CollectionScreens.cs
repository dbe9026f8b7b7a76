namespace SpiderGame.Scenes;

/// <summary>
/// The menu scene's collection screens over one pitak view: my spiders, the spider shop and my
/// pitaks, each in its root panel. Their behaviours sit on objects of their own and start in this
/// order: the pitak view (the set and its stored flags), the collection, the shop, the owned-pitaks
/// screen; each registers its opening with its panel's event.
/// </summary>
public static class CollectionScreens
{
    public sealed record Screens(PitakViewBuilder.View View, MySpiders MySpiders, SpiderShop Shop, MyPitaks MyPitaks);

    public static Screens Build(Engine engine, GameManagerTemplate.Rig rig)
    {
        var view = PitakViewBuilder.Build(engine);
        var camera = view.CameraObject;
        var gm = rig.Manager;
        var my = MySpidersTemplate.Build(Panel(rig, GameManager_EventSubscriber.MySpidersPanel), engine.CreateObject("My Spiders"), view.Information, camera);
        my.openSpiderMonitor = () => rig.Panels.OpenSpiderMonitor(true);
        var shop = SpiderShopTemplate.Build(Panel(rig, GameManager_EventSubscriber.SpiderShopPanel), engine.CreateObject("Spider Shop"), camera);
        var pitaks = MyPitaksTemplate.Build(Panel(rig, GameManager_EventSubscriber.MyPitaksPanel), engine.CreateObject("My Pitaks"), view.Information, camera);

        // The panel switcher shows and hides the view with the panels (the care screen has its own).
        if (rig.Panels.pitakCameraParent is { } standIn && standIn != camera) engine.Destroy(standIn);
        rig.Panels.pitakCameraParent = camera;
        var backdrop = new[] { MenuBackdrop.ObjectName, MenuBackdrop.CameraName, MenuBackdrop.WorldName }
            .Select(engine.Find).OfType<GameObject>().ToArray();
        foreach (var s in engine.FindAll<PitakViewSwitch>(includeInactive: true)) s.backdrop = backdrop;
        return new Screens(view, my, shop, pitaks);

        Transform Panel(GameManagerTemplate.Rig r, int index)
        {
            var panel = r.Panel(index);
            GameManagerTemplate.Heading(panel, GameManagerTemplate.PanelTitles[index]);
            MenuButton.Back(panel, gm.ShowMainMenu);
            return panel;
        }
    }
}
