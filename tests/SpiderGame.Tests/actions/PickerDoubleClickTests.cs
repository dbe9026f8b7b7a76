/*
 * Presses each button of the picker twice at one screen position in a real fight scene, then
 * checks that the outcome is that of a single click. The handler for Next is wrapped in a counter
 * before the presses, and the log is cleared so that it holds only what they cause. After one
 * second a switch checks the result that belongs to the button.
 */
using Xunit;

namespace SpiderGame.Tests.Actions;

/// <summary>Every button of the picker clicked twice in quick succession, as an impatient player would, in the real fight scene.</summary>
public class PickerDoubleClickTests : GameTest
{
    /// <summary>
    /// "Next Button when full" is a label for a case, not a control: it presses the same button
    /// after the program has been filled.
    /// </summary>
    public static TheoryData<string> Buttons => new()
    {
        "Source Action 3", "Program Slot 5", "Random Button", "Save Set Button", "Load Set Button",
        "Next Button", "Next Button when full", "Main Menu Button",
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_double_click_does_no_more_than_one_click_and_breaks_nothing(string button)
    {
        var rig = new FightSceneRig(programTestFight: true);
        var picker = rig.Picker!;
        var right = rig.Manager.sampleRightSpider!;
        string control = button.Replace(" when full", "");
        // A slot takes an action only after one has been picked on the left, so this case picks
        // one first.
        if (button == "Program Slot 5") rig.Tap("Source Action 1");
        if (button.EndsWith("when full")) rig.Tap("Random Button");
        int starts = 0;
        // The mode's own handler is read before the counter takes its place and is called from
        // inside it, so the match still starts as usual.
        var mode = picker.onNextClick;
        picker.OnNextClick(() =>
        {
            starts++;
            mode?.Invoke();
        });
        rig.Engine.Log.Clear();

        // Both clicks land on the same spot, whatever the first one has done to the screen.
        var at = rig.Engine.ScreenCentreOf(control);
        // The position was worked out before the first press, so the second lands there even if
        // the button has moved, been covered or been destroyed.
        rig.Host.PressAt(at);
        rig.Host.PressAt(at);
        rig.Host.StepSeconds(1f);

        Assert.DoesNotContain(rig.Engine.Log.Entries, e => e.Level != LogLevel.Info);
        Assert.False(rig.Engine.Platform.QuitRequested);
        switch (button)
        {
            case "Source Action 3":
                Assert.Equal(picker.spiderSourceActions[3].animIndex, picker.currentAction.animIndex);
                // Exactly one source button may carry the highlight.
                Assert.Single(picker.sourceButtons, b => b.slotImage!.Picture == picker.highlightSlot);
                break;
            case "Program Slot 5":
                // The second click must leave slot 5 filled, and no other slot may change.
                Assert.Equal(new[] { 5 }, Enumerable.Range(0, 12).Where(i => right.actions[i] != -1));
                break;
            case "Random Button":
                Assert.DoesNotContain(-1, right.actions);
                Assert.True(picker.nextButton!.Interactable);
                break;
            case "Save Set Button":
                Assert.True(rig.Engine.FindFirst<SaveAndLoadSets>()!.IsSavePanelOpen);
                Assert.Same(picker, ActionPicker.currentOpenIntance);
                break;
            case "Load Set Button":
                Assert.True(rig.Engine.FindFirst<SaveAndLoadSets>()!.IsLoadPanelOpen);
                Assert.Same(picker, ActionPicker.currentOpenIntance);
                break;
            case "Next Button":
                // Over an empty program neither click may start the fight, but the hint must have
                // moved on from its plain text.
                Assert.Equal(0, starts);
                Assert.Same(picker, ActionPicker.currentOpenIntance);
                Assert.NotEqual("Fill all twelve slots to fight", picker.nextHint!.Text);
                break;
            case "Next Button when full":
                // The first click starts the fight and destroys the picker, so the second must not
                // start it again.
                Assert.Equal(1, starts);
                Assert.True(picker.GameObject.IsDestroyed);
                Assert.True(rig.RunUntilReleased());
                break;
            case "Main Menu Button":
                Assert.True(rig.Host.RunUntil(() => rig.Engine.Scenes.ActiveIndex == GameScenes.MainMenu, 10f));
                break;
        }
    }
}
