using System.Numerics;

namespace SpiderGame.Scenes;

/// <summary>A stand-in main menu until the real menu screens arrive: a title, "Fight" and "Quit".</summary>
public static class MainMenuScene
{
    public static void Build(Engine engine)
    {
        // Started straight in the menu there are no sound or notice services yet; later copies stay inert.
        BGMPlayer.Create(engine);
        NotificationTemplate.Create(engine);
        BGMPlayer.PlayBGM(SoundTable.MusicMainMenu, 0.3f, 0.3f);

        var canvas = UiFactory.Canvas(engine, "MainMenu Canvas");
        MenuLook.AddBackdrop(canvas.Transform);
        var menu = UiFactory.Rect(canvas.Transform, "Main Menu", UiPlace.Fill());
        MenuLook.AddTitle(menu.Transform, 40);

        var fight = UiFactory.Button(menu.Transform, "Fight Button", "Fight", UiPlace.Centre(new Vector2(300, 72), new Vector2(0, -90)), MenuLook.Accent,
            () => engine.Scenes.LoadScene(GameScenes.Gameplay), fontSize: 30, cornerRadius: 36);
        var fightText = fight.GameObject.GetComponentInChildren<Label>()!;
        fightText.Color = MenuLook.OnAccent;
        fightText.Bold = true;
        UiFactory.Button(menu.Transform, "Quit Button", "Quit", UiPlace.Centre(new Vector2(300, 60), new Vector2(0, -178)), MenuLook.Quiet,
            () => engine.Platform.Quit(), fontSize: 26, cornerRadius: 30);

        var remark = menu.AddComponent<MainMenuNotification>();
        remark.notification = Notification.ins;
        remark.comments = GameContent.MenuRemarks.Welcome;
        remark.showDuration = 3f;
    }
}
