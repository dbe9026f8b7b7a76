using System.Numerics;

namespace SpiderGame.Platform.Ui;

/// <summary>
/// On-screen controls: layout, drawing order and the pointer. Each frame, before the behaviours
/// update, it finds the top-most control under the pointer, answers
/// <see cref="InputState.PointerOverControl"/>, turns press-and-release on one button into a click,
/// scrolls viewports, gives typing to the focused text input and shows the buttons' states.
/// A click belongs to one screen: press and release must fall on the same control of the same
/// scene, and a press counts only once the screen under the pointer has settled
/// (<see cref="SettleSeconds"/>).
/// Drawing order: canvases by sort order, and inside a canvas a parent before its children and
/// earlier siblings before later ones; the pointer reaches them the other way round.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Pixels the pointer may wander while pressed before a press inside a viewport becomes a drag.</summary>
    public const float DragThreshold = 8f;

    /// <summary>
    /// How long a new screen stands before a press on it counts: after a scene switch, and after a
    /// control came up under a pointer that stayed put (a panel opened, a list moved). The second half
    /// of a double click, or a tap mashed while the screen changes, never lands on what the first
    /// half brought up; nobody aims at a control in less time than it takes to see it.
    /// </summary>
    public const double SettleSeconds = 0.4;

    private const double CaretBlinkSeconds = 0.53;

    private readonly Engine engine;
    private readonly List<UiDrawItem> items = new();
    private readonly List<Canvas> canvases = new();
    private int builtVersion = -1;
    private int clampedVersion = -1;
    private Vector2 clampedScreen;
    private Vector2 builtScreen;
    private IPointerTarget? pressed;
    private ScrollContent? dragScroll;
    private bool dragging;
    private Vector2 pressAt;
    private TextInput? focused;

    internal UiSystem(Engine engine)
    {
        this.engine = engine;
        Keys = new KeyFocus(engine, this);
    }

    private float textScale = 1f;

    /// <summary>
    /// How much larger than their own size the labels are drawn (the player's text size). A label
    /// grows only as far as its rectangle holds: where the larger text would not fit, it is drawn
    /// as large as fits, never smaller than its own size.
    /// </summary>
    public float TextScale
    {
        get => textScale;
        set => textScale = float.IsFinite(value) ? Math.Clamp(value, 1f, 2f) : 1f;
    }

    /// <summary>The focus that the keyboard and the gamepad move and press.</summary>
    public KeyFocus Keys { get; }

    // A click of the pointer acted this frame: a key press in the same frame must not act again.
    private long clickedFrame = -1;

    /// <summary>The text input that has the keyboard, if any.</summary>
    public TextInput? Focused => focused is { IsActiveAndEnabled: true } ? focused : null;

    /// <summary>The text input that had the keyboard last, shown or not.</summary>
    internal TextInput? FocusHolder => focused;

    private Vector2 lastPointer = new(float.NaN);
    private IPointerTarget? lastLookTarget;
    private double lastLookTime;
    private bool wheelSinceLook;
    // No press counts before this unscaled time.
    private double settledAt = double.NegativeInfinity;

    /// <summary>
    /// The control the last click went to (its object), kept until the next one. A notice raised by
    /// a click keeps clear of it, so the player still sees what they just used.
    /// </summary>
    public Transform? LastClicked { get; private set; }

    /// <summary>The graphic under the pointer at the start of this frame (the one that caught it).</summary>
    public Graphic? Hovered { get; private set; }

    /// <summary>How many times the draw list was laid out anew (it is kept while nothing it shows changed).</summary>
    public int DrawListBuilds { get; private set; }

    /// <summary>Whether an opaque control hides the whole window now (<see cref="UiCover"/>): nothing of the world under it shows.</summary>
    public bool CoversScreen() => UiCover.HidesScreen(BuildDrawList(), engine.Input.ScreenSize);

    /// <summary>
    /// The index in the draw list of the last item that hides the whole window, or -1: nothing drawn
    /// before it can be seen.
    /// </summary>
    public int CoverItem() => UiCover.LastCover(BuildDrawList(), engine.Input.ScreenSize);

    /// <summary>
    /// Everything to draw now, in drawing order. The list is kept while no control moved, appeared,
    /// went or changed order, the window kept its size and no text field shows its caret.
    /// </summary>
    public IReadOnlyList<UiDrawItem> BuildDrawList()
    {
        var screen = engine.Input.ScreenSize;
        bool standing = builtControls == engine.ControlsVersion && builtScreen == screen && Focused == null;
        if (standing && builtVersion == engine.UiVersion) return items;
        // Controls that only moved, changed size or faded keep their places in the list.
        if (standing && !tooManyMoved && LayOutMovedAgain())
        {
            builtVersion = engine.UiVersion;
            moved.Clear();
            return items;
        }
        builtVersion = engine.UiVersion;
        builtControls = engine.ControlsVersion;
        builtScreen = screen;
        DrawListBuilds++;
        moved.Clear();
        tooManyMoved = false;
        items.Clear();
        canvases.Clear();
        foreach (var c in engine.FindAll<Canvas>())
        {
            if (UiLayout.CanvasOf(c.Transform) != c) continue;
            // Insertion keeps canvases of equal order in the order they were made.
            int at = canvases.Count;
            while (at > 0 && canvases[at - 1].SortOrder > c.SortOrder) at--;
            canvases.Insert(at, c);
        }
        double now = engine.Time.UnscaledTimeExact;
        foreach (var canvas in canvases)
        {
            var ctx = new WalkContext(canvas, canvas.ScaleFactor(), now);
            var root = UiLayout.RootFrame(canvas);
            Walk(canvas.Transform, root, root, true, null, 1f, true, in ctx);
        }
        return items;
    }

    // Controls moved since the list was built, and where a walk writes its items over the list
    // while one of them is laid out again.
    private readonly List<Transform> moved = new();
    private bool tooManyMoved;
    private int builtControls = -1;
    private int writeAt = -1, writeEnd;
    private bool overrun;

    /// <summary>A drawn control moved, changed size or faded.</summary>
    internal void NoteMoved(Transform t)
    {
        if (t.WalkRecord is not { } r || r.Build != DrawListBuilds) return;
        if (moved.Count >= 4096) tooManyMoved = true;
        else moved.Add(t);
    }

    private bool LayOutMovedAgain()
    {
        moved.Sort(OuterFirst.Compare);
        int doneUntil = -1;
        foreach (var t in moved)
        {
            var r = t.WalkRecord!;
            // Inside a part laid out again already, with everything below it.
            if (r.Start < doneUntil) continue;
            writeAt = r.Start;
            writeEnd = r.End;
            overrun = false;
            var frame = r.IsCanvasRoot ? UiLayout.RootFrame(r.Context.Canvas) : UiLayout.ChildFrame(r.ParentFrame, t);
            Walk(t, frame, r.ParentFrame, r.IsCanvasRoot, r.Clip, r.Alpha, r.Blocks, in r.Context);
            bool fits = !overrun && writeAt == r.End;
            writeAt = -1;
            if (!fits) return false;
            doneUntil = r.End;
        }
        return true;
    }

    // By place in the list, an object before the ones below it. Handed to the sort as one kept
    // delegate: a comparer object is wrapped in a new delegate at every sort, and controls move
    // in most frames of a fight.
    private static class OuterFirst
    {
        public static readonly Comparison<Transform> Compare = (x, y) =>
        {
            var (a, b) = (x.WalkRecord!, y.WalkRecord!);
            if (a.Start != b.Start) return a.Start.CompareTo(b.Start);
            if (a.End != b.End) return b.End.CompareTo(a.End);
            return Depth(x).CompareTo(Depth(y));
        };

        private static int Depth(Transform t)
        {
            int depth = 0;
            for (var p = t.Parent; p != null; p = p.Parent) depth++;
            return depth;
        }
    }

    private void Put(in UiDrawItem item)
    {
        if (writeAt < 0) items.Add(item);
        else if (writeAt < writeEnd) items[writeAt++] = item;
        else overrun = true;
    }

    /// <summary>The top-most graphic that catches the pointer at this window position.</summary>
    public Graphic? HitTest(Vector2 screenPoint)
    {
        BuildDrawList();
        return TopMost(screenPoint);
    }

    /// <summary>Names of the controls a player could press now, top-most first, each once.</summary>
    public IReadOnlyList<string> ControlNamesOnScreen()
    {
        BuildDrawList();
        var screen = new UiRect(0, 0, engine.Input.ScreenSize.X, engine.Input.ScreenSize.Y);
        var names = new List<string>();
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            var seen = it.ScreenRect.Intersect(screen);
            if (it.Clip is { } clip) seen = seen.Intersect(clip);
            if (!it.CatchesPointer || !seen.HasArea) continue;
            if (TargetOf(it.Graphic) is Behaviour target && !names.Contains(target.GameObject.Name)) names.Add(target.GameObject.Name);
        }
        return names;
    }

    public UiRect? GetCanvasRect(Transform t) => UiLayout.CanvasRect(t);

    public UiRect? GetScreenRect(Transform t) => UiLayout.ScreenRect(t);

    /// <summary>A canvas point in window pixels, by the top-most canvas (the reference layout where there is none).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var canvas = engine.FindAll<Canvas>().OrderByDescending(c => c.SortOrder).FirstOrDefault();
        if (canvas != null) return UiLayout.CanvasToScreen(canvas, canvasPoint);
        var screen = engine.Input.ScreenSize;
        float k = Canvas.ScaleFactor(screen, Canvas.DefaultReferenceResolution, 0.5f);
        return new Vector2(canvasPoint.X * k, screen.Y - canvasPoint.Y * k);
    }

    internal void SetFocus(TextInput? input)
    {
        if (focused == input) return;
        var old = focused;
        focused = input;
        old?.SetFocusedFlag(false);
        input?.SetFocusedFlag(true);
    }

    internal static bool GroupsAllowInteraction(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
            foreach (var b in p.GameObject.Behaviours)
                if (b is CanvasGroup { IsActiveAndEnabled: true, Interactable: false }) return false;
        return true;
    }

    /// <summary>With a still pointer, what lies under it is looked up again only this often (in frames).</summary>
    private const int StillPointerRefresh = 10;

    internal void Step()
    {
        var input = engine.Input;
        ClampScrolls();
        var pointer = input.MousePosition;
        // Laying out every control is the costly part; with no pointer activity the last answer
        // holds for a few frames (a press, a release, a move or the wheel always looks again).
        bool active = input.MouseDelta != Vector2.Zero || input.ScrollWheel != 0f || input.GetMouseButton(0)
            || input.GetMouseButtonDown(0) || input.GetMouseButtonUp(0) || pointer != lastPointer;
        if (!active && engine.Time.FrameCount % StillPointerRefresh != 0 && Hovered is not { IsActiveAndEnabled: false })
        {
            if (focused != null && !focused.IsInteractable()) SetFocus(null);
            StepKeys();
            ShowButtonStates(TargetOf(Hovered));
            return;
        }
        BuildDrawList();
        var hit = TopMost(pointer);
        Hovered = hit;
        input.PointerOverControl = hit != null;
        var hoveredTarget = TargetOf(hit);
        NoteScreenChange(hoveredTarget, pointer);

        // A notch away from the player shows what lies above, so the content moves down.
        if (input.ScrollWheel != 0f && hit != null && ScrollOf(hit) is { } wheelTarget)
        {
            wheelTarget.ScrollBy(-input.ScrollWheel * wheelTarget.ScrollSensitivity);
            wheelSinceLook = true;
        }

        if (input.GetMouseButtonDown(0))
        {
            Keys.MousePressed();
            BeginPress(hit, hoveredTarget, pointer);
        }
        if (input.GetMouseButton(0)) ContinuePress(pointer, input.MouseDelta);
        if (input.GetMouseButtonUp(0)) EndPress(hoveredTarget);

        if (focused != null && !focused.IsInteractable()) SetFocus(null);
        StepKeys();

        ShowButtonStates(hoveredTarget);
    }

    private void StepKeys()
    {
        var typing = focused;
        Keys.Step(clickedFrame == engine.Time.FrameCount);
        // The key that gave a field the keyboard (Enter, Space, A) neither ends its typing nor is typed into it.
        if (focused == typing) focused?.ApplyTyping(engine.Input);
    }

    /// <summary>
    /// The frame's updates, routines and scene switch may have made, switched or brought up buttons
    /// since the pointer was looked at; the window draws them next, so they show their states now
    /// (one made not interactable in a start must not show its bright look for a frame).
    /// </summary>
    internal void EndFrame() => ShowButtonStates(TargetOf(Hovered));

    // A list's range changes only with the layout or the window, so while neither changed the
    // clamp of the frame before still holds (and measuring every list is not free).
    private void ClampScrolls()
    {
        var screen = engine.Input.ScreenSize;
        if (clampedVersion == engine.UiVersion && clampedScreen == screen) return;
        foreach (var scroll in engine.FindAll<ScrollContent>()) scroll.Clamp();
        clampedVersion = engine.UiVersion;
        clampedScreen = screen;
    }

    /// <summary>A scene switch: the press in hand belonged to the scene that went.</summary>
    internal void SceneSwitched(bool duringFrames)
    {
        pressed = null;
        dragScroll = null;
        dragging = false;
        Hovered = null;
        lastLookTarget = null;
        lastPointer = new Vector2(float.NaN);
        if (duringFrames) settledAt = engine.Time.UnscaledTimeExact + SettleSeconds;
    }

    private void NoteScreenChange(IPointerTarget? target, Vector2 pointer)
    {
        double now = engine.Time.UnscaledTimeExact;
        // A control under a pointer that did not move, in a list the wheel did not turn, came up by
        // itself. With a still pointer the look-up is not made every frame, so it may have come at
        // any time since the last one.
        bool stayedPut = Vector2.Distance(pointer, lastPointer) <= DragThreshold && !wheelSinceLook;
        if (target != null && target != lastLookTarget && stayedPut)
            settledAt = Math.Max(settledAt, lastLookTime + SettleSeconds);
        wheelSinceLook = false;
        lastLookTarget = target;
        lastLookTime = now;
        lastPointer = pointer;
    }

    private void BeginPress(Graphic? hit, IPointerTarget? target, Vector2 at)
    {
        dragScroll = hit != null ? ScrollOf(hit) : null;
        if (dragScroll is { Draggable: false }) dragScroll = null;
        dragging = false;
        pressAt = at;
        // Too soon after the screen changed, a press may still drag a list but clicks nothing.
        if (engine.Time.UnscaledTimeExact < settledAt)
        {
            pressed = null;
            return;
        }
        pressed = target is { AcceptsPointer: true } ? target : null;
        SetFocus(pressed as TextInput);
    }

    private void ContinuePress(Vector2 at, Vector2 delta)
    {
        if (dragScroll == null || !dragScroll.IsActiveAndEnabled) return;
        if (!dragging && Vector2.Distance(at, pressAt) > DragThreshold)
        {
            // A drag inside a list scrolls it; the button it began on no longer gets the click.
            dragging = true;
            pressed = null;
            delta = at - pressAt;
        }
        if (!dragging) return;
        float pixelsPerUnit = PixelsPerUnit(dragScroll.Transform);
        if (pixelsPerUnit > 0f) dragScroll.ScrollBy(-delta.Y / pixelsPerUnit);
    }

    private void EndPress(IPointerTarget? hoveredTarget)
    {
        var target = pressed;
        pressed = null;
        dragScroll = null;
        bool wasDrag = dragging;
        dragging = false;
        if (wasDrag || target == null || target != hoveredTarget || !target.AcceptsPointer) return;
        if (target is Behaviour control) LastClicked = control.Transform;
        clickedFrame = engine.Time.FrameCount;
        target.OnPointerClick();
    }

    /// <summary>Enter on the focused control: a click as the pointer's, counted once in its frame.</summary>
    internal void ClickByKey(Behaviour control, IPointerTarget target)
    {
        LastClicked = control.Transform;
        clickedFrame = engine.Time.FrameCount;
        target.OnPointerClick();
    }

    /// <summary>Enter on the focused text field: it takes the keyboard, and the key is spent for the frame.</summary>
    internal void FocusByKey(TextInput field)
    {
        clickedFrame = engine.Time.FrameCount;
        SetFocus(field);
    }

    /// <summary>Enter on a thing in the world the focus is on: its tap, counted once in its frame.</summary>
    internal void TapByKey(IWorldTapTargets world, Behaviour target)
    {
        clickedFrame = engine.Time.FrameCount;
        world.Tap(target);
    }

    /// <summary>
    /// Whether a click or a key press already acted this frame: a tap in the world the pointer ends
    /// in the same frame, or a screen's own Enter, must not act a second time.
    /// </summary>
    public bool ClickedThisFrame => clickedFrame == engine.Time.FrameCount;

    /// <summary>
    /// Whether a tap could reach this control now: interactable, on screen and the top-most thing at
    /// its own centre (nothing behind a dimmer or under a panel). What the keys reach follows this.
    /// </summary>
    public bool CanReach(Behaviour control)
    {
        if (control is not IPointerTarget { AcceptsPointer: true } || GetScreenRect(control.Transform) is not { HasArea: true } rect) return false;
        var screen = new UiRect(0, 0, engine.Input.ScreenSize.X, engine.Input.ScreenSize.Y);
        return screen.Contains(rect.Center) && ControlAt(rect.Center) == control;
    }

    /// <summary>The control whose graphic is top-most at this window position, if it catches the pointer there.</summary>
    internal Behaviour? ControlAt(Vector2 screenPoint)
    {
        BuildDrawList();
        return TargetOf(TopMost(screenPoint)) as Behaviour;
    }

    // What the buttons' shown states were worked out from; the same again gives the same states.
    private int shownControls = -1, shownActivity = -1;
    private bool shownHeld;
    private IPointerTarget? shownPressed, shownHovered;

    private void ShowButtonStates(IPointerTarget? hoveredTarget)
    {
        bool held = engine.Input.GetMouseButton(0);
        if (shownControls == engine.ControlsVersion && shownActivity == engine.ActivityVersion && shownHeld == held
            && shownPressed == pressed && shownHovered == hoveredTarget) return;
        shownControls = engine.ControlsVersion;
        shownActivity = engine.ActivityVersion;
        shownHeld = held;
        shownPressed = pressed;
        shownHovered = hoveredTarget;
        foreach (var b in engine.FindAll<Button>())
        {
            ButtonVisualState state;
            if (!b.IsInteractable()) state = ButtonVisualState.Disabled;
            else if (held && pressed == b && hoveredTarget == b) state = ButtonVisualState.Pressed;
            else if (hoveredTarget == b && (!held || pressed == b)) state = ButtonVisualState.Highlighted;
            else state = ButtonVisualState.Normal;
            b.ShowState(state);
        }
    }

    private Graphic? TopMost(Vector2 p)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            // A panel scaled to nothing shrinks to a point, which must not catch a tap that lands on it.
            if (!it.CatchesPointer || !it.ScreenRect.HasArea || !it.ScreenRect.Contains(p)) continue;
            if (it.Clip is { } clip && !clip.Contains(p)) continue;
            return it.Graphic;
        }
        return null;
    }

    /// <summary>The control a hit graphic belongs to: the nearest one on its object or above it.</summary>
    private static IPointerTarget? TargetOf(Graphic? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
            foreach (var b in t.GameObject.Behaviours)
                if (b is IPointerTarget target && b.IsActiveAndEnabled) return target;
        return null;
    }

    private static ScrollContent? ScrollOf(Graphic hit)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var s = t.GameObject.GetComponent<ScrollContent>();
            if (s is { IsActiveAndEnabled: true, Content: not null }) return s;
        }
        return null;
    }

    /// <summary>Window pixels to a canvas unit of this control's own frame.</summary>
    internal static float PixelsPerUnit(Transform t)
    {
        if (!UiLayout.TryFrame(t, out var f, out var canvas) || canvas == null) return 0f;
        return canvas.ScaleFactor() * Math.Abs(f.Scale.Y);
    }

    internal readonly record struct WalkContext(Canvas Canvas, float K, double Now);

    private void Walk(Transform t, UiLayout.Frame frame, UiLayout.Frame parentFrame, bool isCanvasRoot, UiRect? clip, float alpha, bool blocks, in WalkContext ctx)
    {
        var go = t.GameObject;
        t.DrawnAsControl = true;
        var record = t.WalkRecord ??= new UiWalkRecord();
        record.Build = DrawListBuilds;
        record.Start = writeAt < 0 ? items.Count : writeAt;
        record.IsCanvasRoot = isCanvasRoot;
        record.ParentFrame = parentFrame;
        record.Clip = clip;
        record.Alpha = alpha;
        record.Blocks = blocks;
        record.Context = ctx;
        foreach (var b in go.Behaviours)
        {
            if (b is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
            alpha *= g.Alpha;
            blocks &= g.BlocksRaycasts;
        }
        var screen = UiLayout.ToScreen(ctx.Canvas, frame.CanvasRect);
        float pixelScale = ctx.K * Math.Abs(frame.Scale.Y);
        foreach (var b in go.Behaviours)
        {
            if (b is not Graphic g || !g.IsActiveAndEnabled) continue;
            bool caret = g is Label label && ShowsCaret(label, ctx.Now);
            Put(new UiDrawItem(g, ctx.Canvas, screen, clip, pixelScale, alpha, blocks && g.RaycastTarget, caret));
        }
        var scroll = go.GetComponent<ScrollContent>();
        if (scroll is { IsActiveAndEnabled: true, ClipContent: true })
            clip = clip is { } c ? c.Intersect(screen) : screen;
        foreach (var child in t.Children)
        {
            if (!child.GameObject.ActiveSelf || child.GameObject.IsDestroyPending) continue;
            Walk(child, UiLayout.ChildFrame(frame, child), frame, false, clip, alpha, blocks, in ctx);
        }
        record.End = writeAt < 0 ? items.Count : writeAt;
    }

    private bool ShowsCaret(Label label, double now)
    {
        var f = Focused;
        if (f == null || f.TextComponent != label) return false;
        double since = now - f.LastEditTime;
        return since < 0 || (long)(since / CaretBlinkSeconds) % 2 == 0;
    }
}
