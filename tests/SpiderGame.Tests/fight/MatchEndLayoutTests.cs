/*
 * Plays a match to its end in each mode without a window, then measures where the end panel, the
 * report and the "Report" button stand on screen. PlayToTheEnd returns the host together with the
 * names of the end panel's parts, and the test looks these up again for each measurement. The
 * order of the names matters: the first must be a piece that is centred once the report is closed,
 * and the last is the one checked to have survived a further Esc. One host goes through the whole
 * test, so each stage starts from the state the stage before it left.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Tests.Fight;

/// <summary>
/// Every mode's end with the match's report: the report stands beside the end panel's heading,
/// stars, result and buttons, all of it whole on screen in windows of every shape; Esc (B) closes
/// the report alone and the end panel comes back to the middle at full size.
/// </summary>
public class MatchEndLayoutTests : GameTest
{
    private static readonly (int width, int height)[] Windows = { (1280, 720), (960, 540), (1920, 1080), (1280, 440), (720, 1280) };

    /// <summary>
    /// PlayToTheEnd matches these names one by one and treats whatever is left over as "replay", so
    /// a new end needs its own branch there.
    /// </summary>
    public static TheoryData<string> Ends => new() { "level won", "level lost", "arcade", "two players", "replay" };

    [Theory]
    [MemberData(nameof(Ends))]
    public void The_report_stands_beside_the_end_panel_in_every_window_Esc_closes_it_alone_and_Report_brings_it_back(string end)
    {
        var (host, parts) = PlayToTheEnd(end);
        var report = host.Engine.FindFirst<FightReportPanel>()!;
        // The banner, the stars, the result and the buttons have come in.
        host.StepSeconds(5f);
        Assert.True(report.ShowsMatch);

        foreach (var (width, height) in Windows)
        {
            host.Input.ScreenSize = new Vector2(width, height);
            // Gives the layout time to follow the new size before anything is measured.
            host.StepSeconds(0.2f);
            var card = ScreenRect(host, FightReportPanelTemplate.CardName);
            AssertInside(card, FightReportPanelTemplate.CardName, width, height);
            foreach (var part in parts)
            {
                var r = ScreenRect(host, part);
                AssertInside(r, part, width, height);
                // The end panel stands to the left: a part's right edge may touch the report's
                // left edge but not pass it.
                Assert.True(r.XMax <= card.X, $"{part} (to x {r.XMax:0}) runs under the report (from x {card.X:0}) in a {width}x{height} window");
            }
        }

        // Back to one known size, so that the widths before and after closing compare and the
        // middle lies at 640.
        host.Input.ScreenSize = new Vector2(1280, 720);
        host.StepSeconds(0.2f);
        var before = ScreenRect(host, parts[0]);
        // The arcade run closes the report with the pad, so both ways of closing are covered
        // across the cases.
        if (end == "arcade") host.PressPad(PadButton.B);
        else host.PressKey(Key.Escape);
        Assert.False(report.IsShown);
        host.StepSeconds(1f);
        var after = ScreenRect(host, parts[0]);
        Assert.Equal(640f, after.Center.X, 1f);
        // Beside the report the panel is drawn at 0.8 of its size: a part 400 wide there must grow
        // to 500, give or take one pixel.
        Assert.Equal(before.Width / 0.8f, after.Width, 1f);

        // Esc was the report's alone: nothing paused, and the next Esc leaves the end panel as it is.
        host.PressKey(Key.Escape);
        host.StepSeconds(0.5f);
        Assert.False(host.Engine.FindFirst<PauseManager>()!.IsPaused);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.NotNull(host.Engine.Find(parts[^1]));
        Assert.Equal(after, ScreenRect(host, parts[0]));

        // Closed, the report has a way back: "Report", whole on screen and clear of the end panel in every window.
        const string again = FightReportPanelTemplate.AgainButtonName;
        Assert.Equal("Report", host.Engine.Find(again)!.GetComponentInChildren<Label>()!.Text);
        foreach (var (width, height) in Windows)
        {
            host.Input.ScreenSize = new Vector2(width, height);
            host.StepSeconds(0.2f);
            var button = ScreenRect(host, again);
            AssertInside(button, again, width, height);
            // Unlike the report, the button may stand on any side of a part, so a plain overlap
            // check is used.
            foreach (var part in parts)
                Assert.False(Overlap(button, ScreenRect(host, part)), $"\"Report\" lies over {part} in a {width}x{height} window");
        }
        host.Input.ScreenSize = new Vector2(1280, 720);
        host.StepSeconds(0.2f);
        Assert.True(host.TabTo(again));
        host.PressKey(Key.Enter);
        Assert.True(report.ShowsMatch);
        // Holds both when the button is gone and when it is merely inactive; the next line checks
        // that the keyboard cannot reach it either.
        Assert.False(host.Engine.Find(again) is { ActiveInHierarchy: true });
        Assert.DoesNotContain(again, host.TabRound());
        host.PressKey(Key.Escape);
        Assert.False(report.IsShown);
        // The report was opened by keyboard the first time and is opened by a tap this time, after
        // a second closing.
        host.Tap(again);
        Assert.True(report.ShowsMatch);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at x 100 and one starting at 100 are clear of each other.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// Two players and arcade return early; "level won", "level lost" and "replay" all play the
    /// level at index 0 and part ways only once its end panel is active.
    /// </summary>
    private static (HeadlessHost host, string[] parts) PlayToTheEnd(string end)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 17 });
        GameBoot.Prepare(host.Engine);
        host.Engine.Prefs.SetInt(SharedConstant.GUIDE_SEEN, -1);
        host.LoadScene(GameScenes.MainMenu);
        host.Step();
        if (end == "two players")
        {
            ModeRig.EnterTwoPlayers(host);
            Assert.True(ModeRig.PlayUntil(host, () => host.Engine.FindFirst<TwoPlayerGameplay>() is { endScreen.ActiveSelf: true }));
            return (host, new[] { "Two Player Winner", "Two Player Main Menu Button", "Two Player Rematch Button" });
        }
        // The selection has to come first, because the next line reads the current spider it
        // leaves behind.
        MySpiders.instance!.SelectSpider(0);
        var spider = MySpiders.currentSpider!;
        ModeRig.Strengthen(spider);
        if (end == "arcade")
        {
            GameManager.instance!.GoToArcade();
            Assert.True(ModeRig.PlayUntil(host, () => ModeRig.ArcadeMatchOver(host)));
            return (host, new[] { "Arcade Result Card" });
        }
        // Must follow Strengthen, which would otherwise undo it: with health and damage of 1 the
        // player's spider is set up to lose.
        if (end == "level lost") (spider.health, spider.damage) = (1, 1);
        Assert.True(LevelManager.SelectLevelAtIndex(0));
        Assert.True(ModeRig.PlayUntil(host, () => host.Engine.FindFirst<LevelGameplay>() is { levelGameplayOverGO.ActiveSelf: true }));
        if (end == "level won") return (host, new[] { "Victory Banner", "Result Star 1", "Result Star 3", "Level Result Text", "Level Menu Button", "Next Level Button" });
        if (end == "level lost") return (host, new[] { "Failed Banner", "Level Result Text", "Level Menu Button", "Level Retry Button" });

        // The replay needs a finished match to show, so the report of the level just played is
        // copied and then watched from the clipboard.
        host.StepSeconds(1f);
        host.Tap(FightReportPanelTemplate.CopyButtonName);
        ModeRig.WatchReplayFromClipboard(host);
        Assert.True(host.RunUntil(() => host.Engine.FindFirst<ReplayGameplay>() is { endPanel.ActiveSelf: true }, 400f));
        return (host, new[] { "Replay End Bar", "Replay Again Button", "Replay Main Menu Button" });
    }

    /// <summary>
    /// A name that is not found, or an object without a rectangle, throws here, so a renamed part
    /// fails the test instead of being skipped.
    /// </summary>
    private static UiRect ScreenRect(HeadlessHost host, string name) =>
        host.Engine.Ui.GetScreenRect(host.Engine.Find(name)!.Transform)!.Value;

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding in the layout.
    /// </summary>
    private static void AssertInside(UiRect r, string name, int width, int height) =>
        Assert.True(r.X >= -0.5f && r.XMax <= width + 0.5f && r.Y >= -0.5f && r.YMax <= height + 0.5f,
            $"{name} at {r.X:0},{r.Y:0}..{r.XMax:0},{r.YMax:0} leaves a {width}x{height} window");
}
