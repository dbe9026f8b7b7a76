namespace SpiderGame.Desktop.Hosting;

/// <summary>
/// What one frame of the game sees of one mouse button, from two sources: the window system's own
/// stream of presses and releases, in order, and the drawing library's state, read once a frame. The
/// library keeps only the latest state, so a press and its release within one slow frame cancel out
/// there; the stream still has both, and they reach the game as one click in that frame. Further
/// edges wait for the frames after, one press, release or click a frame, so two clicks within one
/// frame are two clicks. Where there is no stream (another system, a display without the input
/// extension) the library's state is all there is.
/// </summary>
internal sealed class ButtonReplay
{
    public enum Step { None, Press, Release, Click }

    // Clicks that pile up while frames are slow are kept, not without bound.
    private const int MaxPending = 8;

    private readonly Queue<bool> pending = new();
    private bool held;
    private int framesApart;

    /// <summary>Whether the game was last told the button is held.</summary>
    public bool Held => held;

    /// <summary>
    /// This frame's step. <paramref name="edges"/>: the stream's presses (true) and releases (false)
    /// since the last frame, or null where there is no stream; <paramref name="libraryDown"/>: the
    /// drawing library's state now.
    /// </summary>
    public Step Next(IReadOnlyList<bool>? edges, bool libraryDown)
    {
        if (edges == null) return Follow(libraryDown);
        // By index: a foreach over the list's interface would box its enumerator every frame.
        for (int i = 0; i < edges.Count; i++)
            if (pending.Count < MaxPending) pending.Enqueue(edges[i]);
        while (pending.TryDequeue(out bool down))
        {
            if (down && !held)
            {
                framesApart = 0;
                if (pending.TryPeek(out bool next) && !next)
                {
                    pending.Dequeue();
                    return Step.Click;
                }
                held = true;
                return Step.Press;
            }
            if (!down && held)
            {
                framesApart = 0;
                held = false;
                return Step.Release;
            }
            // A release of a press made outside the window, or a second press without a release
            // between: nothing changes.
        }
        // The two sources may part for a frame, each having read the server at its own moment;
        // a difference that lasts is the library's to settle (a press the stream passed over).
        if (libraryDown == held)
        {
            framesApart = 0;
            return Step.None;
        }
        if (++framesApart < 2) return Step.None;
        return Follow(libraryDown);
    }

    /// <summary>The button is held or not because something else said so (a scripted run's press).</summary>
    public void Assume(bool down)
    {
        held = down;
        pending.Clear();
        framesApart = 0;
    }

    private Step Follow(bool down)
    {
        framesApart = 0;
        if (down == held) return Step.None;
        held = down;
        return down ? Step.Press : Step.Release;
    }
}
