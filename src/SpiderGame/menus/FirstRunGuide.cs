namespace SpiderGame.Menus;

/// <summary>
/// A first run's guide: one line on each screen the first time the player sees it, saying what
/// the screen is for. A tap on the line puts it away; leaving the screen does too, and it never
/// comes back there (the screens seen are kept in the preference store). The options can clear them.
/// The scene says which screen is up; nothing shows while the options panel covers it.
/// </summary>
public class FirstRunGuide : Behaviour
{
    /// <summary>The screen the player sees now, or null where the guide has nothing to say.</summary>
    public Func<GuideScreen?>? currentScreen;

    public GuideLines lines = new();
    public GameObject? strip;
    public Label? text;

    /// <summary>Where the line sits on each screen, clear of the controls the player needs there.</summary>
    public Func<GuideScreen, UiPlace>? placeOn;

    private GuideScreen? showing;
    private UiPlace place;

    /// <summary>The least room kept between the strip and either side of a narrow window.</summary>
    public const float SideMargin = 12f;

    public GuideScreen? Showing => showing;

    public static bool Seen(PreferenceStore prefs, GuideScreen screen) => (prefs.GetInt(SharedConstant.GUIDE_SEEN, 0) & (1 << (int)screen)) != 0;

    /// <summary>Every screen's line shows again the next time the screen is seen.</summary>
    public static void ShowAgain(PreferenceStore prefs) => prefs.SetInt(SharedConstant.GUIDE_SEEN, 0);

    /// <summary>
    /// Whether a dialog of the screen is up (the saved programs' panels over the picker): the line
    /// draws on its own canvas above the screen's, so while the dialog is up the line hides, and
    /// neither a tap nor the key focus reaches it there. It comes back when the dialog goes.
    /// </summary>
    public Func<bool>? dialogUp;

    protected override void Update()
    {
        var screen = Option.ins is { IsOpen: true } ? null : currentScreen?.Invoke();
        if (showing != null && screen != showing) Dismiss();
        if (showing == null && screen is { } now && !Seen(Engine.Prefs, now) && lines.For(now) is { } line) Show(now, line);
        // The strip is built shown, so its controls start with the scene; it is hidden here before
        // the first frame is drawn.
        bool up = showing != null && dialogUp?.Invoke() != true;
        strip?.SetActive(up);
        if (up) FitTheWindow();
    }

    private void Show(GuideScreen now, string line)
    {
        showing = now;
        Engine.Prefs.SetInt(SharedConstant.GUIDE_SEEN, Engine.Prefs.GetInt(SharedConstant.GUIDE_SEEN, 0) | (1 << (int)now));
        if (text != null) text.Text = line;
        place = placeOn?.Invoke(now) ?? UiPlace.Centre(FirstRunGuideTemplate.StripSize);
        if (strip != null) place.ApplyTo(strip.Transform);
    }

    // A window narrower than its shape allows (a tall one) would cut the line and its "OK" off at
    // the sides: the strip narrows to the window and moves in from the side it leans to, and its
    // line shrinks to fit.
    private void FitTheWindow()
    {
        if (strip?.Transform.Parent?.GameObject.GetComponent<Canvas>() is not { } canvas) return;
        float half = canvas.Rect.Width / 2f - SideMargin;
        float width = Math.Max(0f, Math.Min(place.Size.X, 2f * half));
        float x = Math.Clamp(place.Offset.X, -(half - width / 2f), half - width / 2f);
        strip.Transform.SizeDelta = place.Size with { X = width };
        strip.Transform.AnchoredPosition = place.Offset with { X = x };
    }

    /// <summary>The player tapped the line.</summary>
    public void Dismiss()
    {
        showing = null;
        strip?.SetActive(false);
    }
}
