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

        AddCollection(engine, canvas.Transform, menu);

        var remark = menu.AddComponent<MainMenuNotification>();
        remark.notification = Notification.ins;
        remark.comments = GameContent.MenuRemarks.Welcome;
        remark.showDuration = 3f;
    }

    /// <summary>The collection screens, reached from three buttons under the menu; the menu's backdrop steps aside for the pitak view.</summary>
    private static void AddCollection(Engine engine, Transform canvas, GameObject menu)
    {
        var backdrop = new[] { "Backdrop", "Web", "Thread", "Spider" }.Select(n => canvas.Find(n)?.GameObject).OfType<GameObject>().ToArray();
        GameObject? shown = null;
        var screens = CollectionScreens.Build(engine, canvas, () => Show(null, null));
        (string name, string text, GameObject panel, Action open)[] entries =
        [
            ("My Spiders Button", "My Spiders", screens.MySpidersPanel, screens.MySpiders.Open),
            ("Spider Shop Button", "Spider Shop", screens.ShopPanel, screens.Shop.Open),
            ("My Pitaks Button", "My Pitaks", screens.MyPitaksPanel, screens.MyPitaks.Open),
        ];
        for (int i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            UiFactory.Button(menu.Transform, e.name, e.text, UiPlace.At(new Vector2(0, 0.5f), new Vector2(230, 56), new Vector2(40, 40 - i * 72)), MenuLook.Quiet,
                () => Show(e.panel, e.open), fontSize: 24, cornerRadius: 28);
        }

        void Show(GameObject? panel, Action? open)
        {
            shown?.SetActive(false);
            shown = panel;
            menu.SetActive(panel == null);
            foreach (var b in backdrop) b.SetActive(panel == null);
            if (panel == null) return;
            panel.SetActive(true);
            open?.Invoke();
        }
    }
}
