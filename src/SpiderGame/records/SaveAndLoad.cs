using SpiderGame.Platform;

namespace SpiderGame;

/// <summary>Stores and loads the game's record files by name, and a small typed key-value file.</summary>
public static class SaveAndLoad
{
    private static Log log = new();

    /// <summary>Where the records subsystem reports its faults.</summary>
    public static Log Log => log;

    /// <summary>Binds the stored files to the run's data folder and log; called once when the game starts.</summary>
    public static void Use(DataDirectory data)
    {
        log = data.Log;
    }
}
