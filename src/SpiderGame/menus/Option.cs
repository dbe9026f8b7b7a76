namespace SpiderGame.Menus;

/// <summary>
/// The options panel: music and sound effects on or off and the text size, remembered in the preference store. Music
/// channels are switched off (they stop), effect channels muted (they play on silently). The first
/// panel made lives for the whole run and opens over a dimming backdrop in the menu and the fight.
/// </summary>
public class Option : Behaviour
{
    public static Option? ins;

    public const string musicTag = AudioRig.MusicTag;
    public const string sfxTag = AudioRig.SfxTag;

    public Image? darkBG;
    public GameObject? optionContents;
    public bool defaultMusicToggle = true;
    public bool defaultSFXToggle = true;
    public Label? musicStatus;
    public Label? sfxStatus;
    public Label? textSizeStatus;

    /// <summary>The text sizes a player may choose, in per cent of the house size.</summary>
    public static ReadOnlySpan<int> TextSizes => [100, 125, 150];

    private static List<AudioSource> musicAS = new();
    private static List<AudioSource> sfxAS = new();

    // The choices of the live panel, for channels that appear after it applied them.
    private static bool musicOn = true, sfxOn = true;
    private static Engine? engine;

    private string mConst = SharedConstant.MUSIC;
    private string sConst = SharedConstant.SFX;
    private bool m, s;

    /// <summary>Backdrop opacity of the open panel.</summary>
    public const float OpenOpacity = 0.8f;

    public bool IsOpen => optionContents != null && optionContents.ActiveSelf;

    protected override void Awake()
    {
        // A panel left over from an earlier engine (another test run) no longer counts.
        if (ins == null || ins.Engine != Engine || ins.GameObject.IsDestroyed)
        {
            ins = this;
            engine = Engine;
            Engine.DontDestroyOnLoad(GameObject);
        }
        OptionReload();
    }

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    /// <summary>
    /// Collects the sound channels present now and applies the choices to them. The choices also
    /// hold for every channel of their kind made later (the fighters' channels are new each round):
    /// the sound mixer silences a kind that is switched off.
    /// </summary>
    public static void OptionReload()
    {
        var e = engine;
        if (e == null) return;
        musicAS = e.Audio.FindByTag(musicTag);
        sfxAS = e.Audio.FindByTag(sfxTag);
        Apply();
    }

    protected override void Start()
    {
        mConst = SharedConstant.MUSIC;
        sConst = SharedConstant.SFX;
        // Any value but 0 has always meant off.
        m = IntToBool(StoredPreference.Read(Engine.Prefs, Log, mConst, BoolToInt(defaultMusicToggle), 0, 1, outside: 1));
        s = IntToBool(StoredPreference.Read(Engine.Prefs, Log, sConst, BoolToInt(defaultSFXToggle), 0, 1, outside: 1));
        SetMusic(m);
        SetSFX(s);
        SetTextSize(Engine.Prefs.GetInt(SharedConstant.TEXT_SIZE, 100));
        OpenClose(0f, false, true);
    }

    public void ToggleMusic() => SetMusic(!m);

    public void ToggleSFX() => SetSFX(!s);

    /// <summary>The next text size, after the largest the house size again.</summary>
    public void NextTextSize()
    {
        int at = TextSizes.IndexOf(TextSize);
        SetTextSize(TextSizes[(at + 1) % TextSizes.Length]);
    }

    /// <summary>The chosen text size in per cent; a stored value that is none of the sizes reads as 100.</summary>
    public int TextSize { get; private set; } = 100;

    public void SetTextSize(int percent)
    {
        TextSize = TextSizes.Contains(percent) ? percent : 100;
        if (Engine.Prefs.GetInt(SharedConstant.TEXT_SIZE, 100) != TextSize) Engine.Prefs.SetInt(SharedConstant.TEXT_SIZE, TextSize);
        if (textSizeStatus != null) textSizeStatus.Text = TextSize.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
        Engine.Ui.TextScale = TextSize / 100f;
    }

    public void SetMusic(bool isOn)
    {
        m = isOn;
        Engine.Prefs.SetInt(mConst, BoolToInt(isOn));
        if (musicStatus != null) musicStatus.Text = ConvertToOnOrOff(isOn);
        if (ins == this) musicOn = isOn;
        Apply();
    }

    public void SetSFX(bool isOn)
    {
        s = isOn;
        Engine.Prefs.SetInt(sConst, BoolToInt(isOn));
        if (sfxStatus != null) sfxStatus.Text = ConvertToOnOrOff(isOn);
        if (ins == this) sfxOn = isOn;
        Apply();
    }

    private static void Apply()
    {
        foreach (var channel in musicAS)
            if (!channel.GameObject.IsDestroyed) channel.Enabled = musicOn;
        foreach (var channel in sfxAS)
            if (!channel.GameObject.IsDestroyed) channel.Mute = !sfxOn;
        if (engine == null) return;
        engine.Audio.SetTagMuted(musicTag, !musicOn);
        engine.Audio.SetTagMuted(sfxTag, !sfxOn);
    }

    /// <summary>The first run's guide speaks again on each screen, once, from the next one seen (the one under the panel too).</summary>
    public void ShowGuideAgain()
    {
        FirstRunGuide.ShowAgain(Engine.Prefs);
        Notification.ins?.Notify("The guide shows again on each screen", 2f, SoundTable.ClickNotice);
    }

    public string ConvertToOnOrOff(bool isTrue) => isTrue ? "ON" : "OFF";

    /// <summary>Stored as an inverted switch: 0 is on.</summary>
    public static int BoolToInt(bool value) => value ? 0 : 1;

    /// <summary>Any stored value other than 0 reads as off.</summary>
    public static bool IntToBool(int value) => value == 0;

    public void Open(bool immediate) => OpenClose(OpenOpacity, true, immediate);

    public void Close(bool immediate) => OpenClose(0f, false, immediate);

    private void OpenClose(float targetOpacity, bool enable, bool immediate)
    {
        if (darkBG != null)
        {
            darkBG.GameObject.Engine.Tweens.Kill(darkBG.GameObject);
            // On real time: the panel opens from the pause menu, where the game clock stands still.
            if (immediate) darkBG.Color = darkBG.Color with { a = targetOpacity };
            else darkBG.DOFade(targetOpacity, 1f).SetUpdate(true);
            darkBG.RaycastTarget = enable;
        }
        optionContents?.SetActive(enable);
        if (enable) Transform.SetAsLastSibling();
    }

    /// <summary>Forgets the live panel and its channels, for a fresh engine.</summary>
    internal static void Forget()
    {
        ins = null;
        engine = null;
        musicAS = new();
        sfxAS = new();
        musicOn = sfxOn = true;
    }
}
