/*
 * Checks the line of text beside the "FIGHT!" button while a program is incomplete. The first test
 * walks one picker from empty to full by taps and follows the hint, its sound, the flashing slots
 * and the cover over the button. The second calls ActionPicker.WhatIsMissing directly with lists
 * of empty slots, so the wording can be tested without a scene.
 */
using Xunit;

namespace SpiderGame.Tests.Actions;

/// <summary>A tap on "FIGHT!" before the program is full says what is still missing.</summary>
public class NextHintTests : GameTest
{
    private readonly PickerRig rig;

    /// <summary>
    /// xUnit creates the class anew for each case, so no case sees another's picker or sounds.
    /// </summary>
    public NextHintTests() => rig = new();

    [Fact]
    public void A_tap_on_the_disabled_FIGHT_names_the_empty_slots_and_flashes_them()
    {
        var spider = PickerRig.Spider();
        var picker = rig.OpenPicker(spider);
        int calls = 0;
        picker.OnNextClick(() => calls++);
        var hint = picker.nextHint!;
        Assert.Equal("Fill all twelve slots to fight", hint.Text);

        rig.Tap("Next Button");
        Assert.Equal("First pick an action on the left, then tap the slots to place it", hint.Text);
        rig.Settle();

        rig.Tap("Source Action 2");
        // Slots 3, 9, 10 and 11 stay empty. Control names count from 0 and the hint counts from 1,
        // so it must name 4, 10, 11 and 12.
        foreach (int slot in new[] { 0, 1, 2, 4, 5, 6, 7, 8 }) rig.Tap($"Program Slot {slot}");
        // Drops the clicks of the taps so far, so that the check below sees only the sound of the
        // refused tap.
        rig.Sounds.Clear();
        rig.Tap("Next Button");

        Assert.Equal("Slots 4, 10, 11 and 12 are still empty", hint.Text);
        Assert.Equal(UiLook.Accent, hint.Color);
        Assert.Equal(new[] { $"click {SoundTable.ClickNotice}" }, rig.Sounds.Played);
        Assert.Equal(0, calls);
        Assert.False(picker.IsClosed);
        // The empty slots light up for a moment; the filled ones stay as they are.
        rig.Host.Step(8);
        Assert.NotEqual(Color.White, rig.Engine.Find("Program Slot 3")!.GetComponent<Image>()!.Color);
        Assert.Equal(Color.White, rig.Engine.Find("Program Slot 4")!.GetComponent<Image>()!.Color);
        rig.Settle();
        Assert.Equal(Color.White, rig.Engine.Find("Program Slot 3")!.GetComponent<Image>()!.Color);

        // Filling a slot puts the plain hint back; the last one takes the cover off and "FIGHT!" goes on.
        rig.Tap("Program Slot 3");
        Assert.Equal("Fill all twelve slots to fight", hint.Text);
        foreach (int slot in new[] { 9, 10, 11 }) rig.Tap($"Program Slot {slot}");
        Assert.False(hint.GameObject.ActiveSelf);
        Assert.False(picker.nextCover!.ActiveSelf);
        rig.Tap("Next Button");
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Four empty slots are still listed by number in the test above, while five are only counted.
    /// Without a chosen action the advice to pick one comes first, even with all twelve slots
    /// empty.
    /// </summary>
    public static TheoryData<int[], bool, string> Missing => new()
    {
        { Enumerable.Range(0, 12).ToArray(), false, "First pick an action on the left, then tap the slots to place it" },
        { Enumerable.Range(0, 12).ToArray(), true, "12 empty slots: fill them, or tap Random Fill" },
        { new[] { 0, 1, 2, 3, 4 }, true, "5 empty slots: fill them, or tap Random Fill" },
        { new[] { 11 }, true, "Slot 12 is still empty" },
        { new[] { 0, 6 }, true, "Slots 1 and 7 are still empty" },
    };

    [Theory]
    [MemberData(nameof(Missing))]
    public void The_hint_says_what_is_missing_in_a_few_words(int[] empty, bool actionChosen, string expected) =>
        Assert.Equal(expected, ActionPicker.WhatIsMissing(empty, actionChosen));
}
