using System.Numerics;

namespace SpiderGame.Platform.Ui;

/// <summary>Taps for tests and scripted runs: the pointer goes where a player's finger would.</summary>
public static class HeadlessUiExtensions
{
    /// <summary>
    /// Window position of the centre of the active control with this name. When there is none to
    /// press, the message names the controls that are on screen, so a script or a test that missed
    /// says what it could have pressed.
    /// </summary>
    public static Vector2 ScreenCentreOf(this Engine engine, string objectName)
    {
        var go = engine.Find(objectName)
            ?? throw new InvalidOperationException($"No active control named \"{objectName}\". {OnScreen(engine)}");
        var rect = UiLayout.ScreenRect(go.Transform)
            ?? throw new InvalidOperationException($"\"{objectName}\" is not on a canvas.");
        if (!rect.HasArea) throw new InvalidOperationException($"\"{objectName}\" has no area on screen. {OnScreen(engine)}");
        return rect.Center;
    }

    private static string OnScreen(Engine engine)
    {
        var names = engine.Ui.ControlNamesOnScreen();
        return names.Count == 0 ? "No control is on screen." : "On screen: " + string.Join(", ", names.Select(n => $"\"{n}\"")) + ".";
    }

    /// <summary>Presses the pointer on the centre of the named control for one frame and lets go in the next.</summary>
    public static void Tap(this HeadlessHost host, string objectName) => host.PressAt(host.Engine.ScreenCentreOf(objectName));

    /// <summary>Presses and releases at a point in canvas units (y up, bottom-left origin).</summary>
    public static void Click(this HeadlessHost host, Vector2 canvasPoint) => host.PressAt(host.Engine.Ui.CanvasToScreen(canvasPoint));

    /// <summary>Presses and releases at a window position in pixels.</summary>
    public static void PressAt(this HeadlessHost host, Vector2 screenPoint)
    {
        var input = host.Input;
        input.WarpMouse(screenPoint);
        input.SetMouseButton(0, true);
        host.Step();
        input.SetMouseButton(0, false);
        host.Step();
    }
}
