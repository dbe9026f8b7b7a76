/*
 * Plays seeded campaign fights and checks the reports made from them, both as data and as the
 * panel a player sees. StartCampaign brings the game from the main menu into the first level,
 * ModeRig.PlayUntil plays on to the wanted moment, and FightRecords then holds the finished round
 * or match. The match report has to wait for a tap, while a round report leaves by itself, on a
 * key press or when the next fight starts.
 */
using Xunit;

namespace SpiderGame.Tests.Fight;

/// <summary>
/// The report after each round and match, made from the fight's own events: what it counts adds up
/// to what happened, it shows on the next round's picker without keeping the player from it, and
/// the match's shows at the end.
/// </summary>
public class FightReportTests : GameTest
{
    [Fact]
    public void A_campaign_match_is_reported_round_by_round_and_its_tallies_add_up()
    {
        var host = StartCampaign();
        Assert.True(ModeRig.PlayUntil(host, () => FightRecords.LastMatch != null));
        var rounds = FightRecords.LastMatch!;
        // A match goes to the side that first wins two rounds, so it lasts two or three.
        Assert.InRange(rounds.Count, 2, 3);
        Assert.Equal(Enumerable.Range(1, rounds.Count), rounds.Select(r => r.Round));
        foreach (var round in rounds)
        {
            // RightWon is nullable, and Value throws on a recorded round without a winner, which
            // fails the test here.
            bool rightWon = round.RightWon!.Value;
            var loser = rightWon ? round.Left : round.Right;
            // The knock-out took the loser's whole health, and the events account for all of it.
            int dealt = round.Events.Where(e => e.Right == rightWon && e.Kind is FightEventKind.Landed or FightEventKind.Blocked or FightEventKind.SpecialHit).Sum(e => e.Damage);
            // The "or" patterns belong to the one "is" test, so the side condition applies to all
            // three kinds. The sum must equal the health exactly, so a last blow may count only
            // for the health that was left.
            Assert.Equal(loser.Health, dealt);
            Assert.Equal(FightEventKind.Won, round.Events[^1].Kind);

            var report = RoundReport.Of(round);
            Assert.Equal(loser.Health, (rightWon ? report.Right : report.Left).Damage);
            foreach (var side in new[] { report.Right, report.Left })
            {
                // An action that isn't a dodge ends in exactly one of four ways, so the four
                // counts add up to the times it was played.
                foreach (var t in side.Actions.Where(t => !t.IsDodge))
                    Assert.Equal(t.Played, t.Landed + t.Blocked + t.Missed + t.CutShort);
                // Dodges are included again here, because they raise ActionStarted like other
                // actions.
                Assert.Equal(round.Events.Count(e => e.Right == (side == report.Right) && e.Kind == FightEventKind.ActionStarted), side.Actions.Sum(t => t.Played));
            }
            Assert.Matches(@"^(Turned at \d:\d\d: .+ took the lead for good|.+ led from the first blow \(.+, \d:\d\d\) to the end)$", report.Turn);
        }

        var panel = host.Engine.FindFirst<FightReportPanel>()!;
        Assert.True(panel.IsShown);
        int wins = rounds.Count(r => r.RightWon == true);
        Assert.StartsWith("MATCH: ", panel.title!.Text);
        // wins counts the right side's rounds. With 2, the loser has the remaining rounds;
        // otherwise the left side won and wins is itself the losing score. Three rounds with one
        // for the right give "won 2-1".
        Assert.EndsWith(wins == 2 ? $"won 2-{rounds.Count - 2}" : $"won 2-{wins}", panel.title.Text);
        host.StepSeconds(30f);
        Assert.True(panel.IsShown);
        host.Tap(FightReportPanelTemplate.CardName);
        Assert.False(panel.IsShown);
    }

    [Fact]
    public void The_round_report_shows_on_the_next_picker_leaves_its_controls_free_and_goes_by_itself()
    {
        var host = StartCampaign();
        Assert.True(ModeRig.PlayUntil(host, () => BattleManager.CurrentRound == 2));
        var first = FightRecords.LastRound!;
        // The property pattern is false for null, so this waits both for a picker to exist and for
        // it to be open.
        Assert.True(host.RunUntil(() => ActionPicker.currentOpenIntance is { IsClosed: false }, 30f));
        host.StepSeconds(0.5f);
        var panel = host.Engine.FindFirst<FightReportPanel>()!;
        Assert.True(panel.IsShown);
        string winner = first.RightWon == true ? first.Right.Name : first.Left.Name;
        Assert.StartsWith($"ROUND 1: {winner} won in 0:", panel.title!.Text);

        host.Tap("Random Button");
        Assert.True(ActionPicker.currentOpenIntance!.IsProgramComplete);
        Assert.True(panel.IsShown);
        // About 0.5 + 11 s after opening the report is still there, and 1.5 s later it is gone,
        // which brackets its 12 s from both sides.
        host.StepSeconds(11f);
        Assert.True(panel.IsShown);
        host.StepSeconds(1.5f);
        Assert.False(panel.IsShown);
    }

    /// <summary>
    /// "Esc" and "B" are presses on keyboard and pad; "FIGHT!" stands for starting the fight with
    /// the report still open and takes its own branch.
    /// </summary>
    [Theory]
    [InlineData("Esc")]
    [InlineData("B")]
    [InlineData("FIGHT!")]
    public void Esc_or_B_closes_the_round_report_and_nothing_else_and_the_fight_takes_it_away(string key)
    {
        var host = StartCampaign();
        Assert.True(ModeRig.PlayUntil(host, () => BattleManager.CurrentRound == 2));
        Assert.True(host.RunUntil(() => ActionPicker.currentOpenIntance is { IsClosed: false }, 30f));
        host.StepSeconds(0.5f);
        var panel = host.Engine.FindFirst<FightReportPanel>()!;
        var picker = ActionPicker.currentOpenIntance!;
        Assert.True(panel.IsShown);
        if (key == "FIGHT!")
        {
            // Left open, it goes as the fight starts, long before its 12 s.
            host.Tap("Random Button");
            host.Tap("Next Button");
            Assert.True(picker.IsClosed);
            Assert.False(panel.IsShown);
            return;
        }
        if (key == "B") host.PressPad(PadButton.B);
        else host.PressKey(Key.Escape);
        Assert.False(panel.IsShown);
        // The same picker, still open, and a game that isn't paused show that the press went to
        // the report alone.
        Assert.Same(picker, ActionPicker.currentOpenIntance);
        Assert.False(picker.IsClosed);
        Assert.False(host.Engine.FindFirst<PauseManager>()!.IsPaused);
    }

    /// <summary>
    /// The order matters: the menu scene is stepped once before MySpiders.instance is used, and a
    /// spider is selected before currentSpider is strengthened. SelectLevelAtIndex must return
    /// true, or the callers would wait for a fight that never began.
    /// </summary>
    private static HeadlessHost StartCampaign()
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 13 });
        GameBoot.Prepare(host.Engine);
        host.LoadScene(GameScenes.MainMenu);
        host.Step();
        MySpiders.instance!.SelectSpider(0);
        ModeRig.Strengthen(MySpiders.currentSpider!);
        Assert.True(LevelManager.SelectLevelAtIndex(0));
        return host;
    }
}
