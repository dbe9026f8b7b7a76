namespace SpiderGame.Scenes;

/// <summary>
/// The menu scene: the run's lasting services (sound, notices, the loading screen, the options),
/// the menu's backdrop, and the screen with its eight root panels. Screens that fill a root panel
/// are built here onto <see cref="GameManagerTemplate.Rig.Panel"/>; panels still empty show a placeholder.
/// </summary>
public static class MainMenuScene
{
    public static void Build(Engine engine) => BuildRig(engine);

    public static GameManagerTemplate.Rig BuildRig(Engine engine)
    {
        MenuPictures.PaintAhead();
        // Started straight in the menu there are no lasting services yet; later copies stay inert.
        BGMPlayer.Create(engine);
        NotificationTemplate.Create(engine);
        LoadingScreenTemplate.Create(engine);
        OptionTemplate.Ensure(engine);

        MenuBackdrop.Build(engine);
        var rig = GameManagerTemplate.Build(engine);
        var collection = CollectionScreens.Build(engine, rig);
        CareScreens.Build(engine, rig, collection);
        var campaign = LevelManagerTemplate.Build(rig.Panel(GameManager_EventSubscriber.GameCategoryPanel), engine.CreateObject("Level Manager"), CampaignLevels.Load());
        var twoPlayers = TwoPlayerSelectorTemplate.Build(rig.Canvas.Transform);
        GameManagerTemplate.FillEmptyPanels(rig);

        var ads = engine.CreateObject(BannerAd.ObjectName).AddComponent<BannerAd>();
        rig.Manager.Ads = ads;

        var escape = rig.Canvas.AddComponent<MenuEscape>();
        escape.panels = rig.Panels;
        escape.credits = rig.Credits.GameObject;
        escape.closers.Add(twoPlayers.Back);
        escape.closers.Add(collection.Shop.ClosePopups);
        escape.closers.Add(campaign.CloseScreenIfOpen);
        if (engine.FindFirst<ReplayEntry>(includeInactive: true) is { } replays) escape.closers.Add(replays.CloseIfOpen);

        var remark = rig.Panel(GameManager_EventSubscriber.MainMenuPanel).GameObject.AddComponent<MainMenuNotification>();
        remark.notification = Notification.ins;
        remark.comments = MenuContent.MenuRemarks.Welcome;
        remark.showDuration = 3f;
        return rig;
    }
}
