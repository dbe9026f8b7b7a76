/*
 * Plays an arcade run from the menu to the fight and back, with real rounds instead of calls to
 * the match end. EnterArcade leaves the menu and waits for the first picker, and PlayMatch keeps
 * filling programs until the end panel shows. The one test follows energy, coins, experience,
 * position and stored best through two wins, the return to the menu and a second entry, so its
 * steps depend on each other in order.
 */
using Xunit;

namespace SpiderGame.Tests.Modes;

public class ArcadeRunTests : GameTest
{
    /// <summary>
    /// The programs are picked at random and the test needs both matches won, so the seed is fixed
    /// to make the run repeatable.
    /// </summary>
    private readonly HeadlessHost host = new(new EngineOptions { Seed = 3 });

    public ArcadeRunTests()
    {
        GameBoot.Prepare(host.Engine);
        host.LoadScene(GameScenes.MainMenu);
        host.Step();
    }

    private Engine Engine => host.Engine;
    private ArcadeGameplay Arcade => Engine.FindFirst<ArcadeGameplay>()!;

    private void EnterArcade()
    {
        GameManager.instance!.GoToArcade();
        // The active scene alone is not enough: the picker must be open too, and the half second
        // after it lets taps count.
        Assert.True(host.RunUntil(() => Engine.Scenes.ActiveIndex == GameScenes.Gameplay && ActionPicker.currentOpenIntance != null, maxSeconds: 10f));
        host.StepSeconds(0.5f);
    }

    // Every round the player fills the program at random and goes on, until the match's end panel shows.
    private void PlayMatch()
    {
        // The condition also does the playing: it is asked again and again, and whenever it finds
        // an open picker it fills the program and moves on.
        Assert.True(host.RunUntil(() =>
        {
            if (ActionPicker.currentOpenIntance is { IsClosed: false } picker)
            {
                picker.AutoSet();
                picker.Next();
            }
            // The pattern is simply false while no arcade scene is found, so the wait goes on
            // instead of failing.
            return Engine.FindFirst<ArcadeGameplay>() is { arcadeMatchEndGO.ActiveSelf: true };
        }, maxSeconds: 300f));
        host.StepSeconds(1f);
    }

    [Fact]
    public void A_run_of_two_matches_climbs_two_rungs_and_the_way_to_the_menu_starts_the_next_run_at_rung_0_for_40_percent_again()
    {
        var collection = MySpiders.instance!;
        collection.SelectSpider(0);
        var spider = MySpiders.currentSpider!;
        // A spider cared for up to its kind's ceilings.
        (spider.health, spider.damage, spider.criticalDamage, spider.specialAttack) = (spider.maxHealth, spider.maxDamage, spider.maxCriticalDamage, spider.maxSpecialAttack);
        // The body and the catalogue's kinds are noted before the first match, for the comparison
        // at the very end.
        var body = spider.blendShape.ToArray();
        var kinds = EconomyContent.SpiderKinds.Copies().ToList();
        var ladder = ModeContent.ArcadeLadder.Rungs;
        int coins = WalletManager.Coin;

        EnterArcade();
        // The entry costs 40 percent of 1800, which is 720, and leaves 1080.
        Assert.Equal(1800 - 720, spider.Energy(Engine.Clock));
        Assert.Equal(ladder[0].Health, ArcadeGameplay.EnemySpider!.health);
        // The first round goes through the real buttons; PlayMatch handles the later ones by
        // calling the picker.
        host.Tap("Random Button");
        host.Tap("Next Button");
        PlayMatch();
        Assert.Equal(("VICTORY", "Level 1 of " + ladder.Count), (Arcade.gameResult!.Text, Arcade.currentReachedLevel!.Text));

        host.Tap("Arcade Next Button");
        Assert.True(host.RunUntil(() => ActionPicker.currentOpenIntance != null, maxSeconds: 2f));
        Assert.Equal(ladder[1].Health, ArcadeGameplay.EnemySpider!.health);
        PlayMatch();
        Assert.Equal(("VICTORY", "Level 2 of " + ladder.Count, "Highest Level : 2"),
            (Arcade.gameResult!.Text, Arcade.currentReachedLevel!.Text, Arcade.highestReachedLevel!.Text));
        Assert.Equal(coins + ladder[0].Reward.Coins + ladder[1].Reward.Coins, WalletManager.Coin);
        Assert.Equal(2, Engine.Prefs.GetInt(SharedConstant.HIGHEST_ARCADE_LVL_INDEX, 0));
        // Both matches were free: the run was paid for once, at the entry.
        Assert.Equal(1800 - 720, spider.Energy(Engine.Clock));

        host.Tap("Arcade Main Menu Button");
        Assert.True(host.RunUntil(() => Engine.Scenes.ActiveIndex == GameScenes.MainMenu && !LoadingScreen.Busy, maxSeconds: 10f));
        // Leaving for the menu ends the run and resets the position, while the stored best of 2
        // stays, as the second entry shows below.
        Assert.Equal(0, ArcadeGameplay.currentEnemyIndex);
        // The menu reads the collection back from its file: the experience of the two wins was stored.
        int exp = spider.exp;
        Assert.True(exp > 0);
        // The spider is selected again because the reloaded collection holds new objects; the old
        // variable would only show the experience from before the reload.
        MySpiders.instance!.SelectSpider(0);
        spider = MySpiders.currentSpider!;
        Assert.Equal(exp, spider.exp);

        EnterArcade();
        // The second run is paid for like the first: 1800 less 1440 leaves 360.
        Assert.Equal(1800 - 2 * 720, spider.Energy(Engine.Clock));
        Assert.Equal(ladder[0].Health, ArcadeGameplay.EnemySpider!.health);
        Assert.Equal(2, ArcadeGameplay.highestPoint);

        // Two opponents were built and fought in between, yet the player's body and the
        // catalogue's values are unchanged.
        Assert.Equal(body, spider.blendShape);
        Assert.Equal(kinds.Select(k => (k.Health, k.Damage, k.BlendShape[0][0])),
            SpiderShop.spiders.Select(k => (k.spiderEntity.health, k.spiderEntity.damage, k.spiderEntity.blendShape[0].buttSize)));
    }
}
