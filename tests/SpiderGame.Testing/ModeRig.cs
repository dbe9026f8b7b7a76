using Xunit;

namespace SpiderGame.Testing;

/// <summary>Ways through the game's modes that several tests play the same way.</summary>
public static class ModeRig
{
    /// <summary>From the main menu: opens the two-player choice and confirms a kind for each player.</summary>
    public static void EnterTwoPlayers(HeadlessHost host)
    {
        GameManager.instance!.ShowGameCategory();
        host.StepSeconds(0.5f);
        host.Tap("Two Players Button");
        host.StepSeconds(0.5f);
        host.Tap("TP Slot 2");
        host.Tap("Confirm Button");
        host.Tap("TP Slot 7");
        host.Tap("Confirm Button");
    }

    /// <summary>From the main menu: the first spider, at its greatest statistics, goes into the arcade.</summary>
    public static void EnterArcade()
    {
        MySpiders.instance!.SelectSpider(0);
        Strengthen(MySpiders.currentSpider!);
        GameManager.instance!.GoToArcade();
    }

    /// <summary>Plays the arcade match on until its end panel shows, then taps on to the next opponent.</summary>
    public static void PlayArcadeMatchAndGoOn(HeadlessHost host)
    {
        Assert.True(PlayUntil(host, () => ArcadeMatchOver(host)));
        host.StepSeconds(1f);
        host.Tap("Arcade Next Button");
    }

    public static bool ArcadeMatchOver(HeadlessHost host) => host.Engine.FindFirst<ArcadeGameplay>() is { arcadeMatchEndGO.ActiveSelf: true };

    /// <summary>Plays on, filling every picker that opens at random, until <paramref name="over"/> holds.</summary>
    /// <summary>
    /// From a match's end back to the menu and into "Watch a replay", where the code on the
    /// clipboard is pasted and watched as a player would.
    /// </summary>
    public static void WatchReplayFromClipboard(HeadlessHost host)
    {
        GameplayManager.instance!.GoToMainMenu();
        Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveIndex == GameScenes.MainMenu && !LoadingScreen.Busy && GameManager.instance != null, 20f));
        host.StepSeconds(0.5f);
        GameManager.instance!.ShowGameCategory();
        host.StepSeconds(0.5f);
        host.Tap(ReplayEntryTemplate.OpenButtonName);
        host.StepSeconds(0.5f);
        host.Tap("Paste Replay Button");
        host.Tap("Watch Button");
    }

    public static bool PlayUntil(HeadlessHost host, Func<bool> over) => host.RunUntil(() =>
    {
        if (ActionPicker.currentOpenIntance is { IsClosed: false } picker)
        {
            picker.AutoSet();
            picker.Next();
        }
        return over();
    }, maxSeconds: 300f);

    /// <summary>Gives a spider its greatest statistics, so its matches end soon.</summary>
    public static void Strengthen(SpiderData s) =>
        (s.health, s.damage, s.criticalDamage, s.specialAttack) = (s.maxHealth, s.maxDamage, s.maxCriticalDamage, s.maxSpecialAttack);
}
