/*
 * Runs one scenario on three text fields: the spider's name in the shop, the program's name in the
 * save panel and the replay code in the menu. Each test gives its field the keyboard, then calls
 * PressCancel twice. The first press must take the focus and leave the panel open, the second must
 * close the panel. ByPad runs every test once with Esc and once with the gamepad's B.
 */
using SpiderGame.Tests.Actions;
using SpiderGame.Tests.Economy;
using Xunit;

namespace SpiderGame.Tests.Ui;

/// <summary>
/// Esc or a gamepad's B while a text field has the keyboard only ends the typing: the panel the
/// field is on stays, and the next press goes back as it would anywhere else. Driven as a player would.
/// </summary>
public class CancelWhileTypingTests : GameTest
{
    public static TheoryData<bool> ByPad => new() { false, true };

    private static void PressCancel(HeadlessHost host, bool byPad)
    {
        if (byPad) host.PressPad(PadButton.B);
        else host.PressKey(Key.Escape);
    }

    [Theory]
    [MemberData(nameof(ByPad))]
    public void The_spider_s_name_while_buying(bool byPad)
    {
        var rig = new MenuCollectionRig();
        rig.OpenShop(1000);
        rig.TapSpider(1);
        rig.Settle(0.5f);
        rig.Tap("Buy Button");
        rig.Settle(0.5f);
        var field = rig.Engine.Find("Name Field")!.GetComponent<TextInput>()!;
        rig.Host.Type("Mo");
        Assert.True(field.IsFocused);
        // The panel's scale tells whether it is open, so the half second after each press matters:
        // it lets the scale settle before it is read.
        bool NamingOpen() => rig.Engine.Find("Purchase Panel")!.Transform.LocalScale.X > 0.5f;

        PressCancel(rig.Host, byPad);
        rig.Settle(0.5f);
        Assert.False(field.IsFocused);
        Assert.True(NamingOpen());
        // Ending the typing must keep what was typed, not clear it.
        Assert.Equal("Mo", field.Text);

        PressCancel(rig.Host, byPad);
        rig.Settle(0.5f);
        Assert.False(NamingOpen());
        Assert.True(rig.Shown("Spider Shop Panel"));
        // A closed panel alone would not prove that nothing was bought, so the collection is
        // counted too.
        Assert.Single(rig.Collection);
    }

    [Theory]
    [MemberData(nameof(ByPad))]
    public void The_program_s_name_in_the_save_panel(bool byPad)
    {
        var rig = new PickerRig();
        rig.OpenPicker(PickerRig.Spider()).AutoSet();
        rig.Tap("Save Set Button");
        rig.Host.StepSeconds(0.5f);
        // This field takes the keyboard as its panel opens, with no tap on it, so a player's first
        // Esc always meets the typing.
        Assert.True(rig.Sets.inputField!.IsFocused);

        PressCancel(rig.Host, byPad);
        rig.Host.StepSeconds(0.5f);
        Assert.False(rig.Sets.inputField.IsFocused);
        Assert.True(rig.Sets.IsSavePanelOpen);
        // Exactly 1 here and exactly 0 after the second press: the panel must be fully open or
        // fully shut, not caught halfway.
        Assert.Equal(1f, rig.Sets.savePanel!.LocalScale.X);

        PressCancel(rig.Host, byPad);
        rig.Host.StepSeconds(0.5f);
        Assert.False(rig.Sets.IsSavePanelOpen);
        Assert.Equal(0f, rig.Sets.savePanel.LocalScale.X);
    }

    [Theory]
    [MemberData(nameof(ByPad))]
    public void The_replay_code(bool byPad)
    {
        var rig = new MenuCollectionRig();
        rig.Manager.ShowGameCategory();
        rig.Settle(0.5f);
        rig.Tap(ReplayEntryTemplate.OpenButtonName);
        rig.Settle(0.5f);
        var entry = rig.Engine.FindFirst<ReplayEntry>()!;
        // Unlike the save panel's field, this one is reached by Tab, and Enter starts the typing.
        Assert.True(rig.Host.TabTo(ReplayEntryTemplate.FieldName));
        rig.Host.PressKey(Key.Enter);
        rig.Host.Type("abc");
        var field = rig.Engine.Find(ReplayEntryTemplate.FieldName)!.GetComponent<TextInput>()!;
        Assert.True(field.IsFocused);

        PressCancel(rig.Host, byPad);
        // Checked with no wait after the press: focus and panel state change at once here, and so
        // does the closing below.
        Assert.False(field.IsFocused);
        Assert.True(entry.IsOpen);
        Assert.Equal("abc", field.Text);

        PressCancel(rig.Host, byPad);
        Assert.False(entry.IsOpen);
        Assert.True(rig.Shown("Game Category Panel"));
    }
}
