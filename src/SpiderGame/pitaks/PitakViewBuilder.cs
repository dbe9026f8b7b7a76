using System.Numerics;

namespace SpiderGame.Pitaks;

/// <summary>
/// Builds the 3D side of the pitaks for the menu scene: a lit world with the set of pitaks from the
/// content (all at the player's viewing spot, one shown at a time), the market pitak with a place per
/// kind, the display stand, and the camera rig with its tap picker. Hidden until a screen shows it.
/// </summary>
public static class PitakViewBuilder
{
    public const string WorldName = "Pitak World";
    public const string CameraName = "Pitak Camera";

    /// <summary>How far the camera looks down on a pitak.</summary>
    public const float Pitch = 0.55f;

    private static readonly Vector3 MarketSpot = new(0, 0, 60);
    private static readonly Vector3 DisplaySpot = new(0, 0, 120);

    public sealed record View(GameObject World, PitakManager Manager, PitakInformation Information, PitakCamera Camera)
    {
        /// <summary>The camera itself (the rig's first child): on while a screen shows the view.</summary>
        public GameObject CameraObject => Camera.Transform.GetChild(0).GameObject;
    }

    public static View Build(Engine engine)
    {
        var world = engine.CreateObject(WorldName);
        var light = engine.CreateObject("Pitak Light", world.Transform);
        light.Transform.LocalRotation = PitakCamera.LookRotation(Vector3.Normalize(new Vector3(0.55f, -0.8f, 0.35f)));
        var sun = light.AddComponent<Light>();
        sun.Color = new Color(1f, 0.95f, 0.86f);
        sun.Intensity = 1.05f;
        sun.Ambient = new Color(0.42f, 0.4f, 0.46f);

        var carrier = engine.CreateObject("Pitak Camera Parent", world.Transform).Transform;
        var rigObject = engine.CreateObject("Pitak Camera Rig", carrier);
        var camObject = engine.CreateObject(CameraName, rigObject.Transform);
        camObject.Transform.LocalRotation = DefaultLook;
        var camera = camObject.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.Background = new Color(0.1f, 0.09f, 0.14f);
        camera.Depth = 1;
        camObject.AddComponent<SpiderTapPicker>();
        var rig = rigObject.AddComponent<PitakCamera>();
        rig.fieldOfView = camera.FieldOfView;
        // The engine's pointer axes give a tenth of a unit per pixel and per wheel notch: these speeds
        // move the rig about a pitak's width for a drag across half the window, a quarter unit a notch.
        rig.xScrollSpeed = 2.5f;
        rig.yScrollSpeed = 2.5f;
        rig.mouseScrollSpeed = 150f;

        var myPitakT = Spot(engine, world.Transform, "My Pitak Spot", Vector3.Zero);
        var marketPitakT = Spot(engine, world.Transform, "Market Pitak Spot", MarketSpot);
        var displayPitakT = Spot(engine, world.Transform, "Display Pitak Spot", DisplaySpot);

        var set = engine.CreateObject("Player Pitaks", world.Transform).Transform;
        int n = 0;
        foreach (var entry in PitakContent.Pitaks.Copies())
        {
            var pitak = PitakBuilder.Build(engine, set, $"Pitak {n++}", entry);
            pitak.Transform.Position = InView(Vector3.Zero, entry.Columns);
            PitakBuilder.FaceSpiders(pitak.Transform, Vector3.Zero);
        }
        Table(engine, world.Transform, InView(Vector3.Zero, 4));

        var kinds = SpiderShop.spiders.Count;
        var marketEntry = new PitakEntry
        {
            PitakName = "Market",
            Places = Math.Max(1, kinds),
            Columns = Math.Max(1, (kinds + 1) / 2),
            Wood = [0.55f, 0.36f, 0.2f],
            Floor = [0.5f, 0.42f, 0.3f],
            MinScrollX = -1f,
            MaxScrollX = 3f,
            MinScrollY = -2.5f,
            MaxScrollY = 2.5f,
        };
        var market = PitakBuilder.Build(engine, world.Transform, "Market Pitak", marketEntry);
        market.Transform.Position = InView(MarketSpot, marketEntry.Columns);
        PitakBuilder.FaceSpiders(market.Transform, MarketSpot);
        Table(engine, world.Transform, market.Transform.Position);
        market.SetActive(false);

        var stand = engine.CreateObject("Display Pitak", world.Transform);
        // Nothing stands beside the display, so it is in the middle.
        stand.Transform.Position = InView(DisplaySpot, 4) + new Vector3(0, 0, 0.25f * Distance(4));
        Table(engine, world.Transform, stand.Transform.Position);
        var standRenderer = stand.AddComponent<MeshRenderer>();
        stand.SetActive(false);

        var view = engine.CreateObject("Pitak View", world.Transform);
        var manager = view.AddComponent<PitakManager>();
        manager.playerPitakParent = set;
        manager.marketPitak = market.Transform;
        manager.pitakCamera = rig;
        manager.pitakCameraParent = carrier;
        manager.myPitakT = myPitakT;
        manager.marketPitakT = marketPitakT;
        var info = view.AddComponent<PitakInformation>();
        info.displayPitak = stand.Transform;
        info.displayPitakT = displayPitakT;
        info.pitakCameraParent = carrier;
        info.pitakCamera = rig;
        info.mr = standRenderer;
        camObject.SetActive(false);
        return new View(world, manager, info, rig);
    }

    private static Quaternion DefaultLook => PitakCamera.LookRotation(Vector3.Normalize(new Vector3(MathF.Cos(Pitch), -MathF.Sin(Pitch), 0)));

    /// <summary>
    /// Where a pitak of so many columns stands so that the camera at <paramref name="spot"/>, looking
    /// down at <see cref="Pitch"/>, sees it whole, a little left of the middle (the panels sit right).
    /// </summary>
    public static Vector3 InView(Vector3 spot, int columns)
    {
        float distance = Distance(columns);
        var ahead = new Vector3(MathF.Cos(Pitch), -MathF.Sin(Pitch), 0) * distance;
        return spot + ahead - new Vector3(0, 0.7f, 0) - new Vector3(0, 0, 0.25f * distance);
    }

    private static float Distance(int columns) => Math.Max(4.6f, (columns * PitakBuilder.Spacing + 0.3f) * 1.2f);

    private static readonly MeshData TableMesh = new MeshBuilder("pitak table").Plane(new Vector2(60, 60), 1, new Vector2(12, 12)).Build();

    /// <summary>The wood of the table the pitaks stand on.</summary>
    public static Picture TablePicture() => PitakArt.Table(new Color(0.32f, 0.21f, 0.15f));

    /// <summary>A dark wooden table the pitaks stand on, so they do not float in the dark.</summary>
    private static void Table(Engine engine, Transform parent, Vector3 under)
    {
        var table = engine.CreateObject("Pitak Table", parent).AddComponent<MeshRenderer>();
        table.Transform.Position = under - new Vector3(0, 0.17f, 0);
        table.Mesh = TableMesh;
        table.Material = new Material { MainTexture = TablePicture(), Gloss = 0.05f };
    }

    private static Transform Spot(Engine engine, Transform parent, string name, Vector3 at)
    {
        var t = engine.CreateObject(name, parent).Transform;
        t.Position = at;
        return t;
    }
}
