
namespace SpiderGame.Audio.Synth;

/// <summary>
/// A sound's samples as frames, one sample of each channel: either interleaved in one array (as a
/// clip stores them) or a separate array for each side (as the tunes are mixed), so a whole tune
/// is levelled where it was mixed instead of in a copy of itself.
/// </summary>
internal readonly struct Frames
{
    private readonly float[] first;
    private readonly float[]? second;

    /// <summary>Interleaved frames of <paramref name="channels"/>.</summary>
    public Frames(float[] interleaved, int channels)
    {
        first = interleaved;
        second = null;
        Channels = channels;
        Count = interleaved.Length / channels;
    }

    /// <summary>The two sides, each in its own array.</summary>
    public Frames(float[] left, float[] right)
    {
        first = left;
        second = right;
        Channels = 2;
        Count = Math.Min(left.Length, right.Length);
    }

    public int Channels { get; }
    public int Count { get; }

    public float this[int frame, int channel]
    {
        get => second == null ? first[frame * Channels + channel] : channel == 0 ? first[frame] : second[frame];
        set
        {
            if (second == null) first[frame * Channels + channel] = value;
            else if (channel == 0) first[frame] = value;
            else second[frame] = value;
        }
    }

    /// <summary>Every sample the arrays hold (whole frames or not) multiplied by <paramref name="by"/>.</summary>
    public void Scale(float by)
    {
        for (int i = 0; i < first.Length; i++) first[i] *= by;
        if (second == null) return;
        for (int i = 0; i < second.Length; i++) second[i] *= by;
    }

    /// <summary>Every sample the arrays hold (whole frames or not) divided by <paramref name="divisor"/> and multiplied by <paramref name="gain"/>.</summary>
    public void Rescale(float divisor, float gain)
    {
        for (int i = 0; i < first.Length; i++) first[i] = first[i] / divisor * gain;
        if (second == null) return;
        for (int i = 0; i < second.Length; i++) second[i] = second[i] / divisor * gain;
    }

    public float Peak()
    {
        float peak = 0f;
        foreach (float v in first) peak = Math.Max(peak, MathF.Abs(v));
        if (second != null)
            foreach (float v in second) peak = Math.Max(peak, MathF.Abs(v));
        return peak;
    }

    /// <summary>A meter handed every frame, for <see cref="LoudnessMeter.OfKind(LoudnessMeter.Stream, SoundGroup, float)"/>.</summary>
    public LoudnessMeter.Stream Metered(SoundGroup group, int sampleRate)
    {
        var meter = LoudnessMeter.ForKind(group, Count, Channels, sampleRate);
        Span<float> frame = stackalloc float[Channels];
        for (int i = 0; i < Count; i++)
        {
            for (int c = 0; c < Channels; c++) frame[c] = this[i, c];
            meter.Add(frame);
        }
        return meter;
    }
}
