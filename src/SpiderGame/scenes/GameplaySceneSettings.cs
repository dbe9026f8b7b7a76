using SpiderGame.Platform;

namespace SpiderGame.Scenes;

/// <summary>What a load of the fight scene may be given beyond its own content.</summary>
public sealed record GameplaySceneSettings
{
    /// <summary>Plays the self-contained test fight whatever mode the menus chose.</summary>
    public bool PlayWithoutSet { get; init; }

    /// <summary>The test fight's spiders; the scene's own sample spiders when not given.</summary>
    public SpiderData? SampleRight { get; init; }

    public SpiderData? SampleLeft { get; init; }

    /// <summary>The action-picker template the gameplay manager creates its pickers from.</summary>
    public Prefab? ActionPicker { get; init; }

    /// <summary>Leaves out the screens (battle display, versus screen, notices): for simulations that nobody watches.</summary>
    public bool WithoutScreens { get; init; }
}
