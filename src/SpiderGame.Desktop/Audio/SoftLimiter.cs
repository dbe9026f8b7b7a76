
namespace SpiderGame.Desktop.Audio;

/// <summary>
/// Keeps the summed output of the sound device under full scale however many sounds pile up: the
/// output runs a millisecond and a half late, so the gain can ease down before a peak arrives
/// rather than clip it, and it recovers over a tenth of a second. Below the threshold nothing is
/// touched. The channels of a frame share one gain, so the stereo picture does not wander. It
/// allocates nothing while it runs, for it runs on the sound device's own thread.
/// </summary>
public sealed class SoftLimiter
{
    /// <summary>The highest output level, a little under full scale.</summary>
    public const float Threshold = 0.9f;

    private const float LookAheadSeconds = 0.0015f;
    private const float ReleaseSeconds = 0.1f;

    private readonly int channels;
    private readonly int window;
    private readonly float recover;
    private readonly float[] delay;      // the last window frames, interleaved
    private readonly float[] needed;     // gain each of the last window frames needs
    private readonly float[] mins;       // lowest need over the window ending at each of the last frames
    private int at;
    private double minSum;
    private float gain = 1f;

    public SoftLimiter(int sampleRate, int channels)
    {
        this.channels = Math.Max(1, channels);
        window = Math.Max(2, (int)(LookAheadSeconds * sampleRate));
        recover = MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
        delay = new float[window * this.channels];
        needed = new float[window];
        mins = new float[window];
        Array.Fill(needed, 1f);
        Array.Fill(mins, 1f);
        minSum = window;
    }

    /// <summary>Limits interleaved frames in place.</summary>
    public void Process(Span<float> frames)
    {
        for (int f = 0; f + channels <= frames.Length; f += channels)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++) peak = Math.Max(peak, MathF.Abs(frames[f + c]));
            float need = peak > Threshold ? Threshold / peak : 1f;

            // The frame that leaves now came in window-1 frames ago. Each of the last window
            // minimums covers it, so their average is never above the gain it needs, and it
            // falls smoothly as a peak comes near.
            int slot = at;
            needed[slot] = need;
            float low = 1f;
            for (int k = 0; k < window; k++) low = Math.Min(low, needed[k]);
            minSum += low - mins[slot];
            mins[slot] = low;
            float ramp = (float)(minSum / window);
            gain = Math.Min(ramp, 1f - (1f - gain) * recover);

            int next = slot + 1 == window ? 0 : slot + 1;
            int into = slot * channels, from = next * channels;
            for (int c = 0; c < channels; c++) delay[into + c] = frames[f + c];
            for (int c = 0; c < channels; c++) frames[f + c] = Math.Clamp(delay[from + c] * gain, -Threshold, Threshold);
            at = next;
        }
    }
}
