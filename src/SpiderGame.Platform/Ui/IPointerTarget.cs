namespace SpiderGame.Platform.Ui;

/// <summary>A control that reacts to presses on the graphics of its object or below it.</summary>
internal interface IPointerTarget
{
    /// <summary>False while the control should let a press fall on it without reacting.</summary>
    bool AcceptsPointer { get; }

    void OnPointerClick();
}
