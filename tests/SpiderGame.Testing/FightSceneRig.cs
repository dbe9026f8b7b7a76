
namespace SpiderGame.Testing;

/// <summary>The real fight scene on a headless host, with the test match and a clean run's statics.</summary>
public sealed class FightSceneRig
{
    public FightSceneRig(bool programTestFight, int seed = 21, bool developerKeys = false)
    {
        Host = new HeadlessHost(new EngineOptions { Seed = seed, DeveloperKeys = developerKeys });
        GameBoot.Prepare(Host.Engine, new GameRunSettings { Gameplay = new GameplaySceneSettings { ProgramTestFight = programTestFight } });
        Sounds = SoundLog.Create(Host.Engine);
        Host.LoadScene(GameScenes.Gameplay);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public SoundLog Sounds { get; }
    public GameplayManager Manager => GameplayManager.instance!;
    public ActionPicker? Picker => ActionPicker.currentOpenIntance;
    public BattleManager Referee => BattleManager.ins!;

    public void Tap(string control) => Host.Tap(control);

    /// <summary>Steps until the referee has released both fighters.</summary>
    public bool RunUntilReleased(float maxSeconds = 10f) =>
        Host.RunUntil(() => Manager.rSpider is { steady: false } && Manager.lSpider is { steady: false }, maxSeconds);
}
