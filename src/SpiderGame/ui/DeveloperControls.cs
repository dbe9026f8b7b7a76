namespace SpiderGame.Ui;

/// <summary>
/// The one check every developer control of the game asks (the fight's forced hits and speed
/// button, the wallet top-ups, the speed keys):
/// the engine's developer keys (a run started with them, no text field holding the keyboard), and
/// no screen cover up (the loading screen), during which no key starts anything.
/// </summary>
public static class DeveloperControls
{
    public static bool Allowed(Engine engine) => engine.DeveloperKeys && !Covered(engine);

    // Asked only with the developer keys on, so a player's frames never look.
    private static bool Covered(Engine engine)
    {
        foreach (var cover in engine.FindAll<IScreenCover>())
            if (cover.Covering) return true;
        return false;
    }
}
