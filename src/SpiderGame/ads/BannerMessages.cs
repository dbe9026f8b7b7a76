namespace SpiderGame.Ads;

/// <summary>What the house banner says: tips, and the line that names a kind the shop offers.</summary>
public sealed class BannerMessages : IContentRecord<BannerMessages>
{
    public string[] Tips { get; set; } = [];

    /// <summary>Names a kind of the spider shop: "{kind}" is its name, "{price}" its price in coins.</summary>
    public string NewKind { get; set; } = "";

    public void Check(ContentCheck check)
    {
        var given = Tips ?? [];
        Tips = given.Where(t => !string.IsNullOrWhiteSpace(t)).ToArray();
        if (Tips.Length < given.Length) check.Warn("tips", "empty tips are left out");
        NewKind ??= "";
        if (NewKind.Length > 0 && !NewKind.Contains("{kind}"))
        {
            check.Warn("newKind", "names no {kind}; the shop's kinds are not shown");
            NewKind = "";
        }
    }

    /// <summary>The line for a kind, with its name and price filled in.</summary>
    public string ForKind(string kind, int price) =>
        NewKind.Replace("{kind}", kind).Replace("{price}", price.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public BannerMessages Copy() => new() { Tips = Tips.ToArray(), NewKind = NewKind };
}
