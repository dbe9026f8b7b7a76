namespace SpiderGame.Platform.Core;

/// <summary>What a run is started with: the seed of its random numbers, its clock, log and data folder, and whether developer controls act.</summary>
public sealed class EngineOptions
{
    public int Seed { get; init; } = 12345;
    public Log? Log { get; init; }
    public ILocalClock? Clock { get; init; }
    public DataDirectory? DataDirectory { get; init; }
    public PlatformServices? Services { get; init; }

    /// <summary>Which characters the window draws; <see cref="FontCoverage.Window"/> when none is given.</summary>
    public IGlyphCoverage? Glyphs { get; init; }

    /// <summary>Lets the developer controls act (see <see cref="Engine.DeveloperKeys"/>); off for players.</summary>
    public bool DeveloperKeys { get; init; }

    /// <summary>Nobody watches the run (see <see cref="Engine.Unwatched"/>).</summary>
    public bool Unwatched { get; init; }
}
