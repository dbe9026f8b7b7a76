namespace SpiderGame.Desktop.Hosting;

/// <summary>
/// Whether the window shows the frame just stepped. A step that ends in a scene switch leaves the
/// new scene as its build made it, before its starts: drawn, the fight scene is only the stick on
/// a dark ground for a frame, without backdrop, fighters or picker. Such a frame is not shown and
/// the picture on screen stays up one frame longer. Never two frames running, so a window whose
/// scene changed again at once still moves, and the last frame of a run is always drawn for its
/// picture.
/// </summary>
internal sealed class FrameHold
{
    private bool heldLast;

    public bool Show(bool sceneAwaitsFirstStep, bool lastFrame)
    {
        bool hold = sceneAwaitsFirstStep && !heldLast && !lastFrame;
        heldLast = hold;
        return !hold;
    }
}
