/*
 * Tests the saved sets of the picker from the taps down to the stored file: saving under a name,
 * listing, previewing, loading and deleting. Each case gets a fresh PickerRig whose files live in
 * memory. Store, where a case needs sets, must run before OpenAndLoad, which reads the file into
 * the list of buttons. Checks then compare three views of the same data: the buttons and panels on
 * screen, the spider's actions, and the list that Stored reads back. An open panel has scale one
 * and a closed one scale zero.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Tests.Actions;

public class SaveAndLoadSetsTests : GameTest
{
    private const string FileName = "SET_GROUP.DATA";
    private readonly PickerRig rig;

    public SaveAndLoadSetsTests() => rig = new();

    /// <summary>
    /// Reads through SaveAndLoad again, so a check sees what was written and not what the panel
    /// holds in memory.
    /// </summary>
    private SpiderActionGroupData? Stored() => SaveAndLoad.Load<SpiderActionGroupData>(SharedConstant.SET_GROUP_DATA);

    /// <summary>
    /// Gathers the text of every label under the notices, so callers look for one text among them
    /// rather than compare the whole list.
    /// </summary>
    private List<string> Notices() =>
        rig.Notices.GameObject.GetComponentsInChildren<Label>().Select(l => l.Text).ToList();

    /// <summary>
    /// Writes the file without the panel. Names and values are parallel arrays: the entry at an
    /// index in one belongs to the same index in the other.
    /// </summary>
    private static void Store(params (string name, int[] values)[] sets)
    {
        var data = new SpiderActionGroupData
        {
            names = sets.Select(s => (string?)s.name).ToArray(),
            values = sets.Select(s => (SpiderActionValues?)new SpiderActionValues(s.values)).ToArray(),
        };
        SaveAndLoad.Save(data, SharedConstant.SET_GROUP_DATA);
    }

    private ActionPicker OpenAndLoad(SpiderData? spider = null)
    {
        var picker = rig.OpenPicker(spider ?? PickerRig.Spider());
        rig.Sets.LoadButtonListData();
        rig.Host.Step();
        return picker;
    }

    /// <summary>
    /// The settling before the tap lets the panel grow to full size, so the tap hits the field.
    /// Nothing settles after the confirmation, so a caller that checks the closed panel must do
    /// that itself.
    /// </summary>
    private void SaveAs(string typed)
    {
        rig.Tap("Save Set Button");
        rig.Settle();
        rig.Tap("Set Name Input");
        rig.Host.Type(typed);
        rig.Tap("Confirm Save Button");
    }

    [Fact]
    public void The_first_run_stores_an_empty_list_and_shows_no_buttons()
    {
        // The file must be absent at first, or its presence afterwards would not show that loading
        // created it.
        Assert.False(rig.Data.Exists(FileName));
        OpenAndLoad();

        Assert.True(rig.Data.Exists(FileName));
        Assert.Empty(Stored()!.names);
        Assert.Empty(rig.Sets.buttonList);
        Assert.True(rig.Sets.emptyListHint!.ActiveSelf);
    }

    [Fact]
    public void Two_sets_under_one_name_are_both_kept_and_stored()
    {
        var picker = OpenAndLoad();
        picker.AutoSet();
        // A copy is needed because the second AutoSet below changes the spider's program.
        var first = picker.spider!.actions.ToArray();
        SaveAs("Combo");
        rig.Settle();
        Assert.Contains("Combo saved", Notices());
        // A save also clears the field and its counter, so the next name starts from nothing.
        Assert.Equal("", rig.Sets.inputField!.Text);
        Assert.Equal("0/20", rig.Sets.charLimit!.Text);
        Assert.Equal(Vector3.Zero, rig.Sets.savePanel!.LocalScale);

        picker.AutoSet();
        SaveAs("Combo");

        Assert.Equal(new[] { "Combo", "Combo" }, rig.Sets.buttonList.Select(b => b.GameObject.GetComponentInChildren<Label>()!.Text));
        var stored = Stored()!;
        Assert.Equal(new[] { "Combo", "Combo" }, stored.names);
        // The first set must still hold its own program: an equal name adds a second entry and
        // does not overwrite the first.
        Assert.Equal(first, stored.values[0]!.actionIndexes);
        Assert.Equal(picker.spider.actions, stored.values[1]!.actionIndexes);
        Assert.False(rig.Sets.emptyListHint!.ActiveSelf);
    }

    /// <summary>
    /// The second name has 35 characters, so the counter must stop at 20/20 instead of running on.
    /// </summary>
    [Theory]
    [InlineData("Jabs", "4/20")]
    [InlineData("A name that runs far past the limit", "20/20")]
    public void The_counter_follows_the_typed_name_and_the_field_stops_at_twenty(string typed, string counter)
    {
        OpenAndLoad();
        rig.Tap("Save Set Button");
        rig.Settle();
        rig.Tap("Set Name Input");
        rig.Host.Type(typed);

        Assert.Equal(counter, rig.Sets.charLimit!.Text);
        Assert.True(rig.Sets.inputField!.Text.Length <= 20);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void A_missing_name_is_refused_with_a_notice_and_stores_nothing(string typed)
    {
        OpenAndLoad();
        // The file already holds an empty list from OpenAndLoad; its bytes are kept to show that a
        // refusal leaves them as they were.
        var before = rig.Data.ReadAllBytes(FileName);
        SaveAs(typed);
        rig.Settle();

        Assert.Contains("Please specify a name", Notices());
        Assert.Empty(rig.Sets.buttonList);
        Assert.Equal(before, rig.Data.ReadAllBytes(FileName));
        // The panel stays open after a refusal, so the player can type another name.
        Assert.Equal(Vector3.One, rig.Sets.savePanel!.LocalScale);
    }

    /// <summary>
    /// Characters that do not show, here a bell, a right-to-left override and zero-width ones, are
    /// dropped from the name. If nothing is left, it counts as missing. A name with letters the
    /// game cannot draw is refused whole instead of being cut down.
    /// </summary>
    [Theory]
    [InlineData("A\u0007B", "AB saved")]
    [InlineData("\u202EJabs\u200B", "Jabs saved")]
    [InlineData("\u200B\u200C", "Please specify a name")]
    [InlineData("蜘蛛", "That name has letters the game cannot show")]
    public void A_set_name_is_kept_as_it_shows_or_refused(string typed, string notice)
    {
        OpenAndLoad();
        SaveAs(typed);
        rig.Settle();

        Assert.Contains(notice, Notices());
        var names = Stored()!.names;
        // The expected name is the notice without its last six characters, " saved": "AB saved"
        // gives "AB". Any other notice is a refusal and expects an empty list.
        Assert.Equal(notice.EndsWith(" saved", StringComparison.Ordinal) ? new[] { notice[..^6] } : Array.Empty<string>(), names);
    }

    [Fact]
    public void A_set_with_empty_slots_previews_ten_icons_and_leaves_Next_disabled()
    {
        // Gives 0, 1, 2, 3, 4, -1, 6, 7, 0, -1, 2, 3: ten actions from the rig's eight, with gaps
        // at slots 5 and 9.
        var values = Enumerable.Range(0, 12).Select(i => i is 5 or 9 ? -1 : i % 8).ToArray();
        Store(("Gaps", values));
        var picker = OpenAndLoad();
        // Filling the program first enables Next, so finding it disabled later shows that loading
        // the set did it.
        picker.AutoSet();
        Assert.True(picker.nextButton!.Interactable);
        rig.Sounds.Clear();

        rig.Tap("Load Set Button");
        rig.Settle();
        rig.Tap("Set Button 0");
        // The first child of a display cell is its icon, which is switched off for an empty slot.
        var cells = rig.Sets.setDisplays.Select(c => c.GetChild(0).GameObject).ToArray();
        Assert.Equal(10, cells.Count(c => c.ActiveSelf));
        Assert.False(cells[5].ActiveSelf);
        Assert.False(cells[9].ActiveSelf);
        Assert.Equal("Gaps", rig.Sets.selectedGroupSetName!.Text);

        rig.Tap("Use Set Button");
        Assert.Equal(values, picker.spider!.actions);
        Assert.False(picker.nextButton.Interactable);
        Assert.False(picker.SlotIcon(5)!.GameObject.ActiveSelf);
        // Three taps have followed the clearing of the log, and exactly these two sounds may come
        // of them.
        Assert.Equal(new[] { "click 3", "click 11" }, rig.Sounds.Played);
        rig.Settle();
        Assert.Equal(Vector3.Zero, rig.Sets.loadPanel!.LocalScale);
    }

    [Fact]
    public void Three_stored_sets_make_the_list_87_high_and_selection_colours_one_blue()
    {
        Store(("One", new int[12]), ("Two", new int[12]), ("Three", new int[12]));
        OpenAndLoad();
        Assert.Equal(87f, rig.Sets.contentPanel!.SizeDelta.Y);

        rig.Tap("Load Set Button");
        rig.Settle();
        rig.Tap("Set Button 1");
        var colours = rig.Sets.buttonList.Select(b => b.GameObject.GetComponent<Image>()!.Color).ToArray();
        // The rule's blue and green, shown as tints of the house button rather than raw primaries.
        var blue = UiLook.Tinted(SaveAndLoadSets.SelectedColor);
        var green = UiLook.Tinted(SaveAndLoadSets.UnselectedColor);
        Assert.Equal(new[] { green, blue, green }, colours);
        // The main channel must lead both others by more than 0.25 to read as its colour, while a
        // little red, or blue in the green, shows that it is not a raw primary.
        Assert.True(blue.b > blue.r + 0.25f && blue.b > blue.g + 0.25f && blue.r > 0.05f, $"{blue} reads as a house blue");
        Assert.True(green.g > green.r + 0.25f && green.g > green.b + 0.25f && green.b > 0.05f, $"{green} reads as a house green");
        // The selection is the button's own group object, not an equal copy.
        Assert.Same(rig.Sets.buttonList[1].ActionGroup, rig.Sets.currentSelectedGroup);
    }

    [Fact]
    public void Until_a_set_is_chosen_the_preview_half_says_what_to_do()
    {
        OpenAndLoad();
        var hint = rig.Sets.noSelectionHint!;
        Assert.True(hint.GameObject.ActiveSelf);
        // The hint has two texts: this one while no set exists, and another once there are sets
        // but none is chosen.
        Assert.Equal("Nothing saved yet: close this, fill the slots and tap Save Set", hint.Text);

        SaveAs("Opener");
        rig.Settle();
        Assert.Equal("Tap a saved program on the left to see its twelve actions here", hint.Text);
        rig.Tap("Load Set Button");
        rig.Settle();
        // Saving a set and opening the panel must not select it.
        Assert.True(hint.GameObject.ActiveSelf);
        Assert.False(rig.Sets.selectedSetContent!.ActiveSelf);

        rig.Tap("Set Button 0");
        Assert.False(hint.GameObject.ActiveSelf);
        Assert.True(rig.Sets.selectedSetContent.ActiveSelf);

        rig.Tap("Delete Set Button");
        // Deleting the only set takes the hint back to its first text.
        Assert.True(hint.GameObject.ActiveSelf);
        Assert.Equal("Nothing saved yet: close this, fill the slots and tap Save Set", hint.Text);
    }

    [Fact]
    public void Deleting_the_selected_set_renumbers_recolours_and_stores_the_rest()
    {
        Store(("One", new int[12]), ("Two", new int[12]), ("Three", new int[12]));
        OpenAndLoad();
        rig.Tap("Load Set Button");
        rig.Settle();
        rig.Tap("Set Button 1");
        rig.Sounds.Clear();

        rig.Tap("Delete Set Button");

        Assert.Equal(new[] { "click 0" }, rig.Sounds.Played);
        Assert.False(rig.Sets.selectedSetContent!.ActiveSelf);
        Assert.Null(rig.Sets.currentSelectedGroup);
        // Indexes must follow positions after a deletion: "Three" moves from 2 to 1, so a tap on
        // it finds the right set.
        Assert.Equal(new[] { 0, 1 }, rig.Sets.buttonList.Select(b => b.SetIndex));
        Assert.All(rig.Sets.buttonList, b => Assert.Equal(UiLook.Tinted(SaveAndLoadSets.UnselectedColor), b.GameObject.GetComponent<Image>()!.Color));
        Assert.Equal(new[] { "One", "Three" }, Stored()!.names);
        // The height keeps the value it had with three rows.
        Assert.Equal(87f, rig.Sets.contentPanel!.SizeDelta.Y);

        // Nothing is selected any more, so a second delete does nothing.
        rig.Sets.RemoveCurrentSelectedGroupSets();
        Assert.Equal(2, rig.Sets.buttonList.Count);
    }

    [Fact]
    public void Values_the_repertoire_lacks_load_with_empty_icons()
    {
        // 42 lies outside the rig's actions, which run from 0 to 7.
        Store(("Old", Enumerable.Repeat(42, 12).ToArray()));
        var picker = OpenAndLoad();
        rig.Sets.SelectActionFromList(0);
        var cell = rig.Sets.setDisplays[0].GetChild(0).GameObject;
        Assert.True(cell.ActiveSelf);
        Assert.Null(cell.GetComponent<Image>()!.Picture);

        rig.Sets.LoadCurrentSelectedGroupSet();
        // The unknown value is kept as it is and its slot counts as filled: the icon object is on
        // but has no picture, unlike an empty slot, whose icon is off.
        Assert.Equal(42, picker.spider!.actions[0]);
        Assert.True(picker.SlotIcon(0)!.GameObject.ActiveSelf);
        Assert.Null(picker.SlotIcon(0)!.Picture);
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_the_picker_still_works()
    {
        // Puts bytes in place that do not load as a list. Loading must log an error and go on with
        // an empty list, so the picker stays usable.
        rig.Data.Replace(FileName, new byte[] { 0, 1, 2, 3, 4, 5 });
        var picker = OpenAndLoad();

        Assert.Empty(rig.Sets.buttonList);
        Assert.True(rig.Log.Count(LogLevel.Error) > 0);
        Assert.Empty(Stored()!.names);
        picker.AutoSet();
        Assert.True(picker.nextButton!.Interactable);
    }

    [Fact]
    public void Panels_scale_in_over_the_dimmer_and_the_dimmer_blocks_taps_only_while_open()
    {
        OpenAndLoad();
        rig.Tap("Load Set Button");
        rig.Settle();
        Assert.Equal(Vector3.One, rig.Sets.loadPanel!.LocalScale);
        // The dimmer's opacity is compared to three decimals, since it is the end value of a
        // tween.
        Assert.Equal(0.8f, rig.Sets.darkBG!.Color.a, 3);
        Assert.True(rig.Sets.darkBG.RaycastTarget);

        rig.Tap("Close Load Button");
        rig.Settle();
        Assert.Equal(Vector3.Zero, rig.Sets.loadPanel.LocalScale);
        Assert.Equal(0f, rig.Sets.darkBG.Color.a, 3);
        Assert.False(rig.Sets.darkBG.RaycastTarget);

        rig.Sets.savePanel = null;
        rig.Sets.OpenSavePanel();
        // With its panel missing, opening logs this error once and does not throw.
        Assert.Equal(1, rig.Log.Count(LogLevel.Error, "rectT or darkBG may null"));
    }

    [Theory]
    [InlineData("", "Please specify a name", "click 7")]
    [InlineData("Combo", "Combo saved", "click 9")]
    public void Each_answer_of_the_save_panel_has_its_own_notice_sound(string typed, string notice, string sound)
    {
        var picker = OpenAndLoad();
        picker.AutoSet();
        SaveAs(typed);
        rig.Host.Step();

        Assert.Contains(notice, Notices());
        // The notice sound is the last one played, after the clicks of the taps that led to it.
        Assert.Equal(sound, rig.Sounds.Played[^1]);
    }

    [Theory]
    [InlineData(true, 0.15f)] // putting the set into the picker closes the panel at once
    [InlineData(false, 0.3f)] // the close button takes its time
    public void The_load_panel_closes_over_its_own_time_on_the_circular_ease(bool useSet, float seconds)
    {
        Store(("One", new int[12]));
        OpenAndLoad();
        rig.Tap("Load Set Button");
        rig.Settle();
        rig.Sets.SelectActionFromList(0);
        var panel = rig.Sets.loadPanel!;

        if (useSet) rig.Sets.LoadCurrentSelectedGroupSet();
        else rig.Sets.CloseLoadPanel();
        // The start is taken from unscaled time right after the call, so progress is measured on
        // the clock and not by counting frames.
        double closing = rig.Engine.Time.UnscaledTimeExact;
        // Samples the tween after 2, 5 and 8 frames in all.
        foreach (int frames in new[] { 2, 3, 3 })
        {
            rig.Host.Step(frames);
            float t = (float)((rig.Engine.Time.UnscaledTimeExact - closing) / seconds);
            // The scale is one minus the eased progress. The circular ease-out is fast at first:
            // halfway through the time it has reached about 0.866, which leaves a scale of about
            // 0.134.
            Assert.Equal(1f - Easing.Evaluate(Ease.OutCirc, t), panel.LocalScale.X, 3);
        }
        // Another full duration carries the tween past its end, whatever part of it the samples
        // have used.
        rig.Host.StepSeconds(seconds);
        Assert.Equal(Vector3.Zero, panel.LocalScale);
    }
}
