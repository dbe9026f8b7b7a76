namespace SpiderGame.Platform.Core;

/// <summary>
/// Frame time as the game sees it. Scaled time follows <see cref="TimeScale"/> (0 while paused);
/// unscaled time follows the real frame delta, capped so that a long frame cannot fire a pile of
/// delayed calls at once.
/// </summary>
public sealed class GameTime
{
    /// <summary>The longest frame the game simulates in one step, in seconds.</summary>
    public const float MaxFrameDelta = 0.1f;

    private float timeScale = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Running game time in seconds, scaled.</summary>
    public double TimeExact { get; private set; }

    /// <summary>Running real time in seconds, unscaled.</summary>
    public double UnscaledTimeExact { get; private set; }

    public float Time => (float)TimeExact;
    public float UnscaledTime => (float)UnscaledTimeExact;

    /// <summary>Frames completed since the engine started.</summary>
    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void Advance(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        UnscaledDeltaTime = Math.Min(unscaledDelta, MaxFrameDelta);
        DeltaTime = UnscaledDeltaTime * timeScale;
        UnscaledTimeExact += UnscaledDeltaTime;
        TimeExact += DeltaTime;
        FrameCount++;
    }
}
