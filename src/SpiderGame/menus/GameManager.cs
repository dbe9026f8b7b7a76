using System.Globalization;

namespace SpiderGame.Menus;

/// <summary>
/// The menu scene's controller. It names the eight root panels by events (each screen registers its
/// own opening with the event of its panel, and the panel switcher listens to all of them), starts
/// the campaign and arcade fights after checking and charging the current spider's energy, and tells
/// the other screens whether the game is played with mouse and keyboard.
/// </summary>
public class GameManager : Behaviour
{
    public static GameManager? instance;

    internal static void Forget() => instance = null;

    /// <summary>Energy an arcade run costs, in per cent of full energy.</summary>
    public const int ArcadeEnergy = 40;

    public event Action? onShowMainMenu;
    public event Action? onShowGameCategory;
    public event Action? onShowSpiderInfo;
    public event Action? onShowMySpiders;
    public event Action? onShowMyPitaks;
    public event Action? onShowSpiderShop;
    public event Action? onShowFoodAndMedicineShop;
    public event Action? onShowPitakShop;

    /// <summary>Played with mouse and keyboard rather than touch; true on the desktop.</summary>
    public bool playInComputer = true;

    public BannerAd? Ads;

    // Panels whose visibility decides whether the menu starts with a banner.
    public GameObject? ShopOptions;
    public GameObject? InfoSelected;
    public GameObject? SelectedInfo;
    public GameObject? MyPitaks;
    public GameObject? PitakShop;

    /// <summary>
    /// The campaign's level start (energy check, charge and scene change), set by the campaign
    /// screen when the scene has one.
    /// </summary>
    public Action<int>? levelSelection;

    /// <summary>Opens the campaign screen, set by that screen when the scene has one.</summary>
    public Action? openCampaign;

    public static bool PlayInComputer => instance?.playInComputer ?? false;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        BGMPlayer.PlayBGM(SoundTable.MusicMainMenu, 0.3f, 0.3f);
        if (Shown(ShopOptions) && !Shown(InfoSelected) && !Shown(SelectedInfo) && !Shown(MyPitaks) && !Shown(PitakShop))
            Ads?.ShowAds();
    }

    private static bool Shown(GameObject? go) => go != null && go.ActiveInHierarchy;

    public void ShowMainMenu()
    {
        // Going back to the menu gives up the fight that was waiting for its spider.
        pendingFight = null;
        onShowMainMenu?.Invoke();
    }
    public void ShowGameCategory() => onShowGameCategory?.Invoke();
    public void ShowSpiderInfo() => onShowSpiderInfo?.Invoke();
    public void ShowMySpiders() => onShowMySpiders?.Invoke();
    public void ShowMyPitaks() => onShowMyPitaks?.Invoke();
    public void ShowSpiderShop() => onShowSpiderShop?.Invoke();
    public void ShowFoodAndMedicineShop() => onShowFoodAndMedicineShop?.Invoke();
    public void ShowPitakShop() => onShowPitakShop?.Invoke();

    public void GoToLevel(int index)
    {
        if (levelSelection == null)
        {
            Log.Warning("There is no campaign in this scene to start level " + index.ToString(CultureInfo.InvariantCulture));
            return;
        }
        levelSelection(index);
    }

    public void GoToArcade()
    {
        if (SpiderChosenFor(() => StartFight(GameplayGenre.Arcade, ArcadeEnergy))) StartFight(GameplayGenre.Arcade, ArcadeEnergy);
    }

    // A fight start that took the player to the collection to pick its spider; "Fight" there goes on with it.
    private Func<bool>? pendingFight;

    /// <summary>A fight start waits on the collection panel for the player to pick its spider.</summary>
    public bool FightWaitsForSpider => pendingFight != null;

    /// <summary>
    /// Whether a fight that needs the current spider can start now. With none picked, a player who
    /// owns one spider fights with it; one who owns several is taken to the collection to pick one,
    /// and <paramref name="start"/> waits there for the "Fight" button.
    /// </summary>
    public bool SpiderChosenFor(Func<bool> start)
    {
        if (MySpiders.currentSpider != null) return true;
        var owned = MySpiders.instance?.mySpiders;
        if (owned is { Count: 1 })
        {
            MySpiders.currentSpider = owned[0];
            return true;
        }
        pendingFight = start;
        Notify(NoSpiderNotice, 2.7f, -1);
        ShowMySpiders();
        return false;
    }

    /// <summary>
    /// Goes on with the fight start that waited for a spider, once one is picked; false when none
    /// waits. A start refused again (too little energy) keeps waiting for another spider.
    /// </summary>
    public bool GoOnWithWaitingFight()
    {
        if (pendingFight == null || MySpiders.currentSpider == null) return false;
        var start = pendingFight;
        pendingFight = null;
        if (!start()) pendingFight = start;
        return true;
    }

    /// <summary>
    /// The way from the menu into a fight that costs energy: check, set the mode, charge, and load
    /// the fight scene through the loading screen. False when the energy check refused.
    /// </summary>
    public static bool StartFight(GameplayGenre genre, int energyPercent)
    {
        if (!IsEnergyGreaterThan(energyPercent)) return false;
        GameplayManager.GameplayGenre = genre;
        ReduceEnergyAndNotify(energyPercent);
        if (LoadingScreen.ins == null)
        {
            instance?.Log.Error("Loading screen not Found");
            return false;
        }
        LoadingScreen.ins.LoadScene(GameScenes.Gameplay);
        return true;
    }

    /// <summary>The current spider has at least this per cent of full energy; otherwise the player is told.</summary>
    public static bool IsEnergyGreaterThan(int energyRequire)
    {
        var spider = MySpiders.currentSpider;
        var clock = Clock;
        // The game-category panel clears the current spider; a fight start without one is refused.
        if (spider == null || clock == null)
        {
            Notify(NoSpiderNotice, 2.7f, -1);
            return false;
        }
        int needed = ConvertPercentToEnergyValue(energyRequire);
        if (spider.Energy(clock) >= needed) return true;
        Notify("Requires " + energyRequire.ToString(CultureInfo.InvariantCulture) + "% to continue", 2.7f, -1);
        return false;
    }

    public const string NoSpiderNotice = "Select a spider first";

    public static void ReduceEnergyAndNotify(int energy)
    {
        var spider = MySpiders.currentSpider;
        var clock = Clock;
        if (spider == null || clock == null) return;
        spider.ModifyEnergy(Operation.Sub, ConvertPercentToEnergyValue(energy), clock);
        Notify(energy.ToString(CultureInfo.InvariantCulture) + "% of energy reduced from " + spider.name, 2.5f, SoundTable.ClickNotice);
    }

    /// <summary>Per cent of full energy in energy units, truncated toward zero in single precision (13 gives 233).</summary>
    public static int ConvertPercentToEnergyValue(int energyPercent) => SpiderData.PercentToEnergy(energyPercent);

    public static int RandomSelect(int[] numbers)
    {
        var random = instance?.Random;
        int i = random != null ? random.Range(0, numbers.Length) : 0;
        return numbers[i];
    }

    public void ExitGame() => Engine.Platform.Quit();

    private static ILocalClock? Clock => instance?.Engine.Clock ?? MySpiders.instance?.Engine.Clock;

    private static void Notify(string text, float speed, int sound) => Notification.ins?.Notify(text, speed, sound);
}
