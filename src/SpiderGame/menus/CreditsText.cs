namespace SpiderGame.Menus;

/// <summary>The credits: the scrolling lines and the one link under them.</summary>
public sealed class CreditsText : IContentRecord<CreditsText>
{
    public string[] Lines { get; set; } = [];

    public string LinkText { get; set; } = "";

    /// <summary>Only a web address (http or https); anything else leaves the link out.</summary>
    public string Url { get; set; } = "";

    public void Check(ContentCheck check)
    {
        Lines = (Lines ?? []).Select(l => l ?? "").ToArray();
        LinkText = LinkText ?? "";
        Url = Url ?? "";
        if (Url != "" && !PlatformServices.IsWebAddress(Url))
        {
            check.Warn("url", $"\"{Url}\" is not a web address; the link is left out");
            Url = "";
        }
    }

    public CreditsText Copy() => new() { Lines = Lines.ToArray(), LinkText = LinkText, Url = Url };
}
