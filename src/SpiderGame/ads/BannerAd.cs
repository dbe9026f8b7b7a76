namespace SpiderGame.Ads;

/// <summary>
/// Decides when the bottom banner is shown: at the start of every scene, and in the fight scene
/// only while none of the panels it must not cover (the action picker, the arcade match end, the
/// spider monitor) is open. In the fight scene a banner is requested only when none is shown, so
/// an open fight does not ask the network for a new banner every frame.
/// The panels are checked every frame without a search of the scene: the fight and match-end panels
/// are the scene's own and are found once when the banner starts, and an open picker is always a
/// live <see cref="Actions.ActionPicker"/>, so the engine's list of pickers tells where it is.
/// </summary>
public class BannerAd : Behaviour
{
    public const string ObjectName = "Ads";
    public const string ActionPickerName = "Action Picker(Clone)";
    public const string ArcadeMatchEndName = "Arcade Match End";
    public const string SpiderMonitorPanelName = "Spider Monitor Panel";

    public bool IsSdkAds = true;
    public bool IsOtherNetworkAds;

    /// <summary>The advert network's controller; the run's own unless a scene sets another.</summary>
    public AdNetwork? AdController;

    public GameObject? ActionPicker;
    public GameObject? ArcadeMatchEnd;
    public GameObject? SpiderMonitorPanel;

    private AdNetwork Network => AdController ??= Engine.Platform.Ads;

    // The scene's own panels, shown or hidden, kept from the banner's start.
    private GameObject? arcadeMatchEndPanel;
    private GameObject? spiderMonitorPanel;

    private string SceneName => Engine.Scenes.Active?.Name ?? "";

    private bool InFightScene => SceneName == GameScenes.Names[GameScenes.Gameplay];

    protected override void Awake()
    {
        if (IsOtherNetworkAds && InFightScene) ShowAdsBottom();
    }

    protected override void Start()
    {
        // Only the fight scene's banner watches panels.
        if (InFightScene)
        {
            arcadeMatchEndPanel = FindInScene(ArcadeMatchEndName);
            spiderMonitorPanel = FindInScene(SpiderMonitorPanelName);
        }
        if (!IsSdkAds) return;
        string scene = SceneName;
        if (scene == GameScenes.Names[GameScenes.MainMenu] || scene == GameScenes.Names[GameScenes.Preloader] || InFightScene)
            SdkShowBanner();
    }

    protected override void Update()
    {
        if (!InFightScene) return;
        ActionPicker = OpenPicker();
        // A kept panel that has gone (a screen built again) is looked up once more.
        if (arcadeMatchEndPanel is { IsDestroyed: true }) arcadeMatchEndPanel = FindInScene(ArcadeMatchEndName);
        if (spiderMonitorPanel is { IsDestroyed: true }) spiderMonitorPanel = FindInScene(SpiderMonitorPanelName);
        ArcadeMatchEnd = Shown(arcadeMatchEndPanel);
        SpiderMonitorPanel = Shown(spiderMonitorPanel);
        if (ActionPicker != null || ArcadeMatchEnd != null || SpiderMonitorPanel != null) CloseAds();
        else if (Network.CurrentBanner == null) SdkShowBanner();
    }

    private GameObject? OpenPicker()
    {
        foreach (var picker in Engine.FindAll<Actions.ActionPicker>(includeInactive: true))
        {
            var go = picker.GameObject;
            if (go.Name == ActionPickerName && Shown(go) != null) return go;
        }
        return null;
    }

    private static GameObject? Shown(GameObject? panel) => panel is { ActiveInHierarchy: true } ? panel : null;

    /// <summary>The first object of the scene with this name, hidden or not, depth first over the roots.</summary>
    private GameObject? FindInScene(string name)
    {
        foreach (var root in Engine.Roots)
        {
            var found = FindUnder(root, name);
            if (found != null) return found;
        }
        return null;

        static GameObject? FindUnder(Transform t, string name)
        {
            if (t.GameObject.Name == name) return t.GameObject;
            foreach (var c in t.Children)
            {
                var deeper = FindUnder(c, name);
                if (deeper != null) return deeper;
            }
            return null;
        }
    }

    public void ShowAdsBottom()
    {
        SdkShowBanner();
        Log.Info("Banner ad requested at the bottom");
    }

    public void CloseAds() => Network.DestroyBanner();

    public void HideBannerAds() => Network.DestroyBanner();

    public void ShowAds() => SdkShowBanner();

    public void SdkShowBanner() => Network.RequestBanner(Network.Settings.BannerUnitId);

    public void ShowBannerAds() => SdkShowBanner();

    public void RequestBanner() { }

    public void OnOtherNetworkAds() => IsOtherNetworkAds = true;
}
