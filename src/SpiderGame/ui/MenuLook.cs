using System.Numerics;

namespace SpiderGame.Ui;

/// <summary>The shared look of the launch and menu screens: colours, backdrop and the hanging spider.</summary>
public static class MenuLook
{
    public static readonly Color Top = new(0.13f, 0.12f, 0.24f);
    public static readonly Color Bottom = new(0.02f, 0.02f, 0.05f);
    // The menus' amber and quiet grey-blue are the house colours, so menu and fight screens match.
    public static readonly Color Accent = UiLook.Accent;
    public static readonly Color Quiet = UiLook.Neutral;
    public static readonly Color Silk = new(0.85f, 0.88f, 1f, 0.5f);
    public static readonly Color OnAccent = new(0.16f, 0.09f, 0.02f);

    /// <summary>The web hung in the menus' top-left corner.</summary>
    public static Picture Web() => MenuArt.CornerWeb(384, Color.White);

    /// <summary>The dark spider that hangs on its thread over the launch and loading screens.</summary>
    public static Picture HangingSpider() => MenuArt.Spider(256, new Color(0.09f, 0.07f, 0.12f), new Color(0.45f, 0.42f, 0.58f, 0.6f));

    /// <summary>Gradient sky, a web in the corner and a spider hanging on its thread above the title.</summary>
    public static void AddBackdrop(Transform canvas)
    {
        var sky = UiFactory.Panel(canvas, "Backdrop", Color.White);
        sky.Picture = UiFactory.VerticalGradient(Top, Bottom);

        var web = UiFactory.Image(canvas, "Web", UiPlace.At(new Vector2(0, 1), new Vector2(380, 380), Vector2.Zero), new Color(1, 1, 1, 0.16f), Web());

        var thread = UiFactory.Image(canvas, "Thread", UiPlace.At(new Vector2(0.5f, 1), new Vector2(2, 140), Vector2.Zero), Silk);

        var spider = UiFactory.Image(canvas, "Spider", UiPlace.At(new Vector2(0.5f, 1), new Vector2(190, 190), new Vector2(0, -104), new Vector2(0.5f, 1)), Color.White, HangingSpider());
    }

    public static Label AddTitle(Transform canvas, float y)
    {
        var title = UiFactory.Label(canvas, "Title", "Spider Fight", 88, UiPlace.Centre(new Vector2(900, 110), new Vector2(0, y)));
        title.Bold = true;
        title.Shadow = true;
        title.Wrap = false;
        return title;
    }
}
