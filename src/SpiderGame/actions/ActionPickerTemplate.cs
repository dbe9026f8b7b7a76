using System.Numerics;

namespace SpiderGame.Actions;

/// <summary>
/// Builds the picker screen for a 1280 x 720 canvas: the spider's card along the top, the
/// repertoire on the left, a see-through window on the right where the preview room shows, the
/// twelve program slots and the controls along the bottom.
/// </summary>
public static class ActionPickerTemplate
{
    public const string ObjectName = "Action Picker(Clone)";
    public const string PreviewWindowName = "Preview Window";

    private const int SourceColumns = 2;

    /// <summary>The size the repertoire's icons are painted at.</summary>
    public const int IconSize = 96;

    /// <summary>The frames and portrait every picker of a scene shares, drawn once.</summary>
    public sealed record Art(Picture DefaultFrame, Picture HighlightFrame, Picture SlotFrame, Picture Portrait)
    {
        /// <summary>
        /// The two source frames are painted at SourceSize, the size they are shown at, so their
        /// rounded corners are not stretched. The slot frame keeps the default 96 x 96 and is shown
        /// slightly smaller, at 90.
        /// </summary>
        public static Art Draw() => new(
            PickerArt.DefaultFrame((int)SourceSize.X, (int)SourceSize.Y),
            PickerArt.HighlightFrame((int)SourceSize.X, (int)SourceSize.Y),
            PickerArt.DefaultFrame(),
            PickerArt.FallbackPortrait());
    }

    /// <summary>
    /// Sets both the painted size of the source frames and the grid step in BuildSources. Two
    /// columns with a 6 gap take 514 of the 520 wide holder and four rows take 322 of its 324, so
    /// there is hardly room to enlarge it.
    /// </summary>
    private static readonly Vector2 SourceSize = new(254, 76);

    /// <summary>The spiders' eight actions with their names, descriptions and painted icons.</summary>
    public static SourceActionInfo[] FromRepertoire() =>
        SpiderRepertoire.Actions.Select(a => new SourceActionInfo(new SpiderAction(a.Value, a.Icon(IconSize)), a.Name, a.Description)).ToArray();

    public static Prefab Create(IReadOnlyList<SourceActionInfo> repertoire)
    {
        // Drawn here and not inside the lambda, so the pickers made from this prefab share the
        // same pictures.
        var art = Art.Draw();
        return new("Action Picker", (engine, parent) => Build(engine, parent, repertoire, art));
    }

    public static GameObject Build(Engine engine, Transform? parent, IReadOnlyList<SourceActionInfo> repertoire, Art? art = null)
    {
        art ??= Art.Draw();
        var root = engine.CreateObject(ObjectName, parent);
        UiPlace.Fill().ApplyTo(root.Transform);
        // A low or narrow window shows the whole screen smaller rather than its panels over one another.
        root.AddComponent<FitToReference>();
        var picker = root.AddComponent<ActionPicker>();
        picker.defaultSlot = art.DefaultFrame;
        picker.highlightSlot = art.HighlightFrame;
        picker.defaultPortrait = art.Portrait;
        picker.spiderSourceActions = repertoire.Select(r => r.Action).ToArray();
        picker.sourceActionNames = repertoire.Select(r => r.Name).ToArray();
        picker.sourceActionHints = repertoire.Select(r => r.Description).ToArray();

        BuildBackdrop(root.Transform);
        BuildHeader(root.Transform, picker);
        BuildSources(root.Transform, picker, repertoire);
        BuildPreviewWindow(root.Transform, picker);
        BuildProgram(root.Transform, picker, art.SlotFrame);
        BuildControls(root.Transform, picker);
        return root;
    }

    // Window of the preview, measured from the top-right corner of the screen.
    private static readonly Vector2 WindowSize = new(680, 370);
    /// <summary>
    /// X is the gap to the screen's right edge, Y the distance from its top. The header ends 122
    /// below the top, so 132 leaves a gap of 10; the source panel repeats this 132 as a literal and
    /// has to be moved along with it.
    /// </summary>
    private static readonly Vector2 WindowMargin = new(20, 132);

    /// <summary>
    /// A dark backdrop over the fight scene with a hole where the preview room shows: four pieces
    /// around the preview window, since anything drawn over the window would hide the room.
    /// </summary>
    private static void BuildBackdrop(Transform root)
    {
        var shade = new Color(0.04f, 0.05f, 0.08f, 0.96f);
        // Distances from the top-right corner to the window's edges: left 700, right 20, top 132,
        // bottom 502. On a 1280 x 720 canvas the hole therefore runs from x 580 to 1260 and from
        // 132 to 502 below the top.
        float left = WindowSize.X + WindowMargin.X, right = WindowMargin.X;
        float top = WindowMargin.Y, bottom = WindowMargin.Y + WindowSize.Y;
        Piece("Backdrop Left", new(0, 0), new(1, 1), new(0, 0), new(-left, 0));
        Piece("Backdrop Right", new(1, 0), new(1, 1), new(-right, 0), new(0, 0));
        Piece("Backdrop Top", new(1, 1), new(1, 1), new(-left, -top), new(-right, 0));
        Piece("Backdrop Bottom", new(1, 0), new(1, 1), new(-left, 0), new(-right, -bottom));

        // Turns edge offsets from the anchors into size and position. With the pivot in the
        // middle, the size is the difference of the offsets and the position their midpoint: the
        // left piece gets a width delta of -700 and an x of -350, so it ends 700 short of the
        // right edge at any screen width.
        void Piece(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
        {
            var img = root.GameObject.Engine.CreateObject(name, root).AddComponent<Image>();
            var t = img.Transform;
            t.AnchorMin = anchorMin;
            t.AnchorMax = anchorMax;
            t.Pivot = new(0.5f, 0.5f);
            t.SizeDelta = offsetMax - offsetMin;
            t.AnchoredPosition = (offsetMin + offsetMax) / 2f;
            img.Color = shade;
        }
    }

    private static void BuildHeader(Transform root, ActionPicker picker)
    {
        var bar = UiFactory.Rect(root, "Header", UiPlace.Centre(new Vector2(0, 112))).Transform;
        // Anchored to both top corners, the bar stretches with the screen. SizeDelta.X is then
        // relative to the parent's width: -40 leaves 20 free on each side, which gives 1240 on a
        // 1280 canvas.
        bar.AnchorMin = new(0, 1);
        bar.AnchorMax = new(1, 1);
        bar.Pivot = new(0.5f, 1);
        bar.AnchoredPosition = new(0, -10);
        bar.SizeDelta = new(-40, 112);
        var bg = UiLook.AddPanel(bar, "Header Background");

        var frame = UiFactory.Image(bar, "Portrait Frame", UiPlace.At(new(0, 0.5f), new(96, 96), new(12, 0), new(0, 0.5f)), UiLook.Accent, cornerRadius: 14f);
        // At 88 inside the 96 frame, the portrait leaves a 4 wide accent rim. The fallback picture
        // stands here until SetTargetSpiderData puts in the spider's own; the empty name and kind
        // labels below are filled there too.
        picker.spiderImage = UiFactory.Image(frame.Transform, "Portrait", UiPlace.Centre(new Vector2(88, 88)), Color.White, picker.defaultPortrait, 10f);

        picker.nameText = UiFactory.Label(bar, "Spider Name", "", 34f, UiPlace.At(new(0, 0.5f), new(360, 44), new(124, 18), new(0, 0.5f)), color: Color.White, alignment: TextAlignment.MiddleLeft);
        picker.nameText.Bold = true;
        picker.nameText.Wrap = false;
        picker.nameText.BestFit = true;
        picker.typeText = UiFactory.Label(bar, "Spider Kind", "", 22f, UiPlace.At(new(0, 0.5f), new(360, 30), new(124, -22), new(0, 0.5f)), color: UiLook.Accent, alignment: TextAlignment.MiddleLeft);
        picker.typeText.Wrap = false;

        // Between the name and the menu button; a long line is broken in the middle, never before its last word.
        picker.descriptionText = UiFactory.Label(bar, "Description", UiLook.Balanced("Program your spider: pick an action, then tap the slots to fill all twelve"), 22f, UiPlace.At(new(0.5f, 0.5f), new(530, 90), new(148, 0)), UiLook.Text);
        picker.descriptionText.BestFit = true;

        var menu = UiLook.Button(bar, "Main Menu Button", "Main Menu", UiPlace.At(new(1, 0.5f), new(170, 56), new(-16, 0), new(1, 0.5f)), UiLook.Neutral, picker.GoToMainMenu, 22f);
    }

    private static void BuildSources(Transform root, ActionPicker picker, IReadOnlyList<SourceActionInfo> repertoire)
    {
        var panel = UiFactory.Rect(root, "Source Actions", UiPlace.Centre(new Vector2(540, 370))).Transform;
        UiPlace.At(new(0, 1), new(540, 366), new(20, -132), new(0, 1)).ApplyTo(panel);
        UiLook.AddPanel(panel, "Source Background");
        var title = UiFactory.Label(panel, "Source Title", "ACTIONS", 20f, UiPlace.At(new(0, 1), new(500, 28), new(18, -8), new(0, 1)), color: UiLook.Muted, alignment: TextAlignment.MiddleLeft);
        title.Bold = true;

        var slots = UiFactory.Rect(panel, "Source Slots", UiPlace.Centre(new Vector2(520, 324))).Transform;
        UiPlace.At(new(0.5f, 0), new(520, 324), new(0, 8), new(0.5f, 0)).ApplyTo(slots);
        picker.actionSourceSlots = slots;

        float w = SourceSize.X, h = SourceSize.Y;
        const float gap = 6f;
        for (int i = 0; i < repertoire.Count; i++)
        {
            int col = i % SourceColumns, row = i / SourceColumns;
            var pos = new Vector2(col * (w + gap), -row * (h + gap));
            var frame = UiFactory.Image(slots, $"Source Action {i}", UiPlace.At(new(0, 1), new(w, h), pos, new(0, 1)), Color.White, picker.defaultSlot, catchesTaps: true);
            var button = frame.GameObject.AddComponent<Button>();
            button.TargetGraphic = frame;
            UiLook.Style(button, rim: false);
            var source = frame.GameObject.AddComponent<SourceActionButton>();
            source.slotImage = frame;
            button.OnClick.AddListener(source.Select);

            var icon = UiFactory.Image(frame.Transform, "Icon", UiPlace.At(new(0, 0.5f), new(60, 60), new(9, 0), new(0, 0.5f)), Color.White, repertoire[i].Action.sprite, 8f);
            icon.PreserveAspect = true;
            source.contentImage = icon;
            // The number key that chooses it, for whoever programs at the keyboard.
            if (i < ActionPicker.NumberKeys)
                UiFactory.Label(frame.Transform, "Key", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 14f, UiPlace.At(new(1, 1), new(16, 18), new(-5, -3), new(1, 1)), color: UiLook.Muted, alignment: TextAlignment.MiddleRight);

            var name = UiFactory.Label(frame.Transform, "Name", repertoire[i].Name, 21f, UiPlace.At(new(0, 0.5f), new(172, 26), new(76, 22), new(0, 0.5f)), color: Color.White, alignment: TextAlignment.MiddleLeft);
            name.Bold = true;
            name.Wrap = false;
            name.BestFit = true;
            var hint = UiFactory.Label(frame.Transform, "Hint", repertoire[i].Description, 13.5f, UiPlace.At(new(0, 0.5f), new(172, 46), new(76, -14), new(0, 0.5f)), color: UiLook.Muted, alignment: TextAlignment.UpperLeft);
            // Two lines at most: a description that would take a third shrinks a little instead.
            hint.BestFit = true;
        }
    }

    private static void BuildPreviewWindow(Transform root, ActionPicker picker)
    {
        // The preview room is drawn by its own camera behind the controls; this frame only outlines it.
        var window = UiFactory.Rect(root, PreviewWindowName, UiPlace.Centre(WindowSize)).Transform;
        UiPlace.At(new(1, 1), WindowSize, new(-WindowMargin.X, -WindowMargin.Y), new(1, 1)).ApplyTo(window);
        // FitPreview reads this rectangle each LateUpdate and sets the room camera's viewport to
        // it, so moving the window moves the picture too. The hole in the backdrop follows only
        // because both use WindowSize and WindowMargin.
        picker.previewWindow = window;
        var rim = window.GameObject.AddComponent<Image>();
        rim.Color = Color.Clear;
        rim.OutlineWidth = 3f;
        rim.OutlineColor = new Color(1, 1, 1, 0.5f);
        rim.CornerRadius = 16f;
        // See-through, but it still keeps taps from reaching whatever lies under the picker.
        rim.RaycastTarget = true;
        var caption = UiFactory.Image(window, "Preview Caption", UiPlace.At(new(0.5f, 0), new(640, 44), new(0, 8), new(0.5f, 0)), new Color(0, 0, 0, 0.5f), cornerRadius: 12f);
        // GetActionAtIndex replaces this text with the chosen action's name and description.
        picker.actionCaption = UiFactory.Label(caption.Transform, "Preview Caption Text", "Pick an action to see it", 19f, UiPlace.Centre(new Vector2(620, 40)));
        picker.actionCaption.Wrap = true;
    }

    private static void BuildProgram(Transform root, ActionPicker picker, Picture slotFrame)
    {
        var panel = UiFactory.Rect(root, "Program", UiPlace.Centre(new Vector2(1240, 128))).Transform;
        UiPlace.At(new(0.5f, 0), new(1240, 128), new(0, 92), new(0.5f, 0)).ApplyTo(panel);
        UiLook.AddPanel(panel, "Program Background");
        var title = UiFactory.Label(panel, "Program Title", "PROGRAM  (plays left to right)", 18f, UiPlace.At(new(0, 1), new(600, 24), new(18, -4), new(0, 1)), color: UiLook.Muted, alignment: TextAlignment.MiddleLeft);
        title.Bold = true;

        const float size = 90f, gap = 8f;
        int count = picker.actionCount;
        // Twelve slots of 90 with eleven gaps of 8 span 1168 of the panel's 1240. Centres start at
        // -539 and step by 98, ending at 539, so the row stays centred for another count, though
        // about twelve is all that fits.
        float span = count * size + (count - 1) * gap;
        var slots = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            var frame = UiFactory.Image(panel, $"Program Slot {i}", UiPlace.Centre(new Vector2(size, size), new Vector2(-span / 2f + size / 2f + i * (size + gap), -12)), Color.White, slotFrame, catchesTaps: true);
            var button = frame.GameObject.AddComponent<Button>();
            button.TargetGraphic = frame;
            UiLook.Style(button, rim: false);
            // The loop variable is shared by all the lambdas. Without this copy each slot would
            // report the final value, 12, which SetAction rejects as out of range.
            int index = i;
            button.OnClick.AddListener(() => picker.SetActionAtIndex(index));

            // The icon is the slot's first child: the saved sets and the picker both find it there.
            var icon = UiFactory.Image(frame.Transform, "Icon", UiPlace.Centre(new Vector2(74, 74)), Color.White, cornerRadius: 8f);
            icon.PreserveAspect = true;
            // Hidden while the slot is empty; SetAction shows it once an action with a value other
            // than -1 is placed.
            icon.GameObject.SetActive(false);

            var number = UiFactory.Label(frame.Transform, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 15f, UiPlace.At(new(0, 1), new(26, 20), new(4, -2), new(0, 1)), color: UiLook.Muted);
            slots[i] = frame.Transform;
        }
        picker.destinationSlot = slots;
    }

    private static void BuildControls(Transform root, ActionPicker picker)
    {
        var bar = UiFactory.Rect(root, "Controls", UiPlace.Centre(new Vector2(1240, 70))).Transform;
        UiPlace.At(new(0.5f, 0), new(1240, 70), new(0, 12), new(0.5f, 0)).ApplyTo(bar);

        var random = UiLook.Button(bar, "Random Button", "Random Fill", UiPlace.At(new(0, 0.5f), new(180, 62), new(0, 0), new(0, 0.5f)), UiLook.Neutral, picker.AutoSet, 23f);
        picker.lastProgramButton = UiLook.Button(bar, "Last Program Button", "Last Program", UiPlace.At(new(0, 0.5f), new(196, 62), new(192, 0), new(0, 0.5f)), UiLook.Neutral, picker.RestoreLastProgram, 23f);
        picker.lastProgramButton.Interactable = false;
        picker.saveSetsButton = UiLook.Button(bar, "Save Set Button", "Save Set", UiPlace.At(new(0, 0.5f), new(160, 62), new(400, 0), new(0, 0.5f)), UiLook.Neutral, null, 23f);
        picker.loadSetsButton = UiLook.Button(bar, "Load Set Button", "Load Set", UiPlace.At(new(0, 0.5f), new(160, 62), new(572, 0), new(0, 0.5f)), UiLook.Neutral, null, 23f);

        picker.nextButton = UiLook.Button(bar, "Next Button", "FIGHT!", UiPlace.At(new(1, 0.5f), new(260, 66), new(0, 0), new(1, 0.5f)), UiLook.Go, null, 32f);
        picker.nextButton.GameObject.GetComponentInChildren<Label>()!.Bold = true;
        picker.nextButton.Interactable = false;

        var hint = UiFactory.Label(bar, "Next Hint", ActionPicker.FillHint, 18f, UiPlace.At(new(1, 0.5f), new(216, 62), new(-272, 0), new(1, 0.5f)), color: UiLook.Muted, alignment: TextAlignment.MiddleRight);
        hint.BestFit = true;
        picker.nextHint = hint;

        // Where the hint was, once the program is full: the trial fights' estimate, its figure large
        // over what it rests on, in the room between "Load Set" and "FIGHT!".
        var chance = UiFactory.Label(bar, "Win Chance", "", 26f, UiPlace.At(new(1, 0.5f), new(220, 34), new(-272, 12), new(1, 0.5f)), color: UiLook.Accent, alignment: TextAlignment.MiddleRight);
        chance.Bold = true;
        chance.Wrap = false;
        chance.BestFit = true;
        chance.GameObject.SetActive(false);
        var basis = UiFactory.Label(bar, "Win Chance Basis", "", 17f, UiPlace.At(new(1, 0.5f), new(220, 24), new(-272, -17), new(1, 0.5f)), color: UiLook.Text, alignment: TextAlignment.MiddleRight);
        basis.Wrap = false;
        basis.BestFit = true;
        basis.GameObject.SetActive(false);
        var estimate = root.GameObject.AddComponent<WinChance>();
        estimate.picker = picker;
        estimate.label = chance;
        estimate.basis = basis;

        // While the program is incomplete "FIGHT!" takes no taps; this clear cover over it does, to
        // say what is still missing instead of doing nothing.
        var cover = UiFactory.Image(picker.nextButton.Transform, "Next Cover", UiPlace.Fill(), Color.Clear, catchesTaps: true);
        var explain = cover.GameObject.AddComponent<Button>();
        explain.TargetGraphic = cover;
        explain.OnClick.AddListener(picker.ExplainWhatIsMissing);
        picker.nextCover = cover.GameObject;
    }
}
