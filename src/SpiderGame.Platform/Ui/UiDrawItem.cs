namespace SpiderGame.Platform.Ui;

/// <summary>
/// One graphic to draw this frame, in drawing order: its rectangle in window pixels, the clip
/// rectangle of the scroll viewports around it, pixels per canvas unit (scales included, for text
/// size), the opacity of the groups around it, and whether it catches the pointer.
/// </summary>
public readonly record struct UiDrawItem(
    Graphic Graphic,
    Canvas Canvas,
    UiRect ScreenRect,
    UiRect? Clip,
    float PixelScale,
    float GroupAlpha,
    bool CatchesPointer,
    bool ShowCaret);
