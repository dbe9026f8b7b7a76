namespace SpiderGame.Scenes;

/// <summary>
/// What the program that starts a run chooses for it (the window's options, a test's set-up),
/// handed to the scenes when they are built, so no caller writes a game static.
/// </summary>
public sealed record GameRunSettings
{
    /// <summary>Every load of the fight scene gets these.</summary>
    public GameplaySceneSettings Gameplay { get; init; } = new();
}
