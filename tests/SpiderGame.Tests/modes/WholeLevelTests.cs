/*
 * Plays one campaign level as a player would, tapping from the main menu through the rounds to the
 * end panel and back. The loop follows the match by two signs, a picker it has not seen yet and a
 * higher BattleManager.CurrentRound, so it needs no fixed round length. What it gathers on the
 * way, the versus screen and the round comments, is checked after the panel has come, together
 * with the wallet and the unlocked level.
 */
using Xunit;

namespace SpiderGame.Tests.Modes;

public class WholeLevelTests : GameTest
{
    [Fact]
    public void A_level_played_from_the_campaign_screen_through_every_round_ends_on_the_panel_with_the_reward_in_the_wallet()
    {
        var rig = new LevelFightRig(openIndex: 0, seed: 11);
        // A spider cared for to its ceilings makes the first level a sure win.
        var s = rig.Spider;
        (s.health, s.damage, s.criticalDamage, s.specialAttack) = (s.maxHealth, s.maxDamage, s.maxCriticalDamage, s.maxSpecialAttack);
        rig.Host.Tap("Play Button");
        rig.Host.StepSeconds(0.5f);
        rig.Host.Tap("Campaign Button");
        rig.Host.StepSeconds(0.5f);
        rig.Host.Tap("Level Button 1");
        var level = LevelManager.Levels[0];
        var coins = WalletManager.Coin;

        var comments = new List<string>();
        bool versusSeen = false;
        // The picker already answered. Comparing with it keeps a picker left over from the last
        // round from passing for the next one.
        ActionPicker? last = null;
        bool Ended() => rig.Engine.Find(LevelGameplayTemplate.PanelName) != null;
        bool NewPicker() => rig.InFight && ActionPicker.currentOpenIntance != last;
        for (int round = 1; !Ended(); round++)
        {
            // Two wins settle a match, so the longest one is a win, a loss and a decider: 3
            // rounds.
            Assert.True(round <= 3, "a match goes to two round wins");
            Assert.True(rig.Host.RunUntil(NewPicker, maxSeconds: 15f), $"round {round} has no picker");
            last = ActionPicker.currentOpenIntance;
            Assert.Equal(round, BattleManager.CurrentRound);
            Assert.Equal(s.name, last!.nameText!.Text);
            Assert.Equal(12, level.spider.actions.Count);
            rig.Host.StepSeconds(0.5f);
            rig.Host.Tap("Random Button");
            rig.Host.Tap("Next Button");
            versusSeen |= rig.Referee.versusScreenGO!.ActiveSelf;
            // The comment is read as soon as the round number rises, before the next picker or the
            // panel can replace it.
            Assert.True(rig.Host.RunUntil(() => BattleManager.CurrentRound > round, maxSeconds: 120f), $"round {round} did not end");
            comments.Add(rig.Referee.EndRoundComment);
            // Without this wait the loop could test Ended() before the panel exists and look for a
            // round that will not come.
            Assert.True(rig.Host.RunUntil(() => Ended() || NewPicker(), maxSeconds: 5f));
        }

        Assert.True(versusSeen);
        Assert.True(rig.EndPanel.ActiveSelf);
        // The last round's comment has gone with the panel's coming, so nothing shows through its dimming.
        Assert.False(rig.Referee.referieText!.GameObject.ActiveInHierarchy);
        Assert.Equal("Gurok na!", comments[^1]);
        Assert.All(comments.SkipLast(1), c => Assert.Contains(c, new[] { "YOU WIN", "YOU LOSE" }));
        Assert.Equal(coins + level.unpassedReward.coinsAmount, WalletManager.Coin);
        Assert.Equal(1, LevelManager.currentLevelIndex);
        Assert.Contains("talk 3", rig.Sounds.Played);
        // The wallet was paid before this wait; the 4 seconds are for the panel's texts, compared
        // next.
        rig.Host.StepSeconds(4f);
        Assert.Equal("LEVEL 1 COMPLETED", rig.Level.levelResultText!.Text);
        Assert.Equal(level.unpassedReward.coinsAmount.ToString(), rig.Level.coinCounter!.text!.Text);

        rig.Host.Tap("Level Menu Button");
        Assert.True(rig.Host.RunUntil(() => rig.Engine.Scenes.ActiveIndex == GameScenes.MainMenu && LevelManager.ins != null, maxSeconds: 10f));
        rig.Host.Step(2);
        // Same sum as before the tap: going back to the menu must not pay the reward a second
        // time.
        Assert.Equal(coins + level.unpassedReward.coinsAmount, WalletManager.Coin);
        Assert.Null(LevelManager.currentLevel);
    }
}
