
namespace SpiderGame.Audio.Synth;

/// <summary>
/// A mono float buffer that notes are added into. A looping buffer folds whatever rings past its
/// end back onto its start, so the loop point has no seam.
/// </summary>
internal sealed class MixBuffer
{
    public MixBuffer(int length, int sampleRate, bool loop)
    {
        Data = new float[Math.Max(1, length)];
        SampleRate = sampleRate;
        Loop = loop;
    }

    public float[] Data { get; }
    public int SampleRate { get; }
    public bool Loop { get; }
    public int Length => Data.Length;

    public static MixBuffer ForSeconds(float seconds, int sampleRate, bool loop = false) =>
        new((int)MathF.Ceiling(seconds * sampleRate), sampleRate, loop);

    /// <summary>A writer that adds sample after sample from <paramref name="start"/> on.</summary>
    public Cursor From(int start)
    {
        if (Loop)
        {
            start %= Data.Length;
            if (start < 0) start += Data.Length;
        }
        return new Cursor(Data, start, Loop);
    }

    /// <summary>Adds a whole rendered note at <paramref name="start"/>, scaled by <paramref name="gain"/>.</summary>
    public void Mix(int start, float[] note, float gain)
    {
        int done = 0;
        if (Loop)
        {
            start %= Data.Length;
            if (start < 0) start += Data.Length;
            // A note longer than the loop folds over it as often as it needs.
            while (done < note.Length)
            {
                int run = Math.Min(note.Length - done, Data.Length - start);
                AddScaled(Data.AsSpan(start, run), note.AsSpan(done, run), gain);
                done += run;
                start = 0;
            }
            return;
        }
        if (start >= Data.Length) return;
        if (start < 0) { done = -start; start = 0; }
        int n = Math.Min(note.Length - done, Data.Length - start);
        if (n > 0) AddScaled(Data.AsSpan(start, n), note.AsSpan(done, n), gain);
    }

    private static void AddScaled(Span<float> into, ReadOnlySpan<float> from, float gain)
    {
        for (int i = 0; i < into.Length; i++) into[i] += from[i] * gain;
    }

    /// <summary>
    /// Brings a one-shot sound to its kind's loudness and makes a 16-bit clip; a silent buffer
    /// stays silent. The sound is cut where its tail has faded below hearing and ends on a short
    /// fade, so it never stops in a click. (The tunes, which loop, are made by <see cref="StereoBuffer"/>.)
    /// </summary>
    public AudioClip ToClip(string name, SoundGroup group)
    {
        var shaped = Shaped(Data, CutBelow);
        Leveller.Apply(shaped, SampleRate, group, loop: false);
        // The leveller's limiter pulls the peaks down and leaves the tail as it was, so the cut
        // is made again under the new peaks and the shorter sound levelled once more, until the
        // sound ends well under its peaks.
        for (int round = 0; round < 4 && (round == 0 || EndDb(shaped) > -EndsWellUnderDb); round++)
        {
            shaped = Shaped(shaped, EndsBelow);
            Leveller.Apply(shaped, SampleRate, group, loop: false);
        }
        return AudioClip.FromFloats(name, shaped, 1, SampleRate);
    }

    // Where a one-shot sound's tail is cut before levelling: only its silence, for the leveller's
    // limiter may bring the peaks down by tens of decibels, closer to the tail.
    private const float CutBelow = 1e-9f;

    // Where the levelled sound ends: 75 dB under its peaks, so its last 20 ms stay silent even
    // after the second levelling pulls the peaks down a little more.
    private const float EndsBelow = 1.8e-4f;

    private const float EndsWellUnderDb = 66f;

    /// <summary>The loudest of the last 20 ms against the loudest sample, in dB.</summary>
    private float EndDb(float[] data)
    {
        float max = 0f, end = 0f;
        int from = data.Length - SampleRate / 50;
        for (int i = 0; i < data.Length; i++)
        {
            max = Math.Max(max, MathF.Abs(data[i]));
            if (i >= from) end = Math.Max(end, MathF.Abs(data[i]));
        }
        return 20f * MathF.Log10(Math.Max(end, 1e-9f) / Math.Max(max, 1e-9f));
    }

    private float[] Shaped(float[] data, float cutBelow)
    {
        float max = 0f;
        foreach (var v in data) max = Math.Max(max, MathF.Abs(v));
        int fade = Math.Min(data.Length, SampleRate / 50);
        int last = data.Length - 1;
        while (last > 0 && MathF.Abs(data[last]) < max * cutBelow) last--;
        int length = Math.Min(data.Length, last + 1 + fade);
        var shaped = new float[length];
        for (int i = 0; i < length; i++)
        {
            float v = data[i];
            if (i >= length - fade) v *= (float)(length - 1 - i) / fade;
            shaped[i] = v;
        }
        return shaped;
    }

    internal struct Cursor
    {
        private readonly float[] data;
        private readonly bool loop;
        private int index;

        public Cursor(float[] data, int index, bool loop)
        {
            this.data = data;
            this.index = index;
            this.loop = loop;
        }

        public void Put(float value)
        {
            if ((uint)index < (uint)data.Length) data[index] += value;
            if (++index == data.Length && loop) index = 0;
        }
    }
}
