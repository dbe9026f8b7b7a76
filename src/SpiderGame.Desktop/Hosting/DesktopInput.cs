using System.Numerics;
using Raylib_cs;
using SpiderGame.Desktop.Scripting;

namespace SpiderGame.Desktop.Hosting;

/// <summary>
/// Writes the window's keyboard, mouse and typed text into the engine's input each frame. Keys and
/// text come from the window's queues, so a tap shorter than a frame still counts. The mouse
/// buttons can only be read as up or down once a frame: the drawing library keeps no queue of
/// them, so a press and release that both fall between two frames are not seen.
/// </summary>
public sealed class DesktopInput
{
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

        input.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left) || overlay.MouseHeld);
        input.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));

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
