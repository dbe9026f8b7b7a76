using SpiderGame.Tests.Actions;

namespace SpiderGame.Tests.Modes;

/// <summary>
/// The fight scene in arcade mode on a headless host, with a current spider of kind 0 and the
/// ladder from the content; stepped until the picker is open and taps on it count.
/// </summary>
internal sealed class ArcadeSceneRig
{
    public ArcadeSceneRig(int seed = 5, int position = 0, Action<ArcadeGameplay>? beforeStart = null)
    {
        Host = new HeadlessHost(new EngineOptions { Seed = seed });
        GameBoot.Prepare(Host.Engine);
        Sounds = SoundLog.Create(Host.Engine);
        Spider = SpiderShop.KindCopy(0)!;
        Spider.name = "Tarsik";
        MySpiders.currentSpider = Spider;
        GameplayManager.GameplayGenre = GameplayGenre.Arcade;
        ArcadeGameplay.currentEnemyIndex = position;
        Host.LoadScene(GameScenes.Gameplay);
        beforeStart?.Invoke(Arcade);
        Host.Step();
        Host.StepSeconds(0.5f);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public SoundLog Sounds { get; }
    public SpiderData Spider { get; }
    public ArcadeGameplay Arcade => Engine.FindFirst<ArcadeGameplay>(includeInactive: true)!;
    public GameObject EndPanel => Arcade.arcadeMatchEndGO!;

    /// <summary>The end panel's result, rating, position and best position, as shown.</summary>
    public (string result, string rating, string level, string highest) Labels =>
        (Arcade.gameResult!.Text, Arcade.ratings!.Text, Arcade.currentReachedLevel!.Text, Arcade.highestReachedLevel!.Text);

    public int StarsShown => Arcade.unEmptyStars.Count(s => s.GameObject.ActiveSelf);

    /// <summary>Fills the program at random and goes on to the fight.</summary>
    public void Fight()
    {
        Host.Tap("Random Button");
        Host.Tap("Next Button");
    }

    /// <summary>Fights round after round until the end panel shows.</summary>
    public bool PlayMatch(float maxSeconds = 240f)
    {
        return Host.RunUntil(() =>
        {
            if (ActionPicker.currentOpenIntance is { IsClosed: false } picker && Engine.Find("Random Button") != null)
            {
                picker.AutoSet();
                picker.Next();
            }
            return EndPanel.ActiveSelf;
        }, maxSeconds);
    }
}
