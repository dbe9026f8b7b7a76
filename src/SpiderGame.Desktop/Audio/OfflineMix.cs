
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

    /// <summary>
    /// The share of a voice at <paramref name="place"/> (-1 left, 1 right) the device sends to
    /// each side. raylib pans every voice, a sound or a stream, by its own law, a fast sine
    /// 0.5 x (3 - x^2) of its pan value: in the middle each side gets 0.6875 of the voice, 3.25 dB
    /// down, and hard to one side that side gets all of it.
    /// </summary>
    public static (float Left, float Right) VoiceGains(float place)
    {
        float left = DevicePan(place), right = 1f - left;
        return (0.5f * left * (3f - left * left), 0.5f * right * (3f - right * right));
    }

    /// <summary>raylib's pan value for a place: its share for the left side, 0.5 in the middle.</summary>
    public static float DevicePan(float place) => (1f - Math.Clamp(place, -1f, 1f)) / 2f;

    public OfflineMix(float seconds)
    {
        Samples = new float[Math.Max(1, (int)(seconds * DeviceRate)) * Channels];
    }

    /// <summary>Left and right samples in turn, a frame at a time.</summary>
    public float[] Samples { get; }

    public int FrameCount => Samples.Length / Channels;

    /// <summary>
    /// Plays <paramref name="clip"/> from <paramref name="atSeconds"/>, starting <paramref name="fromSeconds"/> into it (a loop
    /// runs round), for at most <paramref name="forSeconds"/>, at <paramref name="place"/> between the speakers.
    /// </summary>
    public void Add(AudioClip clip, float atSeconds, float volume, float fromSeconds = 0f, bool loop = false, float forSeconds = float.PositiveInfinity, float place = 0f)
    {
        if (!loop) clip = DeviceRateClips.At(clip, DeviceRate, loop);
        var s = clip.Samples;
        int channels = clip.Channels, frames = clip.FrameCount;
        if (frames == 0) return;
        // A mono clip's one sample goes to both sides.
        int second = channels > 1 ? 1 : 0;
        double step = (double)clip.SampleRate / DeviceRate;
        double pos = fromSeconds * clip.SampleRate;
        int start = Math.Max(0, (int)(atSeconds * DeviceRate));
        int end = (int)Math.Min(FrameCount, start + (double)forSeconds * DeviceRate);
        var (toLeft, toRight) = VoiceGains(place);
        float left = volume * toLeft / short.MaxValue, right = volume * toRight / short.MaxValue;
        for (int i = start; i < end; i++, pos += step)
        {
            if (loop) pos %= frames;
            else if (pos > frames - 1) break;
            int a = (int)pos;
            int b = a + 1 >= frames ? 0 : a + 1;
            float t = (float)(pos - a);
            for (int c = 0; c < Channels; c++)
            {
                int k = c == 0 ? 0 : second;
                float va = s[a * channels + k], vb = s[b * channels + k];
                Samples[i * Channels + c] += (va + (vb - va) * t) * (c == 0 ? left : right);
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
