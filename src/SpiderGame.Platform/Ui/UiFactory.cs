using System.Numerics;

namespace SpiderGame.Platform.Ui;

/// <summary>
/// Quick builders for the controls every screen is made of, each placed once by a
/// <see cref="UiPlace"/>. Pictures and labels are decorations: they let taps through to what lies
/// below unless a screen asks them to catch taps (a panel that must shield the controls under it).
/// </summary>
public static class UiFactory
{
    public static GameObject Canvas(Engine engine, string name, int sortOrder = 0, Transform? parent = null)
    {
        var go = engine.CreateObject(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        UiPlace.Fill().ApplyTo(go.Transform);
        return go;
    }

    /// <summary>An empty rectangle (a container).</summary>
    public static GameObject Rect(Transform parent, string name, UiPlace place)
    {
        var go = parent.GameObject.Engine.CreateObject(name, parent);
        place.ApplyTo(go.Transform);
        return go;
    }

    /// <summary>A coloured rectangle that fills its parent, inset by a margin.</summary>
    public static Image Panel(Transform parent, string name, Color color, float cornerRadius = 0f, float margin = 0f, bool catchesTaps = false) =>
        Image(parent, name, UiPlace.Fill(margin), color, cornerRadius: cornerRadius, catchesTaps: catchesTaps);

    public static Image Image(Transform parent, string name, UiPlace place, Color color, Picture? picture = null, float cornerRadius = 0f,
        bool catchesTaps = false)
    {
        var go = Rect(parent, name, place);
        var img = go.AddComponent<Image>();
        img.Color = color;
        img.Picture = picture;
        img.CornerRadius = cornerRadius;
        img.RaycastTarget = catchesTaps;
        return img;
    }

    public static Label Label(Transform parent, string name, string text, float fontSize, UiPlace place,
        Color? color = null, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var go = Rect(parent, name, place);
        var label = go.AddComponent<Label>();
        label.RaycastTarget = false;
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Color.White;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A rounded button with a centred label (child "Text") and an optional first click handler.</summary>
    public static Button Button(Transform parent, string name, string text, UiPlace place, Color color,
        Action? onClick = null, float fontSize = 26f, float cornerRadius = 14f)
    {
        var img = Image(parent, name, place, color, cornerRadius: cornerRadius, catchesTaps: true);
        var button = img.GameObject.AddComponent<Button>();
        button.TargetGraphic = img;
        var label = Label(img.Transform, "Text", text, fontSize, UiPlace.Fill(6f));
        label.Wrap = false;
        label.BestFit = true;
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A one-line text field on a rounded background, with a grey placeholder.</summary>
    public static TextInput TextInput(Transform parent, string name, UiPlace place, string placeholder,
        int characterLimit = 0, float fontSize = 24f)
    {
        var bg = Image(parent, name, place, new Color(0.12f, 0.13f, 0.16f, 0.95f), cornerRadius: 8f, catchesTaps: true);
        bg.OutlineWidth = 1.5f;
        bg.OutlineColor = new Color(1, 1, 1, 0.35f);
        var hint = Label(bg.Transform, "Placeholder", placeholder, fontSize, UiPlace.Fill(12f), color: new Color(1, 1, 1, 0.4f), alignment: TextAlignment.MiddleLeft);
        hint.Wrap = false;
        var text = Label(bg.Transform, "Text", "", fontSize, UiPlace.Fill(12f), alignment: TextAlignment.MiddleLeft);
        text.Wrap = false;
        var input = bg.GameObject.AddComponent<TextInput>();
        input.TextComponent = text;
        input.Placeholder = hint;
        input.CharacterLimit = characterLimit;
        return input;
    }

    /// <summary>
    /// A clipped viewport with a content rectangle ("Content") hanging from its top edge; put the
    /// list's items under the content and set its height (size delta y).
    /// </summary>
    public static ScrollContent ScrollList(Transform parent, string name, UiPlace place, Color background)
    {
        var view = Image(parent, name, place, background, catchesTaps: true);
        var content = view.GameObject.Engine.CreateObject("Content", view.Transform).Transform;
        content.AnchorMin = new(0, 1);
        content.AnchorMax = new(1, 1);
        content.Pivot = new(0.5f, 1);
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = new(0, place.Size.Y);
        var scroll = view.GameObject.AddComponent<ScrollContent>();
        scroll.Content = content;
        return scroll;
    }

    public static Dimmer Dimmer(Transform parent, string name, float opacity = 0.6f)
    {
        var go = parent.GameObject.Engine.CreateObject(name, parent);
        var dimmer = go.AddComponent<Dimmer>();
        dimmer.Image.Color = new Color(0, 0, 0, opacity);
        return dimmer;
    }




    /// <summary>A picture that shades from one colour at the top to another at the bottom.</summary>
    public static Picture VerticalGradient(Color top, Color bottom, int height = 256, string name = "gradient") =>
        PictureMemo.Once(("gradient", top, bottom, height, name), () => PaintGradient(top, bottom, height, name));

    private static Picture PaintGradient(Color top, Color bottom, int height, string name)
    {
        var pic = new Picture(2, height, name);
        for (int y = 0; y < height; y++)
        {
            var c = SpiderGame.Platform.Core.Color.Lerp(top, bottom, height == 1 ? 0f : y / (float)(height - 1));
            pic.SetPixel(0, y, c);
            pic.SetPixel(1, y, c);
        }
        pic.MarkChanged();
        return pic;
    }
}
