namespace SpiderGame.Tests.Collection;

/// <summary>The menu scene on a headless host with its own in-memory data folder, started and settled.</summary>
internal sealed class MenuCollectionRig
{
    public MenuCollectionRig(DataDirectory? data = null, bool load = true)
    {
        Host = new HeadlessHost(7);
        Data = data ?? DataDirectory.InMemory(Engine.Log);
        SaveAndLoad.Use(Data);
        SceneRegistry.RegisterAll(Engine);
        if (load) Load();
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public DataDirectory Data { get; }
    public Log Log => Engine.Log;

    public void Load()
    {
        Host.LoadScene(GameScenes.MainMenu);
        Host.Step();
    }

    public void Tap(string control) => Host.Tap(control);

    public void Settle(float seconds = 1f) => Host.StepSeconds(seconds);

    public List<SpiderData> Collection => MySpiders.instance!.mySpiders;

    public string Text(string label) => Engine.Find(label)!.GetComponent<Label>()!.Text;

    public Image Bar(string name) => Engine.Find(name)!.GetComponent<Image>()!;

    public bool Shown(string name) => Engine.Find(name) is { ActiveInHierarchy: true };

    public void OpenPanel(string button)
    {
        Tap(button);
        Host.Step();
    }

    /// <summary>Taps the spider shown in place <paramref name="index"/> of the pitak on show, through the camera as a player would.</summary>
    public void TapSpider(int index)
    {
        var camera = Engine.Find(PitakViewBuilder.CameraName)!.GetComponent<Camera>()!;
        var place = Engine.FindAll<SpiderButton>().First(b => b.SelectionIndex == index && b.GameObject.ActiveInHierarchy);
        var world = place.Transform.TransformPoint(new System.Numerics.Vector3(0, place.pickExtents.Y, 0));
        Host.PressAt(ScreenPoint(camera, world, Host.Input.ScreenSize));
    }

    private static System.Numerics.Vector2 ScreenPoint(Camera camera, System.Numerics.Vector3 world, System.Numerics.Vector2 screen)
    {
        var t = camera.Transform;
        var forward = System.Numerics.Vector3.Normalize(t.Forward);
        var up = System.Numerics.Vector3.Normalize(t.Up);
        var right = System.Numerics.Vector3.Normalize(System.Numerics.Vector3.Cross(forward, up));
        var d = world - t.Position;
        float z = System.Numerics.Vector3.Dot(d, forward);
        float tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float nx = System.Numerics.Vector3.Dot(d, right) / z / (tan * screen.X / screen.Y);
        float ny = System.Numerics.Vector3.Dot(d, up) / z / tan;
        return new((nx + 1f) * 0.5f * screen.X, (1f - ny) * 0.5f * screen.Y);
    }
}
