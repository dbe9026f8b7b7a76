/*
 * Checks the two-player mode from the drawing of random statistics to the end screen, the rematch
 * and the return to the menu. The first test calls RandomizeStat directly, while the others reach
 * the fight through TwoPlayerSceneRig, which leaves them at player 1's picker. The chosen spiders
 * are held statically by TwoPlayerSelector, which is how the tests tell a rematch, keeping the
 * same objects and numbers, from a new choice.
 */
using Xunit;

namespace SpiderGame.Tests.Modes;

public class TwoPlayerGameplayTests : GameTest
{
    /// <summary>
    /// Copies the values into a tuple, so a snapshot stays as it was when the spider changes later,
    /// and two snapshots compare in one step. The order fixes what Item1 to Item9 mean below, and
    /// the spider needs at least one blend shape.
    /// </summary>
    private static (int, int, int, int, float, int, int, int, int) Stats(SpiderData s) =>
        (s.health, s.damage, s.criticalDamage, s.specialAttack, s.attackRate, s.blendShape[0].buttSize, s.blendShape[0].buttSharpeness, s.blendShape[0].armSize, s.blendShape[0].armLenght);

    [Fact]
    public void Random_statistics_are_drawn_in_their_ranges_and_in_their_order()
    {
        var spider = SpiderShop.KindCopy(3)!;
        TwoPlayerGameplay.RandomizeStat(spider, new GameRandom(42));
        // A second generator with the same seed repeats the same draws. Each draw moves the
        // generator on, so these calls must keep the order used by RandomizeStat; swapping two of
        // them would change the numbers.
        var r = new GameRandom(42);
        int armLenght = r.Range(0, 100), armSize = r.Range(0, 70), buttSharpeness = r.Range(0, 100), buttSize = r.Range(0, 45);
        int health = r.Range(130, 160), damage = r.Range(7, 15), crit = r.Range(15, 25), special = r.Range(50, 300);
        float rate = r.Range(0f, 0.62f);
        Assert.Equal((health, damage, crit, special, rate, buttSize, buttSharpeness, armSize, armLenght), Stats(spider));

        var seen = new List<(int, int, int, int, float, int, int, int, int)>();
        var random = new GameRandom(7);
        for (int i = 0; i < 3000; i++)
        {
            TwoPlayerGameplay.RandomizeStat(spider, random);
            seen.Add(Stats(spider));
        }
        // The upper bound of a whole-number range is left out, so Range(130, 160) ends at 159. The
        // widest range, 50 to 299, has 250 values, and 3000 rounds draw each about 12 times,
        // enough to meet both ends.
        Assert.Equal((130, 159), (seen.Min(s => s.Item1), seen.Max(s => s.Item1)));
        Assert.Equal((7, 14), (seen.Min(s => s.Item2), seen.Max(s => s.Item2)));
        Assert.Equal((15, 24), (seen.Min(s => s.Item3), seen.Max(s => s.Item3)));
        Assert.Equal((50, 299), (seen.Min(s => s.Item4), seen.Max(s => s.Item4)));
        // A fractional draw will hardly land exactly on a bound, so the extremes only have to come
        // within 0.01 of it.
        Assert.InRange(seen.Min(s => s.Item5), 0f, 0.01f);
        Assert.InRange(seen.Max(s => s.Item5), 0.61f, 0.62f);
        Assert.Equal((0, 44, 0, 99, 0, 69, 0, 99), (seen.Min(s => s.Item6), seen.Max(s => s.Item6), seen.Min(s => s.Item7), seen.Max(s => s.Item7),
            seen.Min(s => s.Item8), seen.Max(s => s.Item8), seen.Min(s => s.Item9), seen.Max(s => s.Item9)));
    }

    [Fact]
    public void Each_round_player_1_then_player_2_programs_a_spider_shown_by_its_kind()
    {
        var rig = new TwoPlayerSceneRig();
        var (p1, p2) = (TwoPlayerSelector.player1!, TwoPlayerSelector.player2!);
        Assert.Equal((p1.spiderType, TwoPlayerGameplay.Player1Description), (rig.Picker!.nameText!.Text, rig.Picker.descriptionText!.Text));
        rig.Host.Tap("Random Button");
        rig.Host.Tap("Next Button");
        rig.Host.StepSeconds(0.5f);
        Assert.Equal((p2.spiderType, TwoPlayerGameplay.Player2Description), (rig.Picker!.nameText!.Text, rig.Picker.descriptionText!.Text));
        rig.Host.Tap("Random Button");
        rig.Host.Tap("Next Button");
        // The right spider stops being steady once the fight releases it, which happens only after
        // both programs are in.
        Assert.True(rig.Host.RunUntil(() => rig.Engine.FindFirst<GameplayManager>()!.rSpider is { steady: false }, maxSeconds: 10f));
        var gm = GameplayManager.instance!;
        // Player 1 fights on the right and player 2 on the left, with the very objects chosen in
        // the selector, not copies.
        Assert.Same(p1, gm.rSpider!.data);
        Assert.Same(p2, gm.lSpider!.data);
        Assert.Equal((p1.spiderType, ""), (BattleManager.ins!.rightSpider.nameText!.Text, BattleManager.ins.rightSpider.typeText!.Text));
        Assert.Equal(p2.spiderType, BattleManager.ins.leftSpider.versusNameText!.Text);
    }

    [Fact]
    public void A_2_1_win_for_player_2_ends_on_Gurok_na_and_PLAYER_2_WINS()
    {
        var rig = new TwoPlayerSceneRig();
        var mode = rig.Mode;
        var referee = BattleManager.ins!;
        // The score is set by hand before RoundOver is called. At one point the round's own
        // comment must survive; at two, the match is decided and the comment gives way to the
        // closing one.
        BattleManager.rightSpiderPoints = 1;
        BattleManager.leftSpiderPoints = 0;
        referee.SetEndRoundComment("Player 1 Wins");
        mode.RoundOver(TwoPlayerSelector.player1!);
        rig.Host.Step();
        Assert.Equal("Player 1 Wins", referee.EndRoundComment);

        BattleManager.leftSpiderPoints = 2;
        referee.SetEndRoundComment("Player 2 Wins");
        mode.RoundOver(TwoPlayerSelector.player2!);
        Assert.Equal("Gurok na!", referee.EndRoundComment);
        rig.Host.Step();
        // A left-over round number, so the 1 checked below proves that ending the match resets it.
        BattleManager.CurrentRound = 4;
        mode.Player2Win(100, 200);
        // Long enough for the text, the dark background and the buttons to reach their final
        // places before they are measured.
        rig.Host.StepSeconds(2.5f);

        Assert.Equal(1, BattleManager.CurrentRound);
        Assert.Equal(("PLAYER 2 WINS", 1f, 1f), (mode.text!.Text, mode.text.Color.a, mode.text.Transform.LocalScale.X));
        Assert.Equal(0.7f, mode.darkBG!.Color.a, 3);
        Assert.False(mode.gameplayUI!.ActiveSelf);
        Assert.Equal((mode.mmPos, mode.paPos), (mode.mainMenuButton!.AnchoredPosition, mode.playAgainButton!.AnchoredPosition));
        var talk = rig.Sounds.Played.Where(p => p.StartsWith("talk")).ToList();
        // Player 2's round line and the knock-out start in one frame on the one voice channel: two
        // starts, and the knock-out is what is left playing (the log names both by it).
        Assert.Equal(new[] { "talk 9", "talk 2", "talk 2", "talk 3" },
            talk.SkipWhile(t => t != "talk 9"));
    }

    [Fact]
    public void A_whole_match_then_a_rematch_keeps_the_statistics_and_a_match_after_the_menu_draws_new_ones()
    {
        var rig = new TwoPlayerSceneRig();
        var (p1, p2) = (TwoPlayerSelector.player1!, TwoPlayerSelector.player2!);
        // Taken after the kinds were confirmed, so the random statistics are already in it.
        var first = (Stats(p1), Stats(p2));
        int coins = WalletManager.Coin;
        (int right, int left) points = (0, 0);
        string comment = "";
        Assert.True(rig.PlayMatch(() =>
        {
            // Keeps a score only when the total grows. Going from 1-1 to 2-1 raises it from 2 to 3
            // and is stored; a later reset to 0-0 is ignored, so the final score outlives the
            // match.
            if (BattleManager.rightSpiderPoints + BattleManager.leftSpiderPoints > points.right + points.left)
                points = (BattleManager.rightSpiderPoints, BattleManager.leftSpiderPoints);
            // Falls back to the last comment seen when there is no BattleManager, as can happen
            // between scenes.
            comment = BattleManager.ins?.EndRoundComment ?? comment;
        }));
        rig.Host.StepSeconds(2.5f);
        // The match ends as soon as one side has two points, so neither side can show three.
        Assert.Equal(2, Math.Max(points.right, points.left));
        Assert.Equal(points.right == 2 ? "PLAYER 1 WINS" : "PLAYER 2 WINS", rig.Mode.text!.Text);
        Assert.Equal("Gurok na!", comment);
        // A two-player match neither pays nor costs coins.
        Assert.Equal(coins, WalletManager.Coin);
        Assert.Equal(first, (Stats(p1), Stats(p2)));

        rig.Host.Tap("Two Player Rematch Button");
        rig.WaitForPicker();
        // The rematch must reuse the same spider object, not an equal copy with its own
        // statistics.
        Assert.Same(p1, TwoPlayerSelector.player1);
        Assert.Equal(first, (Stats(p1), Stats(p2)));
        Assert.Equal(p1.spiderType, rig.Picker!.nameText!.Text);

        rig.Host.Tap("Main Menu Button");
        Assert.True(rig.Host.RunUntil(() => rig.Engine.Scenes.ActiveIndex == GameScenes.MainMenu && !LoadingScreen.Busy, maxSeconds: 10f));
        rig.Host.Step();
        // The same kinds as the first time, so any difference in statistics comes from new draws
        // and not from another choice.
        rig.Choose(2, 7);
        Assert.NotEqual(first, (Stats(TwoPlayerSelector.player1!), Stats(TwoPlayerSelector.player2!)));
        Assert.All(new[] { TwoPlayerSelector.player1!, TwoPlayerSelector.player2! }, p => Assert.InRange(p.health, 130, 159));
        // Player 1 fought with kind 2 under random health, yet the shop's own entry still has the
        // table's value: the draws must not reach the shop's spider.
        Assert.Equal(EconomyContent.SpiderKinds.At(2)!.Health, SpiderShop.spiders[2].spiderEntity.health);
    }
}
