namespace SpiderGame.Menus;

/// <summary>What lies behind the menu's panels.</summary>
public static class MenuBackdrop
{
    public static void Build(Engine engine)
    {
        var canvas = UiFactory.Canvas(engine, "MainMenu Backdrop", sortOrder: -10);
        MenuLook.AddBackdrop(canvas.Transform);
    }
}
