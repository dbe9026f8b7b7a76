namespace SpiderGame.Scenes;

/// <summary>
/// The menu scene's care screens: the item inventory, the spider monitor, the food and medicine
/// shop and the pitak shop, each in its root panel. Their behaviours sit on objects of their own, so
/// they start whether their panel is shown or not.
/// </summary>
public static class CareScreens
{
    public static void Build(Engine engine, GameManagerTemplate.Rig rig, CollectionScreens.Screens collection)
    {
        engine.CreateObject("My Items").AddComponent<MyItems>();

        var monitorPanel = rig.Panel(GameManager_EventSubscriber.SpiderMonitorPanel);
        GameManagerTemplate.Heading(monitorPanel, GameManagerTemplate.PanelTitles[GameManager_EventSubscriber.SpiderMonitorPanel]);
        SpiderMonitorTemplate.Build(monitorPanel, engine.CreateObject("Spider Monitor"));
        MenuButton.Back(monitorPanel, () => rig.Panels.OpenSpiderMonitor(false));

        var shopPanel = rig.Panel(GameManager_EventSubscriber.FoodAndMedicineShopPanel);
        GameManagerTemplate.Heading(shopPanel, GameManagerTemplate.PanelTitles[GameManager_EventSubscriber.FoodAndMedicineShopPanel]);
        FoodAndMedicineShopTemplate.Build(shopPanel, engine.CreateObject("Food And Medicine Shop"));
        MenuButton.Back(shopPanel, () => rig.Panels.Back());

        var pitakPanel = rig.Panel(GameManager_EventSubscriber.PitakShopPanel);
        GameManagerTemplate.Heading(pitakPanel, GameManagerTemplate.PanelTitles[GameManager_EventSubscriber.PitakShopPanel]);
        PitakShopTemplate.Build(pitakPanel, engine.CreateObject("Pitak Shop"), collection.View.Information, collection.View.CameraObject);
        MenuButton.Back(pitakPanel, rig.Manager.ShowMainMenu);

        // The care screen's view takes the backdrop's place as the pitak view does.
        var backdrop = new[] { MenuBackdrop.ObjectName, MenuBackdrop.CameraName, MenuBackdrop.WorldName }
            .Select(engine.Find).OfType<GameObject>().ToArray();
        foreach (var s in engine.FindAll<PitakViewSwitch>(includeInactive: true)) s.backdrop = backdrop;
    }
}
