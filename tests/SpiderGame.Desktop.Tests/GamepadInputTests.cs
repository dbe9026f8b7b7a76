/*
 * Checks the two steps from pad to game: FromPad turns one pad's held buttons and stick position
 * into pad buttons, and Write hands the set held on all pads to the input state. No real pad is
 * needed, as the buttons come from a predicate.
 */
using Raylib_cs;
using SpiderGame.Desktop.Hosting;
using SpiderGame.Platform.Input;
using Xunit;

namespace SpiderGame.Desktop.Tests;

/// <summary>The gamepads as the input state sees them: the pads' buttons and left stick, all pads together.</summary>
public class GamepadInputTests
{
    /// <summary>
    /// Each row gives the buttons held, the stick's x and y, and the result. Positive y is down,
    /// and both axes can count at once: -0.6 and 0.9 give Left and Down, while 0.4 gives nothing.
    /// </summary>
    public static TheoryData<GamepadButton[], float, float, PadButton[]> Pads => new()
    {
        { new[] { GamepadButton.LeftFaceUp }, 0f, 0f, new[] { PadButton.Up } },
        { Array.Empty<GamepadButton>(), 0.8f, 0f, new[] { PadButton.Right } },
        // Inside the dead zone the stick is still.
        { Array.Empty<GamepadButton>(), 0.4f, -0.4f, Array.Empty<PadButton>() },
        { Array.Empty<GamepadButton>(), -0.6f, 0.9f, new[] { PadButton.Down, PadButton.Left } },
        { new[] { GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.MiddleRight }, 0f, 0f, new[] { PadButton.A, PadButton.B, PadButton.Start } },
    };

    [Theory]
    [MemberData(nameof(Pads))]
    public void A_pad_s_buttons_and_stick_are_the_game_s_pad_buttons(GamepadButton[] down, float x, float y, PadButton[] expected) =>
        Assert.Equal(expected, GamepadInput.FromPad(down.Contains, x, y));

    [Fact]
    public void Two_pads_pressing_A_are_one_press_and_an_unplugged_pad_is_a_release()
    {
        var input = new InputState();
        GamepadInput.Write(input, new HashSet<PadButton>(GamepadInput.FromPad(b => b == GamepadButton.RightFaceDown, 0, 0).Concat(GamepadInput.FromPad(b => b == GamepadButton.RightFaceDown, 0, 0))));
        Assert.True(input.GetPadButtonDown(PadButton.A));
        // Write takes the full set held now, so a button absent from it counts as released.
        GamepadInput.Write(input, new HashSet<PadButton>());
        Assert.False(input.GetPadButton(PadButton.A));
    }
}
