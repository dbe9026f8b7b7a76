using System.Numerics;

namespace SpiderGame.Platform.Ui;

/// <summary>
/// Where a control sits in its parent, given once: the anchors it hangs from, its pivot, its size
/// and its offset from the anchor, all in canvas units. A control that fills its parent has its
/// anchors at the corners and a size that is the negative of twice its margin.
/// </summary>
public readonly record struct UiPlace(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Size, Vector2 Offset)
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>A fixed size at an offset from the parent's centre.</summary>
    public static UiPlace Centre(Vector2 size, Vector2 offset = default) => new(Middle, Middle, Middle, size, offset);

    /// <summary>
    /// A fixed size hung from a point of the parent given as fractions (0,0 bottom-left; 1,1
    /// top-right); the pivot is that same point of the control unless given.
    /// </summary>
    public static UiPlace At(Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null) =>
        new(anchor, anchor, pivot ?? anchor, size, offset);

    /// <summary>Fills the parent, inset by a margin on every side.</summary>
    public static UiPlace Fill(float margin = 0f) => new(Vector2.Zero, Vector2.One, Middle, new(-2 * margin, -2 * margin), Vector2.Zero);

    public void ApplyTo(Transform t)
    {
        t.AnchorMin = AnchorMin;
        t.AnchorMax = AnchorMax;
        t.Pivot = Pivot;
        t.SizeDelta = Size;
        t.AnchoredPosition = Offset;
    }
}
