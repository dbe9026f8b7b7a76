using System.Numerics;

namespace SpiderGame.Ads;

/// <summary>
/// Builds the house banner on its own canvas, over the screens and the guide, under the options,
/// the loading screen and the notices: a slim strip held at the bottom edge, with a tag and one line.
/// </summary>
public static class HouseBannerTemplate
{
    public const int SortOrder = 75;
    public static readonly Vector2 StripSize = new(680, 34);

    public static HouseBanner Create(Engine engine, Action? openShop)
    {
        var root = UiFactory.Canvas(engine, "House Banner", sortOrder: SortOrder);
        var banner = root.AddComponent<HouseBanner>();
        var strip = UiFactory.Button(root.Transform, "House Banner Strip", "", UiPlace.At(new Vector2(0.5f, 0), StripSize, new Vector2(0, 2)),
            new Color(0.05f, 0.06f, 0.09f, 0.92f), banner.OnTap, 17f, 10f);
        UiLook.Style(strip, rim: false);
        var image = strip.GameObject.GetComponent<Image>()!;
        image.OutlineWidth = 1f;
        image.OutlineColor = UiLook.Rim;
        var line = strip.GameObject.GetComponentInChildren<Label>()!;
        new UiPlace(Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), new Vector2(-70, -4), new Vector2(62, 0)).ApplyTo(line.Transform);
        line.Color = UiLook.Text;
        var tag = UiFactory.Label(strip.Transform, "House Banner Tag", "TIP", 14f, UiPlace.At(new Vector2(0, 0.5f), new Vector2(46, 22), new Vector2(8, 0)), UiLook.Accent);
        tag.Bold = true;
        banner.strip = strip.GameObject;
        banner.text = line;
        banner.tag = tag;
        banner.button = strip;
        banner.messages = GameContent.Loader.Single("ads/banner.json", AdsContentJson.Default.BannerMessages);
        banner.openShop = openShop;
        return banner;
    }
}
