using SpiderGame.Tests.Menus;
using Xunit;

namespace SpiderGame.Tests.Ui;

/// <summary>
/// The game played without a mouse, as a player at the keyboard or with a gamepad would: Tab to a
/// named button and Enter, B where Esc would go back, Start to pause, the number keys in the picker.
/// </summary>
public class KeyboardPlayTests : GameTest
{
    [Fact]
    public void The_menus_open_by_Tab_and_Enter_and_a_panel_over_a_dimmer_keeps_the_focus()
    {
        var rig = new MenuSceneRig();
        Assert.True(rig.Host.TabTo("Play Button"));
        rig.Host.PressKey(Key.Enter);
        Assert.Equal(new[] { 1 }, rig.ShownPanels());
        rig.Host.PressPad(PadButton.B);
        Assert.Equal(new[] { 0 }, rig.ShownPanels());

        Assert.True(rig.Host.TabTo("Shop Button"));
        rig.Host.PressPad(PadButton.A);
        rig.Host.StepSeconds(0.5f);
        // The shop choice lies over a dimmer: the focus goes round its buttons only.
        var round = rig.Host.TabRound();
        Assert.Contains("Food Shop Button", round);
        Assert.DoesNotContain("Play Button", round);
        Assert.True(rig.Host.TabTo("Food Shop Button"));
        rig.Host.PressKey(Key.Space);
        Assert.Equal(new[] { 5 }, rig.ShownPanels());
    }

    [Fact]
    public void B_goes_back_wherever_Esc_does()
    {
        foreach (string show in new[] { nameof(GameManager.ShowGameCategory), nameof(GameManager.ShowMySpiders), nameof(GameManager.ShowSpiderShop), nameof(GameManager.ShowMyPitaks) })
        {
            var byEsc = new MenuSceneRig();
            typeof(GameManager).GetMethod(show)!.Invoke(byEsc.Manager, null);
            var before = byEsc.ShownPanels();
            byEsc.Host.PressKey(Key.Escape);
            var afterEsc = byEsc.ShownPanels();
            Assert.NotEqual(before, afterEsc);

            var byPad = new MenuSceneRig();
            typeof(GameManager).GetMethod(show)!.Invoke(byPad.Manager, null);
            byPad.Host.PressPad(PadButton.B);
            Assert.Equal(afterEsc, byPad.ShownPanels());
        }
    }

    [Fact]
    public void The_number_keys_fill_the_picker_s_slots_from_the_left_and_FIGHT_goes_by_Enter()
    {
        var rig = new FightSceneRig(programTestFight: true);
        var picker = rig.Picker!;
        rig.Host.PressKey(Key.Alpha3);
        rig.Host.PressKey(Key.Alpha1);
        Assert.Equal(picker.spiderSourceActions[2].animIndex, picker.spider!.actions[0]);
        Assert.Equal(picker.spiderSourceActions[0].animIndex, picker.spider.actions[1]);
        Assert.Equal(-1, picker.spider.actions[2]);

        // With the saved sets' panel over the picker the keys reach nothing.
        rig.Tap("Save Set Button");
        rig.Host.StepSeconds(0.5f);
        rig.Host.PressKey(Key.Alpha2);
        Assert.Equal(-1, picker.spider.actions[2]);
        // The name field has the keyboard: the first Esc ends its typing, the second closes the panel.
        rig.Host.PressKey(Key.Escape);
        rig.Host.PressKey(Key.Escape);
        rig.Host.StepSeconds(0.5f);

        for (int n = 0; n < 10; n++) rig.Host.PressKey(Key.Alpha8);
        Assert.Equal(picker.spiderSourceActions[7].animIndex, picker.spider.actions[11]);
        Assert.DoesNotContain(-1, picker.spider.actions);

        Assert.True(rig.Host.TabTo("Next Button"));
        rig.Host.PressKey(Key.Enter);
        Assert.True(rig.RunUntilReleased());
    }

    [Fact]
    public void In_the_fight_the_speed_goes_by_keys_and_Start_pauses_and_resumes()
    {
        var rig = new FightSceneRig(programTestFight: false);
        Assert.True(rig.Host.TabTo("Speed 2x"));
        rig.Host.PressKey(Key.Enter);
        Assert.Equal(2, rig.Engine.Speed);

        var pause = rig.Engine.FindFirst<PauseManager>()!;
        rig.Host.PressPad(PadButton.Start);
        Assert.True(pause.IsPaused);
        Assert.Equal(1, rig.Engine.Speed);
        rig.Host.PressPad(PadButton.Start);
        Assert.False(pause.IsPaused);
    }
}
