
namespace SpiderGame.Fight;

/// <summary>One call-out of the fight: lives a while, fades, and leaves the stack.</summary>
public sealed class BattleNotificationText : Behaviour
{
    // Room left and right of the words on the plate, in canvas units.
    private const float Padding = 18f;

    // A generous share of the font size per character, so the plate is never narrower than the words;
    // the label shrinks its text if an unusually wide name still overflows.
    private const float CharacterWidth = 0.56f;

    public Label? text;

    /// <summary>The dark plate under the words that keeps them readable on any arena; on the label's own object.</summary>
    public Image? plate;

    internal Tween? slide;

    /// <summary>Shows the words in the colour given and makes the plate as wide as they need, up to <paramref name="maxWidth"/>.</summary>
    public void Show(string comment, Color color, float maxWidth)
    {
        if (text == null) return;
        text.Text = comment;
        text.Color = color;
        if (plate != null) plate.OutlineColor = color.WithAlpha(0.55f);
        var t = text.Transform;
        t.SizeDelta = t.SizeDelta with { X = Math.Min(WidthFor(comment, text.FontSize), maxWidth) };
    }

    /// <summary>How wide a plate the words need at this font size.</summary>
    public static float WidthFor(string comment, float fontSize) => comment.Length * fontSize * CharacterWidth + 2 * Padding;

    public void MakeAlive(float lifetime) => Invoke(nameof(RemoveFromList), lifetime);

    private void RemoveFromList()
    {
        if (text == null)
        {
            BattleNotification.ins?.RemoveFromList(this);
            return;
        }
        plate?.DOFade(0f, 1f);
        text.DOFade(0f, 1f).OnComplete(() => BattleNotification.ins?.RemoveFromList(this));
    }
}
