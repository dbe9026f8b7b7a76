namespace SpiderGame.Platform.Scenes;

/// <summary>A scene the game can load: its index, its name and the code that builds its objects.</summary>
public sealed record SceneDefinition(int Index, string Name, Action<Engine> Build)
{
    /// <summary>
    /// Loading this scene again while it is shown brings its objects back to how the build left them
    /// instead of building them anew (see <see cref="SceneManager.KeepRestorableScenes"/>). Only for a
    /// scene whose build reads nothing that can change between its loads.
    /// </summary>
    public bool Restorable { get; init; }
}
