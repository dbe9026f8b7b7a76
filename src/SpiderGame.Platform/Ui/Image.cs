namespace SpiderGame.Platform.Ui;

public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>
/// A picture, or a plain colour where there is none, drawn into its rectangle. With a fill method the
/// image shows only <see cref="FillAmount"/> of itself: from the left, from the bottom, or clockwise
/// from the top (the other way round with <see cref="FillReversed"/>).
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Picture? Picture { get; set; }
    public FillMethod FillMethod { get; set; }
    public bool FillReversed { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Radius of rounded corners in canvas units; 0 gives square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Width of a border line in canvas units, drawn in <see cref="OutlineColor"/>.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.White;

    /// <summary>Keeps the picture's proportions inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }
}
