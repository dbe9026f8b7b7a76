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

    /// <summary>How many processes play the blocks at once; never changes what the run gives.</summary>
    public int Jobs { get; init; } = 1;

    /// <summary>How many matches each block plays back to back from its one seed (see <see cref="MatchBlocks"/>).</summary>
    public int BlockMatches { get; init; } = MatchBlocks.DefaultSize;

    /// <summary>The summary is written as one JSON object on the output, the human one on the error stream.</summary>
    public bool Json { get; init; }

    /// <summary>This process is one of a run's workers: it plays the blocks its parent names (see <see cref="BlockWorkers"/>).</summary>
    public bool Worker { get; init; }

    /// <summary>
    /// The right fighter's program for every round; the left one then draws a new program of twelve
    /// each round, as a mode draws its opponent's. Without it both draw eight at random, as the test fight.
    /// </summary>
    public IReadOnlyList<int>? Program { get; init; }

    /// <summary>The command line as given, which a worker is started with so it plays the same fight.</summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];
}
