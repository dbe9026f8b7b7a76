using Raylib_cs;

namespace SpiderGame.Desktop.Hosting;

/// <summary>
/// Opens the window at a size that fits its monitor, toggles full screen, and knows how the
/// player left it: the last size it had as a window and whether it ended full screen.
/// </summary>
public sealed class GameWindow
{
    private WindowSize windowed;

    private GameWindow(WindowSize size) => windowed = size;

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>As the window stands now, to open it the same way next time.</summary>
    public WindowSettings Settings => new(windowed, IsFullscreen);

    /// <summary>
    /// Opens the window at the wanted size, hidden until <see cref="Place"/> has fitted it to its
    /// monitor. False when no window can be had.
    /// </summary>
    public static bool Init(WindowSize size, bool msaa)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(size.Width, size.Height, "Spider Fight");
        if (!Raylib.IsWindowReady()) return false;
        SetIcon();
        return true;
    }

    // The title bar and the task switcher show the game's own icon. macOS takes it from the app
    // bundle and answers a window icon with an error line, so it is not given one there.
    private static unsafe void SetIcon()
    {
        if (OperatingSystem.IsMacOS()) return;
        var icon = GameIcon.Paint(64);
        fixed (uint* pixels = icon.Pixels)
            Raylib.SetWindowIcon(new Image { Data = pixels, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }

    /// <summary>
    /// Sizes the open window (the wanted size exactly, or brought down to fit the monitor), centres
    /// it, shows it and goes full screen if asked.
    /// </summary>
    public static GameWindow Place(WindowSize wanted, bool fitToMonitor, bool fullscreen, Log log)
    {
        var size = wanted;
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (fitToMonitor) size = wanted.FitTo(mw, mh);
        if (size != wanted)
        {
            log.Info($"The screen is {mw}x{mh}: the window opens at {size}");
            Raylib.SetWindowSize(size.Width, size.Height);
        }
        if (mw > 0 && mh > 0)
        {
            var at = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)at.X + Math.Max(0, (mw - size.Width) / 2), (int)at.Y + Math.Max(0, (mh - size.Height) / 2));
        }
        Raylib.SetWindowMinSize(Math.Min(WindowSize.Smallest.Width, size.Width), Math.Min(WindowSize.Smallest.Height, size.Height));
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        var window = new GameWindow(size);
        if (fullscreen) window.ToggleFullscreen();
        return window;
    }

    public void ToggleFullscreen()
    {
        if (!IsFullscreen) Track();
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Called once a frame: remembers the size of the window while it is one.</summary>
    public void Track()
    {
        if (IsFullscreen || Raylib.IsWindowFullscreen() || Raylib.IsWindowMinimized()) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w > 0 && h > 0) windowed = new WindowSize(w, h);
    }
}
