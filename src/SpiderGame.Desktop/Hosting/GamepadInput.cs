using Raylib_cs;
using SpiderGame.Platform.Input;

namespace SpiderGame.Desktop.Hosting;

/// <summary>
/// The gamepads, through the drawing library's own support, written into the input state as the
/// game's pad buttons: what all the pads plugged in hold together, so two pads pressing at once are
/// one press and a pad unplugged while held is only a release. The left stick past half way counts
/// as the D-pad.
/// </summary>
public static class GamepadInput
{
    /// <summary>The pads the drawing library reads at most.</summary>
    public const int MostPads = 4;

    private const float StickDeadZone = 0.5f;

    private static readonly PadButton[] All = Enum.GetValues<PadButton>();

    // Kept from frame to frame (the window reads input on one thread), so a frame without a pad allocates nothing.
    private static readonly HashSet<PadButton> Held = new();

    public static void Read(InputState input)
    {
        Held.Clear();
        for (int pad = 0; pad < MostPads; pad++)
            if (Raylib.IsGamepadAvailable(pad)) Held.UnionWith(HeldOn(pad));
        Write(input, Held);
    }

    /// <summary>Writes what the pads hold together this frame.</summary>
    public static void Write(InputState input, IReadOnlySet<PadButton> held)
    {
        foreach (var button in All) input.SetPadButton(button, held.Contains(button));
    }

    /// <summary>What one pad holds, from its buttons and its left stick.</summary>
    public static IEnumerable<PadButton> FromPad(Func<GamepadButton, bool> down, float stickX, float stickY)
    {
        if (down(GamepadButton.LeftFaceUp) || stickY < -StickDeadZone) yield return PadButton.Up;
        if (down(GamepadButton.LeftFaceDown) || stickY > StickDeadZone) yield return PadButton.Down;
        if (down(GamepadButton.LeftFaceLeft) || stickX < -StickDeadZone) yield return PadButton.Left;
        if (down(GamepadButton.LeftFaceRight) || stickX > StickDeadZone) yield return PadButton.Right;
        if (down(GamepadButton.RightFaceDown)) yield return PadButton.A;
        if (down(GamepadButton.RightFaceRight)) yield return PadButton.B;
        if (down(GamepadButton.MiddleRight)) yield return PadButton.Start;
    }

    private static IEnumerable<PadButton> HeldOn(int pad) =>
        FromPad(b => Raylib.IsGamepadButtonDown(pad, b), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
}
