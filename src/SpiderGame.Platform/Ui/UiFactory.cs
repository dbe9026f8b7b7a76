using System.Numerics;

namespace SpiderGame.Platform.Ui;

/// <summary>
/// Quick builders for the controls every screen is made of. Sizes and positions are in canvas
/// units; unless stated otherwise a control is centred on its parent's centre.
/// </summary>
public static class UiFactory
{
    public static GameObject Canvas(Engine engine, string name, int sortOrder = 0, Transform? parent = null)
    {
        var go = engine.CreateObject(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        Stretch(go.Transform);
        return go;
    }

    /// <summary>An empty rectangle (a container), centred unless placed otherwise.</summary>
    public static GameObject Rect(Transform parent, string name, Vector2 size, Vector2 position = default)
    {
        var go = parent.GameObject.Engine.CreateObject(name, parent);
        Place(go.Transform, size, position);
        return go;
    }

    /// <summary>A coloured rectangle that fills its parent, inset by a margin.</summary>
    public static Image Panel(Transform parent, string name, Color color, float cornerRadius = 0f, float margin = 0f)
    {
        var go = parent.GameObject.Engine.CreateObject(name, parent);
        Stretch(go.Transform, margin);
        var img = go.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = cornerRadius;
        return img;
    }

    public static Image Image(Transform parent, string name, Vector2 size, Vector2 position, Color color, Picture? picture = null, float cornerRadius = 0f)
    {
        var go = Rect(parent, name, size, position);
        var img = go.AddComponent<Image>();
        img.Color = color;
        img.Picture = picture;
        img.CornerRadius = cornerRadius;
        return img;
    }

    public static Label Label(Transform parent, string name, string text, float fontSize, Vector2 size, Vector2 position = default,
        Color? color = null, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var go = Rect(parent, name, size, position);
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Color.White;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A rounded button with a centred label (child "Text") and an optional first click handler.</summary>
    public static Button Button(Transform parent, string name, string text, Vector2 size, Vector2 position, Color color,
        Action? onClick = null, float fontSize = 26f, float cornerRadius = 14f)
    {
        var img = Image(parent, name, size, position, color, cornerRadius: cornerRadius);
        var button = img.GameObject.AddComponent<Button>();
        button.TargetGraphic = img;
        var label = Label(img.Transform, "Text", text, fontSize, Vector2.Zero);
        Stretch(label.Transform, 6f);
        label.Wrap = false;
        label.BestFit = true;
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A one-line text field on a rounded background, with a grey placeholder.</summary>
    public static TextInput TextInput(Transform parent, string name, Vector2 size, Vector2 position, string placeholder,
        int characterLimit = 0, float fontSize = 24f)
    {
        var bg = Image(parent, name, size, position, new Color(0.12f, 0.13f, 0.16f, 0.95f), cornerRadius: 8f);
        bg.OutlineWidth = 1.5f;
        bg.OutlineColor = new Color(1, 1, 1, 0.35f);
        var hint = Label(bg.Transform, "Placeholder", placeholder, fontSize, Vector2.Zero, color: new Color(1, 1, 1, 0.4f), alignment: TextAlignment.MiddleLeft);
        Stretch(hint.Transform, 12f);
        hint.Wrap = false;
        var text = Label(bg.Transform, "Text", "", fontSize, Vector2.Zero, alignment: TextAlignment.MiddleLeft);
        Stretch(text.Transform, 12f);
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
    public static ScrollContent ScrollList(Transform parent, string name, Vector2 size, Vector2 position, Color background)
    {
        var view = Image(parent, name, size, position, background);
        var content = view.GameObject.Engine.CreateObject("Content", view.Transform).Transform;
        content.AnchorMin = new(0, 1);
        content.AnchorMax = new(1, 1);
        content.Pivot = new(0.5f, 1);
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = new(0, size.Y);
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

    /// <summary>Fills the parent, inset by a margin on every side.</summary>
    public static void Stretch(Transform t, float margin = 0f)
    {
        t.AnchorMin = Vector2.Zero;
        t.AnchorMax = Vector2.One;
        t.Pivot = new(0.5f, 0.5f);
        t.AnchoredPosition = Vector2.Zero;
        t.SizeDelta = new(-2 * margin, -2 * margin);
    }

    /// <summary>A fixed size at an offset from the parent's centre.</summary>
    public static void Place(Transform t, Vector2 size, Vector2 position)
    {
        t.AnchorMin = new(0.5f, 0.5f);
        t.AnchorMax = new(0.5f, 0.5f);
        t.Pivot = new(0.5f, 0.5f);
        t.SizeDelta = size;
        t.AnchoredPosition = position;
    }

    /// <summary>A fixed size hung from a point of the parent given as fractions (0,0 bottom-left; 1,1 top-right).</summary>
    public static void Anchor(Transform t, Vector2 anchor, Vector2 size, Vector2 offset, Vector2? pivot = null)
    {
        t.AnchorMin = anchor;
        t.AnchorMax = anchor;
        t.Pivot = pivot ?? anchor;
        t.SizeDelta = size;
        t.AnchoredPosition = offset;
    }

    /// <summary>A picture that shades from one colour at the top to another at the bottom.</summary>
    public static Picture VerticalGradient(Color top, Color bottom, int height = 256, string name = "gradient")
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
