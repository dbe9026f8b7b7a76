namespace SpiderGame.Platform.Services;

/// <summary>
/// One run of the fight simulator in a process of its own (the game keeps one fight in its statics,
/// so trial fights cannot share the game's process). It is polled from the frame loop; nothing of it
/// blocks a frame.
/// </summary>
public abstract class SimulatorRun
{
    /// <summary>The run has ended, well or not.</summary>
    public abstract bool IsFinished { get; }

    /// <summary>What the simulator wrote on its output, once it ended well; null before that or after a failure.</summary>
    public abstract string? Output { get; }

    /// <summary>Stops the run and its workers; a finished or cancelled run is left alone.</summary>
    public abstract void Cancel();
}
