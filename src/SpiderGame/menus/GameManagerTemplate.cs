using System.Numerics;

namespace SpiderGame.Menus;

/// <summary>
/// Builds the menu scene's screen: the eight root panels by index under one canvas, the main menu
/// and the game-category panel with their controls, the shop choice pop-up and the wallet bar,
/// wired to the menu controller and the panel switcher. The other screens fill their own panels;
/// a panel left empty gets a placeholder card (see <see cref="FillEmptyPanels"/>).
/// </summary>
public static class GameManagerTemplate
{
    [LivesForTheRun("the panel names, a fixed table")]
    public static readonly string[] PanelNames =
    {
        "Main Menu Panel", "Game Category Panel", "My Spiders Panel", "Spider Shop Panel",
        "Spider Monitor Panel", "Food And Medicine Shop Panel", "My Pitaks Panel", "Pitak Shop Panel",
    };

    [LivesForTheRun("the panel titles, a fixed table")]
    public static readonly string[] PanelTitles =
    {
        "Spider Fight", "Choose a Fight", "My Spiders", "Spider Shop",
        "Spider Monitor", "Food and Medicine", "My Pitaks", "Pitak Shop",
    };

    public sealed record Rig(GameObject Canvas, GameManager Manager, GameManager_EventSubscriber Panels, WalletUIManager Wallet, CreditsView Credits)
    {
        public Transform Panel(int index) => Panels.rootPanels[index]!.Transform;
    }

    public static Rig Build(Engine engine)
    {
        var canvas = UiFactory.Canvas(engine, "MainMenu Canvas");
        var managerObject = engine.CreateObject("Game Manager");
        var gm = managerObject.AddComponent<GameManager>();

        var panels = new GameObject?[GameManager_EventSubscriber.PanelCount];
        for (int i = 0; i < panels.Length; i++)
        {
            panels[i] = UiFactory.Rect(canvas.Transform, PanelNames[i], UiPlace.Fill());
            // A low or narrow window shows each panel whole and smaller rather than its parts over one another.
            panels[i]!.AddComponent<FitToReference>();
        }

        var subscriber = managerObject.AddComponent<GameManager_EventSubscriber>();
        var shopChoice = BuildShopChoice(canvas.Transform, gm, subscriber);
        var wallet = WalletUIManagerTemplate.Build(canvas.Transform);
        wallet.GameObject.AddComponent<FitToReference>().fillsScreen = false;
        var credits = CreditsViewTemplate.Build(canvas.Transform);

        subscriber.rootPanels = panels;
        subscriber.walletPanel = wallet.GameObject;
        subscriber.spiderShopOptionPanel = shopChoice;
        subscriber.shopOptions = shopChoice;
        subscriber.pitakCameraParent = engine.CreateObject("Pitak Camera Parent");
        subscriber.pitakCameraParent.SetActive(false);

        BuildMainMenu(panels[0]!.Transform, gm, subscriber, credits);
        BuildGameCategory(panels[1]!.Transform, gm);
        gm.ShopOptions = panels[0];
        gm.MyPitaks = panels[GameManager_EventSubscriber.MyPitaksPanel];
        gm.PitakShop = panels[GameManager_EventSubscriber.PitakShopPanel];
        gm.InfoSelected = panels[GameManager_EventSubscriber.SpiderMonitorPanel];

        engine.CreateObject("Wallet").AddComponent<WalletManager>();
        return new Rig(canvas, gm, subscriber, wallet, credits);
    }

    private static void BuildMainMenu(Transform panel, GameManager gm, GameManager_EventSubscriber switcher, CreditsView credits)
    {
        MenuLook.AddTitle(panel, 200);
        var subtitle = UiFactory.Label(panel, "Subtitle", "Program your spider. Win on the stick.", 26, UiPlace.Centre(new Vector2(900, 40), new Vector2(0, 130)), new Color(1, 1, 1, 0.7f));
        subtitle.Wrap = false;

        var column = UiFactory.Rect(panel, "Main Menu Buttons", UiPlace.Centre(new Vector2(360, 400), new Vector2(0, -90)));
        var t = column.Transform;
        MenuButton.Primary(t, "Play Button", "Play", Row(0, 76), gm.ShowGameCategory, 34f);
        MenuButton.Secondary(t, "My Spiders Button", "My Spiders", Row(1), gm.ShowMySpiders);
        MenuButton.Secondary(t, "Shop Button", "Shop", Row(2), () => switcher.OpenShopButtonPanel(true));
        MenuButton.Secondary(t, "My Pitaks Button", "My Pitaks", Row(3), gm.ShowMyPitaks);

        // The quiet controls in the top-left corner, clear of the wallet and of the notices at the bottom.
        var corner = UiFactory.Rect(panel, "Main Menu Corner", UiPlace.At(new Vector2(0, 1), new Vector2(480, 54), new Vector2(24, -26)));
        var c = corner.Transform;
        MenuButton.Secondary(c, "Options Button", "Options", UiPlace.At(new Vector2(0, 0.5f), new Vector2(150, 54)), () => Option.ins?.Open(false), 22f);
        MenuButton.Secondary(c, "Credits Button", "Credits", UiPlace.At(new Vector2(0, 0.5f), new Vector2(150, 54), new Vector2(164, 0)), () => credits.GameObject.SetActive(true), 22f);
        MenuButton.Secondary(c, "Quit Button", "Quit", UiPlace.At(new Vector2(0, 0.5f), new Vector2(150, 54), new Vector2(328, 0)), gm.ExitGame, 22f);
    }

    // Rows of the main menu column from the top; the first is the taller main action.
    private static UiPlace Row(int index, float height = 62f)
    {
        float y = index == 0 ? 0 : -76 - 14 - (index - 1) * 76;
        return UiPlace.At(new Vector2(0.5f, 1), new Vector2(index == 0 ? 360 : 320, height), new Vector2(0, y));
    }

    private static void BuildGameCategory(Transform panel, GameManager gm)
    {
        Heading(panel, PanelTitles[1]);
        MenuButton.Back(panel, gm.ShowMainMenu);
        // High enough that the two spiders on the stick show below the cards.
        var row = UiFactory.Rect(panel, "Fight Modes", UiPlace.Centre(new Vector2(1080, 260), new Vector2(0, 80)));
        Mode(row.Transform, "Campaign Button", "Campaign", "Level after level against set opponents.\nEarn stars and rewards.", -1, () =>
        {
            if (gm.openCampaign != null) gm.openCampaign();
            else Notice("The campaign opens in a coming update");
        });
        Mode(row.Transform, "Arcade Button", "Arcade", "Climb a ladder of ever stronger spiders.\nCosts 40% energy.", 0, gm.GoToArcade);
        Mode(row.Transform, "Two Players Button", "Two Players", "Two players, one screen.\nPick a kind each and program it.", 1, OpenTwoPlayers);
        ReplayEntryTemplate.Build(panel);
    }

    private static void Mode(Transform row, string name, string title, string about, int slot, Action onClick)
    {
        var card = UiFactory.Image(row, name.Replace("Button", "Card"), UiPlace.Centre(new Vector2(330, 260), new Vector2(slot * 370, 0)), new Color(0.06f, 0.06f, 0.1f, 0.82f), cornerRadius: 24f);
        card.OutlineWidth = 2f;
        card.OutlineColor = new Color(1, 1, 1, 0.14f);
        var heading = UiFactory.Label(card.Transform, "Title", title, 36, UiPlace.At(new Vector2(0.5f, 1), new Vector2(300, 56), new Vector2(0, -16)), MenuLook.Accent);
        heading.Bold = true;
        heading.Wrap = false;
        UiFactory.Label(card.Transform, "About", about, 21, UiPlace.Centre(new Vector2(290, 100), new Vector2(0, 8)), new Color(1, 1, 1, 0.78f));
        MenuButton.Primary(card.Transform, name, "Fight", UiPlace.At(new Vector2(0.5f, 0), new Vector2(220, 56), new Vector2(0, 18)), onClick, 28f);
    }

    private static void OpenTwoPlayers()
    {
        if (TwoPlayerSelector.ins != null) TwoPlayerSelector.ins.Open();
        else Notice("Two-player fights open in a coming update");
    }

    private static void Notice(string text) => Notification.ins?.Notify(text, 2.5f, -1);

    /// <summary>The panel's title at the top left, beside the way back and clear of the wallet bar.</summary>
    public static Label Heading(Transform panel, string text)
    {
        var title = UiFactory.Label(panel, "Heading", text, 48, UiPlace.At(new Vector2(0, 1), new Vector2(560, 70), new Vector2(200, -16)), alignment: TextAlignment.MiddleLeft);
        title.Bold = true;
        title.Shadow = true;
        title.Wrap = false;
        return title;
    }

    /// <summary>The shop choice: three shops on a card under the main menu's column, closed (scale 0) at first.</summary>
    private static Transform BuildShopChoice(Transform canvas, GameManager gm, GameManager_EventSubscriber switcher)
    {
        var card = UiFactory.Image(canvas, "Shop Options", UiPlace.Centre(new Vector2(420, 360), new Vector2(0, -60)), new Color(0.06f, 0.06f, 0.1f, 0.95f), cornerRadius: 26f, catchesTaps: true);
        card.OutlineWidth = 2f;
        card.OutlineColor = MenuLook.Accent with { a = 0.5f };
        var t = card.Transform;
        var title = UiFactory.Label(t, "Title", "Shops", 34, UiPlace.At(new Vector2(0.5f, 1), new Vector2(380, 50), new Vector2(0, -16)), MenuLook.Accent);
        title.Bold = true;
        MenuButton.Secondary(t, "Spider Shop Button", "Spiders", UiPlace.At(new Vector2(0.5f, 1), new Vector2(320, 58), new Vector2(0, -80)), gm.ShowSpiderShop);
        MenuButton.Secondary(t, "Food Shop Button", "Food and Medicine", UiPlace.At(new Vector2(0.5f, 1), new Vector2(320, 58), new Vector2(0, -150)), gm.ShowFoodAndMedicineShop);
        MenuButton.Secondary(t, "Pitak Shop Button", "Pitaks", UiPlace.At(new Vector2(0.5f, 1), new Vector2(320, 58), new Vector2(0, -220)), gm.ShowPitakShop);
        MenuButton.Primary(t, "Shop Options Close Button", "Close", UiPlace.At(new Vector2(0.5f, 0), new Vector2(200, 50), new Vector2(0, 18)),
            () => switcher.OpenShopButtonPanel(false), 24f);
        t.LocalScale = Vector3.Zero;
        return t;
    }

    /// <summary>
    /// Panels no screen has filled yet show a card saying what will be there, with the way back.
    /// Call it after the screens have built their panels.
    /// </summary>
    public static void FillEmptyPanels(Rig rig)
    {
        var gm = rig.Manager;
        for (int i = 2; i < GameManager_EventSubscriber.PanelCount; i++)
        {
            var panel = rig.Panel(i);
            if (panel.Children.Count > 0) continue;
            Heading(panel, PanelTitles[i]);
            if (i == GameManager_EventSubscriber.SpiderMonitorPanel) MenuButton.Back(panel, () => rig.Panels.OpenSpiderMonitor(false));
            else MenuButton.Back(panel, gm.ShowMainMenu);
            var card = UiFactory.Image(panel, "Placeholder", UiPlace.Centre(new Vector2(640, 200), new Vector2(0, -20)), new Color(0.06f, 0.06f, 0.1f, 0.82f), cornerRadius: 24f);
            UiFactory.Label(card.Transform, "Text", PanelTitles[i] + "\nopen in a coming update.", 30, UiPlace.Fill(20f), new Color(1, 1, 1, 0.8f));
        }
    }
}
