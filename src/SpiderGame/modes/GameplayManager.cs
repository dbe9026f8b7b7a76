using System.Globalization;
using System.Numerics;

namespace SpiderGame.Modes;

/// <summary>
/// The controller of the fight scene: switches on the controller of the mode picked in the menus,
/// or plays a self-contained test fight; creates the action picker for the modes; pulls the two
/// fighters back to their spacing; leads back to the main menu; and carries two developer controls.
/// </summary>
public sealed class GameplayManager : Behaviour, IClaimsKeys
{
    public static GameplayManager? instance;

    internal static void Forget()
    {
        instance = null;
        GameplayGenre = GameplayGenre.Level;
    }

    public static GameplayGenre GameplayGenre { get; set; } = GameplayGenre.Level;

    public bool playWithoutSet;
    public Transform? rightSpider;
    public Transform? leftSpider;
    public float repositionDistance = 2f;
    public float repositionSpeed = 0.5f;
    public int crtDamageProbability = 20;
    public Prefab[] splashes = Array.Empty<Prefab>();
    public Prefab[] criticalSplashes = Array.Empty<Prefab>();
    public Button? optionButton;
    public Prefab? actionPickerPrefab;
    public Transform? canvas;
    public GameObject? interior;
    public Animator? interiorSpiderAnimator;
    public SkinnedMeshRenderer? interiorSpiderRenderer;

    // The mode controllers; a mode whose controller is not in the scene plays the test fight.
    public Behaviour? levelGm;
    public Behaviour? arcadeGm;
    public Behaviour? twoPlayerGm;
    public Behaviour? replayGm;

    public Spider? rSpider;
    public Spider? lSpider;
    public SpiderData? sampleRightSpider;
    public SpiderData? sampleLeftSpider;
    public GameObject? gameplayUI;
    public GameObject? SpeedHackButton;
    public Label? TimeText;
    public int TimeTextTime = 2;
    public int SpeedHackButtonShow = 10;

    private bool isLoaded;

    /// <summary>Raised by <see cref="GoToMainMenu"/> before the menu scene loads.</summary>
    public event Action? onGoToMainMenu;

    public static void SetGameplayGenre(GameplayGenre genre) => GameplayGenre = genre;

    protected override void Awake()
    {
        instance = this;
        // The options collect this scene's sound channels, so their switches hold here too.
        Option.OptionReload();
        optionButton?.OnClick.AddListener(OpenOptions);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private void OpenOptions()
    {
        if (Option.ins == null) Log.Error("Option panel not Found");
        else Option.ins.Open(false);
    }

    protected override void Start()
    {
        if (playWithoutSet) GameplayGenre = GameplayGenre.None;

        SetEnabled(levelGm, false);
        SetEnabled(arcadeGm, false);
        SetEnabled(twoPlayerGm, false);
        SetEnabled(replayGm, false);

        var controller = GameplayGenre switch
        {
            // Started on its own (no level chosen in the menus) the scene plays the test fight.
            GameplayGenre.Level => LevelGameplay.HasMatch ? levelGm : null,
            GameplayGenre.Arcade => arcadeGm,
            GameplayGenre.TwoPlayer => twoPlayerGm,
            GameplayGenre.Replay => replayGm,
            _ => null,
        };
        if (controller != null)
        {
            controller.Enabled = true;
            return;
        }
        // The fight display stays hidden behind the picker; the referee shows it when the fight starts.
        if (programTestFight && ProgramTestFight()) return;
        gameplayUI?.SetActive(true);
        ForGameplayTest();
        interior?.SetActive(false);
    }

    /// <summary>
    /// The test fight first opens the action picker for the right sample spider, and going on
    /// starts the match with that program (set from the scene's settings).
    /// </summary>
    public bool programTestFight;

    /// <summary>The test fight's right program for every round, against twelve random actions a round on the left (the picker's trial fights).</summary>
    public int[]? trialProgram;

    private bool ProgramTestFight()
    {
        if (sampleRightSpider == null || sampleLeftSpider == null || actionPickerPrefab == null) return false;
        var picker = CreateActionPicker();
        if (picker == null) return false;
        BackgroundManager.ins?.SetRandomBackground();
        picker.SetTargetSpiderData(sampleRightSpider, false);
        picker.SetDescription("Test match: program the right spider, then fight the left one");
        picker.GenerateAction(sampleLeftSpider);
        picker.OnNextClick(StartProgrammedTestFight);
        return true;
    }

    private void StartProgrammedTestFight()
    {
        var referee = BattleManager.ins;
        if (referee == null)
        {
            Log.Error("Battle Manager not Found");
            return;
        }
        referee.SetOpponents(sampleRightSpider!, sampleLeftSpider!, false);
        referee.StartFight("Right Spider Win", "Left Spider Win");
    }

    private static void SetEnabled(Behaviour? b, bool value)
    {
        if (b != null) b.Enabled = value;
    }

    private void ForGameplayTest()
    {
        BackgroundManager.ins?.SetRandomBackground();
        if (sampleRightSpider == null || sampleLeftSpider == null)
        {
            Log.Error("Sample spiders are not set");
            return;
        }
        if (trialProgram is { Length: > 0 })
        {
            sampleRightSpider.actions = trialProgram.ToList();
            GenerateAction(sampleLeftSpider, TrialOpponentProgramLength);
        }
        else
        {
            GenerateAction(sampleRightSpider);
            GenerateAction(sampleLeftSpider);
        }
        var referee = BattleManager.ins;
        if (referee == null)
        {
            Log.Error("Battle Manager not Found");
            return;
        }
        // The balance figures of the simulator were measured on this fight with the engine's own numbers.
        referee.reseedsEachRound = false;
        referee.SetOpponents(sampleRightSpider, sampleLeftSpider, false);
        referee.StartFight("Right Spider Win", "Left Spider Win");
    }

    // An opponent's program as the modes' picker draws it: twelve actions, each from the whole repertoire.
    private const int TrialOpponentProgramLength = 12;

    private void GenerateAction(SpiderData spider, int length = 8)
    {
        var program = new List<int>(length);
        var values = SpiderGame.Fight.Model.SpiderRepertoire.Values;
        for (int i = 0; i < length; i++) program.Add(values[Random.Range(0, values.Count)]);
        spider.actions = program;
    }

    /// <summary>
    /// Creates the action-picker screen for a mode controller, replacing one still open, and opens
    /// it on the preview room. The saved sets are read at the first picker of each load of the
    /// scene. Null while the scene has no picker template.
    /// </summary>
    public ActionPicker? CreateActionPicker()
    {
        foreach (var old in Engine.FindAll<ActionPicker>(includeInactive: true).ToList()) Engine.Destroy(old.GameObject);
        if (actionPickerPrefab == null)
        {
            Log.Error("Action picker template is not set");
            return null;
        }
        var go = Engine.Instantiate(actionPickerPrefab, canvas);
        go.Transform.SetAsLastSibling();
        var picker = go.GetComponent<ActionPicker>();
        if (picker == null)
        {
            Log.Error("Action picker template has no ActionPicker");
            Engine.Destroy(go);
            return null;
        }
        picker.Open(interior, MainCameraObject(), interiorSpiderAnimator, interiorSpiderRenderer);
        if (!isLoaded)
        {
            SaveAndLoadSets.ins?.LoadButtonListData();
            isLoaded = true;
        }
        return picker;
    }

    private GameObject? MainCameraObject() =>
        Engine.FindAll<Camera>(includeInactive: true).FirstOrDefault(c => c.GameObject.Tag == "MainCamera")?.GameObject;

    public void Reposition()
    {
        if (rightSpider == null || leftSpider == null) return;
        var r = rightSpider.Position;
        var l = leftSpider.Position;
        var m = (r + l) * 0.5f;
        float half = repositionDistance / 2f;
        Engine.Tweens.Move(rightSpider, new Vector3(m.X + half, m.Y, m.Z), repositionSpeed);
        Engine.Tweens.Move(leftSpider, new Vector3(m.X - half, m.Y, m.Z), repositionSpeed);
    }

    public void GoToMainMenu()
    {
        onGoToMainMenu?.Invoke();
        rSpider?.GameObject.SetActive(false);
        lSpider?.GameObject.SetActive(false);
        BattleManager.isFirstRoundSinceBattleBegan = true;
        BattleManager.Reset();
        LoadMainMenu();
    }

    private void LoadMainMenu()
    {
        if (LoadingScreen.ins != null) LoadingScreen.ins.LoadScene(Scenes.GameScenes.MainMenu);
        else
        {
            // A fight scene started on its own (a test run) has no loading screen to go through.
            Log.Warning("Loading screen not Found; the menu loads directly");
            Engine.Scenes.LoadScene(Scenes.GameScenes.MainMenu);
        }
    }

    // The forced hits and the hidden speed control are for whoever builds the game, not for players.
    protected override void Update()
    {
        if (!DeveloperControls.Allowed(Engine)) return;
        if (Input.GetKeyDown(Key.RightArrow) && Claims(Key.RightArrow)) rSpider?.AnimationHit();
        if (Input.GetKeyDown(Key.LeftArrow) && Claims(Key.LeftArrow)) lSpider?.AnimationHit();
        if (Input.GetButtonDown("Fire2"))
        {
            SpeedHackButtonShow -= 1;
            if (SpeedHackButtonShow <= 1) SpeedHackButton?.SetActive(true);
        }
    }

    /// <summary>
    /// With the developer keys, ← and → deal the forced hits while a round is being fought, and the
    /// key focus leaves them alone then. Between rounds (the picker, the panels, a pause) and without
    /// the developer keys they move the focus, as for any player.
    /// </summary>
    public bool Claims(Key key) =>
        (key == Key.LeftArrow || key == Key.RightArrow) && DeveloperControls.Allowed(Engine) && Engine.FindFirst<FightSpeed>() is { RoundUnderWay: true };

    public void SpeedManager()
    {
        TimeTextTime += 1;
        Time.TimeScale += 1f;
        if (TimeTextTime > 5) TimeTextTime = 2;
        if (TimeText != null) TimeText.Text = TimeTextTime.ToString(CultureInfo.InvariantCulture) + "X";
    }

}
