using Xunit;

namespace SpiderGame.Tests.Replays;

/// <summary>
/// A match fought in a mode gives a replay code; the code pasted into the menu's "Watch a replay"
/// plays the same match again, event for event, and charges, pays and stores nothing.
/// </summary>
public class ReplayMatchTests : GameTest
{
    [Theory]
    [InlineData("campaign")]
    [InlineData("two players")]
    public void A_match_played_again_from_its_code_is_the_same_match_event_for_event(string mode)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 31 });
        GameBoot.Prepare(host.Engine);
        host.LoadScene(GameScenes.MainMenu);
        host.Step();
        if (mode == "campaign")
        {
            MySpiders.instance!.SelectSpider(0);
            ModeRig.Strengthen(MySpiders.currentSpider!);
            Assert.True(LevelManager.SelectLevelAtIndex(0));
        }
        else ModeRig.EnterTwoPlayers(host);

        // The players take their time over each program, as people do: the fight must not depend on it.
        double pickerOpened = -1;
        Assert.True(host.RunUntil(() =>
        {
            if (ActionPicker.currentOpenIntance is { IsClosed: false } picker)
            {
                if (pickerOpened < 0) pickerOpened = host.Engine.Time.TimeExact;
                if (host.Engine.Time.TimeExact - pickerOpened > 2.3 + 1.7 * BattleManager.CurrentRound)
                {
                    picker.AutoSet();
                    picker.Next();
                    pickerOpened = -1;
                }
            }
            return FightRecords.LastMatch != null;
        }, maxSeconds: 400f));
        var fought = FightRecords.LastMatch!;
        host.StepSeconds(1f);
        string code = host.Engine.FindFirst<FightReportPanel>()!.Code;
        Assert.InRange(code.Length, 60, 90);
        long coins = WalletManager.Coin;

        host.Tap(FightReportPanelTemplate.CopyButtonName);
        Assert.Equal(code, host.Engine.Platform.ClipboardText);
        ModeRig.WatchReplayFromClipboard(host);

        Assert.True(host.RunUntil(() => host.Engine.FindFirst<ReplayGameplay>() is { endPanel.ActiveSelf: true }, 400f));
        var replayed = FightRecords.LastMatch!;
        Assert.NotSame(fought, replayed);
        Assert.Equal(fought.Count, replayed.Count);
        for (int i = 0; i < fought.Count; i++)
        {
            Assert.Equal(fought[i].RightWon, replayed[i].RightWon);
            Assert.Equal(fought[i].Events, replayed[i].Events);
        }
        Assert.Equal("End of the replay", host.Engine.FindFirst<ReplayGameplay>()!.endText!.Text);
        Assert.Equal(coins, WalletManager.Coin);
        Assert.Equal(code, host.Engine.FindFirst<FightReportPanel>()!.Code);
    }
}
