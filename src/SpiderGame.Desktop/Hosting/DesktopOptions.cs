using SpiderGame.Desktop.Scripting;

namespace SpiderGame.Desktop.Hosting;

/// <summary>What the window program was asked for on its command line (<see cref="DesktopCommandLine"/> reads it).</summary>
public sealed record DesktopOptions
{
    public string? DataDirectory { get; init; }
    public int? Seed { get; init; }
    public int Scene { get; init; }

    /// <summary>The scripted run, read whole before the window opens so a typo costs no waiting.</summary>
    public IReadOnlyList<ScriptCommand>? Script { get; init; }

    public string? ScreenshotPath { get; init; }
    public double? ExitAfter { get; init; }

    /// <summary>Full screen or a window by the command line; null leaves it to the remembered choice.</summary>
    public bool? Fullscreen { get; init; }

    public WindowSize? WindowSize { get; init; }
    public bool FrameStats { get; init; }
    public bool CountFragments { get; init; }
    public bool DeveloperKeys { get; init; }

    /// <summary>Where to write the recording of frames spread over the run, the last drawn when --exit-after's time is up (the window bench's anchor); null records nothing.</summary>
    public string? RecordFramePath { get; init; }

    /// <summary>How many frames to record.</summary>
    public int RecordFrames { get; init; } = 1;

    /// <summary>Frames a second the window draws at most.</summary>
    public int FrameRate { get; init; } = DesktopCommandLine.DefaultFrameRate;

    /// <summary>True when --quality was given; <see cref="Quality"/> is then the level, or null for auto.</summary>
    public bool QualityGiven { get; init; }
    public Rendering.QualityLevel? Quality { get; init; }

    /// <summary>What the game's scenes are given for the run.</summary>
    public GameRunSettings Game { get; init; } = new();
}
