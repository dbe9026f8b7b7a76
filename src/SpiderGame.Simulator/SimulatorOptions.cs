namespace SpiderGame.Simulator;

/// <summary>What a run of the fight simulator was asked for (<see cref="SimulatorCommandLine"/> reads it).</summary>
public sealed record SimulatorOptions
{
    public required int Matches { get; init; }
    public required int Seed { get; init; }

    /// <summary>A round still going after this long counts as stuck and ends.</summary>
    public required float RoundLimitSeconds { get; init; }

    /// <summary>The fighters; the fight scene's two sample spiders unless others were chosen.</summary>
    public required SpiderData Right { get; init; }
    public required SpiderData Left { get; init; }

    /// <summary>The fighters' programs start again when they end, as in the game's test fight.</summary>
    public bool InfiniteActions { get; init; }

    /// <summary>Plays the scene with its screens, preview room and music player.</summary>
    public bool WholeScene { get; init; }
}
