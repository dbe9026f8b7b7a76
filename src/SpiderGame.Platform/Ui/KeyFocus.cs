using System.Numerics;

namespace SpiderGame.Platform.Ui;

/// <summary>
/// The controls by keyboard and gamepad: Tab and Shift+Tab go through a screen's buttons in reading
/// order, the arrow keys (the D-pad, the left stick) to the nearest one that way, Enter or Space (A)
/// press the one with the focus. Only a control a tap could reach now can have it: active,
/// interactable, on screen and the top-most thing at its own centre, so nothing behind a dimmer or
/// under a panel is ever reached. The things in the world a tap picks (<see cref="IWorldTapTargets"/>)
/// take their turn among the controls where they show, and Enter on one is its tap.
/// A list's rows hidden by its scrolling are in the order too: the list scrolls to show the one the
/// focus goes to, so the focus is never on a row the player cannot see. From outside a list the
/// arrows go only to rows that show.
/// The focus shows (a ring the window draws) from the first of these keys until the next press of
/// the mouse. Nothing moves while a text field has the keyboard: its own Enter and Esc are the
/// field's. A key that a screen claims (<see cref="IClaimsKeys"/>) is left to it. A press acts once:
/// not when a click already acted this frame, never again while the key is held.
/// </summary>
public sealed class KeyFocus
{
    private readonly Engine engine;
    private readonly UiSystem ui;
    private readonly List<Entry> reachable = new();
    private readonly List<Behaviour> worldTargets = new();
    private Behaviour? current;
    // What offered the focused thing, when it is out in the world rather than a control.
    private IWorldTapTargets? currentWorld;

    /// <summary>
    /// One place the focus can go: a control or a thing in the world, where it is in window pixels,
    /// the list it is a row of, and whether that list must scroll before it shows.
    /// </summary>
    private readonly record struct Entry(Behaviour Control, UiRect Rect, IWorldTapTargets? World, ScrollContent? List, bool Hidden);

    internal KeyFocus(Engine engine, UiSystem ui)
    {
        this.engine = engine;
        this.ui = ui;
    }

    /// <summary>
    /// The control with the focus while it shows; null before any key moved it, after a mouse press,
    /// and while a tap could not reach it (gone, scrolled out of its list, or under a panel that came
    /// up over it).
    /// </summary>
    public Behaviour? Shown => ShownRect != null ? current : null;

    /// <summary>The control with the focus, shown or not.</summary>
    public Behaviour? Current => current is { IsActiveAndEnabled: true } ? current : null;

    private bool IsShown { get; set; }

    /// <summary>Where the ring goes: round the shown control, or the shown thing in the world, in window pixels.</summary>
    public UiRect? ShownRect => IsShown && current is { IsActiveAndEnabled: true } c ? RingOf(c) : null;

    /// <summary>The ring's colour; the game gives its own accent.</summary>
    public Color RingColor { get; set; } = Color.White;

    internal void MousePressed() => IsShown = false;

    private UiRect? RingOf(Behaviour c)
    {
        if (currentWorld != null) return currentWorld.Locate(c);
        if (!ui.CanReach(c) || ui.GetScreenRect(c.Transform) is not { } rect) return null;
        // A row half scrolled out of its list: the ring keeps to the part that shows.
        return ListOf(c.Transform) is { } list && ui.GetScreenRect(list.Transform) is { } view ? rect.Intersect(view) : rect;
    }

    internal void Step(bool clickedThisFrame)
    {
        var input = engine.Input;
        if (ui.Focused != null) return;
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        int tab = input.GetKeyDown(Key.Tab) ? (shift ? -1 : 1) : 0;
        var direction = Direction(input);
        bool press = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetPadButtonDown(PadButton.A);
        if (tab == 0 && direction == Vector2.Zero && !press) return;

        FindReachable();
        int at = reachable.FindIndex(r => r.Control == current);
        if (tab != 0 || direction != Vector2.Zero)
        {
            IsShown = true;
            if (reachable.Count == 0) return;
            if (at < 0) Land(FirstShowing(tab < 0));
            else if (tab != 0) Land(reachable[(at + tab + reachable.Count) % reachable.Count]);
            else if (Nearest(reachable[at], direction) is { } next) Land(next);
            return;
        }
        if (!press || clickedThisFrame || reachable.Count == 0) return;
        // Enter presses only a control the player can see has the focus; on a screen where it has
        // none yet (a panel just opened) it first shows where it is, and a row the list was scrolled
        // away from comes back into sight first.
        if (!IsShown || at < 0 || reachable[at].Hidden)
        {
            IsShown = true;
            Land(at < 0 ? FirstShowing(false) : reachable[at]);
            return;
        }
        var focused = reachable[at];
        if (focused.World is { } world) ui.TapByKey(world, focused.Control);
        else if (current is TextInput field) ui.FocusByKey(field);
        else if (current is IPointerTarget target && target.AcceptsPointer) ui.ClickByKey(focused.Control, target);
    }

    private void Land(Entry entry)
    {
        current = entry.Control;
        currentWorld = entry.World;
        if (entry.List is { } list) list.ScrollPosition = list.PositionShowing(entry.Rect);
    }

    // Where the focus starts on a screen: the first (or last) place that shows without scrolling.
    private Entry FirstShowing(bool last)
    {
        for (int i = 0; i < reachable.Count; i++)
        {
            var e = reachable[last ? reachable.Count - 1 - i : i];
            if (!e.Hidden) return e;
        }
        return reachable[last ? reachable.Count - 1 : 0];
    }

    private Vector2 Direction(InputState input)
    {
        // Window pixels: y grows downwards.
        if (Arrow(input, Key.LeftArrow) || input.GetPadButtonDown(PadButton.Left)) return new Vector2(-1, 0);
        if (Arrow(input, Key.RightArrow) || input.GetPadButtonDown(PadButton.Right)) return new Vector2(1, 0);
        if (Arrow(input, Key.UpArrow) || input.GetPadButtonDown(PadButton.Up)) return new Vector2(0, -1);
        if (Arrow(input, Key.DownArrow) || input.GetPadButtonDown(PadButton.Down)) return new Vector2(0, 1);
        return Vector2.Zero;
    }

    private bool Arrow(InputState input, Key key)
    {
        if (!input.GetKeyDown(key)) return false;
        foreach (var claimer in engine.FindAll<IClaimsKeys>())
            if (claimer.Claims(key)) return false;
        return true;
    }

    /// <summary>
    /// The places the focus can go now, in reading order: by rows from the top, each row from the
    /// left; a list's rows all together where the list begins, in their own order.
    /// </summary>
    private void FindReachable()
    {
        reachable.Clear();
        foreach (var b in engine.FindAll<Button>()) Consider(b);
        foreach (var t in engine.FindAll<TextInput>()) Consider(t);
        foreach (var world in engine.FindAll<IWorldTapTargets>())
        {
            worldTargets.Clear();
            world.AddTargets(worldTargets);
            foreach (var target in worldTargets)
                if (world.Locate(target) is { HasArea: true } ring) reachable.Add(new Entry(target, ring, world, null, false));
        }
        reachable.Sort(ReadingOrder);
    }

    private int ReadingOrder(Entry a, Entry b)
    {
        var (placeA, placeB) = (PlaceInOrder(a), PlaceInOrder(b));
        int c = CompareRows(placeA, placeB);
        if (c != 0 || a.List == null || b.List == null) return c;
        return CompareRows(a.Rect.Center, b.Rect.Center);
    }

    // A list's rows stand where the list's top left corner is.
    private Vector2 PlaceInOrder(Entry e) =>
        e.List != null && ui.GetScreenRect(e.List.Transform) is { } view ? view.Min : e.Rect.Center;

    private static int CompareRows(Vector2 a, Vector2 b)
    {
        float rowA = MathF.Round(a.Y / 24f), rowB = MathF.Round(b.Y / 24f);
        return rowA != rowB ? rowA.CompareTo(rowB) : a.X.CompareTo(b.X);
    }

    private void Consider(Behaviour control)
    {
        var list = ListOf(control.Transform);
        if (ui.CanReach(control) && ui.GetScreenRect(control.Transform) is { } rect) reachable.Add(new Entry(control, rect, null, list, false));
        else if (list != null && ShowsOnceScrolled(control, list) is { } hidden) reachable.Add(new Entry(control, hidden, null, list, true));
    }

    /// <summary>
    /// A row of a list that its scrolling hides now, which a tap would reach once the list showed it:
    /// its rectangle now, or null (not interactable, beyond the list's range, or the list's place
    /// under a panel).
    /// </summary>
    private UiRect? ShowsOnceScrolled(Behaviour control, ScrollContent list)
    {
        if (control is not IPointerTarget { AcceptsPointer: true } || ui.GetScreenRect(control.Transform) is not { HasArea: true } rect
            || ui.GetScreenRect(list.Transform) is not { HasArea: true } view) return null;
        float shift = (list.PositionShowing(rect) - list.ScrollPosition) * UiSystem.PixelsPerUnit(list.Transform);
        var centre = rect.Center - new Vector2(0, shift);
        var screen = new UiRect(0, 0, engine.Input.ScreenSize.X, engine.Input.ScreenSize.Y);
        if (!view.Contains(centre) || !screen.Contains(centre)) return null;
        // What a tap there meets now must be the list itself (another row, its ground), not a panel over it.
        for (var t = ui.HitTest(centre)?.Transform; t != null; t = t.Parent)
            if (t == list.Transform) return rect;
        return null;
    }

    /// <summary>The clipping list this control is a row of, if any.</summary>
    private static ScrollContent? ListOf(Transform control)
    {
        for (var t = control.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollContent>() is not { IsActiveAndEnabled: true, ClipContent: true, Content: { } content } list) continue;
            for (var u = control; u != t; u = u.Parent!)
                if (u == content) return list;
        }
        return null;
    }

    /// <summary>
    /// The place the arrow points at: ahead of this one, close, and little to the side. Rows that
    /// their list hides count only from a row of the same list.
    /// </summary>
    private Entry? Nearest(Entry from, Vector2 direction)
    {
        Entry? best = null;
        float bestScore = float.MaxValue;
        var origin = from.Rect.Center;
        foreach (var e in reachable)
        {
            if (e.Hidden && (from.List == null || e.List != from.List)) continue;
            var d = e.Rect.Center - origin;
            float ahead = Vector2.Dot(d, direction);
            if (ahead <= 1f) continue;
            float aside = MathF.Abs(direction.X != 0 ? d.Y : d.X);
            float score = ahead + 2f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = e;
            }
        }
        return best;
    }
}
