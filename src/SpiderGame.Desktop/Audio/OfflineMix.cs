
namespace SpiderGame.Desktop.Audio;

/// <summary>
/// Mixes clips the way the sound device does (each at its volume, a short sound brought to the
/// device's rate by <see cref="DeviceRateClips"/>, a streamed tune by linear interpolation, summed),
/// into an interleaved stereo buffer instead of the speakers, so a mix can be measured. A mono clip
/// plays on both sides alike, as the device plays it; a stereo clip keeps its sides.
/// </summary>
public sealed class OfflineMix
{
    public const int DeviceRate = 48000;
    public const int Channels = 2;

    public OfflineMix(float seconds)
    {
        Samples = new float[Math.Max(1, (int)(seconds * DeviceRate)) * Channels];
    }

    /// <summary>Left and right samples in turn, a frame at a time.</summary>
    public float[] Samples { get; }

    public int FrameCount => Samples.Length / Channels;

    /// <summary>
    /// Plays <paramref name="clip"/> from <paramref name="atSeconds"/>, starting <paramref name="fromSeconds"/> into it (a loop
    /// runs round), for at most <paramref name="forSeconds"/>.
    /// </summary>
    public void Add(AudioClip clip, float atSeconds, float volume, float fromSeconds = 0f, bool loop = false, float forSeconds = float.PositiveInfinity)
    {
        if (!loop) clip = DeviceRateClips.At(clip, DeviceRate, loop);
        var s = clip.Samples;
        int channels = clip.Channels, frames = clip.FrameCount;
        if (frames == 0) return;
        int right = channels > 1 ? 1 : 0;
        double step = (double)clip.SampleRate / DeviceRate;
        double pos = fromSeconds * clip.SampleRate;
        int start = Math.Max(0, (int)(atSeconds * DeviceRate));
        int end = (int)Math.Min(FrameCount, start + (double)forSeconds * DeviceRate);
        float scale = volume / short.MaxValue;
        for (int i = start; i < end; i++, pos += step)
        {
            if (loop) pos %= frames;
            else if (pos > frames - 1) break;
            int a = (int)pos;
            int b = a + 1 >= frames ? 0 : a + 1;
            float t = (float)(pos - a);
            for (int c = 0; c < Channels; c++)
            {
                int k = c == 0 ? 0 : right;
                float va = s[a * channels + k], vb = s[b * channels + k];
                Samples[i * Channels + c] += (va + (vb - va) * t) * scale;
            }
        }
    }

    /// <summary>Highest magnitude of either side in dB against full scale (above 0 means the output clips).</summary>
    public float PeakDb
    {
        get
        {
            float peak = 0f;
            foreach (float v in Samples) peak = Math.Max(peak, MathF.Abs(v));
            return 20f * MathF.Log10(Math.Max(peak, 1e-9f));
        }
    }
}
