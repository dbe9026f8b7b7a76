namespace SpiderGame.Platform.Ui;

public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// A line or block of text drawn inside its rectangle. Labels let the pointer through by default, so
/// the text on a button never stands between the player and the button.
/// </summary>
public sealed class Label : Graphic
{
    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Height of a line of text in canvas units.</summary>
    public float FontSize { get; set; } = 24f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Breaks lines between words to stay inside the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Shrinks the text until it fits the rectangle (never below a readable size).</summary>
    public bool BestFit { get; set; }

    public bool Bold { get; set; }

    /// <summary>A soft dark copy drawn under the text, for titles on busy backgrounds.</summary>
    public bool Shadow { get; set; }
}
