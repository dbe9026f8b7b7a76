
namespace SpiderGame.Scenes;

/// <summary>Everything a run does once before its first scene: bind the stored files, register the scenes.</summary>
public static class GameBoot
{
    public static void Prepare(Engine engine)
    {
        SaveAndLoad.Use(engine.Data);
        SceneRegistry.RegisterAll(engine);
    }

    /// <summary>Prepares the run and loads the first scene (the launch screen unless told otherwise).</summary>
    public static void Start(Engine engine, int firstScene = GameScenes.Preloader)
    {
        Prepare(engine);
        if (!engine.Scenes.Has(firstScene))
        {
            engine.Log.Warning($"There is no scene {firstScene}; starting at the launch screen");
            firstScene = GameScenes.Preloader;
        }
        engine.Scenes.LoadNow(firstScene);
    }
}
