namespace SpiderGame.Menus;

/// <summary>One line of the first run's guide: the screen it is shown on and what it says.</summary>
public sealed class GuideLine
{
    /// <summary>"menu", "mySpiders", "play", "campaign", "picker" or "fight".</summary>
    public string Screen { get; set; } = "";

    public string Text { get; set; } = "";

    public GuideScreen? ShownOn() => Enum.TryParse<GuideScreen>(Screen, ignoreCase: true, out var s) && Enum.IsDefined(s) ? s : null;

    public GuideLine Copy() => new() { Screen = Screen, Text = Text };
}
