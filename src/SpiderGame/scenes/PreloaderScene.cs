namespace SpiderGame.Scenes;

/// <summary>The launch scene: title, progress bar and the run's notice service.</summary>
public static class PreloaderScene
{
    public static void Build(Engine engine)
    {
        // The menu's pictures are not started here: the launch screen starts them once it is on
        // screen, so its first frame does not wait for them (nor share the CPU with them).
        // The run's persistent services: sound, notices and the options. The loading screen, with
        // its painted pictures, serves only scene changes after the menu, so the menu's build makes
        // it, behind the launch screen's wait rather than before its first frame.
        BGMPlayer.Create(engine);
        NotificationTemplate.Create(engine);
        OptionTemplate.Ensure(engine);

        PreloaderTemplate.Build(engine);
        engine.CreateObject(BannerAd.ObjectName).AddComponent<BannerAd>();
        HouseBannerTemplate.Create(engine, openShop: null);
    }
}
