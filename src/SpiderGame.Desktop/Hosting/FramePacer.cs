using Raylib_cs;

namespace SpiderGame.Desktop.Hosting;

/// <summary>
/// Holds the window to its frame rate: once a frame is on screen, waits out what is left of its
/// share of a second, as the drawing library's own limit would. Done here rather than inside
/// EndDrawing, so the frame statistics can tell the frame's work from its wait: a screen that keeps
/// its rate with room to spare then shows how much room. The wait still counts toward the next
/// frame's time, so the game's clock runs as before.
/// </summary>
internal sealed class FramePacer
{
    private readonly double seconds;
    private double start = -1;

    public FramePacer(int framesPerSecond) => seconds = 1.0 / framesPerSecond;

    /// <summary>Called once a drawn frame, after it is shown.</summary>
    public void Wait()
    {
        double now = Raylib.GetTime();
        if (start >= 0 && now - start < seconds)
        {
            Raylib.WaitTime(seconds - (now - start));
            now = Raylib.GetTime();
        }
        start = now;
    }
}
