namespace SpiderGame.Menus;

/// <summary>
/// The one check every developer control of the game asks (the fight's forced hits and speed
/// button, the wallet top-ups, the speed keys):
/// the engine's developer keys (a run started with them, no text field holding the keyboard), and
/// no loading screen up, during which no key starts anything.
/// </summary>
public static class DeveloperControls
{
    public static bool Allowed(Engine engine) => engine.DeveloperKeys && !LoadingScreen.Busy;
}
