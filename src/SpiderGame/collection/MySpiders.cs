namespace SpiderGame.Collection;

/// <summary>
/// The player's spider collection and the current spider: the collection shown in the pitak in use,
/// the tapped spider's information block, its store and load, and the starter spider of a new player.
/// </summary>
public class MySpiders : Behaviour
{
    public const string StarterName = "Tarsik";

    public static MySpiders? instance;
    public static SpiderData? currentSpider;

    internal static void Forget()
    {
        instance = null;
        currentSpider = null;
    }

    /// <summary>The collection in stored order; the order of the places in the pitak in use.</summary>
    public List<SpiderData> mySpiders = new();

    /// <summary>The action button shown from the main menu: care for the spider.</summary>
    public const int CareButton = 0;

    /// <summary>Opens the care screen for the current spider.</summary>
    public Action? openSpiderMonitor;

    public GameObject[] enableButtons = Array.Empty<GameObject>();
    public PitakInformation? pInfo;
    public GameObject? selectedInfo;
    public GameObject? electricityGO;
    public Label? name, type;
    public StatusBarAndLabel eb = new(), hb = new(), db = new(), crtdb = new(), sab = new();

    /// <summary>What the prompt beside the pitak says before a spider is picked; a fight waiting for one says so.</summary>
    public Label? hint;

    public const string PickHint = "Tap one of your spiders to see its strength, care for it or take it into a fight.";
    public const string FightWaitsHint = "Tap the spider to take into this fight, then tap Fight.";

    private int enableIndex;

    public int EnableIndex => enableIndex;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        var gm = GameManager.instance;
        if (gm != null)
        {
            gm.onShowMySpiders += Open;
            // The fight modes take the spider picked here, so the way to them keeps it (see KeepOwnedSelection).
            gm.onShowGameCategory += KeepOwnedSelection;
        }
        // Only 1 is ever written: any other value counts as a starter already given, never as a free one.
        if (StoredPreference.Read(Engine.Prefs, Log, SharedConstant.DEFAULT_SPIDERS, 0, 0, 1, outside: 1) == 0)
        {
            GiveStarter();
            Engine.Prefs.SetInt(SharedConstant.DEFAULT_SPIDERS, 1);
        }
        mySpiders = Load(mySpiders);
        // Every spider sold or the file lost: the player is never left without a fighter.
        if (mySpiders.Count == 0)
        {
            Log.Warning("The spider collection is empty; the starter spider is given again");
            if (GiveStarter()) Save(mySpiders);
        }
        selectedInfo?.SetActive(false);
    }

    protected override void Update()
    {
        var spider = currentSpider;
        if (spider == null) return;
        // The developer's energy keys: only on the shown screen, and never while a name is being typed.
        if (DeveloperControls.Allowed(Engine) && selectedInfo is { ActiveInHierarchy: true })
        {
            if (Input.GetMouseButtonDown(1)) spider.ModifyEnergy(Operation.Add, 180, Engine.Clock);
            else if (Input.GetMouseButtonDown(2)) spider.ModifyEnergy(Operation.Sub, 180, Engine.Clock);
        }
        UpdateInfo();
    }

    /// <summary>Stores the given list as the player's collection.</summary>
    public static void Save(List<SpiderData> mySpiders) =>
        SaveAndLoad.Save(new MySpiderData(mySpiders), SharedConstant.MY_SPIDER_DATA);

    /// <summary>The stored collection, or <paramref name="defaultList"/> itself (stored at once) when there is none.</summary>
    public static List<SpiderData> Load(List<SpiderData> defaultList)
    {
        var stored = SaveAndLoad.Load<MySpiderData>(SharedConstant.MY_SPIDER_DATA);
        if (stored == null)
        {
            Save(defaultList);
            return defaultList;
        }
        return RecordRestore.Spiders(stored, SpiderShop.spiders);
    }

    public void Open()
    {
        if (hint != null) hint.Text = GameManager.instance?.FightWaitsForSpider == true ? FightWaitsHint : PickHint;
        UpdatePitakDisplay();
        selectedInfo?.SetActive(false);
    }

    /// <summary>
    /// The pitak view as it was before the care screen took its place: the collection in its pitak,
    /// and the spider that was cared for still picked, marked and shown in its block.
    /// </summary>
    public void ShowAgain()
    {
        UpdatePitakDisplay();
        int index = currentSpider == null ? -1 : mySpiders.IndexOf(currentSpider);
        if (index < 0)
        {
            selectedInfo?.SetActive(false);
            return;
        }
        SelectSpider(index);
        PitakManager.instance?.SelectMyPitak(index);
    }

    public void SelectSpider(int index)
    {
        if (index < 0 || index >= mySpiders.Count)
        {
            Log.Warning($"There is no spider {index} to select; the collection has {mySpiders.Count}");
            return;
        }
        selectedInfo?.SetActive(true);
        currentSpider = mySpiders[index];
        UpdateInfo();
    }

    public void DeselectSpider()
    {
        selectedInfo?.SetActive(false);
        currentSpider = null;
    }

    public void UpdateInfo()
    {
        var spider = currentSpider;
        if (spider == null) return;
        if (name != null) name.Text = spider.name;
        if (type != null) type.Text = spider.spiderType;
        int energy = spider.Energy(Engine.Clock);
        electricityGO?.SetActive(energy != SpiderData.MAX_ENERGY);
        BarModifyer.UpdateBar(eb.currentBar, energy, SpiderData.MAX_ENERGY, eb.value, onlyPercent: true);
        BarModifyer.UpdateBar(hb, spider.health, spider.maxHealth, SpiderData.MAX_HEALTH);
        BarModifyer.UpdateBar(db, spider.damage, spider.maxDamage, SpiderData.MAX_DAMAGE);
        BarModifyer.UpdateBar(crtdb, spider.criticalDamage, spider.maxCriticalDamage, SpiderData.MAX_CRT_DAMAGE);
        BarModifyer.UpdateBar(sab, spider.specialAttack, spider.maxSpecialAttack, SpiderData.MAX_SPECIAL_ATTACK);
    }

    public void UpdatePitakDisplay()
    {
        var pitaks = pInfo ?? PitakInformation.instance;
        PitakManager.instance?.DisplayMySpiders(pitaks?.GetCrntUseIndexFromAll() ?? 0, mySpiders);
    }

    public void EnableButtonIndex(int index)
    {
        enableIndex = index;
        for (int i = 0; i < enableButtons.Length; i++) enableButtons[i]?.SetActive(i == index);
    }

    public void MoveToStick() => openSpiderMonitor?.Invoke();

    /// <summary>
    /// On the way to the fights the selection stays, so the fight buttons have the spider the player
    /// picked; only a spider that is no longer in the collection (sold) is let go.
    /// </summary>
    public void KeepOwnedSelection()
    {
        selectedInfo?.SetActive(false);
        if (currentSpider != null && !mySpiders.Contains(currentSpider)) currentSpider = null;
    }

    private bool GiveStarter()
    {
        var shop = SpiderShop.instance;
        var starter = shop?.GetSpider(0);
        if (starter == null)
        {
            Log.Error("There is no spider shop to give the starter spider from");
            return false;
        }
        starter.name = StarterName;
        return true;
    }
}
