/*
 * Makes one change to a button at a chosen point of a single frame, then builds the draw list as
 * the window would and checks the button's state and tint. Changes pairs each kind of change with
 * the state expected, and the switch in the test puts it in place between frames. DuringFrame
 * carries the change into Start, Update or LateUpdate, while a coroutine and a scene load cover
 * the remaining moments. The change has to fall inside the one step that follows the switch, as a
 * second step would let the button catch up and prove nothing.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Platform.Tests.Ui;

/// <summary>
/// The window draws the controls after the frame's updates, routines and scene switch. A button that
/// one of them made or changed must already be drawn in its new state in that frame, not in the
/// state it had when the pointer was looked at, at the frame's start.
/// </summary>
public class ButtonDrawnStateTests : GameTest
{
    private const int BuiltScene = 3;

    public static TheoryData<string, ButtonVisualState> Changes => new()
    {
        { "made not interactable in an update", ButtonVisualState.Disabled },
        { "made not interactable in a start", ButtonVisualState.Disabled },
        { "switched off in an update", ButtonVisualState.Disabled },
        { "switched on in a late update", ButtonVisualState.Normal },
        { "group switched off in a routine", ButtonVisualState.Disabled },
        { "made not interactable by a scene switch", ButtonVisualState.Disabled },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_button_is_drawn_in_the_state_its_frame_left_it_in(string change, ButtonVisualState expected)
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        engine.Scenes.Register(BuiltScene, "Built", e => MakeButton(UiFactory.Canvas(e, "Canvas").Transform, interactable: false));
        var canvas = UiFactory.Canvas(engine, "Canvas");
        canvas.GetComponent<Canvas>()!.SortOrder = 1;
        // Keeps the canvas and its button through the scene switch, so two buttons exist
        // afterwards and the search below has to leave out the standing one.
        engine.DontDestroyOnLoad(canvas);
        // Starts off only in the case that switches it on, so that every case changes something.
        var standing = MakeButton(canvas.Transform, interactable: change != "switched on in a late update");
        var hook = canvas.AddComponent<DuringFrame>();
        // In the corner, away from the centred button, so that an interactable button shows Normal
        // and not a state the pointer gives it.
        host.Input.SetMousePosition(new Vector2(5, 5));
        // Lets the standing button settle into its first state before any change is put in place.
        host.Step(3);
        Button? made = null;

        switch (change)
        {
            case "made not interactable in an update": hook.OnUpdate = () => made = MakeButton(canvas.Transform, interactable: false); break;
            case "made not interactable in a start":
                // Setting OnStart after AddComponent is in time, because Start runs only in the
                // step below. The button is thus made in the middle of that frame.
                canvas.AddComponent<DuringFrame>().OnStart = () => made = MakeButton(canvas.Transform, interactable: false);
                break;
            case "switched off in an update": hook.OnUpdate = () => standing.Interactable = false; break;
            case "switched on in a late update": hook.OnLateUpdate = () => standing.Interactable = true; break;
            case "group switched off in a routine":
                hook.StartCoroutine(SwitchGroupOff(standing.GameObject.AddComponent<CanvasGroup>()));
                break;
            case "made not interactable by a scene switch": engine.Scenes.LoadScene(BuiltScene); break;
        }
        host.Step();
        engine.Ui.BuildDrawList();

        // The scene's button is made by the registered builder and never reaches made, so it is
        // looked up. In the other cases it is the button made during the frame, or else the
        // standing one.
        var button = change == "made not interactable by a scene switch"
            ? engine.FindAll<Button>().Single(b => b != standing)
            : made ?? standing;
        Assert.Equal(expected, button.VisualState);
        // The state alone is not enough: the tint is what the player sees, and it must have been
        // set to match.
        Assert.Equal(expected == ButtonVisualState.Disabled ? button.DisabledTint : button.NormalTint, button.TargetGraphic!.Tint);
    }

    private static Button MakeButton(Transform parent, bool interactable)
    {
        var button = UiFactory.Button(parent, "Go", "Go", UiPlace.Centre(new Vector2(200, 80)), Color.Gray);
        button.Interactable = interactable;
        return button;
    }

    private static IEnumerator<object?> SwitchGroupOff(CanvasGroup group)
    {
        // Holds the change back from the StartCoroutine call, so that it falls among the routines
        // of the next step and not before the frame begins.
        yield return null;
        group.Interactable = false;
    }

    private sealed class DuringFrame : Behaviour
    {
        public Action? OnStart, OnUpdate, OnLateUpdate;

        protected override void Start() => Once(ref OnStart);
        protected override void Update() => Once(ref OnUpdate);
        protected override void LateUpdate() => Once(ref OnLateUpdate);

        /// <summary>
        /// Takes the field by reference and empties it before running the action, so a change
        /// happens in one frame only, even if the action throws.
        /// </summary>
        private static void Once(ref Action? action)
        {
            var run = action;
            action = null;
            run?.Invoke();
        }
    }
}
