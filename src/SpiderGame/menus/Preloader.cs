using System.Collections;

namespace SpiderGame.Menus;

/// <summary>The launch screen: a short pause, then the menu loads in the background behind a progress bar.</summary>
public class Preloader : Behaviour
{
    public Image? loadingBar;
    public Label? loadingText;

    protected override void Start()
    {
        StartCoroutine(Load());
        StartCoroutine(PaintAheadAfterFirstFrame());
    }

    // The menu's pictures are painted on other threads while the launch screen waits; they start
    // only once the launch screen is on screen, so the first frame shows without waiting for them.
    private static IEnumerator PaintAheadAfterFirstFrame()
    {
        yield return null;
        MenuPictures.PaintAhead();
    }

    private IEnumerator Load()
    {
        yield return new WaitForSeconds(2f);
        var load = Engine.Scenes.LoadSceneAsync(GameScenes.MainMenu);
        if (load == null) yield break;
        // The engine switches scenes in the very frame the load is ready, so nobody would ever see
        // a full bar: the switch is held back until the full bar has been on screen for a frame.
        load.AllowSceneActivation = false;
        bool shownFull = false;
        while (load.Progress < 1f)
        {
            // The background load stops at 0.9 until the switch, so 0.9 already shows as full.
            float fill = load.Progress / 0.9f;
            if (loadingBar != null) loadingBar.FillAmount = fill;
            if (loadingText != null) loadingText.Text = (int)(fill * 100f) + "%";
            if (shownFull) load.AllowSceneActivation = true;
            // A hair of tolerance: a load that is ready must never be held back for ever.
            shownFull = load.Progress >= 0.8999f;
            yield return null;
        }
    }
}
