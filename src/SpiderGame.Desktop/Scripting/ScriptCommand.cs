using System.Numerics;

namespace SpiderGame.Desktop.Scripting;

public enum ScriptAction { Click, ClickAt, Key, Hold, Type, Scroll, Screenshot, Measure, Memory, Exit }

/// <summary>One timed line of a scripted run.</summary>
public sealed record ScriptCommand(int Line, double Time, ScriptAction Action)
{
    /// <summary>Control name (click), text (type), file path (screenshot) or the label of a memory line.</summary>
    public string Text { get; init; } = "";

    /// <summary>Canvas point of a clickat.</summary>
    public Vector2 Point { get; init; }

    public Key Key { get; init; }

    /// <summary>Seconds a held key stays down, or wheel notches of a scroll.</summary>
    public float Amount { get; init; }
}
