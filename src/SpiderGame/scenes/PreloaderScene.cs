using System.Numerics;

namespace SpiderGame.Scenes;

/// <summary>The launch scene: title, progress bar and the run's notice service.</summary>
public static class PreloaderScene
{
    public static void Build(Engine engine)
    {
        // The menu's pictures are not started here: the launch screen starts them once it is on
        // screen, so its first frame does not wait for them (nor share the CPU with them).
        // The run's persistent services: sound, notices, the loading screen and the options.
        BGMPlayer.Create(engine);
        NotificationTemplate.Create(engine);
        LoadingScreenTemplate.Create(engine);
        OptionTemplate.Ensure(engine);

        var canvas = UiFactory.Canvas(engine, "Preloader Canvas");
        MenuLook.AddBackdrop(canvas.Transform);
        MenuLook.AddTitle(canvas.Transform, 20);

        var track = UiFactory.Image(canvas.Transform, "Loading Track", UiPlace.Centre(new Vector2(560, 22), new Vector2(0, -110)), new Color(1, 1, 1, 0.1f), cornerRadius: 11f);
        var bar = UiFactory.Image(track.Transform, "Loading Bar", UiPlace.Fill(), MenuLook.Accent, cornerRadius: 11f);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        var text = UiFactory.Label(canvas.Transform, "Loading Text", "0%", 24, UiPlace.Centre(new Vector2(200, 36), new Vector2(0, -150)), new Color(1, 1, 1, 0.75f));

        engine.CreateObject(BannerAd.ObjectName).AddComponent<BannerAd>();

        var preloader = canvas.AddComponent<Preloader>();
        preloader.loadingBar = bar;
        preloader.loadingText = text;
    }
}
