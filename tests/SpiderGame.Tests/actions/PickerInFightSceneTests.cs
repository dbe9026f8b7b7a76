/*
 * Checks how the action picker takes its turn in the fight scene before the test match begins.
 * Every test builds its own FightSceneRig with programTestFight on, so a picker is already open
 * when the test body starts, and then drives it by taps or direct calls. Between them the tests
 * follow that picker to a normal finish, to its replacement by a second one, and to a handover
 * made from its own next step. The active flags of the interior and the gameplay UI tell which
 * view is up.
 */
using Xunit;

namespace SpiderGame.Tests.Actions;

public class PickerInFightSceneTests : GameTest
{
    private const string SetFile = "SET_GROUP.DATA";

    [Fact]
    public void The_test_match_is_programmed_first_and_going_on_starts_it_with_that_program()
    {
        var rig = new FightSceneRig(programTestFight: true);
        var picker = rig.Picker!;
        var right = rig.Manager.sampleRightSpider!;

        Assert.Equal("Action Picker(Clone)", picker.GameObject.Name);
        Assert.NotNull(rig.Engine.Find("Action Picker(Clone)"));
        Assert.Equal(right.name, picker.nameText!.Text);
        Assert.Same(right, picker.spider);
        // The left spider already holds twelve actions; the picker is bound to the right one,
        // whose program the taps below fill.
        Assert.Equal(12, rig.Manager.sampleLeftSpider!.actions.Count);
        Assert.True(rig.Engine.Data.Exists(SetFile));
        Assert.False(rig.Manager.gameplayUI!.ActiveSelf);
        // The sample record has no pictures: the portrait and the preview take its kind's.
        Assert.NotNull(picker.spiderImage!.Picture);
        Assert.NotSame(picker.defaultPortrait, picker.spiderImage.Picture);
        Assert.NotNull(rig.Manager.interiorSpiderRenderer!.Material.MainTexture);
        Assert.Equal(1.8f, rig.Manager.interiorSpiderAnimator!.Speed);

        rig.Tap("Source Action 2");
        Assert.Equal(picker.spiderSourceActions[2].animIndex, rig.Manager.interiorSpiderAnimator.GetInteger("action"));
        // The source action stays chosen from slot to slot, so a single tap on it is enough for
        // all twelve slots.
        for (int i = 0; i < 12; i++) rig.Tap($"Program Slot {i}");
        rig.Tap("Next Button");

        Assert.Null(rig.Engine.Find("Action Picker(Clone)"));
        Assert.Equal(Enumerable.Repeat(picker.spiderSourceActions[2].animIndex, 12), right.actions);
        Assert.True(rig.Manager.gameplayUI.ActiveSelf);
        Assert.False(rig.Manager.interior!.ActiveSelf);
        Assert.True(rig.RunUntilReleased());
    }

    [Fact]
    public void A_second_picker_in_one_load_replaces_the_first_and_the_sets_are_not_read_again()
    {
        var rig = new FightSceneRig(programTestFight: true);
        var first = rig.Picker!;
        Assert.Empty(rig.Engine.FindFirst<SaveAndLoadSets>()!.buttonList);
        var stored = new SpiderActionGroupData
        {
            names = new string?[] { "Written elsewhere" },
            values = new SpiderActionValues?[] { new(new int[12]) },
        };
        // One set is written while the screen is already loaded. Had the second picker caused
        // another read, buttonList would hold one button instead of none.
        SaveAndLoad.Save(stored, SharedConstant.SET_GROUP_DATA);

        var second = rig.Manager.CreateActionPicker()!;
        rig.Host.Step();

        Assert.True(first.GameObject.IsDestroyed);
        Assert.Same(second, ActionPicker.currentOpenIntance);
        Assert.Single(rig.Engine.FindAll<ActionPicker>());
        Assert.Empty(rig.Engine.FindFirst<SaveAndLoadSets>()!.buttonList);
        Assert.True(rig.Manager.interior!.ActiveSelf);
    }

    [Fact]
    public void A_picker_opened_from_the_first_ones_next_step_keeps_the_room_shown()
    {
        var rig = new FightSceneRig(programTestFight: true);
        var first = rig.Picker!;
        var player2 = new SpiderData { name = "P2", spiderType = "Weaver" };
        ActionPicker? second = null;
        // The callback runs while the first picker is still going through its next step, so the
        // end of the first must not hide the room or clear the open instance that the second has
        // taken over.
        first.OnNextClick(() =>
        {
            second = rig.Manager.CreateActionPicker();
            second!.SetTargetSpiderData(player2, true);
        });
        first.AutoSet();

        first.Next();
        rig.Host.Step();

        Assert.True(first.GameObject.IsDestroyed);
        Assert.Same(second, ActionPicker.currentOpenIntance);
        // SetTargetSpiderData was called with true, so the label shows the type "Weaver" and not
        // the name "P2".
        Assert.Equal("Weaver", second!.nameText!.Text);
        Assert.True(rig.Manager.interior!.ActiveSelf);
        // The search includes inactive objects because the camera's object is expected to be
        // switched off.
        Assert.False(rig.Engine.FindAll<Camera>(includeInactive: true).Single(c => c.GameObject.Tag == "MainCamera").GameObject.ActiveSelf);
        Assert.Equal(Enumerable.Repeat(-1, 12), player2.actions);
    }
}
