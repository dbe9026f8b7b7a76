namespace SpiderGame.Platform.Input;

/// <summary>Where a finger is in its touch, from landing to lifting.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }
