
namespace SpiderGame.Scenes;

/// <summary>Registers the builders of every scene with the engine.</summary>
public static class SceneRegistry
{
    public static void RegisterAll(Engine engine, GameRunSettings? settings = null)
    {
        settings ??= new GameRunSettings();
        engine.Scenes.Register(GameScenes.Preloader, GameScenes.Names[0], PreloaderScene.Build);
        engine.Scenes.Register(GameScenes.MainMenu, GameScenes.Names[1], MainMenuScene.Build);
        // Each round loads the fight scene again; its build reads only its settings, so its objects are kept.
        engine.Scenes.Register(GameScenes.Gameplay, GameScenes.Names[2], e => GameplayScene.Build(e, settings.Gameplay), restorable: true);
    }
}
