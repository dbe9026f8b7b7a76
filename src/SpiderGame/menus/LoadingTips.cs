namespace SpiderGame.Menus;

/// <summary>The tips the loading screen shows, one at random per scene change.</summary>
public sealed class LoadingTips : IContentRecord<LoadingTips>
{
    public string[] Tips { get; set; } = [];

    public void Check(ContentCheck check)
    {
        var given = Tips ?? [];
        Tips = given.Where(t => !string.IsNullOrWhiteSpace(t)).ToArray();
        if (Tips.Length < given.Length) check.Warn("tips", "empty tips are left out");
    }

    public LoadingTips Copy() => new() { Tips = Tips.ToArray() };
}
