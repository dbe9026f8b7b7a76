
namespace SpiderGame.Scenes;

/// <summary>What a load of the fight scene may be given beyond its own content.</summary>
public sealed record GameplaySceneSettings
{
    /// <summary>Plays the self-contained test fight whatever mode the menus chose.</summary>
    public bool PlayWithoutSet { get; init; }

    /// <summary>The test fight first opens the action picker for the right sample spider (a developer switch of the window program).</summary>
    public bool ProgramTestFight { get; init; }

    /// <summary>The test fight's spiders; the scene's own sample spiders when not given.</summary>
    public SpiderData? SampleRight { get; init; }

    public SpiderData? SampleLeft { get; init; }

    /// <summary>
    /// The test fight's right spider fights this program every round, and the left one a new program
    /// of twelve drawn each round, as a mode draws its opponent's: the picker's trial fights. Without
    /// it both draw eight at random, the fight the balance figures were measured on.
    /// </summary>
    public IReadOnlyList<int>? RightProgram { get; init; }

    /// <summary>The action-picker template the gameplay manager creates its pickers from.</summary>
    public Prefab? ActionPicker { get; init; }

    /// <summary>
    /// For fights nobody watches or hears (the simulator): the fight itself is whole, but the screens
    /// (battle display, versus screen, notices, picker, saved sets, pause menu), the arenas and the
    /// stick, the preview room and the scene's music player are left out.
    /// </summary>
    public bool Headless { get; init; }
}
