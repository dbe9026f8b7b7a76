namespace SpiderGame.Platform.Input;

/// <summary>
/// The gamepad buttons the game reads, of any pad plugged in: the D-pad (the left stick counts as
/// it), A to press, B to go back, Start to pause.
/// </summary>
public enum PadButton { Up, Down, Left, Right, A, B, Start }
