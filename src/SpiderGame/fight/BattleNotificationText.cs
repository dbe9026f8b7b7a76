using System.Numerics;

namespace SpiderGame.Fight;

/// <summary>
/// One call-out of the fight: lives a while, fades, and leaves the stack. It runs its own slide and
/// fade rather than asking the tween runner for new ones, so that the stack can put it away and
/// bring it back for the next call-out without leaving anything behind for the collector: a burst of
/// blocks raises one every few frames. The slide and the fade move exactly as the tweens of the same
/// length and ease would: a value taken when they begin, eased from there to the end.
/// </summary>
public sealed class BattleNotificationText : Behaviour
{
    // Room left and right of the words on the plate, in canvas units.
    private const float Padding = 18f;

    // A generous share of the font size per character, so the plate is never narrower than the words;
    // the label shrinks its text if an unusually wide name still overflows.
    private const float CharacterWidth = 0.56f;

    private const float FadeSeconds = 1f;

    public Label? text;

    /// <summary>The dark plate under the words that keeps them readable on any arena; on the label's own object.</summary>
    public Image? plate;

    private Color plateColor;
    private bool plateColorKept;

    // When the fade starts: the lifetime counts from the showing, and never ends in the frame of it.
    private double fadeAt;
    private long shownFrame;
    private bool living;

    private bool fading;
    private double fadeStartedAt;
    private float textAlphaFrom, plateAlphaFrom;

    private bool sliding;
    private double slideStartedAt;
    private float slideSeconds;
    private Vector2 slideFrom, slideTo;

    /// <summary>Whether the notice is on its way to a row of the stack.</summary>
    public bool Sliding => sliding;

    /// <summary>Whether the notice is fading out.</summary>
    public bool Fading => fading;

    /// <summary>Shows the words in the colour given and makes the plate as wide as they need, up to <paramref name="maxWidth"/>.</summary>
    public void Show(string comment, Color color, float maxWidth)
    {
        if (text == null) return;
        text.Text = comment;
        text.Color = color;
        if (plate != null)
        {
            // A notice brought back for another call-out starts from the plate's own colour, not the faded one.
            if (!plateColorKept) { plateColor = plate.Color; plateColorKept = true; }
            plate.Color = plateColor;
            plate.OutlineColor = color.WithAlpha(0.55f);
        }
        var t = text.Transform;
        t.SizeDelta = t.SizeDelta with { X = Math.Min(WidthFor(comment, text.FontSize), maxWidth) };
    }

    /// <summary>How wide a plate the words need at this font size.</summary>
    public static float WidthFor(string comment, float fontSize) => comment.Length * fontSize * CharacterWidth + 2 * Padding;

    /// <summary>Starts the notice's life: after <paramref name="lifetime"/> seconds it fades and leaves the stack.</summary>
    public void MakeAlive(float lifetime)
    {
        living = true;
        fading = false;
        fadeAt = Time.TimeExact + Math.Max(0f, lifetime);
        shownFrame = Time.FrameCount;
    }

    /// <summary>Slides from where the notice is now to <paramref name="to"/>, easing out; a slide under way gives way.</summary>
    public void SlideTo(Vector2 to, float seconds)
    {
        if (text == null) return;
        sliding = true;
        slideStartedAt = Time.TimeExact;
        slideSeconds = Math.Max(0f, seconds);
        slideFrom = text.Transform.AnchoredPosition;
        slideTo = to;
    }

    /// <summary>Stops the notice's life, slide and fade where they are, as it is put away.</summary>
    public void Stop()
    {
        living = false;
        fading = false;
        sliding = false;
    }

    // After the routines and the tweens of the frame, as the tweens it stands in for would run.
    protected override void LateUpdate()
    {
        double now = Time.TimeExact;
        if (sliding && text != null)
        {
            double elapsed = now - slideStartedAt;
            bool done = slideSeconds <= 0f || elapsed / slideSeconds >= 1.0;
            float p = Easing.Evaluate(Ease.OutCirc, done ? 1f : (float)(elapsed / slideSeconds));
            text.Transform.AnchoredPosition = slideFrom + (slideTo - slideFrom) * p;
            if (done) sliding = false;
        }
        if (living && Time.FrameCount > shownFrame && now + 1e-9 >= fadeAt)
        {
            living = false;
            if (text == null)
            {
                BattleNotification.ins?.RemoveFromList(this);
                return;
            }
            fading = true;
            fadeStartedAt = now;
            textAlphaFrom = text.Color.a;
            plateAlphaFrom = plate?.Color.a ?? 0f;
        }
        if (fading && text != null)
        {
            double elapsed = now - fadeStartedAt;
            bool done = elapsed / FadeSeconds >= 1.0;
            float p = Easing.Evaluate(Ease.OutQuad, done ? 1f : (float)(elapsed / FadeSeconds));
            text.Color = text.Color with { a = textAlphaFrom + (0f - textAlphaFrom) * p };
            if (plate != null) plate.Color = plate.Color with { a = plateAlphaFrom + (0f - plateAlphaFrom) * p };
            if (done)
            {
                fading = false;
                BattleNotification.ins?.RemoveFromList(this);
            }
        }
    }
}
