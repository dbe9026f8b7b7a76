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
        HouseBannerTemplate.Create(engine, rig.Manager.ShowSpiderShop);

        var escape = rig.Canvas.AddComponent<MenuEscape>();
        escape.panels = rig.Panels;
        escape.credits = rig.Credits.GameObject;
        escape.closers.Add(twoPlayers.Back);
        escape.closers.Add(collection.Shop.ClosePopups);
        escape.closers.Add(campaign.CloseScreenIfOpen);
        if (engine.FindFirst<ReplayEntry>(includeInactive: true) is { } replays) escape.closers.Add(replays.CloseIfOpen);

        var guide = FirstRunGuideTemplate.Create(engine, () => GuideScreenShown(rig, campaign.screen, twoPlayers.GameObject), GuidePlace);

        var remark = rig.Panel(GameManager_EventSubscriber.MainMenuPanel).GameObject.AddComponent<MainMenuNotification>();
        remark.notification = Notification.ins;
        remark.comments = MenuContent.MenuRemarks.Welcome;
        remark.showDuration = 3f;
        remark.holdWhile = () => guide.Showing != null;
        return rig;
    }

    private static GuideScreen? GuideScreenShown(GameManagerTemplate.Rig rig, GameObject? campaign, GameObject twoPlayers)
    {
        if (LoadingScreen.Busy || rig.Credits.GameObject.ActiveInHierarchy || twoPlayers.ActiveInHierarchy) return null;
        if (Shown(GameManager_EventSubscriber.MainMenuPanel)) return GuideScreen.Menu;
        if (Shown(GameManager_EventSubscriber.MySpidersPanel)) return GuideScreen.MySpiders;
        if (campaign is { ActiveInHierarchy: true }) return GuideScreen.Campaign;
        if (Shown(GameManager_EventSubscriber.GameCategoryPanel)) return GuideScreen.Play;
        return null;

        bool Shown(int panel) => rig.Panels.rootPanels[panel] is { ActiveInHierarchy: true };
    }

    // Each line keeps to the screen's empty floor: below the menu's buttons, under the pitak and
    // under the mode cards. The campaign's grid comes close to the bottom of a wide, low window, so
    // there the line lies lower, over the hint, which shows again once the line is put away.
    private static UiPlace GuidePlace(GuideScreen screen) =>
        FirstRunGuideTemplate.AboveBottom(screen == GuideScreen.Campaign ? 20 : 44);
}
