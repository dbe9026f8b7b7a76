/*
 * Drives a headless host through one fixed run and calls back at each stop, so the caller can
 * check what is on screen there. Walk goes through the menus, then hands its See step to Level,
 * which plays a campaign match into its second round, and to Ends, which finishes that match and
 * goes on to the replay, a lost level, the arcade and two players. Each stop builds on the screen,
 * prefs, spider and copied replay code that earlier ones left, so stops can't be reordered freely.
 * Waits for a state have a time limit and are asserted, so an unreached screen fails the test.
 */
using SpiderGame.Testing;
using Xunit;

namespace SpiderGame.Desktop.Tests.Drawing;

/// <summary>
/// Every screen of the game, reached as a player reaches it on a headless host: the menus, the
/// shops, care, the pitaks, the options and credits, the choice of fights and its panels, the
/// picker with its panels and notices, the fight and its pause, the reports, and every mode's end.
/// At each screen, once it has settled, <c>look</c> is called with the screen's name.
/// </summary>
internal static class ScreenTour
{
    public static void Walk(HeadlessHost host, Action<string> look)
    {
        // Time is stepped before the callback, so what is judged is the screen after its opening
        // has run, one second later unless the stop asks otherwise.
        void See(string screen, float settle = 1f)
        {
            host.StepSeconds(settle);
            look(screen);
        }
        void Back()
        {
            host.PressKey(Key.Escape);
            host.StepSeconds(0.6f);
        }

        host.LoadScene(GameScenes.MainMenu);
        host.Step();
        See("main menu with the first run's guide");
        // No tap puts the guide away: this pref is what turns the first stop into the plain main
        // menu. It is written again below, after the options' button has called the guide back.
        host.Engine.Prefs.SetInt(SharedConstant.GUIDE_SEEN, -1);
        See("main menu");

        host.Tap("Options Button");
        See("options");
        host.Tap("Guide Again Button");
        See("options, the guide's notice", 0.3f);
        Back();
        host.Engine.Prefs.SetInt(SharedConstant.GUIDE_SEEN, -1);
        host.Tap("Credits Button");
        See("credits");
        Back();

        host.Tap("Shop Button");
        See("shop choice");
        host.Tap("Spider Shop Button");
        See("spider shop");
        SpiderShop.instance!.ShowPurchasePanel(true);
        See("spider shop's purchase");
        // Closed by the same call that opened it, so that the Escape in Back is left for the shop
        // itself.
        SpiderShop.instance.ShowPurchasePanel(false);
        Back();
        host.Tap("Shop Button");
        host.StepSeconds(0.6f);
        host.Tap("Food Shop Button");
        See("food and medicine shop");
        Back();
        host.Tap("Shop Button");
        host.StepSeconds(0.6f);
        host.Tap("Pitak Shop Button");
        See("pitak shop");
        Back();

        GameManager.instance!.ShowMySpiders();
        See("my spiders");
        MySpiders.instance!.SelectSpider(0);
        See("my spiders, one picked");
        GameManager.instance.ShowSpiderInfo();
        See("care");
        host.Engine.FindFirst<SpiderMonitor>()!.ShowSellConfirmation(true);
        See("care's sell question");
        host.Engine.FindFirst<SpiderMonitor>()!.ShowSellConfirmation(false);
        GameManager.instance.ShowMyPitaks();
        See("my pitaks");

        GameManager.instance.ShowGameCategory();
        See("choice of fights");
        host.Tap("Campaign Button");
        See("campaign levels");
        Back();
        host.Tap(ReplayEntryTemplate.OpenButtonName);
        See("replay panel");
        host.Tap(ReplayEntryTemplate.FieldName);
        // Any text that is not a replay code will do here: the stop wants the panel's answer to a
        // code it cannot read.
        host.Type("hello, world");
        host.PressKey(Key.Enter);
        host.Tap("Watch Button");
        See("replay panel with a damaged code");
        host.Tap("Replay Back Button");
        host.StepSeconds(0.5f);
        host.Tap("Two Players Button");
        See("two-player choice");
        host.Tap("TP Slot 4");
        See("two-player choice, a kind picked");
        Back();

        Level(host, See);
        Ends(host, See);
    }

    /// <summary>
    /// See arrives as a delegate, which drops the default settle time of the local function, so
    /// each stop here must name its own.
    /// </summary>
    private static void Level(HeadlessHost host, Action<string, float> See)
    {
        MySpiders.instance!.SelectSpider(0);
        // Strengthened before the level is chosen, because Ends plays this same match on and
        // expects it to be won.
        ModeRig.Strengthen(MySpiders.currentSpider!);
        Assert.True(LevelManager.SelectLevelAtIndex(0));
        Assert.True(host.RunUntil(() => ActionPicker.currentOpenIntance is { IsClosed: false }, 20f));
        See("picker", 1f);
        // Pressed while slots are still empty, to bring up the notice. The same button starts the
        // fight further down, once Random has filled them.
        host.Tap("Next Button");
        See("picker, the missing slots told", 0.3f);
        host.Tap("Save Set Button");
        See("picker's save panel", 1f);
        host.PressKey(Key.Escape);
        host.StepSeconds(0.6f);
        host.Tap("Load Set Button");
        See("picker's load panel", 1f);
        host.PressKey(Key.Escape);
        host.StepSeconds(0.6f);
        host.Tap("Random Button");
        host.StepSeconds(1f);
        // The trial fights need the simulator beside the program: the line is given its longest figure.
        var chance = host.Engine.FindFirst<WinChance>()!;
        // Written straight into the line and looked at with a settle of 0 seconds, so that the
        // text judged is the one given here.
        chance.Show("about 100 %", "over 300 trial fights");
        See("picker, full, with its win chance", 0f);
        chance.Show("", WinChance.WorkingText);
        See("picker, full, working out its win chance", 0f);
        host.Tap("Next Button");
        Assert.True(host.RunUntil(() => host.Engine.Find("Versus Screen") is { ActiveInHierarchy: true }, 10f));
        See("versus", 0.3f);
        Assert.True(host.RunUntil(() => host.Engine.Find("Pause Button") is { ActiveInHierarchy: true }, 10f));
        See("fight", 2f);
        host.Tap("Pause Button");
        See("pause", 0.5f);
        host.PressKey(Key.Escape);
        // The round counter turning to 2 marks the first round as over; the picker opens again
        // only later, which gives two separate stops.
        Assert.True(host.RunUntil(() => BattleManager.CurrentRound == 2, 60f));
        See("round's end", 0.5f);
        Assert.True(host.RunUntil(() => ActionPicker.currentOpenIntance is { IsClosed: false }, 20f));
        See("round report over the picker", 1f);
    }

    /// <summary>
    /// Must start with the match that Level left open at its second round's picker.
    /// </summary>
    private static void Ends(HeadlessHost host, Action<string, float> See)
    {
        Assert.True(ModeRig.PlayUntil(host, () => host.Engine.FindFirst<LevelGameplay>() is { levelGameplayOverGO.ActiveSelf: true }));
        See("level won with the match's report", 5f);
        // More than a stop: the code copied here is what the Paste button puts into the replay
        // panel below, so nothing in between may copy something else.
        host.Tap(FightReportPanelTemplate.CopyButtonName);
        See("level won, the code copied", 0.2f);
        host.PressKey(Key.Escape);
        See("level won", 1f);

        ToMenu(host);
        GameManager.instance!.ShowGameCategory();
        host.StepSeconds(0.6f);
        host.Tap(ReplayEntryTemplate.OpenButtonName);
        host.StepSeconds(0.6f);
        host.Tap("Paste Replay Button");
        host.Tap("Watch Button");
        // Both conditions are needed: the round number alone would not show that the report is up.
        Assert.True(host.RunUntil(() => BattleManager.CurrentRound == 2 && host.Engine.FindFirst<FightReportPanel>() is { IsShown: true }, 120f));
        See("replay's report between rounds", 1f);
        Assert.True(host.RunUntil(() => host.Engine.FindFirst<ReplayGameplay>() is { endPanel.ActiveSelf: true }, 400f));
        See("replay's end with the match's report", 2f);

        ToMenu(host);
        MySpiders.instance!.SelectSpider(0);
        // The reference is kept because the same spider is weakened to 1 health and 1 damage to
        // lose the level, then strengthened again for the arcade.
        var spider = MySpiders.currentSpider!;
        (spider.health, spider.damage) = (1, 1);
        Assert.True(LevelManager.SelectLevelAtIndex(0));
        Assert.True(ModeRig.PlayUntil(host, () => host.Engine.FindFirst<LevelGameplay>() is { levelGameplayOverGO.ActiveSelf: true }));
        See("level failed with the match's report", 5f);

        ToMenu(host);
        ModeRig.Strengthen(spider);
        GameManager.instance!.GoToArcade();
        Assert.True(ModeRig.PlayUntil(host, () => ModeRig.ArcadeMatchOver(host)));
        See("arcade's end with the match's report", 3f);

        ToMenu(host);
        ModeRig.EnterTwoPlayers(host);
        Assert.True(host.RunUntil(() => ActionPicker.currentOpenIntance is { IsClosed: false }, 20f));
        See("player 1's picker", 1f);
        host.Tap("Random Button");
        host.Tap("Next Button");
        See("player 2's picker", 1f);
        Assert.True(ModeRig.PlayUntil(host, () => host.Engine.FindFirst<TwoPlayerGameplay>() is { endScreen.ActiveSelf: true }));
        See("two players' end with the match's report", 3f);
    }

    /// <summary>
    /// Needs a running gameplay scene, whose manager it calls. It waits for the menu scene, the end
    /// of loading and a live GameManager together, since callers use the menu's singletons right
    /// after it returns.
    /// </summary>
    private static void ToMenu(HeadlessHost host)
    {
        GameplayManager.instance!.GoToMainMenu();
        Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveIndex == GameScenes.MainMenu && !LoadingScreen.Busy && GameManager.instance != null, 20f));
        host.StepSeconds(0.5f);
    }
}
