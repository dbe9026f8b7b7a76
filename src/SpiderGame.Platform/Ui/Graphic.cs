namespace SpiderGame.Platform.Ui;

/// <summary>
/// Something a canvas draws in its rectangle. <see cref="Color"/> belongs to the game (fades and
/// colour changes write it); <see cref="Tint"/> belongs to the button that owns the graphic and only
/// changes how it is drawn, so a hover never overwrites a colour the game has set.
/// </summary>
public abstract class Graphic : Behaviour, IHasColor
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the graphic catches the pointer (and so hides what lies below it).</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set
        {
            raycastTarget = value;
            GameObjectOrNull?.Engine.UiChanged();
        }
    }

    private bool raycastTarget = true;

    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour to draw with: colour times tint, each channel within 0..1.</summary>
    public Color DrawColor => new(
        Math.Clamp(Color.r * Tint.r, 0f, 1f),
        Math.Clamp(Color.g * Tint.g, 0f, 1f),
        Math.Clamp(Color.b * Tint.b, 0f, 1f),
        Math.Clamp(Color.a * Tint.a, 0f, 1f));
}
