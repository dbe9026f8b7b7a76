using System.Runtime.CompilerServices;

namespace SpiderGame.Desktop.Audio;

/// <summary>
/// Every clip brought to the sound device's rate before the device sees it, band-limited, so the
/// device never resamples by straight lines (which leaves mirror images of the sound above a few
/// kilohertz). The resampler is polyphase: between two rates whose ratio is L/M it needs only L
/// sets of windowed-sinc weights, worked out once per pair of rates. Each clip is converted once
/// and kept beside it while it lives; the sound output converts them all on a worker when it
/// opens, so that a first play finds its clip ready instead of converting it in the frame.
/// </summary>
public static class DeviceRateClips
{
    // Taps on each side of an output sample; with the Kaiser window below the filter stops the
    // band past the lower Nyquist frequency by about 80 dB.
    private const int HalfTaps = 32;
    private const double KaiserBeta = 7.86;

    // The pass band ends this far up the lower Nyquist frequency, leaving room for the roll-off.
    private const double CutoffShare = 0.91;

    private static readonly ConditionalWeakTable<AudioClip, AudioClip> converted = new();
    private static readonly Dictionary<(int, int), float[][]> filters = new();

    /// <summary>The clip at <paramref name="rate"/>: itself if it is already there.</summary>
    public static AudioClip At(AudioClip clip, int rate, bool loop)
    {
        if (clip.SampleRate == rate || clip.FrameCount == 0) return clip;
        return converted.GetValue(clip, c => AudioClip.Deferred(c.Name, Frames(c.FrameCount, c.SampleRate, rate), c.Channels, rate,
            () => Resample(c.Samples, c.Channels, c.SampleRate, rate, loop)));
    }

    /// <summary>
    /// Converts clips on a worker thread, in the order given, so that none is converted by the
    /// frame that first plays it. The clips are asked for on the worker too, since asking may make
    /// them. A clip a frame wants before the worker reaches it is converted there and then, as
    /// before; one the worker is converting at that moment is waited for, never played silent.
    /// </summary>
    public static Task PrepareInBackground(Func<IEnumerable<AudioClip>> clips, int rate) => Task.Run(() =>
    {
        foreach (var clip in clips()) _ = At(clip, rate, loop: false).Samples;
    });

    private static int Frames(int frames, int from, int to) => (int)((long)frames * to / from);

    /// <summary>Interleaved samples from one rate to another; a loop's ends are filtered as one ring.</summary>
    public static short[] Resample(ReadOnlySpan<short> samples, int channels, int from, int to, bool loop)
    {
        int frames = samples.Length / channels;
        int g = Gcd(from, to), up = to / g, down = from / g;
        var bank = Bank(from, to, up);
        int outFrames = Frames(frames, from, to);
        var result = new short[outFrames * channels];
        for (int n = 0; n < outFrames; n++)
        {
            // Output frame n lies at input position n * down / up: whole part and phase.
            long at = (long)n * down;
            int whole = (int)(at / up), phase = (int)(at % up);
            var weights = bank[phase];
            for (int c = 0; c < channels; c++)
            {
                float sum = 0f;
                for (int k = 0; k < weights.Length; k++)
                {
                    int i = whole - HalfTaps + 1 + k;
                    if ((uint)i >= (uint)frames)
                    {
                        if (!loop) continue;
                        i %= frames;
                        if (i < 0) i += frames;
                    }
                    sum += samples[i * channels + c] * weights[k];
                }
                result[n * channels + c] = (short)Math.Clamp(MathF.Round(sum), short.MinValue, short.MaxValue);
            }
        }
        return result;
    }

    private static float[][] Bank(int from, int to, int phases)
    {
        lock (filters)
        {
            if (filters.TryGetValue((from, to), out var known)) return known;
            // The cut-off sits under the lower of the two Nyquist frequencies, in input samples.
            double cutoff = CutoffShare * Math.Min(1.0, (double)to / from) * 0.5;
            var bank = new float[phases][];
            for (int p = 0; p < phases; p++)
            {
                double frac = (double)p / phases;
                var w = new float[2 * HalfTaps];
                for (int k = 0; k < w.Length; k++)
                {
                    double x = k - HalfTaps + 1 - frac;
                    w[k] = (float)(2 * cutoff * Sinc(2 * cutoff * x) * Kaiser(x / HalfTaps));
                }
                bank[p] = w;
            }
            filters[(from, to)] = bank;
            return bank;
        }
    }

    private static double Sinc(double x) => Math.Abs(x) < 1e-12 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x);

    private static double Kaiser(double t) => Math.Abs(t) > 1 ? 0 : I0(KaiserBeta * Math.Sqrt(1 - t * t)) / I0(KaiserBeta);

    private static double I0(double x)
    {
        double sum = 1, term = 1;
        for (int k = 1; k < 30; k++)
        {
            term *= x / (2 * k) * (x / (2 * k));
            sum += term;
        }
        return sum;
    }

    private static int Gcd(int a, int b) => b == 0 ? a : Gcd(b, a % b);
}
