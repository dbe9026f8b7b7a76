using SpiderGame.Tests.Actions;

namespace SpiderGame.Tests.Modes;

/// <summary>
/// A two-player match reached as the players reach it: the menu, the selector, two kinds confirmed,
/// the fade and the loading screen, up to player 1's picker in the fight scene.
/// </summary>
internal sealed class TwoPlayerSceneRig
{
    public TwoPlayerSceneRig(int seed = 9, int kind1 = 2, int kind2 = 7)
    {
        Host = new HeadlessHost(new EngineOptions { Seed = seed });
        GameBoot.Prepare(Host.Engine);
        Sounds = SoundLog.Create(Host.Engine);
        Host.LoadScene(GameScenes.MainMenu);
        Host.Step();
        Choose(kind1, kind2);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public SoundLog Sounds { get; }
    public TwoPlayerGameplay Mode => Engine.FindFirst<TwoPlayerGameplay>()!;
    public ActionPicker? Picker => ActionPicker.currentOpenIntance;

    /// <summary>From the menu: the fight choice, the selector, both kinds confirmed, and on to player 1's picker.</summary>
    public void Choose(int kind1, int kind2)
    {
        GameManager.instance!.ShowGameCategory();
        Host.StepSeconds(0.5f);
        Host.Tap("Two Players Button");
        Host.StepSeconds(0.5f);
        Host.Tap($"TP Slot {kind1}");
        Host.Tap("Confirm Button");
        Host.Tap($"TP Slot {kind2}");
        Host.Tap("Confirm Button");
        WaitForPicker();
    }

    public void WaitForPicker()
    {
        if (!Host.RunUntil(() => Engine.Scenes.ActiveIndex == GameScenes.Gameplay && !LoadingScreen.Busy && Picker != null, maxSeconds: 15f))
            throw new InvalidOperationException("The fight scene's first picker never opened");
        Host.StepSeconds(0.5f);
    }

    /// <summary>Both players fill their programs at random and go on, round after round, until the end screen shows.</summary>
    public bool PlayMatch(Action? everyFrame = null) => Host.RunUntil(() =>
    {
        if (Picker is { IsClosed: false } picker)
        {
            picker.AutoSet();
            picker.Next();
        }
        everyFrame?.Invoke();
        return Engine.FindFirst<TwoPlayerGameplay>() is { endScreen.ActiveSelf: true };
    }, maxSeconds: 300f);
}
