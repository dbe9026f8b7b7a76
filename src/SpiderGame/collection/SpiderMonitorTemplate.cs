/*
 * Assembles the care screen in code and hands its parts to a new SpiderMonitor. Build adds the
 * monitor to the host, sets up the 3D stand with its camera, then lays the interface under the
 * given panel: the spider's block, the item tabs and, last, the sale question. Each step fills
 * fields of the monitor that its methods read later, so a part left out here is simply missing
 * there. Creation order matters, because siblings made later are drawn over earlier ones.
 */
using System.Numerics;

namespace SpiderGame.Collection;

/// <summary>
/// Builds the care screen for a 1280 x 720 canvas: the spider's own lit stand far from the pitaks,
/// seen by an orbit camera, with the spider's block on the left (name, kind, five bars, the
/// experience line or the level-up button, the sell button) and the item tabs on the right (six
/// slots a tab, the tapped item's details and its use), and the sale question over a dimmed backdrop.
/// </summary>
public static class SpiderMonitorTemplate
{
    /// <summary>
    /// The capacity of each tab. SpiderMonitor refuses to fill a tab whose list is longer than its
    /// slots, so a larger inventory needs this number raised.
    /// </summary>
    public const int SlotsPerTab = 6;
    public const string CameraName = "Monitor Camera";
    public static readonly Vector3 StandSpot = new(400f, 0f, 400f);

    /// <summary>
    /// The monitor component lives on the host while the interface hangs under the panel, so the
    /// two may be different objects.
    /// </summary>
    public static SpiderMonitor Build(Transform panel, GameObject host)
    {
        var engine = host.Engine;
        var monitor = host.AddComponent<SpiderMonitor>();
        // Must come first: the view switch below needs the orbit camera, which BuildStand assigns.
        BuildStand(engine, monitor);
        var root = panel.GameObject;
        // The orbit component sits on the pivot and its first child is the camera object, so
        // nothing else may be added under the pivot ahead of the camera.
        root.AddComponent<PitakViewSwitch>().pitakCamera = monitor.monitorCamera!.Transform.GetChild(0).GameObject;

        var block = CollectionLook.Panel(root.Transform, "Monitor Spider Info", UiPlace.At(new Vector2(0, 0.5f), new Vector2(380, 520), new Vector2(24, -10)));
        monitor.spiderName = CollectionLook.Title(block.Transform, "Monitor Spider Name", "", UiPlace.At(new Vector2(0.5f, 1), new Vector2(340, 40), new Vector2(0, -14), new Vector2(0.5f, 1)), 30f);
        monitor.spiderType = UiFactory.Label(block.Transform, "Monitor Spider Kind", "", 20, UiPlace.At(new Vector2(0.5f, 1), new Vector2(340, 26), new Vector2(0, -54), new Vector2(0.5f, 1)), MenuLook.Accent);
        // Built without a ceiling bar, as UpdateStatInfoUI passes only a current value and the
        // fixed maximum for energy. The rows follow at steps of 50 units.
        monitor.energyStatus = CollectionLook.StatRow(block.Transform, "Energy", -92, CollectionLook.Energy, withCeiling: false, width: 340f);
        monitor.healthStatus = CollectionLook.StatRow(block.Transform, "Health", -142, CollectionLook.Health, width: 340f);
        monitor.damageStatus = CollectionLook.StatRow(block.Transform, "Damage", -192, CollectionLook.Damage, width: 340f);
        monitor.crtDamageStatus = CollectionLook.StatRow(block.Transform, "Critical", -242, CollectionLook.Critical, width: 340f);
        monitor.saStatus = CollectionLook.StatRow(block.Transform, "Special", -292, CollectionLook.Special, width: 340f);
        monitor.expText = UiFactory.Label(block.Transform, "Exp Text", "", 20, UiPlace.At(new Vector2(0.5f, 0), new Vector2(340, 30), new Vector2(0, 104), new Vector2(0.5f, 0)), CollectionLook.Critical);
        // Shares its space with the experience line, which spans heights 104 to 134 against 92 to
        // 144 here; UpdateExpDisplay shows at most one of them. No handler is passed, because the
        // monitor's Start adds it.
        monitor.levelUpButton = CollectionLook.ActionButton(block.Transform, "Level Up Button", "Level Up!", UiPlace.At(new Vector2(0.5f, 0), new Vector2(220, 52), new Vector2(0, 92), new Vector2(0.5f, 0)), CollectionLook.Critical);
        monitor.levelUpButton.GameObject.GetComponentInChildren<Label>()!.Color = MenuLook.OnAccent;
        var sell = CollectionLook.ActionButton(block.Transform, "Sell Button", "Sell", UiPlace.At(new Vector2(0.5f, 0), new Vector2(200, 52), new Vector2(0, 24), new Vector2(0.5f, 0)), CollectionLook.Health, () => monitor.ShowSellConfirmation(true));
        monitor.sellButtonGO = sell.GameObject;

        BuildItems(root.Transform, monitor);
        BuildSale(root.Transform, monitor);
        return monitor;
    }

    /// <summary>
    /// Light, model holder, effect point and camera pivot are all children of one stand, so
    /// switching spiderDisplay on or off covers the whole scene at once.
    /// </summary>
    private static void BuildStand(Engine engine, SpiderMonitor monitor)
    {
        var stand = engine.CreateObject("Spider Display");
        stand.Transform.Position = StandSpot;
        var light = engine.CreateObject("Monitor Light", stand.Transform);
        light.Transform.LocalRotation = PitakCamera.LookRotation(Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.45f)));
        var sun = light.AddComponent<Light>();
        sun.Color = new Color(1f, 0.96f, 0.9f);
        sun.Intensity = 1.1f;
        sun.Ambient = new Color(0.42f, 0.4f, 0.48f);
        var holder = engine.CreateObject("Display Spider", stand.Transform);
        monitor.displayHolder = holder.Transform;

        var spawn = engine.CreateObject("Effect Spawn Point", stand.Transform);
        spawn.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        monitor.teSpawnPoint = spawn.Transform;
        // The bursts live 1.2 seconds, within the two seconds after which InstantiateEffect
        // removes its copy. Level-up uses 90 motes against 26 for feeding and treatment.
        monitor.takeFoodEffect = Burst("Feeding Effect", new Color(0.55f, 1f, 0.45f), 26);
        monitor.takeMedicineEffect = Burst("Treatment Effect", new Color(1f, 0.45f, 0.6f), 26);
        monitor.transformationEffect = Burst("Transformation Effect", new Color(1f, 0.85f, 0.3f), 90);

        // The camera hangs 4.4 units from this pivot, so turning the pivot moves the camera round
        // the spider at a constant distance. The pivot's height of 0.55 sets the point it circles.
        var pivot = engine.CreateObject("Monitor Camera Pivot", stand.Transform);
        pivot.Transform.LocalPosition = new Vector3(0, 0.55f, 0);
        var camObject = engine.CreateObject(CameraName, pivot.Transform);
        camObject.Transform.LocalPosition = new Vector3(0, 0, -4.4f);
        var camera = camObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        KeepWidthInView.Add(camera);
        camera.Background = new Color(0.12f, 0.1f, 0.16f);
        camera.Depth = 1;
        // The camera starts switched off; Build passes this object to the panel's PitakViewSwitch.
        camObject.SetActive(false);
        var orbit = pivot.AddComponent<SpiderMonitorCamera>();
        // A tilt of -18 and a turn of 180 degrees, which brings the camera from the -Z side of the
        // pivot to the +Z side. Awake takes the angles then in force as its default, so these
        // values hold whether it runs before or after this call.
        orbit.SetDefault(-18f, 180f);
        monitor.monitorCamera = orbit;
        monitor.spiderDisplay = stand;
    }

    // A rising spray of glowing motes around the spider.
    private static Prefab Burst(string name, Color colour, int count) => new ParticleTemplate
    {
        Name = name,
        BurstCount = count,
        Lifetime = 1.2f,
        Speed = 1.6f,
        Direction = Vector3.UnitY,
        Spread = 0.8f,
        EmitRadius = 0.6f,
        Size = 0.12f,
        EndSize = 0.02f,
        StartColor = colour,
        EndColor = colour with { a = 0f },
        Gravity = new Vector3(0, 0.6f, 0),
        Additive = true,
    }.ToPrefab();

    private static void BuildItems(Transform root, SpiderMonitor monitor)
    {
        var box = CollectionLook.Panel(root, "Care Items", UiPlace.At(new Vector2(1, 0.5f), new Vector2(420, 560), new Vector2(-24, -10)));
        CollectionLook.ActionButton(box.Transform, "Food Tab Button", "Foods", UiPlace.At(new Vector2(0, 1), new Vector2(180, 44), new Vector2(20, -14)), MenuLook.Quiet, monitor.OpenFoodTab, 20f);
        CollectionLook.ActionButton(box.Transform, "Medicine Tab Button", "Medicines", UiPlace.At(new Vector2(1, 1), new Vector2(180, 44), new Vector2(-20, -14)), MenuLook.Quiet, monitor.OpenMedicineTab, 20f);
        var pages = UiFactory.Rect(box.Transform, "Tab Pages", UiPlace.At(new Vector2(0.5f, 1), new Vector2(380, 250), new Vector2(0, -66), new Vector2(0.5f, 1)));
        // Both pages fill the same rectangle. The medicine page is made first so that the food
        // page lies over it and is the tab seen at the start; swapping the two calls would swap
        // that.
        monitor.medicineTab = Page(pages.Transform, "Medicine Tab", "Medicine Slot", out monitor.medicineButtonParent, out monitor.medicineCaption, out monitor.medicineShopLink);
        monitor.foodTab = Page(pages.Transform, "Food Tab", "Food Slot", out monitor.foodButtonsParent, out monitor.foodCaption, out monitor.foodShopLink);
        monitor.defaultSlot = ItemSlots.DefaultSlot;
        monitor.highlightSlot = ItemSlots.HighlightSlot;

        var info = UiFactory.Rect(box.Transform, "Monitor Item Info", UiPlace.At(new Vector2(0.5f, 0), new Vector2(380, 230), new Vector2(0, 14), new Vector2(0.5f, 0)));
        monitor.itemInfoPanel = info;
        monitor.displayImage = UiFactory.Image(info.Transform, "Monitor Item Picture", UiPlace.At(new Vector2(0, 1), new Vector2(84, 84), Vector2.Zero), Color.White);
        monitor.displayImage.PreserveAspect = true;
        monitor.itemName = CollectionLook.Title(info.Transform, "Monitor Item Name", "", UiPlace.At(new Vector2(0, 1), new Vector2(280, 34), new Vector2(96, -4)), 24f);
        monitor.ownedCount = UiFactory.Label(info.Transform, "Monitor Item Owned", "", 16, UiPlace.At(new Vector2(0, 1), new Vector2(84, 22), new Vector2(0, -88)), new Color(1, 1, 1, 0.7f));
        monitor.ownedCount.Wrap = false;
        var lines = EffectLines(info.Transform, "Monitor", new Vector2(96, -40));
        (monitor.energy, monitor.health, monitor.damage, monitor.crtDamage, monitor.specialAttack, monitor.exp) = lines;
        // Bound straight to UseItem, which checks the selection itself, so the button needs no
        // state of its own.
        CollectionLook.ActionButton(info.Transform, "Use Item Button", "Use", UiPlace.At(new Vector2(0.5f, 0), new Vector2(220, 50), Vector2.Zero, new Vector2(0.5f, 0)), CollectionLook.Go, monitor.UseItem);
    }

    /// <summary>
    /// Makes one tab page with its caption, slots and shop button. The page serves both as the tab
    /// that is reordered and as the parent searched for slots, so the same transform is returned
    /// twice. The caption written here is a first text that loading the items replaces with a
    /// count.
    /// </summary>
    private static Transform Page(Transform pages, string name, string slotPrefix, out Transform slotsParent, out Label caption, out GameObject shopLink)
    {
        var page = CollectionLook.Panel(pages, name, UiPlace.Fill(), popup: true);
        caption = UiFactory.Label(page.Transform, name + " Caption", name == "Food Tab" ? "Foods" : "Medicines", 18, UiPlace.At(new Vector2(0.5f, 1), new Vector2(360, 24), new Vector2(0, -6), new Vector2(0.5f, 1)), new Color(1, 1, 1, 0.6f));
        ItemSlots.Grid(page.Transform, slotPrefix, SlotsPerTab, 3, 100f, 16f, new Vector2(26, -34));
        // The button lies over the slots and is meant for an empty tab only; Caption in
        // SpiderMonitor switches it. A click closes the monitor before the shop opens, which stops
        // the pulse, resets the orbit and hides the stand.
        shopLink = CollectionLook.ActionButton(page.Transform, name + " Shop Button", "Go to the shop", UiPlace.Centre(new Vector2(240, 54), new Vector2(0, -10)), MenuLook.Accent,
            () =>
            {
                SpiderMonitor.instance?.CloseSpiderMonitor();
                GameManager.instance?.ShowFoodAndMedicineShop();
            }, 22f).GameObject;
        shopLink.GetComponentInChildren<Label>()!.Color = MenuLook.OnAccent;
        slotsParent = page.Transform;
        return page.Transform;
    }

    /// <summary>The six effect lines in two columns of three, from <paramref name="topLeft"/>.</summary>
    public static (Label energy, Label health, Label damage, Label crtDamage, Label specialAttack, Label exp) EffectLines(Transform parent, string prefix, Vector2 topLeft, float columnWidth = 150f, float fontSize = 17f)
    {
        float row = fontSize * 1.4f;
        Label Line(string stat, int i) => UiFactory.Label(parent, $"{prefix} {stat} Line", "", fontSize,
            UiPlace.At(new Vector2(0, 1), new Vector2(columnWidth, row), topLeft + new Vector2(i / 3 * columnWidth, -(i % 3) * row)), Color.White, TextAlignment.MiddleLeft);
        return (Line("Energy", 0), Line("Health", 1), Line("Damage", 2), Line("Critical", 3), Line("Special", 4), Line("Exp", 5));
    }

    /// <summary>
    /// Called last, so that the dimmer covers the block and the tabs, and the question made after
    /// it lies above the dimmer. Nothing is hidden here: the monitor's Start sets the panel's scale
    /// to zero and turns the dimmer off.
    /// </summary>
    private static void BuildSale(Transform root, SpiderMonitor monitor)
    {
        var dim = UiFactory.Dimmer(root, "Sell Dark BG");
        monitor.darkBG = dim.GameObject;
        var question = CollectionLook.Panel(root, "Sell Panel", UiPlace.Centre(new Vector2(540, 240)), popup: true);
        monitor.sellPanel = question.Transform;
        monitor.sellQuestion = UiFactory.Label(question.Transform, "Sell Question", "", 26, UiPlace.At(new Vector2(0.5f, 1), new Vector2(480, 100), new Vector2(0, -24), new Vector2(0.5f, 1)));
        // Cancelling also withdraws the permission to sell. The two buttons are 200 wide and
        // centred at -110 and 110, which leaves a gap of 20 between them.
        CollectionLook.ActionButton(question.Transform, "Sell Cancel Button", "Cancel", UiPlace.At(new Vector2(0.5f, 0), new Vector2(200, 52), new Vector2(-110, 22), new Vector2(0.5f, 0)), MenuLook.Quiet, () => monitor.ShowSellConfirmation(false));
        CollectionLook.ActionButton(question.Transform, "Sell Confirm Button", "Sell", UiPlace.At(new Vector2(0.5f, 0), new Vector2(200, 52), new Vector2(110, 22), new Vector2(0.5f, 0)), CollectionLook.Health, monitor.Sell);
    }
}
