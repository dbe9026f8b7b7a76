namespace SpiderGame.Platform.Input;

/// <summary>One finger on a touch screen this frame.</summary>
public readonly record struct Touch(int FingerId, System.Numerics.Vector2 Position, TouchPhase Phase);
