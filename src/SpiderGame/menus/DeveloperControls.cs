using System.Runtime.CompilerServices;

namespace SpiderGame.Menus;

/// <summary>
/// The one check every developer control of the menus asks (the wallet top-ups, the speed keys):
/// they act only in a run started with the developer keys switched on, never while a text field
/// has the keyboard, and never while the loading screen is up.
/// </summary>
public static class DeveloperControls
{
    private static readonly ConditionalWeakTable<Engine, object> switchedOn = new();

    /// <summary>Switches the developer keys on for this run.</summary>
    public static void SwitchOn(Engine engine) => switchedOn.AddOrUpdate(engine, true);

    public static bool Allowed(Engine engine) =>
        switchedOn.TryGetValue(engine, out _) && engine.Ui.Focused == null && !LoadingScreen.Busy;
}
