
namespace SpiderGame.Scenes;

/// <summary>
/// Everything a run does once before its first scene: forget the statics of any earlier engine,
/// bind the stored files, register the scenes with the run's settings.
/// </summary>
public static class GameBoot
{
    public static void Prepare(Engine engine, GameRunSettings? settings = null)
    {
        GameStatics.Reset();
        engine.Ui.Keys.RingColor = UiLook.Accent;
        SaveAndLoad.Use(engine.Data);
        GameContent.Use(engine.Log);
        SceneRegistry.RegisterAll(engine, settings ?? new GameRunSettings());
    }

    /// <summary>Prepares the run and loads the first scene (the launch screen unless told otherwise).</summary>
    public static void Start(Engine engine, int firstScene = GameScenes.Preloader, GameRunSettings? settings = null)
    {
        Prepare(engine, settings);
        if (!engine.Scenes.Has(firstScene))
        {
            engine.Log.Warning($"There is no scene {firstScene}; starting at the launch screen");
            firstScene = GameScenes.Preloader;
        }
        engine.Scenes.LoadNow(firstScene);
    }
}
