namespace SpiderGame.Desktop.Hosting;

/// <summary>The window's size in pixels, and how a wanted size is made to fit the monitor it opens on.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The size the game is laid out for; a window opens at it wherever it fits.</summary>
    public static readonly WindowSize Default = new(1280, 720);

    /// <summary>No smaller than this by choice: the controls stay legible.</summary>
    public static readonly WindowSize Smallest = new(640, 360);

    // A window that does not fit is brought down to this share of the monitor, leaving room for a
    // title bar and panels, which the drawing library cannot measure.
    private const double ShareOfMonitor = 0.9;

    /// <summary>
    /// This size if the monitor holds it, else the same shape scaled down to nine tenths of the
    /// monitor. A monitor of unknown size (0) takes the size as it is.
    /// </summary>
    public WindowSize FitTo(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0 || (Width <= monitorWidth && Height <= monitorHeight)) return this;
        double k = Math.Min(monitorWidth * ShareOfMonitor / Width, monitorHeight * ShareOfMonitor / Height);
        return new WindowSize(Math.Max(1, (int)(Width * k)), Math.Max(1, (int)(Height * k)));
    }

    /// <summary>A remembered size that is too small to play in grows to the smallest one, keeping nothing odd.</summary>
    public WindowSize AtLeastSmallest() => new(Math.Max(Width, Smallest.Width), Math.Max(Height, Smallest.Height));

    public override string ToString() => $"{Width}x{Height}";

    /// <summary>"960x540"; false for anything else or a side under 1 or over 16384.</summary>
    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) return false;
        if (!int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int w)) return false;
        if (!int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int h)) return false;
        if (w is < 1 or > 16384 || h is < 1 or > 16384) return false;
        size = new WindowSize(w, h);
        return true;
    }
}
