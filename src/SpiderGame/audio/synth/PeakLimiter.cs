
namespace SpiderGame.Audio.Synth;

/// <summary>
/// Holds a rendered sound under a ceiling without the crackle of clipping: the gain dips a couple
/// of milliseconds before each peak that would go over, smoothly, and recovers over tens of
/// milliseconds. A loop is limited as a ring, so its last samples lead into its first. The
/// channels of a frame share one gain, so a peak on one side turns the other down with it and the
/// stereo picture stays where it is.
/// </summary>
internal static class PeakLimiter
{
    private const float LookAheadSeconds = 0.002f;
    private const float ReleaseSeconds = 0.06f;

    /// <summary>Limits interleaved frames of <paramref name="channels"/> in place.</summary>
    public static void Apply(float[] data, int sampleRate, float ceiling, bool loop, int channels = 1)
    {
        int n = data.Length / channels;
        if (n == 0) return;
        int window = Math.Max(1, (int)(LookAheadSeconds * sampleRate));
        // Most sounds never come near the ceiling: they are left as they are.
        float peak = 0f;
        foreach (float v in data) peak = Math.Max(peak, MathF.Abs(v));
        if (peak <= ceiling) return;
        var need = new float[n];
        for (int i = 0; i < n; i++)
        {
            float a = 0f;
            for (int c = 0; c < channels; c++) a = Math.Max(a, MathF.Abs(data[i * channels + c]));
            need[i] = a > ceiling ? ceiling / a : 1f;
        }
        // The lowest gain needed from each sample over the next window, then its average over the
        // window before: a ramp that is already down when the peak arrives.
        var ahead = SlidingMin(need, window, loop);
        var gain = new float[n];
        double sum = 0;
        for (int k = 0; k < window; k++) sum += At(ahead, -k, loop);
        for (int i = 0; i < n; i++)
        {
            gain[i] = (float)(sum / window);
            sum += At(ahead, i + 1, loop) - At(ahead, i + 1 - window, loop);
        }
        float recover = MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
        float g = 1f;
        int laps = loop ? 2 : 1;
        for (int lap = 0; lap < laps; lap++)
            for (int i = 0; i < n; i++)
            {
                g = Math.Min(gain[i], 1f - (1f - g) * recover);
                if (lap == laps - 1)
                    for (int c = 0; c < channels; c++) data[i * channels + c] = Math.Clamp(data[i * channels + c] * g, -ceiling, ceiling);
            }
    }

    private static float At(float[] a, int i, bool loop)
    {
        if ((uint)i < (uint)a.Length) return a[i];
        if (!loop) return 1f;
        i %= a.Length;
        return a[i < 0 ? i + a.Length : i];
    }

    /// <summary>For each i, the minimum of v[i .. i + window - 1].</summary>
    private static float[] SlidingMin(float[] v, int window, bool loop)
    {
        int n = v.Length;
        var result = new float[n];
        var queue = new int[n + window];
        int head = 0, tail = 0;
        for (int j = n + window - 2; j >= 0; j--)
        {
            float x = At(v, j, loop);
            while (tail > head && At(v, queue[tail - 1], loop) >= x) tail--;
            queue[tail++] = j;
            while (queue[head] > j + window - 1) head++;
            if (j < n) result[j] = At(v, queue[head], loop);
        }
        return result;
    }
}
