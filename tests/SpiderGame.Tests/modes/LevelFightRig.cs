namespace SpiderGame.Tests.Modes;

/// <summary>
/// The whole way into a level fight on a headless host: the menu scene with the campaign's real
/// table (and whatever progress is stored first), the starter spider as the current spider, and
/// the level started through the campaign into the fight scene, where its picker is open.
/// </summary>
internal sealed class LevelFightRig
{
    public LevelFightRig(int openIndex = 0, int[]? storedStars = null, int seed = 5, DataDirectory? data = null)
    {
        Host = new HeadlessHost(new EngineOptions { Seed = seed, DataDirectory = data });
        GameBoot.Prepare(Host.Engine);
        Host.Engine.Prefs.SetInt(SharedConstant.CURRENT_LEVEL_INDEX, openIndex);
        // A player past the first run's guide: its lines are stored as they show, between the level's own stores.
        Host.Engine.Prefs.SetInt(SharedConstant.GUIDE_SEEN, -1);
        if (storedStars != null) SaveAndLoad.Save(new LevelData { starsGot = storedStars }, SharedConstant.LEVEL_DATA);
        Sounds = SoundLog.Create(Host.Engine);
        Host.LoadScene(GameScenes.MainMenu);
        Host.Step();
        Spider = MySpiders.instance!.mySpiders[0];
        MySpiders.currentSpider = Spider;
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public SoundLog Sounds { get; }
    public SpiderData Spider { get; }
    public LevelGameplay Level => Engine.FindFirst<LevelGameplay>(includeInactive: true)!;
    public BattleManager Referee => BattleManager.ins!;
    public GameObject EndPanel => Level.levelGameplayOverGO!;

    public bool InFight => Engine.Scenes.ActiveIndex == GameScenes.Gameplay && ActionPicker.currentOpenIntance != null;

    /// <summary>Starts level <paramref name="index"/> through the campaign and waits for its picker.</summary>
    public LevelFightRig Start(int index)
    {
        if (!LevelManager.SelectLevelAtIndex(index)) throw new InvalidOperationException($"Level {index} did not start");
        if (!Host.RunUntil(() => InFight, maxSeconds: 10f)) throw new InvalidOperationException("The fight scene did not open its picker");
        return this;
    }

    /// <summary>The match ends now as the referee would end it, after <paramref name="rounds"/> rounds.</summary>
    public void EndMatch(bool playerWon, int pTH, int rounds = 2)
    {
        // By the end of a match the player has long gone on from the picker.
        if (ActionPicker.currentOpenIntance is { } picker) Engine.Destroy(picker.GameObject);
        Host.Step();
        BattleManager.CurrentRound = rounds + 1;
        if (playerWon) Level.PlayerWin(pTH, 0);
        else Level.EnemyWin(pTH, 0);
    }

    /// <summary>Texts of the notices on screen now.</summary>
    public List<string> Notices() =>
        Notification.ins!.GameObject.GetComponentsInChildren<Label>().Select(l => l.Text).Where(t => t != "").ToList();
}
