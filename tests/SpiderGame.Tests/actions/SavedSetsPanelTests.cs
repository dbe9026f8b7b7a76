/*
 * Covers how the saved-sets panels behave under the keyboard, in the preview, and when nothing is
 * selected. The cases share a PickerRig made anew for each, and those that need stored sets write
 * them with Store before OpenAndLoad reads the file. Input goes through the host as taps, typing
 * and key presses, except where a case calls the panel's methods directly because the buttons for
 * them are hidden.
 */
using Xunit;

namespace SpiderGame.Tests.Actions;

/// <summary>The saved-sets panels beyond storing: the desktop keys, the preview, taps that find nothing selected.</summary>
public class SavedSetsPanelTests : GameTest
{
    private readonly PickerRig rig;

    public SavedSetsPanelTests() => rig = new();

    /// <summary>
    /// Has to run before OpenAndLoad, since the buttons are built from the file at that point. Both
    /// arrays come from the same sequence, so a name and its values share an index.
    /// </summary>
    private static void Store(params (string name, int[] values)[] sets) =>
        SaveAndLoad.Save(new SpiderActionGroupData
        {
            names = sets.Select(s => (string?)s.name).ToArray(),
            values = sets.Select(s => (SpiderActionValues?)new SpiderActionValues(s.values)).ToArray(),
        }, SharedConstant.SET_GROUP_DATA);

    private ActionPicker OpenAndLoad()
    {
        var picker = rig.OpenPicker(PickerRig.Spider());
        rig.Sets.LoadButtonListData();
        rig.Host.Step();
        return picker;
    }

    /// <summary>
    /// Looks at the icons anew on each read, so it reflects the set selected at that moment.
    /// </summary>
    private bool[] ShownCells => rig.Sets.setDisplays.Select(c => c.GetChild(0).GameObject.ActiveSelf).ToArray();

    [Fact]
    public void On_the_desktop_the_name_takes_the_keyboard_Enter_saves_and_Esc_closes_either_panel()
    {
        var picker = OpenAndLoad();
        picker.AutoSet();
        rig.Tap("Save Set Button");
        // The field is not tapped first: opening the panel must already have given it the
        // keyboard.
        rig.Host.Type("Keys");
        rig.Host.PressKey(Key.Enter);
        rig.Settle();
        Assert.Equal(["Keys"], rig.Sets.buttonList.Select(b => b.ActionGroup!.name));
        Assert.Equal(0f, rig.Sets.savePanel!.LocalScale.X);

        rig.Tap("Save Set Button");
        rig.Settle();
        // The first Esc ends the typing of the name, the second closes the panel.
        rig.Host.PressKey(Key.Escape);
        rig.Host.PressKey(Key.Escape);
        // A key typed after closing must not reach the field; if it did, the text below would be
        // "x" instead of empty.
        rig.Host.Type("x");
        rig.Settle();
        Assert.Equal(0f, rig.Sets.savePanel.LocalScale.X);
        Assert.Equal("", rig.Sets.inputField!.Text);

        rig.Tap("Load Set Button");
        rig.Settle();
        rig.Host.PressKey(Key.Escape);
        rig.Settle();
        Assert.Equal(0f, rig.Sets.loadPanel!.LocalScale.X);
    }

    [Theory]
    [InlineData("Save Set Button", "Close Save Button")]
    [InlineData("Load Set Button", "Close Load Button")]
    public void The_dimmer_shields_the_picker_while_either_panel_is_open(string open, string close)
    {
        OpenAndLoad();
        rig.Tap(open);
        rig.Settle();
        Assert.True(rig.Sets.darkBG!.RaycastTarget);
        rig.Tap(close);
        rig.Settle();
        Assert.False(rig.Sets.darkBG.RaycastTarget);
    }

    [Fact]
    public void The_preview_waits_for_a_selection_and_a_shorter_or_gappier_set_leaves_no_icons_behind()
    {
        var gaps = Enumerable.Range(0, 12).Select(i => i is 5 or 9 ? -1 : 1).ToArray();
        // The sets are picked from fullest to shortest, so an icon left over from the one before
        // would show. "Old" has only three values, and slots 3 to 11 must count as empty rather
        // than fail.
        Store(("Full", Enumerable.Repeat(2, 12).ToArray()), ("Gaps", gaps), ("Old", [3, 3, 3]));
        OpenAndLoad();
        rig.Tap("Load Set Button");
        rig.Settle();
        Assert.False(rig.Sets.selectedSetContent!.ActiveSelf);

        rig.Tap("Set Button 0");
        Assert.Equal(12, ShownCells.Count(c => c));
        rig.Tap("Set Button 1");
        Assert.Equal(gaps.Select(v => v != -1), ShownCells);
        rig.Tap("Set Button 2");
        Assert.Equal(Enumerable.Range(0, 12).Select(i => i < 3), ShownCells);
    }

    [Fact]
    public void Using_or_deleting_with_nothing_selected_does_nothing()
    {
        Store(("One", new int[12]));
        var picker = OpenAndLoad();
        var program = picker.spider!.actions.ToArray();
        // The stored bytes, the program and the list are noted beforehand, because a call that
        // does nothing must leave them all alone.
        var stored = rig.Data.ReadAllBytes("SET_GROUP.DATA");
        rig.Tap("Load Set Button");
        rig.Settle();
        rig.Sounds.Clear();

        // The two buttons sit in the preview, hidden until a selection; a call that comes anyway finds nothing to do.
        rig.Sets.LoadCurrentSelectedGroupSet();
        rig.Sets.RemoveCurrentSelectedGroupSets();

        // No sound either: the calls must return before they play anything.
        Assert.Empty(rig.Sounds.Played);
        Assert.Equal(program, picker.spider.actions);
        Assert.Single(rig.Sets.buttonList);
        Assert.Equal(stored, rig.Data.ReadAllBytes("SET_GROUP.DATA"));
        Assert.Equal(1f, rig.Sets.loadPanel!.LocalScale.X);
    }

    [Fact]
    public void By_keys_the_list_of_saved_programs_scrolls_to_each_program_the_focus_goes_to()
    {
        // Twenty-five rows are more than the list shows at once, so reaching row 20 needs
        // scrolling.
        Store(Enumerable.Range(0, 25).Select(i => ($"Program {i}", Enumerable.Repeat(1 + i % 8, 12).ToArray())).ToArray());
        OpenAndLoad();
        rig.Tap("Load Set Button");
        rig.Settle();
        var list = rig.Engine.Find("Set List")!.GetComponent<ScrollContent>()!;
        var view = rig.Engine.Ui.GetScreenRect(list.Transform)!.Value;
        Assert.Equal(0f, list.ScrollPosition);

        Assert.True(rig.Host.TabTo("Set Button 20"));
        var row = rig.Engine.Ui.GetScreenRect(rig.Engine.Find("Set Button 20")!.Transform)!.Value;
        // The focused row must lie wholly between the top and bottom of the view, not just touch
        // it.
        Assert.True(row.Y >= view.Y && row.YMax <= view.YMax);
        Assert.True(list.ScrollPosition > 0f);
        // Enter acts on the focused row, which shows that the focus and the scrolling agree on the
        // same program.
        rig.Host.PressKey(Key.Enter);
        Assert.Equal("Program 20", rig.Sets.selectedGroupSetName!.Text);

        Assert.True(rig.Host.TabTo("Set Button 0"));
        // Going back to the first row must bring the list to its very top.
        Assert.Equal(0f, list.ScrollPosition);
    }

    /// <summary>
    /// Each row gives the focused control, the typed name and the exact notices expected. The name
    /// "Keys" is valid in three of them, yet only the confirm button may save it.
    /// </summary>
    [Theory]
    [InlineData("Set Name Input", "Keys", new string[0])]   // Enter on the field takes up the typing again
    [InlineData("Confirm Save Button", "", new[] { "Please specify a name" })]
    [InlineData("Confirm Save Button", "Keys", new[] { "Keys saved" })]
    [InlineData("Close Save Button", "Keys", new string[0])]
    public void Enter_on_a_control_of_the_save_panel_does_what_that_control_does_and_nothing_more(string control, string name, string[] notices)
    {
        OpenAndLoad().AutoSet();
        rig.Tap("Save Set Button");
        rig.Host.Type(name);
        // A press beside the field takes the keyboard from it, and the focus goes to a control.
        rig.Host.PressAt(rig.Engine.ScreenCentreOf("Save Hint"));
        // Settling lets the panel finish opening before the focus is moved.
        rig.Settle();
        Assert.True(rig.Host.TabTo(control));
        rig.Host.PressKey(Key.Enter);
        // Labels without text are dropped, so the whole list can be compared and an extra notice
        // fails the case.
        var shown = rig.Notices.GameObject.GetComponentsInChildren<Label>().Select(l => l.Text).Where(t => t != "").ToArray();
        Assert.Equal(notices, shown);
        // A set may exist only in the case that announced it; otherwise Enter has also set off the
        // save.
        Assert.Equal(notices.Contains("Keys saved") ? ["Keys"] : Array.Empty<string>(), rig.Sets.buttonList.Select(b => b.ActionGroup!.name).ToArray());
    }
}

