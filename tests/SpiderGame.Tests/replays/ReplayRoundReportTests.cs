/*
 * Plays a two player match to its end, pastes its code into the menu and watches the replay up to
 * the report after round 1. Each case then closes that report in its own way, by Esc, by B or by
 * waiting, and expects the fight to go on unpaused. Fighting tells the two states apart by the
 * pause button.
 */
using Xunit;

namespace SpiderGame.Tests.Replays;

/// <summary>Between two rounds of a replay the round just fought is reported, and the next round waits for it.</summary>
public class ReplayRoundReportTests : GameTest
{
    [Theory]
    [InlineData("Esc")]
    [InlineData("B")]
    [InlineData("time")]
    public void The_next_round_starts_when_the_report_of_the_one_before_closes(string how)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 31 });
        GameBoot.Prepare(host.Engine);
        host.LoadScene(GameScenes.MainMenu);
        host.Step();
        ModeRig.EnterTwoPlayers(host);
        Assert.True(ModeRig.PlayUntil(host, () => FightRecords.LastMatch != null));
        host.StepSeconds(1f);
        host.Engine.Platform.ClipboardText = host.Engine.FindFirst<FightReportPanel>()!.Code;
        ModeRig.WatchReplayFromClipboard(host);

        // The round counter already reads 2 while the report still speaks of round 1, so both
        // conditions are needed to stop here.
        Assert.True(host.RunUntil(() => BattleManager.CurrentRound == 2 && host.Engine.FindFirst<FightReportPanel>() is { IsShown: true }, 120f));
        var report = host.Engine.FindFirst<FightReportPanel>()!;
        Assert.StartsWith("ROUND 1: ", report.title!.Text);
        Assert.Equal("Tap or Esc: round 2", report.hint!.Text);
        host.StepSeconds(5f);
        Assert.True(report.IsShown);
        // Five seconds on, the report still holds back round 2; the "time" case then waits 1.1
        // more, so the report must close by itself between 5 and 6.1 seconds after it was seen.
        Assert.False(Fighting(host));

        if (how == "Esc") host.PressKey(Key.Escape);
        else if (how == "B") host.PressPad(PadButton.B);
        else host.StepSeconds(1.1f);
        Assert.False(report.IsShown);
        Assert.True(host.RunUntil(() => Fighting(host), 2f));
        // The press that closes the report must not also reach the pause menu.
        Assert.False(host.Engine.FindFirst<PauseManager>()!.IsPaused);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }

    /// <summary>
    /// False both when the button is hidden and when the scene has none.
    /// </summary>
    private static bool Fighting(HeadlessHost host) => host.Engine.Find("Pause Button") is { ActiveInHierarchy: true };
}
