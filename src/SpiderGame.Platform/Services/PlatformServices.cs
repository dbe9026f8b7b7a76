namespace SpiderGame.Platform;

/// <summary>
/// What the game asks of the device beyond the frame loop: opening a web address, quitting.
/// The default does nothing but log; the desktop program supplies real ones.
/// </summary>
public class PlatformServices
{
    public List<string> OpenedUrls { get; } = new();
    public bool QuitRequested { get; private set; }

    public virtual void OpenUrl(string url) => OpenedUrls.Add(url);

    public virtual void Quit() => QuitRequested = true;
}
