using System.Numerics;

namespace SpiderGame.Ui;

/// <summary>
/// The one look of every screen: the colours, the button style in its four states (normal, hover,
/// pressed, disabled), the panel frames and the spacing. A colour that a rule of the game names
/// (blue for the chosen saved set, say) is shown as a tint of this style, never as the raw colour.
/// </summary>
public static class UiLook
{
    public static readonly Color Panel = new(0.07f, 0.08f, 0.11f, 0.88f);
    public static readonly Color PanelLight = new(0.14f, 0.15f, 0.2f, 1f);
    public static readonly Color Accent = new(0.98f, 0.74f, 0.22f);
    public static readonly Color Text = new(0.95f, 0.96f, 1f);
    public static readonly Color Muted = new(1f, 1f, 1f, 0.55f);
    /// <summary>Text on a light face (the accent), where the house's white text would hardly show.</summary>
    public static readonly Color Ink = new(0.08f, 0.08f, 0.1f);

    // What a button is for: going on, an ordinary choice, something that destroys.
    public static readonly Color Go = new(0.2f, 0.68f, 0.32f);
    public static readonly Color Neutral = new(0.26f, 0.3f, 0.4f);
    public static readonly Color Danger = new(0.72f, 0.22f, 0.2f);

    /// <summary>The thin light rim of every button and panel.</summary>
    public static readonly Color Rim = new(1f, 1f, 1f, 0.16f);

    public const float ButtonCorner = 14f;
    public const float PanelCorner = 16f;
    public const float DialogCorner = 20f;
    public const float RimWidth = 1.5f;

    /// <summary>The space between neighbouring controls and from a control to its panel's edge.</summary>
    public const float Gap = 8f;
    public const float Margin = 20f;

    // How much of a rule's colour shows through the house button colour.
    private const float RuleShare = 0.36f;

    // The four states as tints over the button's colour.
    public static readonly Color HoverTint = new(1.18f, 1.18f, 1.18f);
    public static readonly Color PressedTint = new(0.78f, 0.78f, 0.78f);
    public static readonly Color DisabledTint = new(0.6f, 0.6f, 0.62f, 0.55f);

    /// <summary>A house button: rounded, rimmed, one line of text that shrinks to fit.</summary>
    public static Button Button(Transform parent, string name, string text, UiPlace place, Color kind, Action? onClick = null, float fontSize = 24f)
    {
        var button = UiFactory.Button(parent, name, text, place, kind, onClick, fontSize, ButtonCorner);
        Style(button);
        return button;
    }

    /// <summary>
    /// Gives a button built elsewhere the house state tints, and the house rim unless its picture
    /// brings a frame of its own.
    /// </summary>
    public static void Style(Button button, bool rim = true)
    {
        button.NormalTint = Color.White;
        button.HighlightedTint = HoverTint;
        button.PressedTint = PressedTint;
        button.DisabledTint = DisabledTint;
        if (rim && button.TargetGraphic is Image image)
        {
            image.OutlineWidth = RimWidth;
            image.OutlineColor = Rim;
        }
    }

    /// <summary>A house panel that fills its parent: the dark ground with a light rim.</summary>
    public static Image AddPanel(Transform parent, string name, Color? color = null, bool catchesTaps = false) =>
        Frame(UiFactory.Panel(parent, name, color ?? Panel, PanelCorner, catchesTaps: catchesTaps));

    /// <summary>A house panel placed on its own.</summary>
    public static Image AddPanel(Transform parent, string name, UiPlace place, Color? color = null, bool catchesTaps = false) =>
        Frame(UiFactory.Image(parent, name, place, color ?? Panel, cornerRadius: PanelCorner, catchesTaps: catchesTaps));

    /// <summary>A dialog over a screen: the lighter ground, rimmed in the accent, shielding what lies under it.</summary>
    public static Image AddDialog(Transform parent, string name, UiPlace place)
    {
        var dialog = UiFactory.Image(parent, name, place, PanelLight, cornerRadius: DialogCorner, catchesTaps: true);
        dialog.OutlineWidth = 2f;
        dialog.OutlineColor = Accent;
        return dialog;
    }

    private static Image Frame(Image panel)
    {
        panel.OutlineWidth = RimWidth;
        panel.OutlineColor = Rim;
        return panel;
    }

    /// <summary>
    /// A text longer than one comfortable line, broken at the space nearest its middle, so that when
    /// it takes two lines the second never holds a lone word.
    /// </summary>
    public static string Balanced(string text, int oneLine = 40)
    {
        if (text.Length <= oneLine || text.Contains('\n')) return text;
        int middle = text.Length / 2, best = -1;
        for (int i = 0; i < text.Length; i++)
            if (text[i] == ' ' && (best < 0 || Math.Abs(i - middle) < Math.Abs(best - middle))) best = i;
        return best < 0 ? text : text[..best] + "\n" + text[(best + 1)..];
    }

    /// <summary>A colour named by a rule, shown as a tint of the house button colour so it sits with the rest of the screen.</summary>
    public static Color Tinted(Color rule) => Color.Lerp(Neutral, rule, RuleShare) with { a = rule.a };
}
