namespace SpiderGame.Ads;

/// <summary>
/// Draws the house banner: while the advert network shows a banner (the banner rules decide when),
/// a slim strip at the bottom of the screen carries one of the game's own messages, changing every
/// few seconds: a tip, or a spider kind of the shop the player has none of yet. Only a message that
/// names something answers a tap, and it opens what it names (the spider shop, where the scene has
/// one). The strip stands aside, for as long as they are there, for any control, notice or text of
/// the screen that reaches into its place. Nothing is sent anywhere.
/// </summary>
public class HouseBanner : Behaviour
{
    public const float MessageSeconds = 8f;

    public GameObject? strip;
    public Label? text;
    public Label? tag;
    public Button? button;
    public BannerMessages messages = new();

    /// <summary>Opens the spider shop; null where the scene has none (the launch screen, the fight).</summary>
    public Action? openShop;

    private int next;
    // The messages to take turns, filled again at each change: kept, so a change in a fight makes no garbage.
    private readonly List<(string text, bool kind)> lines = new();
    private double changeAt = double.NegativeInfinity;
    private bool namesKind;

    /// <summary>The message on the strip now, shown or not.</summary>
    public string Message => text?.Text ?? "";

    public bool Shown => strip is { ActiveSelf: true };

    // The strip is built shown, so its controls start with the scene; whether it shows is settled
    // here every frame, before any is drawn. Nobody sees an unwatched run: there it never shows, and
    // its place is never checked against every other control.
    protected override void Update()
    {
        if (strip == null) return;
        if (Engine.Unwatched || Engine.Platform.Ads.CurrentBanner == null)
        {
            strip.SetActive(false);
            return;
        }
        double now = Time.UnscaledTimeExact;
        if (now >= changeAt)
        {
            ShowNext();
            changeAt = now + MessageSeconds;
        }
        strip.SetActive(!SomethingElseInItsPlace());
    }

    /// <summary>A tap on the strip: only a message that names a kind leads anywhere.</summary>
    public void OnTap()
    {
        if (namesKind) openShop?.Invoke();
    }

    private void ShowNext()
    {
        lines.Clear();
        foreach (var tip in messages.Tips) lines.Add((tip, false));
        if (openShop != null && NewKind() is { } market)
            lines.Insert(Math.Min(1, lines.Count), (messages.ForKind(market.spiderEntity.spiderType, market.price), true));
        if (lines.Count == 0) return;
        var (line, kind) = lines[next % lines.Count];
        next++;
        namesKind = kind;
        if (text != null) text.Text = line;
        if (tag != null) tag.Text = kind ? "NEW" : "TIP";
        if (button?.TargetGraphic is { } g) g.RaycastTarget = kind;
    }

    /// <summary>The first kind of the shop the player owns none of.</summary>
    private MarketSpider? NewKind()
    {
        if (messages.NewKind.Length == 0) return null;
        var owned = MySpiders.instance?.mySpiders.Select(s => s.spiderShopIndex).ToHashSet() ?? new HashSet<int>();
        var shop = SpiderShop.spiders;
        for (int i = 0; i < shop.Count; i++)
            if (!owned.Contains(i)) return shop[i];
        return null;
    }

    private bool SomethingElseInItsPlace()
    {
        if (Engine.Ui.GetScreenRect(strip!.Transform) is not { } mine) return false;
        var screen = Input.ScreenSize;
        var ownCanvas = strip.Transform.Parent;
        foreach (var item in Engine.Ui.BuildDrawList())
        {
            if (item.Canvas.Transform == ownCanvas) continue;
            var r = item.ScreenRect;
            // A backdrop behind the whole screen is no neighbour.
            if (r.Width * r.Height > 0.5f * screen.X * screen.Y) continue;
            if (r.Intersect(mine).HasArea) return true;
        }
        return false;
    }
}
