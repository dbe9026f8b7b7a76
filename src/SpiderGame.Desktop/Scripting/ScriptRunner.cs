using SpiderGame.Platform.Ui;

namespace SpiderGame.Desktop.Scripting;

/// <summary>
/// Plays a scripted run into the input of each frame. Called once a frame after the real devices
/// were read and before the engine steps, with the run time at the start of the frame.
/// </summary>
public sealed class ScriptRunner
{
    private readonly List<ScriptCommand> pending;
    private readonly List<(Key key, double until)> heldKeys = new();
    private readonly InputOverlay overlay;
    private bool releaseMouse;
    private readonly List<Key> releaseKeys = new();

    public ScriptRunner(IEnumerable<ScriptCommand> commands, InputOverlay overlay)
    {
        pending = commands.ToList();
        this.overlay = overlay;
    }

    /// <summary>Screenshots asked for in this frame, to be taken once it is drawn.</summary>
    public List<string> Screenshots { get; } = new();

    public bool ExitRequested { get; private set; }

    /// <summary>Set in the frame a measure line was reached: the frame statistics start afresh.</summary>
    public bool MeasureRequested { get; private set; }

    /// <summary>The labels of the memory lines reached in this frame: the window logs its memory for each.</summary>
    public List<string> MemoryLines { get; } = new();

    /// <summary>Set when a line could not be carried out (a control that is not there).</summary>
    public string? Failure { get; private set; }

    public bool Finished => pending.Count == 0 && heldKeys.Count == 0 && !releaseMouse && releaseKeys.Count == 0;

    public void Apply(Engine engine, double now)
    {
        Screenshots.Clear();
        MemoryLines.Clear();
        MeasureRequested = false;
        // Presses of the last frame end now, so each lasted exactly one frame.
        bool pointerBusy = releaseMouse, keysBusy = releaseKeys.Count > 0;
        if (releaseMouse) { overlay.MouseHeld = false; releaseMouse = false; }
        foreach (var k in releaseKeys) overlay.Keys.Remove(k);
        releaseKeys.Clear();
        for (int i = heldKeys.Count - 1; i >= 0; i--)
        {
            if (heldKeys[i].until > now) continue;
            overlay.Keys.Remove(heldKeys[i].key);
            heldKeys.RemoveAt(i);
        }

        while (pending.Count > 0 && pending[0].Time <= now && !ExitRequested && Failure == null)
        {
            var c = pending[0];
            bool usesPointer = c.Action is ScriptAction.Click or ScriptAction.ClickAt;
            bool usesKey = c.Action == ScriptAction.Key;
            if ((usesPointer && pointerBusy) || (usesKey && keysBusy)) break;
            pending.RemoveAt(0);
            switch (c.Action)
            {
                case ScriptAction.Click:
                    try
                    {
                        Press(engine.ScreenCentreOf(c.Text));
                    }
                    catch (InvalidOperationException e)
                    {
                        Failure = $"script line {c.Line}: {e.Message}";
                        return;
                    }
                    pointerBusy = true;
                    break;
                case ScriptAction.ClickAt:
                    Press(engine.Ui.CanvasToScreen(c.Point));
                    pointerBusy = true;
                    break;
                case ScriptAction.Key:
                    overlay.Keys.Add(c.Key);
                    releaseKeys.Add(c.Key);
                    keysBusy = true;
                    break;
                case ScriptAction.Hold:
                    overlay.Keys.Add(c.Key);
                    heldKeys.Add((c.Key, now + c.Amount));
                    break;
                case ScriptAction.Type:
                    engine.Input.TypeText(c.Text);
                    break;
                case ScriptAction.Scroll:
                    engine.Input.AddScroll(c.Amount);
                    break;
                case ScriptAction.Screenshot:
                    Screenshots.Add(c.Text);
                    break;
                case ScriptAction.Measure:
                    MeasureRequested = true;
                    break;
                case ScriptAction.Memory:
                    MemoryLines.Add(c.Text);
                    break;
                case ScriptAction.Exit:
                    ExitRequested = true;
                    break;
            }
        }
    }

    private void Press(System.Numerics.Vector2 at)
    {
        overlay.Pointer = at;
        overlay.PointerJumped = true;
        overlay.MouseHeld = true;
        releaseMouse = true;
    }
}
