namespace SpiderGame.Menus;

/// <summary>What lies behind the menu's panels.</summary>
public static class MenuBackdrop
{
    public const string ObjectName = "MainMenu Backdrop";

    public static void Build(Engine engine)
    {
        var canvas = UiFactory.Canvas(engine, ObjectName, sortOrder: -10);
        MenuLook.AddBackdrop(canvas.Transform);
    }
}
