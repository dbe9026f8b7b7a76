/*
 * Plays matches through the game's own scenes on a headless host and checks what the action picker
 * carries from one round to the next. Start brings a host up in one of four modes, and OpenPicker
 * steps the engine until an open picker other than the one handed in is current. One test programs
 * a picker for each seat, lets the fight run and reads the pickers of the next round; the other
 * stays on the first picker and sends it Esc.
 */
using Xunit;

namespace SpiderGame.Tests.Actions;

/// <summary>
/// Every round opens the picker empty, and its "Last Program" button brings back the program the
/// same player fought the round before with, in every mode that programs a spider.
/// </summary>
public class LastProgramTests : GameTest
{
    public static TheoryData<string> Modes => new() { "campaign", "arcade", "two players", "test match" };

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_next_round_opens_empty_and_last_program_brings_back_what_each_player_fought_with(string mode)
    {
        var host = Start(mode);
        int seats = mode == "two players" ? 2 : 1;
        var fought = new List<int[]>();
        for (int seat = 0; seat < seats; seat++)
        {
            // Null is enough for the second seat too: once Next has closed the first player's
            // picker, the IsClosed check in OpenPicker passes over it.
            var picker = OpenPicker(host, previous: null);
            Assert.False(host.Engine.Find("Last Program Button")!.GetComponent<Button>()!.Interactable);
            // Each player their own program: one action in every slot, a different one for each.
            host.Tap($"Source Action {seat + 1}");
            for (int i = 0; i < 12; i++) host.Tap($"Program Slot {i}");
            // ToArray copies the program now, so later changes to the spider's actions cannot
            // alter the expected value.
            fought.Add(picker.spider!.actions.ToArray());
            host.Tap("Next Button");
        }

        ActionPicker? last = null;
        for (int seat = 0; seat < seats; seat++)
        {
            // Only the first seat's picker comes after a fight, so only that wait gets the long
            // limit and the round check; the second player's follows it within the same round.
            var picker = OpenPicker(host, previous: last, afterRound: seat == 0);
            // -1 marks an empty slot, and the icon object of such a slot is switched off.
            Assert.All(picker.spider!.actions, a => Assert.Equal(-1, a));
            Assert.False(picker.SlotIcon(0)!.GameObject.ActiveSelf);
            host.Tap("Last Program Button");
            Assert.Equal(fought[seat], picker.spider.actions);
            Assert.True(picker.IsProgramComplete);
            Assert.Same(picker.GetSpriteFromAnimIndex(fought[seat][5]), picker.SlotIcon(5)!.Picture);
            last = picker;
            host.Tap("Next Button");
        }
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Esc_on_the_picker_closes_the_saved_sets_panel_and_otherwise_changes_nothing(string mode)
    {
        var host = Start(mode);
        var picker = OpenPicker(host, previous: null);
        var sets = SaveAndLoadSets.ins!;
        host.Tap("Load Set Button");
        host.StepSeconds(0.5f);
        Assert.True(sets.IsLoadPanelOpen);
        host.PressKey(Key.Escape);
        Assert.False(sets.IsLoadPanelOpen);
        // With the panel gone, this Esc meets the picker alone. The half second gives a close, a
        // pause or a scene change time to show up in the checks below.
        host.PressKey(Key.Escape);
        host.StepSeconds(0.5f);
        Assert.Same(picker, ActionPicker.currentOpenIntance);
        Assert.False(picker.IsClosed);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.Equal(GameScenes.Gameplay, host.Engine.Scenes.ActiveIndex);
    }

    private static HeadlessHost Start(string mode)
    {
        if (mode == "test match") return new FightSceneRig(programTestFight: true).Host;
        var host = new HeadlessHost(new EngineOptions { Seed = 13 });
        GameBoot.Prepare(host.Engine);
        host.LoadScene(GameScenes.MainMenu);
        // The menu scene gets one step to come up before the code below reaches for its spiders
        // and levels.
        host.Step();
        switch (mode)
        {
            case "campaign":
                MySpiders.instance!.SelectSpider(0);
                ModeRig.Strengthen(MySpiders.currentSpider!);
                Assert.True(LevelManager.SelectLevelAtIndex(0));
                break;
            case "arcade":
                ModeRig.EnterArcade();
                break;
            default:
                ModeRig.EnterTwoPlayers(host);
                break;
        }
        return host;
    }

    // The next picker to open, settled so that taps on it count; after a round the fight runs first.
    private static ActionPicker OpenPicker(HeadlessHost host, ActionPicker? previous, bool afterRound = false)
    {
        float wait = afterRound ? 300f : 10f;
        // After a round previous is still null, so the round number is what proves that a fight
        // was played; for the second seat it is previous that rules out the first player's picker.
        Assert.True(host.RunUntil(() => ActionPicker.currentOpenIntance is { IsClosed: false } p && p != previous && (!afterRound || BattleManager.CurrentRound > 1), wait));
        host.StepSeconds(0.5f);
        return ActionPicker.currentOpenIntance!;
    }
}
