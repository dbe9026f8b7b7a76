using System.Numerics;

namespace SpiderGame.Menus;

/// <summary>Builds the credits over the menu: a card with the scrolling text, the link and the way back; hidden at first.</summary>
public static class CreditsViewTemplate
{
    public const string ObjectName = "Credits Panel";
    private const float ViewHeight = 380f;

    // One line of the credits' 26-unit text.
    private const float LineHeight = 31f;

    public static CreditsView Build(Transform canvas)
    {
        var credits = MenuContent.Credits;
        var shade = UiFactory.Image(canvas, ObjectName, UiPlace.Fill(), new Color(0, 0, 0, 0.7f), catchesTaps: true);
        // Raised a little, so its buttons stay clear of the notices rising at the bottom.
        var card = UiFactory.Image(shade.Transform, "Credits Card", UiPlace.Centre(new Vector2(720, 560), new Vector2(0, 50)), new Color(0.06f, 0.06f, 0.1f, 0.96f), cornerRadius: 26f, catchesTaps: true);
        card.OutlineWidth = 2f;
        card.OutlineColor = MenuLook.Accent with { a = 0.5f };
        var title = UiFactory.Label(card.Transform, "Title", "Credits", 40, UiPlace.At(new Vector2(0.5f, 1), new Vector2(600, 60), new Vector2(0, -18)), MenuLook.Accent);
        title.Bold = true;

        var scroll = UiFactory.ScrollList(card.Transform, "Credits Scroll", UiPlace.Centre(new Vector2(640, ViewHeight), new Vector2(0, 4)), new Color(0, 0, 0, 0.25f));
        var content = scroll.Content!;
        // As tall as the lines need, so the end of the scroll is the last line.
        float height = credits.Lines.Length * LineHeight + 32f;
        content.SizeDelta = new Vector2(0, height);
        var text = UiFactory.Label(content, "Credits Text", string.Join("\n", credits.Lines), 26, UiPlace.Fill(16f), new Color(1, 1, 1, 0.88f), TextAlignment.UpperCenter);
        text.Wrap = true;

        var view = shade.GameObject.AddComponent<CreditsView>();
        view.contentPanel = content;
        // The scroll can go as far as the content is taller than its window: there the last lines show.
        view.contentEndVal = Math.Max(0f, height - ViewHeight);
        // Quick enough that the last lines come within seconds, with a rest at each end to read them.
        view.automaticScrollSpeed = 45f;
        view.restSeconds = 2f;

        if (credits.Url != "")
        {
            var link = MenuButton.Secondary(card.Transform, "Credits Link Button", credits.LinkText == "" ? credits.Url : credits.LinkText,
                UiPlace.At(new Vector2(0, 0), new Vector2(300, 56), new Vector2(40, 30)), () => { }, 22f);
            var hyperlink = link.GameObject.AddComponent<OpenHyperlink>();
            hyperlink.url = credits.Url;
            link.OnClick.AddListener(hyperlink.OpenLink);
        }
        MenuButton.Primary(card.Transform, "Credits Close Button", "Close", UiPlace.At(new Vector2(1, 0), new Vector2(200, 56), new Vector2(-40, 30)), () => shade.GameObject.SetActive(false), 26f);
        shade.GameObject.SetActive(false);
        return view;
    }
}
