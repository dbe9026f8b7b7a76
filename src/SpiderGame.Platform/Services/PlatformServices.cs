namespace SpiderGame.Platform.Services;

/// <summary>
/// What the game asks of the device beyond the frame loop: opening a web address, quitting, adverts.
/// The default only records what was asked (tests, headless runs); the desktop program supplies
/// real ones.
/// </summary>
public class PlatformServices
{
    public PlatformServices(AdNetwork? ads = null) => Ads = ads ?? new AdNetwork();

    public List<string> OpenedUrls { get; } = new();
    public bool QuitRequested { get; private set; }
    public AdNetwork Ads { get; }

    /// <summary>
    /// The system's clipboard text (replay codes go out and come in through it). Kept in memory here;
    /// the desktop program reaches the real one. Never null: an empty or unreadable clipboard is "".
    /// </summary>
    public virtual string ClipboardText
    {
        get => clipboard;
        set => clipboard = value ?? "";
    }

    private string clipboard = "";

    /// <summary>Opens a web address in the browser. Only http and https addresses are opened.</summary>
    public void OpenUrl(string url)
    {
        if (!IsWebAddress(url)) return;
        OpenedUrls.Add(url);
        Launch(url);
    }

    public virtual void Quit() => QuitRequested = true;

    /// <summary>Starts the fight simulator with <paramref name="arguments"/>; null where there is none to start (here, and a test's engine).</summary>
    public virtual SimulatorRun? StartSimulator(IReadOnlyList<string> arguments) => null;

    protected virtual void Launch(string url) { }

    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    internal void Step(float unscaledDelta) => Ads.Step(unscaledDelta);
}
