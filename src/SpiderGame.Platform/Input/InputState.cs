using System.Numerics;

namespace SpiderGame.Platform.Input;

/// <summary>
/// What the player did this frame. The desktop program (or a test) writes it before the frame runs;
/// the "down" and "up" edges and the typed text last exactly one frame. A key pressed and released
/// within one frame shows both edges in that frame and is never held. Pointer positions are in
/// window pixels, y down, as the window reports them.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = new(), down = new(), up = new();
    // Keys and buttons still held from the scene before: they stay silent until let go and pressed again.
    private readonly HashSet<Key> carriedOver = new();
    private readonly bool[] mouseHeld = new bool[3], mouseDown = new bool[3], mouseUp = new bool[3];
    private readonly bool[] mouseCarriedOver = new bool[3];
    private readonly HashSet<PadButton> padHeld = new(), padDown = new();
    private readonly Dictionary<string, (Key[] keys, int[] mouse, PadButton[] pad)> buttons = new()
    {
        ["Fire1"] = (new[] { Key.LeftControl }, new[] { 0 }, Array.Empty<PadButton>()),
        ["Fire2"] = (new[] { Key.F2 }, new[] { 1 }, Array.Empty<PadButton>()),
        ["Fire3"] = (new[] { Key.F3 }, new[] { 2 }, Array.Empty<PadButton>()),
        ["Submit"] = (new[] { Key.Enter }, Array.Empty<int>(), new[] { PadButton.A }),
        ["Cancel"] = (new[] { Key.Escape }, Array.Empty<int>(), new[] { PadButton.B }),
        ["Pause"] = (Array.Empty<Key>(), Array.Empty<int>(), new[] { PadButton.Start }),
    };
    private readonly List<int> typed = new();
    private readonly List<Touch> touches = new();

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public float ScrollWheel { get; private set; }

    /// <summary>Size of the window in pixels, for turning pointer positions into canvas units.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Characters typed this frame, as Unicode code points.</summary>
    public IReadOnlyList<int> TypedCharacters => typed;

    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;

    /// <summary>Set by the controls each frame: the pointer is above an on-screen control that catches it.</summary>
    public bool PointerOverControl { get; internal set; }

    public bool GetKey(Key key) => held.Contains(key);
    public bool GetKeyDown(Key key) => down.Contains(key);
    public bool GetKeyUp(Key key) => up.Contains(key);

    public bool GetMouseButton(int button) => button is >= 0 and < 3 && mouseHeld[button];
    public bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && mouseDown[button];
    public bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && mouseUp[button];

    public bool GetButton(string name) => Any(name, GetKey, GetMouseButton, padHeld.Contains);
    public bool GetButtonDown(string name) => Any(name, GetKeyDown, GetMouseButtonDown, padDown.Contains);
    public bool GetButtonUp(string name) => Any(name, GetKeyUp, GetMouseButtonUp, _ => false);

    public bool GetPadButton(PadButton button) => padHeld.Contains(button);
    public bool GetPadButtonDown(PadButton button) => padDown.Contains(button);

    /// <summary>Binds a named button to keys and mouse buttons, replacing its earlier binding.</summary>
    public void BindButton(string name, Key[] keys, int[] mouseButtons) => buttons[name] = (keys, mouseButtons, Array.Empty<PadButton>());

    /// <summary>"Mouse X" and "Mouse Y" (pointer movement, y up) and "Mouse ScrollWheel".</summary>
    public float GetAxis(string name) => name switch
    {
        "Mouse X" => MouseDelta.X * AxisScale,
        "Mouse Y" => -MouseDelta.Y * AxisScale,
        "Mouse ScrollWheel" => ScrollWheel * 0.1f,
        _ => 0f,
    };

    /// <summary>Pixels of movement per axis unit.</summary>
    public float AxisScale { get; set; } = 0.1f;

    // Writers: the desktop program and tests.
    /// <summary>
    /// The key is down now (or up now). Up after down in the same frame is a tap: both edges show this
    /// frame; down after up is a release and a new press.
    /// </summary>
    public void SetKey(Key key, bool isDown)
    {
        if (carriedOver.Contains(key))
        {
            if (!isDown) carriedOver.Remove(key);
            return;
        }
        if (isDown && held.Add(key)) down.Add(key);
        else if (!isDown && held.Remove(key)) up.Add(key);
    }

    /// <summary>
    /// The key went down at some time during this frame, as the window's queue of pressed keys
    /// says; whether it is still down follows with <see cref="SetKey"/>. It was up just before, so a
    /// key held since an earlier frame was let go and pressed again. Seen once however often it
    /// was tapped within the frame.
    /// </summary>
    public void KeyWentDown(Key key)
    {
        if (down.Contains(key)) return;
        SetKey(key, false);
        SetKey(key, true);
    }

    /// <summary>
    /// The gamepad button is held now on some pad (or on none). The desktop program writes what all
    /// pads together hold, so two pads pressing at once are one press, and a pad unplugged is a
    /// release that presses nothing.
    /// </summary>
    public void SetPadButton(PadButton button, bool isDown)
    {
        if (isDown && padHeld.Add(button)) padDown.Add(button);
        else if (!isDown) padHeld.Remove(button);
    }

    public void SetMouseButton(int button, bool isDown)
    {
        if (button is < 0 or >= 3) return;
        if (mouseCarriedOver[button])
        {
            if (!isDown) mouseCarriedOver[button] = false;
            return;
        }
        if (mouseHeld[button] == isDown) return;
        mouseHeld[button] = isDown;
        if (isDown) mouseDown[button] = true;
        else mouseUp[button] = true;
    }

    /// <summary>
    /// The button went down at some time during this frame, as the window system's own stream of
    /// button events says; whether it is still down follows with <see cref="SetMouseButton"/>, so a
    /// press and release within one slow frame show both edges in that frame and read as a click at
    /// the pointer, as a key tapped within a frame does. A button held since an earlier frame is left
    /// as it is: the stream's reader hands a release and a new press to separate frames.
    /// </summary>
    public void MouseButtonWentDown(int button)
    {
        if (button is < 0 or >= 3 || mouseHeld[button] || mouseDown[button]) return;
        SetMouseButton(button, true);
    }

    public void SetMousePosition(Vector2 position)
    {
        MouseDelta += position - MousePosition;
        MousePosition = position;
    }

    /// <summary>Moves the pointer without counting it as movement (the window's first frame, a teleport).</summary>
    public void WarpMouse(Vector2 position) => MousePosition = position;

    public void AddScroll(float notches) => ScrollWheel += notches;

    public void TypeCharacter(int codePoint) => typed.Add(codePoint);

    public void TypeText(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = char.ConvertToUtf32(text, i);
            if (char.IsHighSurrogate(text[i])) i++;
            typed.Add(cp);
        }
    }

    public void SetTouches(IEnumerable<Touch> now)
    {
        touches.Clear();
        touches.AddRange(now);
    }

    /// <summary>
    /// At a scene switch: whatever is held now belongs to the scene that went. It reads as up in the
    /// new scene, and neither its release nor its holding acts there; only a new press does.
    /// </summary>
    internal void LeaveHeldBehind()
    {
        carriedOver.UnionWith(held);
        held.Clear();
        padDown.Clear();
        for (int b = 0; b < 3; b++)
        {
            mouseCarriedOver[b] |= mouseHeld[b];
            mouseHeld[b] = false;
        }
    }

    /// <summary>
    /// This frame's press of the named button has done its work (Esc that ended the typing of a text
    /// field): nothing later in the frame sees it go down, so one press never acts twice.
    /// </summary>
    internal void SpendButtonDown(string name)
    {
        if (!buttons.TryGetValue(name, out var b)) return;
        foreach (var k in b.keys) down.Remove(k);
        foreach (var m in b.mouse) mouseDown[m] = false;
        foreach (var p in b.pad) padDown.Remove(p);
    }

    /// <summary>Clears the one-frame edges; held keys and buttons stay held.</summary>
    internal void EndFrame()
    {
        down.Clear();
        up.Clear();
        padDown.Clear();
        Array.Clear(mouseDown);
        Array.Clear(mouseUp);
        typed.Clear();
        MouseDelta = Vector2.Zero;
        ScrollWheel = 0f;
    }

    private bool Any(string name, Func<Key, bool> key, Func<int, bool> mouse, Func<PadButton, bool> pad)
    {
        if (!buttons.TryGetValue(name, out var b)) return false;
        foreach (var k in b.keys) if (key(k)) return true;
        foreach (var m in b.mouse) if (mouse(m)) return true;
        foreach (var p in b.pad) if (pad(p)) return true;
        return false;
    }
}
