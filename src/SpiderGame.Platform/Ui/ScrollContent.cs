namespace SpiderGame.Platform.Ui;

/// <summary>
/// A viewport (its own rectangle) through which a taller <see cref="Content"/> rectangle scrolls
/// vertically, by the mouse wheel or by dragging. The content hangs from the viewport's top edge
/// (anchor and pivot at the top); scrolling moves its anchored y between 0 and the height it has
/// beyond the viewport. Drawing and pointer hits of the content are clipped to the viewport.
/// </summary>
public sealed class ScrollContent : Behaviour
{
    private Transform? content;

    public Transform? Content
    {
        get => content;
        set
        {
            content = value;
            GameObjectOrNull?.Engine.UiChanged();
        }
    }

    /// <summary>Canvas units moved per notch of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    private bool clipContent = true;

    public bool ClipContent
    {
        get => clipContent;
        set
        {
            clipContent = value;
            GameObjectOrNull?.Engine.UiChanged();
        }
    }
    public bool Draggable { get; set; } = true;

    /// <summary>How far the content is scrolled down from its top, in canvas units.</summary>
    public float ScrollPosition
    {
        get => Content?.AnchoredPosition.Y ?? 0f;
        set
        {
            if (Content == null) return;
            float y = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, MaxScroll);
            if (Content.AnchoredPosition.Y != y) Content.AnchoredPosition = Content.AnchoredPosition with { Y = y };
        }
    }

    /// <summary>The largest scroll position: how much taller the content is than the viewport.</summary>
    public float MaxScroll
    {
        get
        {
            if (Content == null) return 0f;
            var view = UiLayout.LocalRect(Transform);
            var content = UiLayout.LocalRect(Content);
            if (view == null || content == null) return 0f;
            return Math.Max(0f, content.Value.Height - view.Value.Height);
        }
    }

    public void ScrollBy(float canvasUnits) => ScrollPosition += canvasUnits;

    /// <summary>
    /// The scroll position nearest the present one at which an item of the content (its rectangle in
    /// window pixels now) shows whole, or from its top when it is taller than the viewport; as near
    /// as the range allows.
    /// </summary>
    internal float PositionShowing(UiRect item)
    {
        float pixelsPerUnit = UiSystem.PixelsPerUnit(Transform);
        if (UiLayout.ScreenRect(Transform) is not { } view || pixelsPerUnit <= 0f) return ScrollPosition;
        // Window pixels grow downwards, and scrolling further moves the content up.
        float shift = 0f;
        if (item.Y < view.Y || item.Height > view.Height) shift = item.Y - view.Y;
        else if (item.YMax > view.YMax) shift = item.YMax - view.YMax;
        return Math.Clamp(ScrollPosition + shift / pixelsPerUnit, 0f, MaxScroll);
    }

    public void ScrollToTop() => ScrollPosition = 0f;

    /// <summary>Keeps the content inside its range when it grows, shrinks or is moved by code.</summary>
    internal void Clamp() => ScrollPosition = ScrollPosition;
}
