using System.Globalization;

namespace SpiderGame.Modes;

/// <summary>
/// The campaign screen: the level table in stages of numbered buttons, opened strictly in order up to
/// the stored highest open level, each with its best stars; and the one way into a level fight
/// (energy check and charge, the current level, the mode, the fight scene).
/// </summary>
public class LevelManager : Behaviour
{
    public static LevelManager? ins;

    /// <summary>The level chosen for the fight; none while the campaign screen starts.</summary>
    public static Level? currentLevel;

    /// <summary>Index of the highest open level.</summary>
    public static int currentLevelIndex { get; private set; }

    /// <summary>The level table; it stays reachable from the fight scene.</summary>
    public static Level[] Levels { get; private set; } = Array.Empty<Level>();

    public static int LevelLength => Levels.Length;

    public const string BossText = "BOSS";

    public Level[] levels = Array.Empty<Level>();

    /// <summary>The campaign screen; it opens over the choice of fights and hides it while it shows.</summary>
    public GameObject? screen;
    public GameObject[] stages = Array.Empty<GameObject>();
    public Label? stageIndexText;
    public int initialLevelIndex;

    private int stageIndex;
    private int stageLen;
    private int[]? lv;
    private GameManager? gm;

    /// <summary>The stage shown now, 0-based.</summary>
    public int StageIndex => stageIndex;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
        if (gm != null) gm.onShowGameCategory -= CloseScreen;
    }

    protected override void Start()
    {
        stageLen = stages.Length;
        currentLevel = null;
        Levels = LoadLevels(levels);
        // Winning the last level opens the index past it.
        currentLevelIndex = StoredPreference.Read(Engine.Prefs, Log, SharedConstant.CURRENT_LEVEL_INDEX, initialLevelIndex, 0, LevelLength);
        gm = GameManager.instance;
        if (gm != null)
        {
            gm.levelSelection = index => SelectLevelAtIndex(index);
            gm.openCampaign = OpenScreen;
            // Coming back to the choice of fights (or through it) closes the campaign screen.
            gm.onShowGameCategory += CloseScreen;
        }
        GenerateButtons(currentLevelIndex);
    }

    public void OpenScreen() => ShowScreen(true);

    public void CloseScreen() => ShowScreen(false);

    /// <summary>Closes the campaign screen back to the choice of fights if it is open, and says whether it was (Esc in the menu).</summary>
    public bool CloseScreenIfOpen()
    {
        if (screen == null || !screen.ActiveSelf) return false;
        CloseScreen();
        return true;
    }

    // The fight choice under the screen goes while the campaign shows, so nothing of it shows through.
    private void ShowScreen(bool campaign)
    {
        if (screen?.Transform.Parent is not { } panel) return;
        foreach (var child in panel.Children.ToList())
            child.GameObject.SetActive(child == screen.Transform ? campaign : !campaign);
    }

    /// <summary>Forgets the table and the choice, as a fresh run has them.</summary>
    public static void Forget()
    {
        ins = null;
        currentLevel = null;
        currentLevelIndex = 0;
        Levels = Array.Empty<Level>();
        prefs = null;
    }

    /// <summary>Applies the stored stars to <paramref name="levels"/> (writing them at the first run) and returns the same array.</summary>
    public static Level[] LoadLevels(Level[] levels)
    {
        var stored = SaveAndLoad.Load<LevelData>(SharedConstant.LEVEL_DATA);
        if (stored == null)
        {
            SaveLevels(levels);
            return levels;
        }
        RecordRestore.Levels(stored, levels);
        return levels;
    }

    public static void SaveLevels(Level[] levels) => SaveAndLoad.Save(new LevelData(levels), SharedConstant.LEVEL_DATA);

    public static void SetCurrentLeveIndex(int levelIndex)
    {
        currentLevelIndex = levelIndex;
        prefs?.SetInt(SharedConstant.CURRENT_LEVEL_INDEX, levelIndex);
    }

    // The store of the run that showed the campaign; the fight scene writes through it after the screen is gone.
    private static PreferenceStore? prefs;

    /// <summary>Whether level <paramref name="index"/> is in the table and open.</summary>
    public static bool IsOpen(int index) => index >= 0 && index < LevelLength && index <= currentLevelIndex;

    /// <summary>
    /// Starts level <paramref name="index"/>: the energy check, the charge, the current level, the
    /// mode and the fight scene through the loading screen. False when it did not start.
    /// </summary>
    public static bool SelectLevelAtIndex(int index)
    {
        var log = SaveAndLoad.Log;
        if (index < 0 || index >= LevelLength)
        {
            log.Warning($"There is no level {index.ToString(CultureInfo.InvariantCulture)}; the campaign has {LevelLength.ToString(CultureInfo.InvariantCulture)}");
            return false;
        }
        if (!IsOpen(index))
        {
            log.Warning($"Level {index.ToString(CultureInfo.InvariantCulture)} is not open yet");
            return false;
        }
        // A level already on its way in is paid for; a second tap before the scene changes charges nothing.
        if (LoadingScreen.Busy) return false;
        if (GameManager.instance is { } gm && !gm.SpiderChosenFor(() => SelectLevelAtIndex(index))) return false;
        var level = Levels[index];
        if (!GameManager.StartFight(GameplayGenre.Level, level.energyRequired)) return false;
        currentLevel = level;
        return true;
    }

    private void GenerateButtons(int open)
    {
        prefs = Engine.Prefs;
        lv = new int[stageLen];
        var buttons = new List<LevelButton>();
        for (int s = 0; s < stageLen; s++)
        {
            var ofStage = stages[s].GetComponentsInChildren<LevelButton>(includeInactive: true);
            buttons.AddRange(ofStage);
            lv[s] = ofStage.Count + (s > 0 ? lv[s - 1] : 0);
        }
        for (int b = 0; b < buttons.Count; b++)
        {
            if (b >= levels.Length)
            {
                buttons[b].GameObject.SetActive(false);
                continue;
            }
            levels[b].levelIndex = b;
            buttons[b].GameObject.SetActive(true);
            buttons[b].SetButton(levels[b]);
            if (b <= open) buttons[b].SetOpenLevel();
        }
        SelectStageFromCurrentLevelIndex();
    }

    /// <summary>
    /// Shows the first stage whose running button count reaches the highest open index: a highest open
    /// level that begins a stage shows the stage before it, the one whose levels are all won.
    /// </summary>
    public void SelectStageFromCurrentLevelIndex()
    {
        if (lv == null) return;
        for (int s = 0; s < lv.Length; s++)
        {
            if (currentLevelIndex > lv[s]) continue;
            stageIndex = SelectStageAtIndex(s);
            return;
        }
    }

    public void SelectStage(bool right)
    {
        stageIndex += right ? 1 : -1;
        stageIndex = SelectStageAtIndex(stageIndex);
    }

    private int SelectStageAtIndex(int index)
    {
        if (stageLen == 0) return 0;
        index = Math.Clamp(index, 0, stageLen - 1);
        for (int s = 0; s < stageLen; s++) stages[s].SetActive(s == index);
        if (stageIndexText != null) stageIndexText.Text = "Stage " + (index + 1).ToString(CultureInfo.InvariantCulture);
        return index;
    }
}
