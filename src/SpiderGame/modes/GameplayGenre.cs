namespace SpiderGame.Modes;

/// <summary>The fight mode picked in the menus; <see cref="None"/> is the self-contained test fight.</summary>
public enum GameplayGenre
{
    Level = 0,
    Arcade = 1,
    TwoPlayer = 2,
    None = 3,

    /// <summary>A match played again from its replay code: nothing is charged, paid or stored.</summary>
    Replay = 4,
}
