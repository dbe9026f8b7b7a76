namespace SpiderGame.Tests.Menus;

/// <summary>The menu scene on a headless host, through its first frame: every screen has started and the main menu shows.</summary>
public sealed class MenuSceneRig
{
    public MenuSceneRig(EngineOptions? options = null)
    {
        Host = new HeadlessHost(options ?? new EngineOptions());
        GameBoot.Prepare(Host.Engine);
        Host.LoadScene(GameScenes.MainMenu);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public GameManager Manager => GameManager.instance!;
    public GameManager_EventSubscriber Panels => Engine.FindFirst<GameManager_EventSubscriber>()!;
    public GameObject WalletBar => Panels.walletPanel!;

    /// <summary>Indices of the root panels shown now.</summary>
    public int[] ShownPanels() => Enumerable.Range(0, Panels.rootPanels.Length).Where(i => Panels.rootPanels[i]!.ActiveSelf).ToArray();

    /// <summary>Texts of the notices on screen now.</summary>
    public List<string> Notices() =>
        Notification.ins!.GameObject.GetComponentsInChildren<Label>().Select(l => l.Text).Where(t => t != "").ToList();

    /// <summary>A spider of the player, made current, with exactly this much energy now.</summary>
    public SpiderData CurrentSpiderWithEnergy(int energy, string name = "Tarsik")
    {
        var spider = new SpiderData { name = name };
        spider.ModifyEnergy(Operation.Set, energy, Engine.Clock);
        MySpiders.currentSpider = spider;
        return spider;
    }
}
