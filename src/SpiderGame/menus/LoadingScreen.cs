using System.Collections;

namespace SpiderGame.Menus;

/// <summary>
/// The full-screen overlay between the menu and the fight: a random tip, an animated "Loading."
/// line and the loading music, a short fixed wait, then the scene loads in the background and the
/// overlay goes when the new scene is in place. The first overlay made lives for the whole run;
/// copies made by later loads of the menu stay hidden. While it is up it takes every tap, and a
/// second request is ignored: one scene change at a time.
/// </summary>
public class LoadingScreen : Behaviour, IScreenCover
{
    public static LoadingScreen? ins;

    internal static void Forget() => ins = null;

    public Label? loadingText;
    public Label? tipText;

    /// <summary>Seconds the overlay waits before the scene load starts.</summary>
    public float loadingDelay = 3f;

    public string[] tips = Array.Empty<string>();

    /// <summary>A scene change is under way: the overlay is up until the new scene is in place.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>The live overlay is up; keys and taps start nothing meanwhile.</summary>
    public static bool Busy => ins != null && ins.IsLoading;

    public bool Covering => IsLoading;

    protected override void Awake()
    {
        // An overlay left over from an earlier engine (another test run) no longer counts.
        if (ins != null && ins.Engine == Engine && !ins.GameObject.IsDestroyed) return;
        ins = this;
        Engine.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (!IsLoading) GameObject.SetActive(false);
    }

    public void LoadScene(int index)
    {
        if (IsLoading)
        {
            Log.Warning("A scene is already loading; the request for scene " + index + " is ignored");
            return;
        }
        IsLoading = true;
        GameObject.SetActive(true);
        Transform.SetAsLastSibling();
        if (tipText != null && tips.Length > 0) tipText.Text = tips[Random.Range(0, tips.Length)];
        BGMPlayer.PlayBGM(SoundTable.MusicLoading, 0.5f, 0.05f);
        // A scene left while paused (or sped up) would otherwise arrive frozen (or racing): every
        // scene change through the overlay starts the new scene at normal speed.
        Time.TimeScale = 1f;
        StartCoroutine(Load(index));
    }

    private IEnumerator Load(int index)
    {
        StartCoroutine(TextAnimation());
        // Counted on real time, so nothing that stops the clock under the overlay (a pause key in the
        // scene being left) can hold the scene change up.
        yield return new WaitForSecondsRealtime(loadingDelay);
        var load = Engine.Scenes.LoadSceneAsync(index);
        while (load != null && load.Progress < 1f) yield return null;
        IsLoading = false;
        GameObject.SetActive(false);
    }

    private IEnumerator TextAnimation()
    {
        while (true)
        {
            Show("Loading.");
            yield return new WaitForSecondsRealtime(0.3f);
            Show("Loading..");
            yield return new WaitForSecondsRealtime(0.3f);
            Show("Loading...");
            yield return new WaitForSecondsRealtime(0.3f);
        }
    }

    private void Show(string text)
    {
        if (loadingText != null) loadingText.Text = text;
    }

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }
}
