namespace SpiderGame.Ads;

/// <summary>
/// Decides when the bottom banner is shown: at the start of every scene, and in the fight scene
/// only while none of the panels it must not cover (the action picker, the arcade match end, the
/// spider monitor) is open. In the fight scene a banner is requested only when none is shown, so
/// an open fight does not ask the network for a new banner every frame.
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

    private string SceneName => Engine.Scenes.Active?.Name ?? "";

    private bool InFightScene => SceneName == GameScenes.Names[GameScenes.Gameplay];

    protected override void Awake()
    {
        if (IsOtherNetworkAds && InFightScene) ShowAdsBottom();
    }

    protected override void Start()
    {
        if (!IsSdkAds) return;
        string scene = SceneName;
        if (scene == GameScenes.Names[GameScenes.MainMenu] || scene == GameScenes.Names[GameScenes.Preloader] || InFightScene)
            SdkShowBanner();
    }

    protected override void Update()
    {
        if (!InFightScene) return;
        ActionPicker = Engine.Find(ActionPickerName);
        ArcadeMatchEnd = Engine.Find(ArcadeMatchEndName);
        SpiderMonitorPanel = Engine.Find(SpiderMonitorPanelName);
        if (ActionPicker != null || ArcadeMatchEnd != null || SpiderMonitorPanel != null) CloseAds();
        else if (Network.CurrentBanner == null) SdkShowBanner();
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
