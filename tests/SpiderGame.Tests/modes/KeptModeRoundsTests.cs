using Xunit;

namespace SpiderGame.Tests.Modes;

/// <summary>
/// The fight scene kept from one round to the next in every mode reached through the menus: a
/// campaign level, two arcade matches one after the other, a two-player match. Each flow is played
/// twice with the same seed and the same taps, once with every round built anew and once with the
/// scene kept; the worlds must match at every load of the fight scene and well into its rounds.
/// </summary>
public class KeptModeRoundsTests : GameTest
{
    private static readonly int[] Frames = { 1, 300 };

    public static TheoryData<string> Flows => new() { "level", "arcade", "two players" };

    [Theory]
    [MemberData(nameof(Flows))]
    public void Every_round_of_a_mode_is_the_same_kept_or_rebuilt(string flow)
    {
        var rebuilt = Play(flow, keep: false);
        var kept = Play(flow, keep: true);

        Assert.True(kept.keptReloads >= 1, $"the fight scene was kept {kept.keptReloads} times");
        Assert.Equal(0, rebuilt.keptReloads);
        Assert.Equal(rebuilt.outcome, kept.outcome);
        Assert.Equal(rebuilt.prints.Count, kept.prints.Count);
        for (int i = 0; i < rebuilt.prints.Count; i++)
        {
            var difference = SceneFingerprint.FirstDifference(rebuilt.prints[i].lines, kept.prints[i].lines);
            Assert.True(difference == null, $"{rebuilt.prints[i].when}: {difference}");
        }
    }

    private static (List<(string when, IReadOnlyList<string> lines)> prints, string outcome, int keptReloads) Play(string flow, bool keep)
    {
        GameStatics.Reset();
        var host = new HeadlessHost(new EngineOptions { Seed = 13 });
        GameBoot.Prepare(host.Engine);
        host.Engine.Scenes.KeepRestorableScenes = keep;
        var watch = LoadWatch.Start(host.Engine, GameScenes.Gameplay, Frames);
        host.LoadScene(GameScenes.MainMenu);
        host.Step();
        string outcome = flow switch
        {
            "level" => PlayLevel(host),
            "arcade" => PlayArcade(host),
            _ => PlayTwoPlayers(host),
        };
        return (watch.Prints, outcome + $" coins {WalletManager.Coin} stars {WalletManager.Star}", host.Engine.Scenes.KeptReloads);
    }


    private static string PlayLevel(HeadlessHost host)
    {
        MySpiders.instance!.SelectSpider(0);
        ModeRig.Strengthen(MySpiders.currentSpider!);
        Assert.True(LevelManager.SelectLevelAtIndex(0));
        Assert.True(ModeRig.PlayUntil(host, () => host.Engine.Find(LevelGameplayTemplate.PanelName) != null));
        host.StepSeconds(4f);
        var level = host.Engine.FindFirst<LevelGameplay>()!;
        return $"{level.levelResultText!.Text} at {LevelManager.currentLevelIndex}";
    }

    private static string PlayArcade(HeadlessHost host)
    {
        ModeRig.EnterArcade();
        ModeRig.PlayArcadeMatchAndGoOn(host);
        host.Step(3);
        Assert.True(ModeRig.PlayUntil(host, () => ModeRig.ArcadeMatchOver(host)));
        var arcade = host.Engine.FindFirst<ArcadeGameplay>()!;
        return $"{arcade.gameResult!.Text} {arcade.currentReachedLevel!.Text}";
    }

    private static string PlayTwoPlayers(HeadlessHost host)
    {
        ModeRig.EnterTwoPlayers(host);
        Assert.True(ModeRig.PlayUntil(host, () => host.Engine.FindFirst<TwoPlayerGameplay>() is { endScreen.ActiveSelf: true }));
        return $"rounds {BattleManager.rightSpiderPoints}:{BattleManager.leftSpiderPoints}";
    }
}
