using System.Numerics;

namespace SpiderGame.Menus;

/// <summary>Builds the loading overlay: its own canvas above the screens, a tip, the loading line and a hanging spider.</summary>
public static class LoadingScreenTemplate
{
    public const int SortOrder = 90;

    private const float TipHeight = 60f, TipGap = 12f, TipMargin = 40f;

    /// <summary>The run's loading screen; a scene started first makes it, later scenes keep the one there is.</summary>
    public static LoadingScreen Ensure(Engine engine)
    {
        if (LoadingScreen.ins != null && LoadingScreen.ins.Engine == engine && !LoadingScreen.ins.GameObject.IsDestroyed) return LoadingScreen.ins;
        return Create(engine);
    }

    /// <summary>The loading screen's corner web, a little smaller than the menus' own.</summary>
    public static Picture Web() => MenuArt.CornerWeb(320, Color.White);

    public static LoadingScreen Create(Engine engine)
    {
        var root = UiFactory.Canvas(engine, "Loading Screen", sortOrder: SortOrder);
        // Catches every tap while it is up: nothing below can be pressed during a scene change.
        var shade = UiFactory.Panel(root.Transform, "Loading Backdrop", Color.White, catchesTaps: true);
        shade.Picture = UiFactory.VerticalGradient(MenuLook.Top, MenuLook.Bottom);
        UiFactory.Image(root.Transform, "Loading Web", UiPlace.At(new Vector2(0, 1), new Vector2(300, 300), Vector2.Zero), new Color(1, 1, 1, 0.12f), Web());
        UiFactory.Image(root.Transform, "Loading Thread", UiPlace.At(new Vector2(0.5f, 1), new Vector2(2, 190), Vector2.Zero), MenuLook.Silk);
        UiFactory.Image(root.Transform, "Loading Spider", UiPlace.At(new Vector2(0.5f, 1), new Vector2(150, 150), new Vector2(0, -160), new Vector2(0.5f, 1)), Color.White, MenuLook.HangingSpider());

        // Hung from its left edge so the dots grow to the right without the word moving.
        var loading = UiFactory.Label(root.Transform, "Loading Line", "Loading.", 40,
            UiPlace.At(new Vector2(0.5f, 0.5f), new Vector2(400, 60), new Vector2(-80, -40), new Vector2(0, 0.5f)), MenuLook.Accent, TextAlignment.MiddleLeft);
        loading.Bold = true;
        loading.Wrap = false;
        // Notices come up over this screen too (the energy a fight costs): the tip stays above the
        // highest a notice rises, whatever the window's shape, and shrinks rather than reach up
        // into the loading line of a low window; a narrow window breaks it within its own width.
        var tipPlace = new UiPlace(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(-2 * TipMargin, TipHeight), new Vector2(0, NotificationTemplate.ReachAboveBottom + TipGap));
        var tip = UiFactory.Label(root.Transform, "Loading Tip", "", 26, tipPlace, new Color(1, 1, 1, 0.8f));
        tip.BestFit = true;

        var screen = root.AddComponent<LoadingScreen>();
        screen.loadingText = loading;
        screen.tipText = tip;
        screen.tips = MenuContent.LoadingTips.Tips;
        return screen;
    }
}
