/*
 * Builds the object tree of the fight scene's screens and hands the pieces out in a Parts, which
 * holds what BattleManager needs to drive them. Build makes the canvas and lamp pictures, then the
 * battle display with its two corners, round box, call-out and notices, and after that the versus
 * screen. Each side's SpiderRef is filled in two steps: Side sets the portrait, labels and lamps,
 * then BuildVersus adds the versus fields by ref, so both must have run before Parts is made. The
 * display and the versus screen are left inactive, and BattleManager switches them on.
 */
using System.Numerics;

namespace SpiderGame.Fight;

/// <summary>
/// The fight scene's screens: the battle display (portraits, names, kinds, health bars, round-win
/// lamps, round number, the referee's call-outs and the battle notices), the versus screen, and the
/// hidden speed control. Built hidden; the referee shows them.
/// </summary>
internal static class BattleManagerTemplate
{
    public static readonly Color Panel = new(0.05f, 0.05f, 0.09f, 0.72f);
    public static readonly Color Gold = new(0.98f, 0.76f, 0.22f);
    public static readonly Color RightColor = new(1f, 0.55f, 0.2f);
    public static readonly Color LeftColor = new(0.35f, 0.8f, 1f);

    /// <summary>
    /// What Build hands to its caller. The two SpiderRef values carry screen pieces only:
    /// spiderScript and gRenderer are not set here, and BattleManager skips whichever of them is
    /// null.
    /// </summary>
    public sealed class Parts
    {
        public required GameObject Canvas { get; init; }
        public required GameObject BattleDisplay { get; init; }
        public required GameObject VersusScreen { get; init; }
        public required SpiderRef Right { get; init; }
        public required SpiderRef Left { get; init; }
        public required Image RightBar { get; init; }
        public required Image LeftBar { get; init; }
        public required Label RoundText { get; init; }
        public required Label ReferieText { get; init; }
        public required Transform Emblem { get; init; }
        public required Transform SmokeParent { get; init; }
        public required Picture LampOff { get; init; }
        public required Picture LampOn { get; init; }
        public required GameObject SpeedButton { get; init; }
        public required Label SpeedText { get; init; }
        public required BattleNotification Notices { get; init; }
    }

    public static Parts Build(Engine engine)
    {
        var canvas = UiFactory.Canvas(engine, "Battle Canvas", sortOrder: 10);
        // One picture of each kind serves both sides. The unlit one is put on the lamps straight
        // away; the lit one is only handed out, for LightBulbs to swap in when a side wins a
        // round.
        var lampOff = Lamp(new Color(0.25f, 0.25f, 0.3f), new Color(0.1f, 0.1f, 0.12f), "lamp off");
        var lampOn = Lamp(new Color(1f, 0.95f, 0.55f), new Color(0.95f, 0.55f, 0.08f), "lamp on");

        var display = engine.CreateObject("Battle Display", canvas.Transform);
        UiPlace.Fill().ApplyTo(display.Transform);
        // In a narrow window the two health panels and the round box would run into one another.
        display.AddComponent<FitToReference>();
        // Stays inactive while its children are added, until StartFight shows it after calling
        // Initialize on both fighters.
        display.SetActive(false);
        var right = Side(display.Transform, "Right", +1, RightColor, lampOff, out var rightBar);
        var left = Side(display.Transform, "Left", -1, LeftColor, lampOff, out var leftBar);

        // Two 500-wide health panels, their 16-unit margins and this 120-wide box need 1152 units
        // of width. A 1280-wide canvas therefore leaves 64 on each side of the box; widening any
        // of them eats into that.
        var roundBox = UiFactory.Image(display.Transform, "Round Box", UiPlace.At(new Vector2(0.5f, 1f), new Vector2(120, 86), new Vector2(0, -12)), Panel, cornerRadius: 12f);
        var caption = UiFactory.Label(roundBox.Transform, "Round Caption", "ROUND", 18, UiPlace.Centre(new Vector2(110, 24), new Vector2(0, 24)), new Color(1, 1, 1, 0.7f));
        caption.Wrap = false;
        var roundText = UiFactory.Label(roundBox.Transform, "Round Number", "1", 44, UiPlace.Centre(new Vector2(110, 52), new Vector2(0, -10)), Gold);
        roundText.Bold = true;

        // Above the fighters' heads, below the round box and the pause button.
        var call = UiFactory.Label(display.Transform, "Referie Text", "", 46, UiPlace.Centre(new Vector2(900, 70), new Vector2(0, 128)), Gold);
        call.Bold = true;
        call.Shadow = true;
        call.Wrap = false;
        // ShowCall switches the label on again, setting its text and its starting scale each time,
        // so neither matters here.
        call.GameObject.SetActive(false);

        var notices = BuildNotices(display.Transform);
        FightSpeedTemplate.Build(display);

        // The sides go in by ref because this call completes them with the versus portrait, name
        // and target position. It has to stay after the Side calls and before Parts is filled.
        var versus = BuildVersus(canvas.Transform, ref right, ref left, out var emblem, out var smokeParent);

        var speed = UiFactory.Button(canvas.Transform, "Speed Button", "2X", UiPlace.At(new Vector2(1, 0), new Vector2(90, 48), new Vector2(-16, 16)), new Color(0.2f, 0.22f, 0.3f, 0.9f), fontSize: 22f);
        // Hangs on the canvas rather than on the display, so showing the display does not reveal
        // it.
        speed.GameObject.SetActive(false);
        // Relies on the button's label being a child called "Text"; with no such child this line
        // throws while the scene is being built.
        var speedText = speed.Transform.Find("Text")!.GameObject.GetComponent<Label>()!;

        return new Parts
        {
            Canvas = canvas,
            BattleDisplay = display,
            VersusScreen = versus,
            Right = right,
            Left = left,
            RightBar = rightBar,
            LeftBar = leftBar,
            RoundText = roundText,
            ReferieText = call,
            Emblem = emblem,
            SmokeParent = smokeParent,
            LampOff = lampOff,
            LampOn = lampOn,
            SpeedButton = speed.GameObject,
            SpeedText = speedText,
            Notices = notices,
        };
    }

    /// <summary>One side's corner of the battle display; <paramref name="side"/> is +1 for the right, -1 for the left.</summary>
    private static SpiderRef Side(Transform display, string name, int side, Color accent, Picture lampOff, out Image healthBar)
    {
        // The right panel hangs from the corner (1, 1) and the left from (0, 1). Multiplying an x
        // offset by side or -side mirrors the layout: -side * 16 is -16 on the right and +16 on
        // the left, inward both times.
        var corner = new Vector2(side > 0 ? 1 : 0, 1);
        var box = UiFactory.Image(display, name + " Panel", UiPlace.At(corner, new Vector2(500, 110), new Vector2(-side * 16, -12)), Panel, cornerRadius: 14f);

        // The portrait sits at the outer end of the panel. On the right its frame spans x 149 to
        // 241 of a half-width of 250, while the 330-wide text column centred at -40 ends at 125,
        // so the two stay 24 units apart.
        var frame = UiFactory.Image(box.Transform, name + " Portrait Frame", UiPlace.Centre(new Vector2(92, 92), new Vector2(side * 195, 0)), accent, cornerRadius: 12f);
        var portrait = UiFactory.Image(frame.Transform, name + " Portrait", UiPlace.Centre(new Vector2(84, 84)), Color.White, cornerRadius: 10f);
        portrait.PreserveAspect = true;

        // Text is aligned toward the portrait on either side.
        var align = side > 0 ? TextAlignment.MiddleRight : TextAlignment.MiddleLeft;
        var nameText = UiFactory.Label(box.Transform, name + " Name", "", 26, UiPlace.Centre(new Vector2(330, 32), new Vector2(-side * 40, 34)), Color.White, align);
        nameText.Bold = true;
        nameText.Wrap = false;
        nameText.BestFit = true;
        var typeText = UiFactory.Label(box.Transform, name + " Kind", "", 18, UiPlace.Centre(new Vector2(330, 24), new Vector2(-side * 40, 8)), new Color(1, 1, 1, 0.65f), align);
        typeText.Wrap = false;

        var track = UiFactory.Image(box.Transform, name + " Health Track", UiPlace.Centre(new Vector2(330, 18), new Vector2(-side * 40, -20)), new Color(0, 0, 0, 0.55f), cornerRadius: 9f);
        var bar = UiFactory.Image(track.Transform, name + " Health Bar", UiPlace.Fill(2f), accent, cornerRadius: 9f);
        bar.FillMethod = FillMethod.Horizontal;
        // Both bars drain toward the middle of the screen.
        bar.FillReversed = side > 0;

        // Lamp 0 is the one nearest the middle of the screen and lamp 1 lies 28 units further out:
        // x is -190 and -162 on the right, 190 and 162 on the left. LightBulbs lights bulb1 at one
        // point and bulb2 at two, so the lamps fill outward.
        Image LampAt(int i)
        {
            var lamp = UiFactory.Image(box.Transform, $"{name} Lamp {i}", UiPlace.Centre(new Vector2(20, 20), new Vector2(-side * (190 - i * 28), -43)), Color.White, lampOff);
            return lamp;
        }

        var sideRef = new SpiderRef
        {
            image = portrait,
            nameText = nameText,
            typeText = typeText,
            bulb1 = LampAt(0),
            bulb2 = LampAt(1),
        };
        healthBar = bar;
        return sideRef;
    }

    /// <summary>
    /// Adds the versus half of both sides, which must already hold what Side gave them. The loop
    /// runs with s = -1 for the left and s = +1 for the right, and s mirrors the x positions.
    /// </summary>
    private static GameObject BuildVersus(Transform canvas, ref SpiderRef right, ref SpiderRef left, out Transform emblem, out Transform smokeParent)
    {
        var screen = UiFactory.Panel(canvas, "Versus Screen", new Color(0.03f, 0.02f, 0.06f, 0.94f), catchesTaps: true);
        var engine = canvas.GameObject.Engine;
        for (int s = -1; s <= 1; s += 2)
        {
            var accent = s > 0 ? RightColor : LeftColor;
            string side = s > 0 ? "Right" : "Left";
            // The portrait starts off screen and slides in; its name rides along under it.
            var portrait = UiFactory.Image(screen.Transform, side + " Versus Portrait", UiPlace.Centre(new Vector2(300, 300), new Vector2(s * 900, 30)), Color.White);
            portrait.PreserveAspect = true;
            portrait.OutlineWidth = 6f;
            portrait.OutlineColor = accent;
            var nameText = UiFactory.Label(portrait.Transform, side + " Versus Name", "", 34, UiPlace.Centre(new Vector2(320, 44), new Vector2(0, -180)), accent);
            nameText.Bold = true;
            nameText.Shadow = true;
            nameText.Wrap = false;
            nameText.BestFit = true;
            if (s > 0)
            {
                right.versusImage = portrait;
                right.versusNameText = nameText;
                // Where ShowVersusThenFight slides the portrait from its start at x 900. The y of
                // 30 equals the starting y, which keeps the slide level; change both together, and
                // the left side's too.
                right.versusTargetPos = new Vector2(300, 30);
            }
            else
            {
                left.versusImage = portrait;
                left.versusNameText = nameText;
                left.versusTargetPos = new Vector2(-300, 30);
            }
        }

        // A corner radius of half the 170-unit side turns the square into a disc.
        var vs = UiFactory.Image(screen.Transform, "Versus Emblem", UiPlace.Centre(new Vector2(170, 170)), Gold, cornerRadius: 85f);
        vs.OutlineWidth = 6f;
        vs.OutlineColor = Color.White;
        var vsText = UiFactory.Label(vs.Transform, "Versus Text", "VS", 84, UiPlace.Centre(new Vector2(170, 120)), new Color(0.15f, 0.05f, 0.02f));
        vsText.Bold = true;
        vsText.Wrap = false;
        // Starts at four times its size, 680 units across, so that ShowEmblem's tween down to 1
        // makes it slam into place.
        vs.Transform.LocalScale = new Vector3(4f);

        // An empty holder at the centre of the screen: EmblemLanded instantiates the smoke burst
        // under it, where the emblem comes down.
        var smoke = engine.CreateObject("Smoke Parent", screen.Transform);
        UiPlace.Centre(new Vector2(10, 10), Vector2.Zero).ApplyTo(smoke.Transform);
        emblem = vs.Transform;
        smokeParent = smoke.Transform;
        screen.GameObject.SetActive(false);
        return screen.GameObject;
    }

    /// <summary>The notices stack downward from just under the stick.</summary>
    public static readonly Vector2 NoticeDestination = new(0, -108);

    /// <summary>
    /// Below the bottom edge of the screen, in the notices' own centre-anchored units: a 16:9 canvas
    /// is 720 high, a square one about 960, so this is out of sight on any window but a tall portrait one.
    /// </summary>
    public static readonly Vector2 NoticeSpawn = new(0, -600);

    public const float NoticeHeight = 30f;
    public const float NoticeFontSize = 20f;
    public static readonly Color NoticePlate = new(0.03f, 0.03f, 0.05f, 0.72f);
    public const int SpareNotices = 8;

    /// <summary>
    /// Makes the notice area with its start and end points, then the prefab for one notice.
    /// PrepareSpares comes last because the fields, the prefab above all, have to be set before
    /// notices can be made from them.
    /// </summary>
    private static BattleNotification BuildNotices(Transform display)
    {
        var engine = display.GameObject.Engine;
        var area = engine.CreateObject("Battle Notices", display);
        UiPlace.Fill().ApplyTo(area.Transform);
        // A new notice rises from below the screen's edge into the bottom row, so on its way in it
        // never crosses the older ones above it.
        var origin = engine.CreateObject("Notice Spawn", area.Transform).Transform;
        // Only the position of this point and of the destination matters, not their size. Both are
        // centre-anchored like the notices, so their coordinates can be used for a notice
        // unchanged.
        UiPlace.Centre(new Vector2(10, 10), NoticeSpawn).ApplyTo(origin);
        var destination = engine.CreateObject("Notice Destination", area.Transform).Transform;
        UiPlace.Centre(new Vector2(10, 10), NoticeDestination).ApplyTo(destination);

        var notices = area.AddComponent<BattleNotification>();
        notices.spawnedParent = area.Transform;
        notices.spawnOrigin = origin;
        notices.spawnDestination = destination;
        // Row spacing is the plate height plus 4, so 30-unit plates sit 34 apart with a thin gap.
        // Deriving it from NoticeHeight keeps rows from overlapping if the height is changed.
        notices.yGap = NoticeHeight + 4f;
        notices.battleNotificationTextPrefab = new Prefab("Battle Notice", (e, parent) =>
        {
            var go = e.CreateObject("Battle Notice", parent);
            UiPlace.Centre(new Vector2(400, NoticeHeight), Vector2.Zero).ApplyTo(go.Transform);
            // The plate is drawn first, under the words: both are on the notice's one object, so they slide and fade as one.
            var plate = go.AddComponent<Image>();
            plate.Color = NoticePlate;
            plate.CornerRadius = NoticeHeight / 2f;
            plate.OutlineWidth = 1.5f;
            // Keeps the plate from taking taps meant for what lies beneath it.
            plate.RaycastTarget = false;
            var label = go.AddComponent<Label>();
            label.FontSize = NoticeFontSize;
            label.Bold = true;
            label.Shadow = true;
            label.Wrap = false;
            label.BestFit = true;
            var notice = go.AddComponent<BattleNotificationText>();
            // The notice script gets both the words and the plate, since it has to treat the two
            // as one.
            notice.text = label;
            notice.plate = plate;
            return go;
        });
        // A round rarely has more than half a dozen call-outs on screen at once; more are made when needed.
        notices.PrepareSpares(SpareNotices);
        return notices;
    }

    /// <summary>A round lamp: a soft disc shading from its centre to its rim.</summary>
    private static Picture Lamp(Color centre, Color rim, string name) =>
        PictureMemo.Once(("lamp", centre, rim, name), () => PaintLamp(centre, rim, name));

    /// <summary>
    /// Runs through PictureMemo under a key of both colours and the name, so the picture may be
    /// shared between screens; drawing on it later would change every lamp that shows it.
    /// </summary>
    private static Picture PaintLamp(Color centre, Color rim, string name)
    {
        const int size = 32;
        var pic = new Picture(size, size, name);
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance from the pixel's centre to the disc's centre, as a fraction of the
                // radius: 0 in the middle, 1 on the rim. The corner pixel (0, 0) gives about 1.37,
                // so it is skipped and never painted.
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                if (d > 1f) continue;
                // Squaring d keeps the centre colour broad: halfway out, the mix is only a quarter
                // rim colour.
                var c = Color.Lerp(centre, rim, d * d);
                // (1 - d) * r is the distance left to the rim in pixels, so pixels at least one
                // inside are opaque and the outermost fade. Pixel (0, 15) has d of about 0.97 and
                // gets an alpha near 0.49, which smooths the edge.
                float edge = Math.Clamp((1f - d) * r, 0f, 1f);
                pic.SetPixel(x, y, c.WithAlpha(edge));
            }
        // Called once, after the last pixel is set, so the change is announced for the finished
        // picture.
        pic.MarkChanged();
        return pic;
    }
}
