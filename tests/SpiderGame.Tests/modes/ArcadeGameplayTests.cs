/*
 * Checks the rules of arcade mode: climbing the ladder, the stored best, ratings, rewards, round
 * calls and how the opponent is built. Most tests do not play a match; they set the round counter
 * and call PlayerWin or EnemyWin on the scene themselves, then step the host so that the end panel
 * can fill. ArcadeSceneRig runs the beforeStart callback after the scene is loaded but before its
 * first frame, so changes to the ladder or the preferences made there are seen when the match is
 * set up. Positions count from 0, shown levels from 1.
 */
using Xunit;

namespace SpiderGame.Tests.Modes;

public class ArcadeGameplayTests : GameTest
{
    private static int Rungs => ModeContent.ArcadeLadder.Rungs.Count;

    [Fact]
    public void The_first_victory_from_a_stored_best_of_0_climbs_one_rung_and_stores_it()
    {
        var rig = new ArcadeSceneRig();
        var rung = rig.Arcade.enemies[0];
        Assert.Equal(0, rig.Engine.Prefs.GetInt(SharedConstant.HIGHEST_ARCADE_LVL_INDEX, 0));
        Assert.Equal(rung.health, ArcadeGameplay.EnemySpider!.health);
        // The description breaks its lines for display; turning the breaks into spaces lets the
        // wording be compared whole.
        Assert.Equal($"Arcade level 1 of {Rungs}: program Tarsik to beat {rung.name}", ActionPicker.currentOpenIntance!.descriptionText!.Text.Replace("\n", " "));
        int coins = WalletManager.Coin;

        // A 2-0 match with all health kept: the referee's round counter stands at 3.
        BattleManager.CurrentRound = 3;
        rig.Arcade.PlayerWin(2 * rig.Spider.health, 0);
        rig.Host.StepSeconds(2f);

        Assert.Equal(1, ArcadeGameplay.currentEnemyIndex);
        Assert.Equal(1, rig.Engine.Prefs.GetInt(SharedConstant.HIGHEST_ARCADE_LVL_INDEX, 0));
        // The level label names the rung just fought, position 0 shown as 1, although
        // currentEnemyIndex has already moved on to 1.
        Assert.Equal(("VICTORY", "Excellent!", $"Level 1 of {Rungs}", "Highest Level : 1"), rig.Labels);
        Assert.True(rig.EndPanel.ActiveSelf);
        Assert.True(rig.Arcade.nextButton!.Interactable);
        Assert.Equal(3, rig.StarsShown);
        Assert.All(rig.Arcade.emptyStars, s => Assert.False(s.GameObject.ActiveSelf));
        Assert.Equal(rung.expAmount, rig.Spider.exp);
        Assert.Equal(coins + rung.reward.coinsAmount, WalletManager.Coin);
        // The end of the match puts the round counter back to 1, ready for the next one.
        Assert.Equal(1, BattleManager.CurrentRound);
        Assert.False(rig.Arcade.BattleUIDisplay!.ActiveSelf);
        Assert.Contains("talk 11", rig.Sounds.Played);
    }

    [Fact]
    public void A_defeat_at_position_3_stays_there_keeps_the_best_and_the_same_rung_is_fought_again()
    {
        // The stored best of 5 is higher than the position fought, so a defeat that overwrote it
        // with 3 would show.
        var rig = new ArcadeSceneRig(position: 3, beforeStart: a => a.Engine.Prefs.SetInt(SharedConstant.HIGHEST_ARCADE_LVL_INDEX, 5));
        int coins = WalletManager.Coin;
        BattleManager.CurrentRound = 3;
        rig.Arcade.EnemyWin(0, 900);
        rig.Host.StepSeconds(1f);

        Assert.Equal(("GAME OVER", "", $"Level 4 of {Rungs}", "Highest Level : 5"), rig.Labels);
        Assert.Equal(3, ArcadeGameplay.currentEnemyIndex);
        Assert.Equal(5, rig.Engine.Prefs.GetInt(SharedConstant.HIGHEST_ARCADE_LVL_INDEX, 0));
        // A defeat pays too: the ladder's own game-over reward, not the rung's.
        Assert.Equal(coins + ModeContent.ArcadeLadder.GameOverReward.Coins, WalletManager.Coin);
        Assert.Equal(0, rig.StarsShown);
        Assert.Equal(0, rig.Spider.exp);
        Assert.False(rig.Arcade.nextButton!.GameObject.ActiveSelf);

        rig.Host.Tap("Arcade Retry Button");
        rig.Host.StepSeconds(0.5f);
        Assert.False(rig.EndPanel.ActiveSelf);
        // The retry builds its opponent from position 3 again, and the picker opens for a new
        // first round.
        Assert.Equal(rig.Arcade.enemies[3].health, ArcadeGameplay.EnemySpider!.health);
        Assert.NotNull(ActionPicker.currentOpenIntance);
    }

    [Theory]
    // health kept, round counter, rating word, stars, share of the rung's experience (in tenths)
    [InlineData(2000, 3, "Excellent!", 3, 10)]
    [InlineData(1000, 4, "Very Good", 2, 5)]
    [InlineData(500, 4, "Good", 1, 2)]
    [InlineData(399, 4, "", 0, 0)]
    public void The_rating_decides_stars_and_experience_but_every_victory_climbs_and_pays(int kept, int round, string word, int stars, int tenths)
    {
        // With 50 as the rung's experience the shares come out whole: 10 tenths give 50, 5 give 25
        // and 2 give 10.
        var rig = new ArcadeSceneRig(beforeStart: a => a.enemies[0].expAmount = 50);
        // At a health of 1000, a kept sum of 2000 means two rounds won without a scratch.
        rig.Spider.health = 1000;
        int coins = WalletManager.Coin;
        BattleManager.CurrentRound = round;
        rig.Arcade.PlayerWin(kept, 0);
        rig.Host.StepSeconds(2f);

        Assert.Equal(word, rig.Labels.rating);
        Assert.Equal(stars, rig.StarsShown);
        Assert.Equal(50 * tenths / 10, rig.Spider.exp);
        Assert.Equal(1, ArcadeGameplay.currentEnemyIndex);
        // The coins do not depend on the rating: the row with 0 stars and no experience is paid in
        // full.
        Assert.Equal(coins + rig.Arcade.enemies[0].reward.coinsAmount, WalletManager.Coin);
    }

    [Fact]
    public void A_rung_s_reward_reaches_the_wallet_and_the_counters_count_up_to_it()
    {
        // Three different amounts, so that coins, stars and hearts landing in each other's place
        // would be noticed.
        var rig = new ArcadeSceneRig(beforeStart: a => a.enemies[0].reward = new Reward(10, 2, 1));
        var (coins, stars, hearts) = (WalletManager.Coin, WalletManager.Star, WalletManager.Heart);
        BattleManager.CurrentRound = 3;
        rig.Arcade.PlayerWin(2 * rig.Spider.health, 0);
        // A count shows 0 before its first step, so a reward of nothing reads 0, not the panel's old text.
        rig.Host.StepSeconds(1f);

        Assert.Equal((coins + 10, stars + 2, hearts + 1), (WalletManager.Coin, WalletManager.Star, WalletManager.Heart));
        Assert.Equal(("10", "2", "1"), (rig.Arcade.coinCounter!.text!.Text, rig.Arcade.starCounter!.text!.Text, rig.Arcade.heartCounter!.text!.Text));
    }

    [Fact]
    public void Round_ends_speak_and_the_player_s_second_round_win_is_called_Gurok_na()
    {
        var rig = new ArcadeSceneRig();
        // A raised time scale is set beforehand to show that going on to the fight brings it back
        // to 1.
        rig.Engine.Time.TimeScale = 3f;
        rig.Fight();
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
        var referee = BattleManager.ins!;
        // The player stands on the right, so rightPoints is the player's score with the round just
        // won counted in.
        var cases = new (SpiderData winner, int rightPoints, string talk, string comment)[]
        {
            (ArcadeGameplay.EnemySpider!, 0, "talk 6", "You Lose"),
            (rig.Spider, 1, "talk 7", "You Win"),
            (rig.Spider, 2, "talk 2", "Gurok na!"),
        };
        foreach (var (winner, points, talk, comment) in cases)
        {
            BattleManager.rightSpiderPoints = points;
            // The referee's plain comment is in place before RoundOver runs; only the player's
            // second win replaces it, the other two cases leave it alone.
            referee.SetEndRoundComment(ReferenceEquals(winner, rig.Spider) ? "You Win" : "You Lose");
            rig.Arcade.RoundOver(winner);
            rig.Host.Step();
            Assert.Equal((talk, comment), (rig.Sounds.Played[^1], referee.EndRoundComment));
        }
    }

    [Theory]
    // rungs below the top the match was fought on, whether a next match follows
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void After_the_top_rung_there_is_no_next_match_and_one_below_it_there_is(int belowTop, bool next)
    {
        // On a ladder of 10 rungs, belowTop 1 starts at position 8 and the win leads to 9, the
        // last rung. belowTop 0 starts at 9 and the win leads to 10, where no rung is left.
        var rig = new ArcadeSceneRig(position: Rungs - 1 - belowTop);
        BattleManager.CurrentRound = 3;
        rig.Arcade.PlayerWin(2 * rig.Spider.health, 0);
        rig.Host.StepSeconds(0.5f);

        Assert.Equal(Rungs - belowTop, ArcadeGameplay.currentEnemyIndex);
        Assert.Equal($"Level {Rungs - belowTop} of {Rungs}", rig.Labels.level);
        Assert.Equal(next, rig.Arcade.nextButton!.Interactable);
        if (next) return;
        // Called directly, since the button no longer takes taps: even then the end panel stays
        // and no match begins.
        rig.Arcade.PlayAgain();
        rig.Host.Step(3);
        Assert.True(rig.EndPanel.ActiveSelf);
    }

    [Fact]
    public void A_position_past_the_ladder_starts_again_at_rung_0_with_a_warning()
    {
        // One past the last index, which is the position a victory on the top rung leaves behind.
        var rig = new ArcadeSceneRig(position: Rungs);
        Assert.Equal(0, ArcadeGameplay.currentEnemyIndex);
        Assert.Equal(rig.Arcade.enemies[0].health, ArcadeGameplay.EnemySpider!.health);
        Assert.Contains(rig.Engine.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("starts again at rung 0"));
    }

    [Fact]
    public void An_empty_ladder_cannot_start_a_match_and_the_way_leads_back_to_the_menu()
    {
        // The ladder is emptied before the scene's first frame, so the match setup itself meets
        // it. No opponent and no picker appear, and the loading screen is already at work.
        var rig = new ArcadeSceneRig(beforeStart: a => a.enemies = []);
        Assert.Null(ArcadeGameplay.EnemySpider);
        Assert.Null(ActionPicker.currentOpenIntance);
        Assert.True(LoadingScreen.Busy);
        Assert.Contains(rig.Engine.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("ladder or the spider catalogue is empty"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_opponent_is_built_on_a_copy_and_leaves_the_catalogue_and_the_player_s_spiders_as_they_were(int seed)
    {
        // These lists are filled in beforeStart, so they hold the state from just before the
        // opponent is built.
        List<string> before = [];
        List<SpiderData> owned = [];
        List<string> shapes = [];
        // Snapshots are taken as text. A kept reference would change along with its object and
        // hide the very damage looked for.
        static string Body(SpiderData s) => string.Join(" ", s.blendShape.Select(b => $"{b.buttSize}/{b.buttSharpeness}/{b.armSize}/{b.armLenght}"));
        static string Look(SpiderData s) => $"{s.health} {s.damage} {s.criticalDamage} {s.specialAttack} '{s.name}' {Body(s)}";
        var rig = new ArcadeSceneRig(seed, position: 2, beforeStart: _ =>
        {
            before = SpiderShop.spiders.Select(k => Look(k.spiderEntity)).ToList();
            // The worst case: owned spiders of every kind that hold their kind's own body table.
            owned = SpiderShop.spiders.Select(k => new SpiderData { spiderType = k.spiderEntity.spiderType, health = 1000, blendShape = k.spiderEntity.blendShape }).ToList();
            shapes = owned.Select(Body).ToList();
        });
        var enemy = ArcadeGameplay.EnemySpider!;
        var rung = rig.Arcade.enemies[2];
        Assert.Equal((rung.health, rung.damage, rung.criticalDamage, rung.specialAttack), (enemy.health, enemy.damage, enemy.criticalDamage, enemy.specialAttack));
        // The rung has a single body shape, and it goes in at index 0 of the opponent's table.
        Assert.Equal(rung.blendShape, enemy.blendShape[0]);
        Assert.Equal(rung.name, enemy.name);
        // Neither the spider nor its body table may be shared with the catalogue; copying the
        // spider alone would still let the rung's shape be written into the kind's table.
        Assert.DoesNotContain(SpiderShop.spiders, k => ReferenceEquals(k.spiderEntity, enemy) || ReferenceEquals(k.spiderEntity.blendShape, enemy.blendShape));
        BattleManager.CurrentRound = 3;
        rig.Arcade.PlayerWin(2 * rig.Spider.health, 0);
        rig.Host.StepSeconds(1f);

        // Compared after a finished match, so changes made by the victory are covered as well as
        // those made while building the opponent.
        Assert.Equal(before, SpiderShop.spiders.Select(k => Look(k.spiderEntity)).ToList());
        Assert.Equal(shapes, owned.Select(Body).ToList());
        Assert.All(owned, o => Assert.Equal(1000, o.health));
    }
}
