/*
 * Checks what the end of a campaign level does to the rating, the stored progress, the wallet, the
 * experience and the end panel. LevelFightRig brings each test from the menu into the fight, and
 * EndMatch then reports a win or a loss directly, without the fight being played out. The health
 * passed to it is a total over two rounds, so the rating follows half of that number. Rewards are
 * compared with a Wallet taken before EndMatch, because they are paid in that call, while stars
 * and buttons need stepped seconds to move.
 */
using Xunit;

namespace SpiderGame.Tests.Modes;

public class LevelGameplayTests : GameTest
{
    /// <summary>
    /// Uses a Reward as a snapshot of the three balances. Take it before EndMatch, or the payout is
    /// already in it.
    /// </summary>
    private static Reward Wallet() => new(WalletManager.Coin, WalletManager.Star, WalletManager.Heart);

    /// <summary>
    /// Demands the exact sum for coins, hearts and stars, so a reward paid twice fails as surely as
    /// one not paid.
    /// </summary>
    private static void AssertPaid(Reward before, Reward paid)
    {
        Assert.Equal(before.coinsAmount + paid.coinsAmount, WalletManager.Coin);
        Assert.Equal(before.heartsAmount + paid.heartsAmount, WalletManager.Heart);
        Assert.Equal(before.starsAmount + paid.starsAmount, WalletManager.Star);
    }

    [Theory]
    // health kept of each round (of 1000), rating
    [InlineData(700, 3)]
    [InlineData(500, 2)]
    [InlineData(200, 1)]
    public void A_first_win_of_the_highest_open_level_rates_stores_opens_the_next_and_pays_at_once(int keptEachRound, int rating)
    {
        var rig = new LevelFightRig(openIndex: 4).Start(4);
        var level = LevelManager.Levels[4];
        var before = Wallet();
        // Doubled because EndMatch counts two rounds: 700 a round is passed as 1400, and 1400 over
        // 2 rounds of 1000 rates three stars.
        rig.EndMatch(playerWon: true, pTH: keptEachRound * 2);

        Assert.Equal(rating, rig.Level.Rating);
        Assert.Equal(BattleManager.GetEXPBaseOnRate(rating, level.expAmount), rig.Spider.exp);
        // The title counts from one while the level index counts from zero, so index 4 reads as
        // level 5.
        Assert.Equal("LEVEL 5 COMPLETED", rig.Level.levelResultText!.Text);
        Assert.Equal(5, LevelManager.currentLevelIndex);
        Assert.Equal(5, rig.Engine.Prefs.GetInt(SharedConstant.CURRENT_LEVEL_INDEX, -1));
        Assert.Equal(rating, SaveAndLoad.Load<LevelData>(SharedConstant.LEVEL_DATA)!.starsGot[4]);
        // The wallet holds the reward in the frame of the win, before any star has moved.
        AssertPaid(before, level.unpassedReward);
        // Compares the stored coins, not the balance in memory, so the reward would survive the
        // game closing at this moment.
        Assert.Equal(level.unpassedReward.coinsAmount, rig.Engine.Prefs.GetInt(WalletManager.COIN, 0) - before.coinsAmount);
        Assert.True(rig.EndPanel.ActiveSelf);
        // The match state is already back at its start while the end panel shows, so a retry does
        // not inherit rounds or points.
        Assert.Equal((1, 0, 0), (BattleManager.CurrentRound, BattleManager.rightSpiderPoints, BattleManager.rightSPOverallHealth));

        // The stars fall one by one; the count shows the reward, and then the three buttons slide in.
        rig.Host.StepSeconds(0.5f + 0.5f * rating + 0.1f);
        for (int i = 0; i < 3; i++) Assert.Equal(i < rating, rig.Level.stars[i].Picture == rig.Level.enableStars);
        rig.Host.StepSeconds(3f);
        // Asked a second time after the count has run, since the animation must show the reward
        // without paying it again.
        AssertPaid(before, level.unpassedReward);
        Assert.Equal(level.unpassedReward.coinsAmount.ToString(), rig.Level.coinCounter!.text!.Text);
        Assert.Equal(rig.Level.vNLButtonTargetPos, rig.Level.nextLevelButton!.AnchoredPosition);
        Assert.Equal(rig.Level.vPAButtonTargetPos, rig.Level.playAgainButton!.AnchoredPosition);
    }

    [Fact]
    public void The_reward_stays_paid_when_the_player_leaves_during_the_stars()
    {
        var rig = new LevelFightRig(openIndex: 0).Start(0);
        var reward = LevelManager.Levels[0].unpassedReward;
        var before = Wallet();
        rig.EndMatch(playerWon: true, pTH: 1600);
        // A three-star win needs about two seconds for its stars, so 0.6 seconds leaves the panel
        // in the middle of them.
        rig.Host.StepSeconds(0.6f);
        GameplayManager.instance!.GoToMainMenu();
        // The scene index alone is not enough: the menu's GameManager must exist too before the
        // balances are compared.
        Assert.True(rig.Host.RunUntil(() => rig.Engine.Scenes.ActiveIndex == GameScenes.MainMenu && GameManager.instance != null, maxSeconds: 10f));
        rig.Host.Step(2);
        // The menu's wallet reads the balances back from the store: the reward is there.
        AssertPaid(before, reward);
        Assert.Equal(1, LevelManager.currentLevelIndex);
        Assert.Equal(3, LevelManager.Levels[0].starsGot);
    }

    [Fact]
    public void A_weaker_win_of_a_level_won_before_keeps_its_rating_and_pays_the_later_reward()
    {
        // Level 4 already has three stars and the open index 6 lies beyond it, so this win can
        // neither raise the rating nor open a level.
        var rig = new LevelFightRig(openIndex: 6, storedStars: [3, 3, 3, 3, 3]).Start(4);
        var before = Wallet();
        // 400 over two rounds is 200 a round, which rates one star.
        rig.EndMatch(playerWon: true, pTH: 400);

        Assert.Equal(1, rig.Level.Rating);
        // The rating of this match is 1, but the table and the store keep the better 3.
        Assert.Equal(3, LevelManager.Levels[4].starsGot);
        Assert.Equal(3, SaveAndLoad.Load<LevelData>(SharedConstant.LEVEL_DATA)!.starsGot[4]);
        Assert.Equal("Nice Match Ka-Gurok!!!", rig.Level.levelResultText!.Text);
        Assert.Equal(6, LevelManager.currentLevelIndex);
        AssertPaid(before, LevelManager.Levels[4].passedReward);
    }

    [Fact]
    public void A_win_rated_0_animates_no_star_gives_no_experience_and_stores_nothing_but_still_opens_the_next()
    {
        var rig = new LevelFightRig(openIndex: 2).Start(2);
        var before = Wallet();
        // 200 over two rounds is 100 a round, too little for even one star.
        rig.EndMatch(playerWon: true, pTH: 200);
        rig.Host.StepSeconds(4f);

        Assert.Equal(0, rig.Level.Rating);
        Assert.All(rig.Level.stars, s => Assert.NotSame(rig.Level.enableStars, s.Picture));
        Assert.All(rig.Level.starsShrink, s => Assert.False(s.GameObject.ActiveSelf));
        Assert.Equal(0, rig.Spider.exp);
        Assert.Equal(0, LevelManager.Levels[2].starsGot);
        Assert.Equal(3, LevelManager.currentLevelIndex);
        // The first-win reward does not depend on the rating, so it is paid in full even at 0.
        AssertPaid(before, LevelManager.Levels[2].unpassedReward);
    }

    [Fact]
    public void Winning_the_last_level_ends_on_two_buttons_and_the_final_line()
    {
        // Indices count from zero, so 29 is the last of the 30 levels checked below.
        int last = 29;
        var rig = new LevelFightRig(openIndex: last).Start(last);
        Assert.Equal(30, LevelManager.LevelLength);
        // Remembered before the match ends; finding the button still here at the end proves that
        // it never slid in.
        var waiting = rig.Level.nextLevelButton!.AnchoredPosition;
        rig.EndMatch(playerWon: true, pTH: 1500);
        Assert.Equal("LEVEL 30 COMPLETED", rig.Level.levelResultText!.Text);
        rig.Host.StepSeconds(5f);

        // The completed line shows first and gives way to this one while the panel plays.
        Assert.Equal("FINAL LEVEL REACHED!!!", rig.Level.levelResultText.Text);
        Assert.Equal(rig.Level.fMMButtonTargetPos, rig.Level.mainMenuButton!.AnchoredPosition);
        Assert.Equal(rig.Level.fPAButtonTargetPos, rig.Level.playAgainButton!.AnchoredPosition);
        Assert.Equal(waiting, rig.Level.nextLevelButton.AnchoredPosition);
    }

    [Theory]
    // open index, level lost, next level reachable (three buttons)
    [InlineData(3, 3, false)]
    [InlineData(5, 3, true)]
    [InlineData(29, 29, false)]
    public void A_loss_pays_the_consolation_and_offers_the_next_level_only_when_it_is_open(int open, int lost, bool threeButtons)
    {
        // The next level is lost + 1, and it must exist and be open. With 5 open, losing 3 offers
        // level 4; with 3 open, level 4 is still locked; after 29 there is no level left.
        var rig = new LevelFightRig(openIndex: open).Start(lost);
        var before = Wallet();
        int exp = rig.Spider.exp;
        var waiting = rig.Level.nextLevelButton!.AnchoredPosition;
        rig.EndMatch(playerWon: false, pTH: 300);

        Assert.Equal("Betterluck Next time:(", rig.Level.levelResultText!.Text);
        Assert.True(rig.Level.failedRect!.GameObject.ActiveSelf);
        Assert.False(rig.Level.victoryRect!.GameObject.ActiveSelf);
        AssertPaid(before, rig.Level.failedReward);
        // A loss moves neither the open index nor the experience; it changes the wallet alone
        // among the values compared here.
        Assert.Equal(open, LevelManager.currentLevelIndex);
        Assert.Equal(exp, rig.Spider.exp);
        rig.Host.StepSeconds(3f);
        Assert.Equal(threeButtons ? rig.Level.vNLButtonTargetPos : waiting, rig.Level.nextLevelButton.AnchoredPosition);
        Assert.Equal(threeButtons ? rig.Level.vMMButtonTargetPos : rig.Level.fMMButtonTargetPos, rig.Level.mainMenuButton!.AnchoredPosition);
    }

    [Fact]
    public void A_retry_without_the_energy_says_so_keeps_the_end_panel_and_puts_the_clock_back_to_normal()
    {
        var rig = new LevelFightRig(openIndex: 1).Start(1);
        rig.EndMatch(playerWon: false, pTH: 300);
        rig.Host.StepSeconds(3f);
        // With no energy left the retry cannot be charged, which forces the refusal.
        rig.Spider.ModifyEnergy(Operation.Set, 0, rig.Engine.Clock);
        // A speeded-up clock is set on purpose, so the 1 expected below shows that the refused
        // retry put it back.
        rig.Engine.Time.TimeScale = 3f;
        rig.Host.Tap("Level Retry Button");

        Assert.Contains($"Requires {LevelManager.Levels[1].energyRequired}% to continue", rig.Notices());
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
        Assert.True(rig.EndPanel.ActiveSelf);
        // No load may have begun, otherwise the panel would be active for just a moment longer.
        Assert.False(LoadingScreen.Busy);
        Assert.Equal(GameScenes.Gameplay, rig.Engine.Scenes.ActiveIndex);
    }

    [Fact]
    public void Retry_and_next_level_go_through_the_campaign_with_a_new_charge()
    {
        var rig = new LevelFightRig(openIndex: 0).Start(0);
        rig.EndMatch(playerWon: true, pTH: 1600);
        rig.Host.StepSeconds(4f);
        // Read after the panel has played and just before the tap, so the difference below is the
        // charge alone.
        int energy = rig.Spider.Energy(rig.Engine.Clock);
        rig.Host.Tap("Next Level Button");
        // The second tap must not charge again: energy has to drop by one cost, not two, give or
        // take one unit.
        rig.Host.Tap("Next Level Button");
        int cost = GameManager.ConvertPercentToEnergyValue(LevelManager.Levels[1].energyRequired);
        Assert.InRange(rig.Spider.Energy(rig.Engine.Clock), energy - cost - 1, energy - cost + 1);
        // Both levels use the same scene, so an open picker does not tell which level is running;
        // the current level is compared as well.
        Assert.True(rig.Host.RunUntil(() => rig.InFight && LevelManager.currentLevel == LevelManager.Levels[1], maxSeconds: 10f));
        Assert.Equal(1, BattleManager.CurrentRound);
        // The rig looks up the level controller at each call, so this asks about the panel of the
        // new fight.
        Assert.False(rig.EndPanel.ActiveSelf);
    }

    [Fact]
    public void Round_ends_speak_their_lines_the_player_s_second_round_win_is_called_Gurok_na_and_a_lost_match_says_so()
    {
        var rig = new LevelFightRig(openIndex: 0).Start(0);
        var referee = rig.Referee;
        // The rows run in order on one fight. The opponent's win and the player's first win keep
        // the plain comment, and the player's second point replaces it.
        var cases = new (SpiderData winner, int rightPoints, string talk, string comment)[]
        {
            (LevelManager.currentLevel!.spider, 0, "talk 6", "YOU LOSE"),
            (rig.Spider, 1, "talk 7", "YOU WIN"),
            (rig.Spider, 2, "talk 2", "Gurok na!"),
        };
        foreach (var (winner, points, talk, comment) in cases)
        {
            BattleManager.rightSpiderPoints = points;
            // The plain comment is set before RoundOver, which may overwrite it; the other way
            // round, the special line would be lost.
            referee.SetEndRoundComment(ReferenceEquals(winner, rig.Spider) ? "YOU WIN" : "YOU LOSE");
            rig.Level.RoundOver(winner);
            rig.Host.Step();
            // The newest sound is compared, so a line that was not spoken leaves the previous
            // row's sound and fails.
            Assert.Equal((talk, comment), (rig.Sounds.Played[^1], referee.EndRoundComment));
        }

        rig.EndMatch(playerWon: false, pTH: 300);
        rig.Host.Step();
        Assert.Equal("talk 0", rig.Sounds.Played[^1]);
    }
}
