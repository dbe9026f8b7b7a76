/*
 * Checks the screen on which a player fills a spider's twelve-slot action program. PickerRig
 * supplies the engine, scene objects, sound log and repertoire, and OpenPicker brings up a picker
 * for a given spider. Tests then tap controls by name or call the picker directly, and compare the
 * spider's action list, the picker's own list, the icons and the sounds. The value -1 marks an
 * empty slot in both lists, and the next button may be used only when none is left.
 */
using Xunit;

namespace SpiderGame.Tests.Actions;

public class ActionPickerTests : GameTest
{
    private readonly PickerRig rig;

    public ActionPickerTests() => rig = new();

    [Theory]
    [InlineData(false, "Kidlat", "Garden Orb")]
    [InlineData(true, "Garden Orb", "")]
    public void Opening_for_a_spider_clears_its_program_and_shows_the_room(bool typeAsName, string shownName, string shownKind)
    {
        // With typeAsName the spider's type takes the place of its name and the type line stays
        // blank, so the type is not shown twice.
        var spider = PickerRig.Spider();
        spider.actions = new List<int> { 1, 2, 3 };
        var picker = rig.OpenPicker(spider, typeAsName);

        // The three old actions are gone and the list has grown to the full twelve, each one
        // empty.
        Assert.Equal(Enumerable.Repeat(-1, 12), spider.actions);
        Assert.Equal(12, picker.SpiderActionList.Count);
        Assert.All(picker.SpiderActionList, a => Assert.Equal(-1, a.animIndex));
        Assert.False(picker.nextButton!.Interactable);
        Assert.Equal(shownName, picker.nameText!.Text);
        Assert.Equal(shownKind, picker.typeText!.Text);
        Assert.Same(picker, ActionPicker.currentOpenIntance);
        Assert.Same(rig.Sets, picker.saveAndLoadSets);
        Assert.True(rig.Interior.ActiveSelf);
        Assert.False(rig.MainCamera.ActiveSelf);
        Assert.Equal(1.8f, rig.PreviewAnimator.Speed);
        Assert.Equal(0, rig.PreviewAnimator.GetInteger("action"));
        Assert.Equal(new[] { "talk 1" }, rig.Sounds.Played);
        Assert.Equal("Action Picker(Clone)", rig.Engine.Find("Action Picker(Clone)")?.Name);
    }

    [Fact]
    public void Next_is_enabled_by_the_twelfth_slot_and_a_tap_before_any_choice_does_nothing()
    {
        var spider = PickerRig.Spider();
        var picker = rig.OpenPicker(spider);
        // Opening the picker plays a sound of its own, which would spoil the counts below.
        rig.Sounds.Clear();

        rig.Tap("Program Slot 4");
        Assert.Equal(Enumerable.Repeat(-1, 12), spider.actions);
        Assert.False(picker.SlotIcon(4)!.GameObject.ActiveSelf);
        Assert.Empty(rig.Sounds.Played);

        rig.Tap("Source Action 3");
        Assert.Equal(3, rig.PreviewAnimator.GetInteger("action"));
        Assert.Equal("Action 3: does thing 3", picker.actionCaption!.Text);
        // Choosing one action must also leave the other buttons with the default picture, so
        // exactly one looks chosen.
        for (int i = 0; i < picker.sourceButtons.Length; i++)
            Assert.Same(i == 3 ? picker.highlightSlot : picker.defaultSlot, picker.sourceButtons[i].slotImage!.Picture);

        // Eleven of the twelve slots are filled here, the last state in which the next button must
        // still be off.
        for (int slot = 0; slot <= 10; slot++) rig.Tap($"Program Slot {slot}");
        Assert.False(picker.nextButton!.Interactable);
        Assert.Equal(-1, spider.actions[11]);

        rig.Tap("Program Slot 11");
        Assert.True(picker.nextButton.Interactable);
        Assert.Equal(Enumerable.Repeat(3, 12), spider.actions);
        Assert.All(picker.SpiderActionList, a => Assert.Same(rig.Repertoire[3].Action.sprite, a.sprite));
        Assert.Same(rig.Repertoire[3].Action.sprite, picker.SlotIcon(11)!.Picture);
        Assert.True(picker.SlotIcon(11)!.GameObject.ActiveSelf);
        Assert.Equal(1, rig.Sounds.Count("click 0"));
        // One tap on a source action and twelve on slots account for these counts; the earlier tap
        // on slot 4 added nothing.
        Assert.Equal(12, rig.Sounds.Count("click 11"));
    }

    [Fact]
    public void Random_fill_completes_the_program_from_the_repertoire_with_one_click()
    {
        var spider = PickerRig.Spider();
        var picker = rig.OpenPicker(spider);
        rig.Sounds.Clear();

        rig.Tap("Random Button");

        Assert.Equal(12, spider.actions.Count);
        Assert.All(spider.actions, v => Assert.InRange(v, 0, PickerRig.RepertoireSize - 1));
        Assert.True(spider.actions.Distinct().Count() > 1);
        // The spider's list and the picker's list are filled separately in view of the player, so
        // they must agree slot by slot.
        Assert.Equal(spider.actions, picker.SpiderActionList.Select(a => a.animIndex));
        Assert.True(picker.nextButton!.Interactable);
        // Filling twelve slots at once sounds like a single placement, not twelve.
        Assert.Equal(new[] { "click 11" }, rig.Sounds.Played);
    }

    [Fact]
    public void An_opponent_program_draws_only_repertoire_values_and_shows_nothing()
    {
        var picker = rig.OpenPicker(PickerRig.Spider());
        // Values 4 and 9 are not positions in this two-entry array, so a program holding array
        // indices 0 or 1 would be caught.
        picker.spiderSourceActions = new[] { new SpiderAction(4, null), new SpiderAction(9, null) };
        var opponent = PickerRig.Spider("Opponent");

        picker.GenerateAction(opponent);

        Assert.Equal(12, opponent.actions.Count);
        Assert.All(opponent.actions, v => Assert.Contains(v, new[] { 4, 9 }));
        Assert.Contains(4, opponent.actions);
        Assert.Contains(9, opponent.actions);
        // The opponent's program must not leak onto the screen: the open picker keeps its empty
        // slots and hidden icons.
        Assert.All(Enumerable.Range(0, 12), i => Assert.False(picker.SlotIcon(i)!.GameObject.ActiveSelf));
        Assert.All(picker.SpiderActionList, a => Assert.Equal(-1, a.animIndex));
    }

    [Fact]
    public void Icons_are_found_by_value_and_a_missing_value_has_none()
    {
        var picker = rig.OpenPicker(PickerRig.Spider());
        Assert.Same(rig.Repertoire[5].Action.sprite, picker.GetSpriteFromAnimIndex(5));
        // A value outside the repertoire and the empty mark -1 both give null instead of throwing.
        Assert.Null(picker.GetSpriteFromAnimIndex(42));
        Assert.Null(picker.GetSpriteFromAnimIndex(-1));
    }

    [Fact]
    public void Going_on_calls_the_mode_once_even_when_tapped_twice_and_closes_the_picker()
    {
        var spider = PickerRig.Spider();
        var picker = rig.OpenPicker(spider);
        // Opening an already open picker again must not add second listeners, or one click would
        // act twice.
        picker.Open(rig.Interior, rig.MainCamera, rig.PreviewAnimator, rig.PreviewBody);
        Assert.Equal(1, picker.nextButton!.OnClick.ListenerCount);
        Assert.Equal(1, picker.saveSetsButton!.OnClick.ListenerCount);

        int calls = 0;
        picker.OnNextClick(() => calls++);
        // Fills the program first, since going on needs a full one.
        picker.AutoSet();
        rig.Host.Step();
        // Two clicks land in the same frame, before the picker is gone.
        picker.nextButton.OnClick.Invoke();
        picker.nextButton.OnClick.Invoke();
        // The picker object is gone only after this step, so the second click above really reaches
        // it and must be ignored by the picker itself.
        rig.Host.Step();

        Assert.Equal(1, calls);
        Assert.True(picker.GameObject.IsDestroyed);
        Assert.Null(ActionPicker.currentOpenIntance);
        Assert.False(rig.Interior.ActiveSelf);
        Assert.True(rig.MainCamera.ActiveSelf);
        Assert.Null(rig.Engine.Find("Action Picker(Clone)"));
    }

    [Fact]
    public void Faults_are_logged_and_leave_the_screen_usable()
    {
        // With no spider the picker still opens, logs one error and keeps the next button off.
        var picker = rig.OpenPicker(null);
        Assert.Equal(1, rig.Log.Count(LogLevel.Error, "Current Spider is null"));
        Assert.False(picker.nextButton!.Interactable);

        picker.GoToMainMenu();
        Assert.Equal(1, rig.Log.Count(LogLevel.Error, "Gameplay Manager not Found"));
        // The rig has no gameplay manager, so leaving for the menu fails with a log entry and the
        // picker stays open.
        Assert.Same(picker, ActionPicker.currentOpenIntance);
    }

    [Fact]
    public void Source_buttons_that_do_not_match_the_repertoire_all_choose_the_first_action()
    {
        // Built by hand rather than through OpenPicker, because the repertoire has to be cut to
        // five before Open sees it.
        var go = ActionPickerTemplate.Build(rig.Engine, rig.Canvas.Transform, rig.Repertoire);
        var picker = go.GetComponent<ActionPicker>()!;
        picker.spiderSourceActions = picker.spiderSourceActions.Take(5).ToArray();
        picker.Open(rig.Interior, rig.MainCamera, rig.PreviewAnimator, rig.PreviewBody);
        picker.SetTargetSpiderData(PickerRig.Spider(), false);
        rig.Host.Step();

        Assert.Equal(1, rig.Log.Count(LogLevel.Error, "sourceButtons is not equal to spiderSouceActions length"));
        rig.Tap("Source Action 6");
        rig.Tap("Program Slot 0");
        // Button 6 has no matching entry among the five, so it chooses the first action, whose
        // value is 0.
        Assert.Equal(0, picker.spider!.actions[0]);
    }
}
