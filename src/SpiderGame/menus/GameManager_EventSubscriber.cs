using System.Collections;

namespace SpiderGame.Menus;

/// <summary>
/// Does the panel switching of the menu scene: listens to the panel events of
/// <see cref="GameManager"/>, shows the matching root panel and sets the few shared elements (the
/// wallet bar, the pitak camera, the shop buttons).
/// </summary>
public class GameManager_EventSubscriber : Behaviour
{
    public const int MainMenuPanel = 0;
    public const int GameCategoryPanel = 1;
    public const int MySpidersPanel = 2;
    public const int SpiderShopPanel = 3;
    public const int SpiderMonitorPanel = 4;
    public const int FoodAndMedicineShopPanel = 5;
    public const int MyPitaksPanel = 6;
    public const int PitakShopPanel = 7;
    public const int PanelCount = 8;

    public GameObject?[] rootPanels = new GameObject?[PanelCount];
    public GameObject? pitakCameraParent;
    public GameObject? walletPanel;

    /// <summary>The shop choice buttons, shown by scaling from 0 to 1.</summary>
    public Transform? spiderShopOptionPanel;

    /// <summary>The shop options pop-up, collapsed when a shop opens.</summary>
    public Transform? shopOptions;

    private GameManager? gm;

    // The monitor is the one panel with a closing of its own (back to the collection, not the
    // main menu), which no panel event carries: the switcher opens and closes it directly.
    private SpiderMonitor? sm;

    /// <summary>Index of the root panel shown; -1 until the first switch.</summary>
    public int CurrentPanel { get; private set; } = -1;

    protected override void Start()
    {
        gm = GameManager.instance;
        sm = SpiderMonitor.instance;
        if (gm == null)
        {
            Log.Error("Game Manager not Found");
            return;
        }
        gm.onShowMainMenu += OpenMainMenu;
        gm.onShowGameCategory += OpenGameCategory;
        gm.onShowMySpiders += OpenMySpider;
        gm.onShowMyPitaks += OpenMyPitaks;
        gm.onShowSpiderShop += OpenSpiderShop;
        gm.onShowFoodAndMedicineShop += OpenFoodAndMedicineShop;
        gm.onShowPitakShop += OpenPitakShop;
        StartCoroutine(BeginOnMainMenu());
    }

    // The engine starts only active objects, so every panel is active while the scene starts and
    // its screens register with the panel events; the panels are hidden at the end of that first
    // frame, when every start has run, whatever order the objects started in.
    private IEnumerator BeginOnMainMenu()
    {
        yield return WaitForEndOfFrame.Instance;
        gm!.ShowMainMenu();
    }

    public void OpenMainMenu()
    {
        OpenPanelAtIndex(MainMenuPanel);
        // The balances always show on the menu, whatever panel hid the bar before.
        walletPanel?.SetActive(true);
    }

    public void OpenGameCategory() => OpenPanelAtIndex(GameCategoryPanel);

    public void OpenMySpider()
    {
        OpenPanelAtIndex(MySpidersPanel);
        pitakCameraParent?.SetActive(true);
        walletPanel?.SetActive(false);
    }

    public void OpenSpiderShop() => OpenShop(SpiderShopPanel);

    public void OpenFoodAndMedicineShop()
    {
        // Reached from a spider's care screen, the shop's way back leads there again, so a
        // player who went to buy food comes back to the spider they were feeding.
        shopReturnsToCare = CurrentPanel == SpiderMonitorPanel;
        OpenShop(FoodAndMedicineShopPanel);
    }

    private bool shopReturnsToCare;

    public void OpenMyPitaks() => OpenPanelAtIndex(MyPitaksPanel);

    public void OpenPitakShop() => OpenShop(PitakShopPanel);

    private void OpenShop(int index)
    {
        OpenPanelAtIndex(index);
        walletPanel?.SetActive(true);
        if (shopOptions != null)
        {
            shopOptions.DOKill();
            shopOptions.LocalScale = System.Numerics.Vector3.Zero;
            if (shopOptions == spiderShopOptionPanel) ShopButtonsOpen = false;
        }
    }

    public void OpenSpiderMonitor(bool open)
    {
        if (open)
        {
            OpenPanelAtIndex(SpiderMonitorPanel);
            pitakCameraParent?.SetActive(false);
            sm?.OpenSpiderMonitor();
        }
        else
        {
            OpenPanelAtIndex(MySpidersPanel);
            pitakCameraParent?.SetActive(true);
            sm?.CloseSpiderMonitor();
            // The pitak view comes back as the player left it, with the cared-for spider picked.
            MySpiders.instance?.ShowAgain();
        }
    }

    public void OpenShopButtonPanel(bool open)
    {
        if (spiderShopOptionPanel == null) return;
        ShopButtonsOpen = open;
        spiderShopOptionPanel.DOKill();
        spiderShopOptionPanel.DOScale(open ? 1f : 0f, 0.3f).SetEase(Ease.OutCirc);
    }

    /// <summary>The shop choice buttons are open or opening.</summary>
    public bool ShopButtonsOpen { get; private set; }

    /// <summary>
    /// One step back, as Esc does: the shop choice closes first, the monitor goes back to the
    /// collection, the food shop to the care screen it was opened from, every other panel to the main menu. False on the main menu, where there is no back.
    /// </summary>
    public bool Back()
    {
        if (ShopButtonsOpen)
        {
            OpenShopButtonPanel(false);
            return true;
        }
        switch (CurrentPanel)
        {
            case MainMenuPanel:
            case -1:
                return false;
            case SpiderMonitorPanel:
                OpenSpiderMonitor(false);
                return true;
            case FoodAndMedicineShopPanel when shopReturnsToCare:
                shopReturnsToCare = false;
                walletPanel?.SetActive(false);
                OpenSpiderMonitor(true);
                return true;
            default:
                gm?.ShowMainMenu();
                return true;
        }
    }

    public void OpenPanelAtIndex(int index)
    {
        foreach (var panel in rootPanels) panel?.SetActive(false);
        if (index < 0 || index >= rootPanels.Length) return;
        rootPanels[index]?.SetActive(true);
        CurrentPanel = index;
    }
}
