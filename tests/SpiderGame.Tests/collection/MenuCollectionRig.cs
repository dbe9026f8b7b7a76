using System.Numerics;

namespace SpiderGame.Tests;

/// <summary>
/// The menu scene on a headless host through its first frame, with the collection screens in their
/// panels. A second rig on the same data folder is the player's next start.
/// </summary>
internal sealed class MenuCollectionRig
{
    public static readonly DateTime Noon = new(2026, 3, 2, 12, 0, 0);

    public MenuCollectionRig(DataDirectory? data = null, bool developerKeys = false)
    {
        Clock = new ManualClock(Noon);
        var log = new Log();
        Data = data ?? DataDirectory.InMemory(log);
        Host = new HeadlessHost(new EngineOptions { Seed = 7, Clock = Clock, DataDirectory = Data, Log = log, DeveloperKeys = developerKeys });
        GameBoot.Prepare(Engine);
        Host.LoadScene(GameScenes.MainMenu);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public DataDirectory Data { get; }
    public ManualClock Clock { get; }
    public Log Log => Engine.Log;
    public GameManager Manager => GameManager.instance!;

    public List<SpiderData> Collection => MySpiders.instance!.mySpiders;

    public string Text(string label) => Engine.Find(label)!.GetComponent<Label>()!.Text;

    public Image Image(string name) => Engine.Find(name)!.GetComponent<Image>()!;

    public Button Button(string name) => Engine.Find(name)!.GetComponent<Button>()!;

    public bool Shown(string name) => Engine.Find(name) is { ActiveInHierarchy: true };

    public List<string> Notices() =>
        Notification.ins!.GameObject.GetComponentsInChildren<Label>().Select(l => l.Text).Where(t => t != "").ToList();

    public List<string> Warnings() => Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();

    public void Tap(string control) => Host.Tap(control);

    public void Settle(float seconds = 1f) => Host.StepSeconds(seconds);

    public void OpenMySpiders()
    {
        Manager.ShowMySpiders();
        Host.Step();
    }

    public void OpenShop(int coins)
    {
        WalletManager.SetCoin(Operation.Set, coins);
        Manager.ShowSpiderShop();
        Host.Step();
    }

    /// <summary>Opens the shop with this many coins and buys kind <paramref name="kind"/> under <paramref name="name"/>, as a player would.</summary>
    public void Buy(int kind, string name, int coins = 100000)
    {
        OpenShop(coins);
        TapSpider(kind);
        Tap("Buy Button");
        Settle(0.4f);
        TypeName(name);
        Tap("Purchase Confirm Button");
        Host.Step();
        if (Shown("Purchased Panel")) Tap("Purchased Ok Button");
    }

    public void TypeName(string name)
    {
        var field = Engine.Find("Name Field")!.GetComponent<TextInput>()!;
        field.Text = name;
        Host.Step();
    }

    /// <summary>Taps the spider in place <paramref name="index"/> of the pitak on show, through the camera.</summary>
    public void TapSpider(int index) => Host.PressAt(SpiderOnScreen(index));

    public Vector2 SpiderOnScreen(int index)
    {
        var camera = Engine.Find(PitakViewBuilder.CameraName)!.GetComponent<Camera>()!;
        var place = Engine.FindAll<SpiderButton>().First(b => b.SelectionIndex == index);
        // The top of the spider: spiders in the back row show above the ones in front.
        var world = place.Transform.TransformPoint(new Vector3(0, place.pickExtents.Y * 1.8f, 0));
        return ScreenPoint(camera, world, Host.Input.ScreenSize);
    }

    private static Vector2 ScreenPoint(Camera camera, Vector3 world, Vector2 screen)
    {
        var t = camera.Transform;
        var forward = Vector3.Normalize(t.Forward);
        var up = Vector3.Normalize(t.Up);
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        var d = world - t.Position;
        float z = Vector3.Dot(d, forward);
        float tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float nx = Vector3.Dot(d, right) / z / (tan * screen.X / screen.Y);
        float ny = Vector3.Dot(d, up) / z / tan;
        return new((nx + 1f) * 0.5f * screen.X, (1f - ny) * 0.5f * screen.Y);
    }
}
