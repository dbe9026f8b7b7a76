using System.Numerics;
using Raylib_cs;
using SpiderGame.Desktop.Scripting;

namespace SpiderGame.Desktop.Hosting;

/// <summary>
/// Writes the window's keyboard, mouse and typed text into the engine's input each frame. Keys and
/// text come from the window's queues, so a tap shorter than a frame still counts. The drawing
/// library reads the mouse buttons only as up or down once a frame; on X11 the server's own stream
/// of button events (<see cref="X11ButtonStream"/>) fills in the clicks that fall between two
/// frames, so a click counts however slow the frames are. Elsewhere a click must last a frame.
/// </summary>
public sealed class DesktopInput : IDisposable
{
    private static readonly MouseButton[] LibraryButtons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };
    private readonly X11ButtonStream? stream;
    private readonly ButtonReplay[] replays = { new(), new(), new() };
    private readonly List<(int button, bool down)> streamed = new();
    // Each button's edges of this frame, sorted out of the stream into lists kept from frame to frame.
    private readonly List<bool>[] edges = { new(), new(), new() };
    private bool scriptHeld;

    public DesktopInput() => stream = X11ButtonStream.Open();

    /// <summary>Whether the window system's own button events are read (X11 with the input extension).</summary>
    public bool ReadsButtonStream => stream != null;

    public void Dispose() => stream?.Dispose();

    private static readonly (Key key, KeyboardKey raylib)[] KeyMap = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, Key> ByRaylibKey = KeyMap.ToDictionary(p => p.raylib, p => p.key);
    private bool firstFrame = true;

    public void Read(InputState input, InputOverlay overlay)
    {
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        // The queue first: a key tapped within the frame is already up again when the state is read.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (ByRaylibKey.TryGetValue((KeyboardKey)k, out var key)) input.KeyWentDown(key);
        foreach (var (key, rk) in KeyMap) input.SetKey(key, Raylib.IsKeyDown(rk) || overlay.Keys.Contains(key));
        // A held Backspace repeats; the first press arrives as the key's own down edge.
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.TypeCharacter('\b');
        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed()) input.TypeCharacter(cp);

        ReadButtons(input, overlay);
        GamepadInput.Read(input);

        var real = Raylib.GetMousePosition();
        var moved = Raylib.GetMouseDelta();
        if (firstFrame)
        {
            // The first frame's delta is a jump from nowhere.
            input.WarpMouse(real);
            firstFrame = false;
        }
        else if (overlay.Pointer is { } scripted && moved == Vector2.Zero)
        {
            if (overlay.PointerJumped) input.WarpMouse(scripted);
            overlay.PointerJumped = false;
        }
        else
        {
            overlay.Pointer = null;
            input.SetMousePosition(real);
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);
    }

    private void ReadButtons(InputState input, InputOverlay overlay)
    {
        streamed.Clear();
        stream?.Drain(streamed);
        for (int b = 0; b < replays.Length; b++)
        {
            bool libraryDown = Raylib.IsMouseButtonDown(LibraryButtons[b]);
            // A scripted press is not in the server's stream: while a script holds the left button,
            // and in the frame it lets go, the held state is written as it is.
            if (b == 0 && (overlay.MouseHeld || scriptHeld))
            {
                scriptHeld = overlay.MouseHeld;
                bool down = libraryDown || overlay.MouseHeld;
                replays[0].Assume(down);
                input.SetMouseButton(0, down);
                continue;
            }
            var step = replays[b].Next(stream != null ? EdgesOf(b) : null, libraryDown);
            Apply(input, b, step);
        }
    }

    private List<bool> EdgesOf(int button)
    {
        var mine = edges[button];
        mine.Clear();
        foreach (var (b, down) in streamed)
            if (b == button) mine.Add(down);
        return mine;
    }

    internal static void Apply(InputState input, int button, ButtonReplay.Step step)
    {
        switch (step)
        {
            case ButtonReplay.Step.Press: input.SetMouseButton(button, true); break;
            case ButtonReplay.Step.Release: input.SetMouseButton(button, false); break;
            case ButtonReplay.Step.Click:
                input.MouseButtonWentDown(button);
                input.SetMouseButton(button, false);
                break;
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++) map.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) map.Add((k, KeyboardKey.Zero + (k - Key.Alpha0)));
        for (var k = Key.F1; k <= Key.F12; k++) map.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        map.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        });
        return map.ToArray();
    }
}
