using System.Numerics;

namespace SpiderGame.Platform.Ui;

/// <summary>
/// The controls by keyboard and gamepad: Tab and Shift+Tab go through a screen's buttons in reading
/// order, the arrow keys (the D-pad, the left stick) to the nearest one that way, Enter or Space (A)
/// press the one with the focus. Only a control a tap could reach now can have it: active,
/// interactable, on screen and the top-most thing at its own centre, so nothing behind a dimmer or
/// under a panel is ever reached. The focus shows (a ring the window draws) from the first of these
/// keys until the next press of the mouse. Nothing moves while a text field has the keyboard: its
/// own Enter and Esc are the field's. A press acts once: not when a click already acted this frame,
/// never again while the key is held.
/// </summary>
public sealed class KeyFocus
{
    private readonly Engine engine;
    private readonly UiSystem ui;
    private readonly List<(Behaviour control, UiRect rect)> reachable = new();
    private Behaviour? current;

    internal KeyFocus(Engine engine, UiSystem ui)
    {
        this.engine = engine;
        this.ui = ui;
    }

    /// <summary>
    /// The control with the focus while it shows; null before any key moved it, after a mouse press,
    /// and while a tap could not reach it (gone, or under a panel that came up over it).
    /// </summary>
    public Behaviour? Shown => IsShown && current is { IsActiveAndEnabled: true } && ui.CanReach(current) ? current : null;

    /// <summary>The control with the focus, shown or not.</summary>
    public Behaviour? Current => current is { IsActiveAndEnabled: true } ? current : null;

    private bool IsShown { get; set; }

    /// <summary>Where the ring goes: the shown control's rectangle in window pixels.</summary>
    public UiRect? ShownRect => Shown is { } c ? ui.GetScreenRect(c.Transform) : null;

    /// <summary>The ring's colour; the game gives its own accent.</summary>
    public Color RingColor { get; set; } = Color.White;

    internal void MousePressed() => IsShown = false;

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
        int at = reachable.FindIndex(r => r.control == current);
        if (tab != 0 || direction != Vector2.Zero)
        {
            IsShown = true;
            if (reachable.Count == 0) return;
            if (at < 0) current = reachable[tab < 0 ? reachable.Count - 1 : 0].control;
            else if (tab != 0) current = reachable[(at + tab + reachable.Count) % reachable.Count].control;
            else current = Nearest(reachable[at].rect.Center, direction) ?? current;
            return;
        }
        if (!press || clickedThisFrame || reachable.Count == 0) return;
        // Enter presses only a control the player can see has the focus; on a screen where it has
        // none yet (a panel just opened) it first shows where it is.
        if (!IsShown || at < 0)
        {
            IsShown = true;
            if (at < 0) current = reachable[0].control;
            return;
        }
        if (current is TextInput field) ui.SetFocus(field);
        else if (current is IPointerTarget target && target.AcceptsPointer) ui.ClickByKey(current, target);
    }

    private static Vector2 Direction(InputState input)
    {
        // Window pixels: y grows downwards.
        if (input.GetKeyDown(Key.LeftArrow) || input.GetPadButtonDown(PadButton.Left)) return new Vector2(-1, 0);
        if (input.GetKeyDown(Key.RightArrow) || input.GetPadButtonDown(PadButton.Right)) return new Vector2(1, 0);
        if (input.GetKeyDown(Key.UpArrow) || input.GetPadButtonDown(PadButton.Up)) return new Vector2(0, -1);
        if (input.GetKeyDown(Key.DownArrow) || input.GetPadButtonDown(PadButton.Down)) return new Vector2(0, 1);
        return Vector2.Zero;
    }

    /// <summary>The controls a tap could reach now, in reading order: by rows from the top, each row from the left.</summary>
    private void FindReachable()
    {
        reachable.Clear();
        foreach (var b in engine.FindAll<Button>()) Consider(b);
        foreach (var t in engine.FindAll<TextInput>()) Consider(t);
        reachable.Sort((a, b) =>
        {
            float rowA = MathF.Round(a.rect.Center.Y / 24f), rowB = MathF.Round(b.rect.Center.Y / 24f);
            return rowA != rowB ? rowA.CompareTo(rowB) : a.rect.Center.X.CompareTo(b.rect.Center.X);
        });
    }

    private void Consider(Behaviour control)
    {
        if (ui.CanReach(control) && ui.GetScreenRect(control.Transform) is { } rect) reachable.Add((control, rect));
    }

    /// <summary>The reachable control the arrow points at: ahead of this one, close, and little to the side.</summary>
    private Behaviour? Nearest(Vector2 from, Vector2 direction)
    {
        Behaviour? best = null;
        float bestScore = float.MaxValue;
        foreach (var (control, rect) in reachable)
        {
            var d = rect.Center - from;
            float ahead = Vector2.Dot(d, direction);
            if (ahead <= 1f) continue;
            float aside = MathF.Abs(direction.X != 0 ? d.Y : d.X);
            float score = ahead + 2f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = control;
            }
        }
        return best;
    }
}
