using System.Buffers.Binary;

namespace SpiderGame.Platform.Audio;

/// <summary>
/// A sound in memory: interleaved 16-bit samples with their channel count and sample rate. Clips are
/// made by code (synthesis, or a small WAV file read once) and never change after they are made.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<short[]> samples;

    public AudioClip(string name, short[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Check(channels, sampleRate);
        if (samples.Length % channels != 0) throw new ArgumentException("The samples do not fill whole frames.", nameof(samples));
        Name = name;
        this.samples = new Lazy<short[]>(samples);
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = samples.Length / channels;
    }

    private AudioClip(string name, int frameCount, int channels, int sampleRate, Func<short[]> render)
    {
        Check(channels, sampleRate);
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = Math.Max(0, frameCount);
        samples = new Lazy<short[]>(() => Fit(render), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>
    /// A clip whose samples are made only when first needed (a long piece of music, say). Its
    /// length is known at once; a render that fails or comes out too short plays as silence.
    /// </summary>
    public static AudioClip Deferred(string name, int frameCount, int channels, int sampleRate, Func<short[]> render) =>
        new(name, frameCount, channels, sampleRate, render);

    public string Name { get; }
    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Interleaved samples, one per channel per frame; a deferred clip is made on first access.</summary>
    public ReadOnlySpan<short> Samples => samples.Value;

    /// <summary>Sample frames (one sample of every channel).</summary>
    public int FrameCount { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>True once the samples exist (at once for a clip made from samples).</summary>
    public bool IsReady => samples.IsValueCreated;

    /// <summary>
    /// Makes a deferred clip's samples on a worker thread, so the frame loop never waits for them.
    /// One worker makes them: asked again while it works (the window asks each frame until a tune is
    /// ready), no other is started to wait on it.
    /// </summary>
    public void PrepareInBackground()
    {
        if (!IsReady && Interlocked.Exchange(ref preparing, 1) == 0) Task.Run(() => _ = samples.Value);
    }

    private int preparing;

    private short[] Fit(Func<short[]> render)
    {
        int wanted = FrameCount * Channels;
        short[] made;
        try { made = render(); }
        catch (Exception) { made = Array.Empty<short>(); }
        if (made.Length == wanted) return made;
        var fitted = new short[wanted];
        Array.Copy(made, fitted, Math.Min(made.Length, wanted));
        return fitted;
    }

    private static void Check(int channels, int sampleRate)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleRate < 1) throw new ArgumentOutOfRangeException(nameof(sampleRate));
    }

    /// <summary>A clip of silence, for sounds that could not be made or found.</summary>
    public static AudioClip Silent(string name, float seconds = 0.05f, int sampleRate = 22050) =>
        new(name, new short[Math.Max(1, (int)(seconds * sampleRate))], 1, sampleRate);

    /// <summary>Converts float samples (full scale ±1) to a clip; values beyond full scale are clamped.</summary>
    public static AudioClip FromFloats(string name, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float v = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            pcm[i] = (short)MathF.Round(v * short.MaxValue);
        }
        return new AudioClip(name, pcm, channels, sampleRate);
    }

    /// <summary>The clip as a complete 16-bit PCM RIFF/WAVE file.</summary>
    public byte[] ToWav()
    {
        var samples = Samples;
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SampleRate * Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var data = span[44..];
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], samples[i]);
        return bytes;
    }

    /// <summary>
    /// Reads a 16-bit PCM WAV file. Returns null (and says why) for anything else or for a damaged
    /// file; unknown chunks are skipped.
    /// </summary>
    public static AudioClip? FromWav(string name, ReadOnlySpan<byte> bytes, out string? problem)
    {
        problem = null;
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
        {
            problem = "not a RIFF/WAVE file";
            return null;
        }
        int channels = 0, rate = 0, bits = 0;
        int pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = bytes.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(pos + 4)..]);
            int body = pos + 8;
            // A stream writer may leave the size of the last chunk open (0 or all ones): take what is there.
            long available = bytes.Length - body;
            int length = (int)Math.Min(size, available);
            if (id.SequenceEqual("fmt "u8))
            {
                if (length < 16) { problem = "short format chunk"; return null; }
                var fmt = bytes.Slice(body, length);
                int format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                bool pcm = format == 1 || (format == 0xFFFE && length >= 26 && BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]) == 1);
                if (!pcm || bits != 16 || channels < 1 || rate < 1) { problem = "only 16-bit integer PCM is read"; return null; }
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0) { problem = "data before the format chunk"; return null; }
                int frames = length / (2 * channels);
                var pcm = new short[frames * channels];
                var data = bytes.Slice(body, frames * channels * 2);
                for (int i = 0; i < pcm.Length; i++) pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]);
                return new AudioClip(name, pcm, channels, rate);
            }
            pos = body + length + (length & 1);
        }
        problem = "no sound data";
        return null;
    }

    public override string ToString() => Name;
}
