namespace SpiderGame.Platform.Scenes;

/// <summary>A scene the game can load: its index, its name and the code that builds its objects.</summary>
public sealed record SceneDefinition(int Index, string Name, Action<Engine> Build);
