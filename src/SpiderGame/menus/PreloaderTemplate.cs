/*
 * Lays out the launch screen on one canvas, then hands its bar and percentage label to a
 * Preloader, which updates both while the menu loads.
 */
using System.Numerics;

namespace SpiderGame.Menus;

/// <summary>Builds the launch screen: the menu's backdrop and title, the progress bar and its percentage.</summary>
public static class PreloaderTemplate
{
    public static Preloader Build(Engine engine)
    {
        var canvas = UiFactory.Canvas(engine, "Preloader Canvas");
        MenuLook.AddBackdrop(canvas.Transform);
        MenuLook.AddTitle(canvas.Transform, 20);

        var track = UiFactory.Image(canvas.Transform, "Loading Track", UiPlace.Centre(new Vector2(560, 22), new Vector2(0, -110)), new Color(1, 1, 1, 0.1f), cornerRadius: 11f);
        var bar = UiFactory.Image(track.Transform, "Loading Bar", UiPlace.Fill(), MenuLook.Accent, cornerRadius: 11f);
        bar.FillMethod = FillMethod.Horizontal;
        // Empty to match the label's "0%": Preloader first writes to either only after its
        // two-second wait.
        bar.FillAmount = 0f;
        var text = UiFactory.Label(canvas.Transform, "Loading Text", "0%", 24, UiPlace.Centre(new Vector2(200, 36), new Vector2(0, -150)), new Color(1, 1, 1, 0.75f));

        var preloader = canvas.AddComponent<Preloader>();
        // Preloader skips a null bar or label, so without these assignments the display would stay
        // at zero with no error.
        preloader.loadingBar = bar;
        preloader.loadingText = text;
        return preloader;
    }
}
