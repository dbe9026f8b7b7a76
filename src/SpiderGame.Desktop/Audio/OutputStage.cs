
namespace SpiderGame.Desktop.Audio;

/// <summary>
/// The last steps of the summed sound before the speakers: the bus turns everything down by its
/// headroom, so that even two strikes landing together over a call-out and the fight music stay
/// about at full scale, and the soft limiter behind it catches what little still goes over. Each
/// sound keeps its balance against the others; only the whole is quieter.
/// </summary>
public sealed class OutputStage
{
    /// <summary>How far the bus sits under the sum of the channels, in dB.</summary>
    public const float HeadroomDb = 8f;

    private static readonly float BusGain = MathF.Pow(10f, -HeadroomDb / 20f);

    private readonly SoftLimiter limiter;

    public OutputStage(int sampleRate, int channels) => limiter = new SoftLimiter(sampleRate, channels);

    /// <summary>The sum of the channels as the bus carries it into the limiter, in place.</summary>
    public static void ThroughBus(Span<float> frames)
    {
        for (int i = 0; i < frames.Length; i++) frames[i] *= BusGain;
    }

    /// <summary>Brings interleaved frames of the channels' sum to the speakers' level, in place.</summary>
    public void Process(Span<float> frames)
    {
        ThroughBus(frames);
        limiter.Process(frames);
    }
}
