
namespace SpiderGame.Audio.Synth;

/// <summary>
/// A looping stereo buffer, the tunes': two looping <see cref="MixBuffer"/>s that notes are placed
/// into by the constant-power <see cref="Pan"/> law. What rings past the end folds onto the start,
/// so the loop point has no seam.
/// </summary>
internal sealed class StereoBuffer
{
    public StereoBuffer(int length, int sampleRate)
    {
        Left = new MixBuffer(length, sampleRate, loop: true);
        Right = new MixBuffer(length, sampleRate, loop: true);
    }

    public MixBuffer Left { get; }
    public MixBuffer Right { get; }
    public int SampleRate => Left.SampleRate;
    public int Length => Left.Length;

    /// <summary>Adds a mono note at <paramref name="place"/> in the field.</summary>
    public void Mix(int start, float[] note, float gain, float place)
    {
        var (left, right) = Pan.Gains(place);
        Left.Mix(start, note, gain * left);
        Right.Mix(start, note, gain * right);
    }

    /// <summary>Adds a note rendered with its own two sides.</summary>
    public void Mix(int start, float[] left, float[] right, float gain)
    {
        Left.Mix(start, left, gain);
        Right.Mix(start, right, gain);
    }

    public void AddBuffer(StereoBuffer other, float gain)
    {
        Left.AddBuffer(other.Left, gain);
        Right.AddBuffer(other.Right, gain);
    }

    /// <summary>
    /// A ping-pong echo: the middle of the buffer repeats every <paramref name="delaySeconds"/>,
    /// each repeat darker and <paramref name="feedback"/> quieter than the last, the odd ones at
    /// <paramref name="spread"/> to the left and the even ones as far to the right. The repeats are
    /// as loud as a mono echo's and lie as far apart, so a mono speaker hears the same echo; they
    /// run round the loop a few times so the tail carries over the loop point.
    /// </summary>
    public void PingPong(float delaySeconds, float feedback, float wet, float spread, float damping = 0.4f)
    {
        int n = Length, d = Math.Max(1, (int)(delaySeconds * SampleRate));
        var l = Left.Data;
        var r = Right.Data;
        var middle = new float[n];
        for (int i = 0; i < n; i++) middle[i] = (l[i] + r[i]) * MathF.Sqrt(0.5f);
        var odd = new float[n];
        var even = new float[n];
        float lpOdd = 0f, lpEven = 0f;
        for (int pass = 0; pass < 3; pass++)
            for (int i = 0; i < n; i++)
            {
                int j = i - d;
                if (j < 0) j += n;
                lpOdd += (middle[j] + even[j] - lpOdd) * (1f - damping);
                lpEven += (odd[j] - lpEven) * (1f - damping);
                odd[i] = lpOdd * feedback;
                even[i] = lpEven * feedback;
            }
        var (near, far) = Pan.Gains(-spread);
        for (int i = 0; i < n; i++)
        {
            l[i] += wet * (near * odd[i] + far * even[i]);
            r[i] += wet * (far * odd[i] + near * even[i]);
        }
    }

    /// <summary>
    /// Folds whatever sounds under <paramref name="hz"/> to the middle: the difference between the
    /// sides is high-passed (fourth order), their sum left alone, so the deep end sits centred
    /// and what a mono speaker plays does not change at all.
    /// </summary>
    public void CentreBelow(float hz)
    {
        int n = Length;
        var l = Left.Data;
        var r = Right.Data;
        var first = Biquad.HighPass(hz, 0.5411961f, SampleRate);
        var second = Biquad.HighPass(hz, 1.3065630f, SampleRate);
        // The filters settle over the loop's last half second first, so its start joins its end.
        int settle = Math.Min(n, SampleRate / 2);
        for (int i = n - settle; i < n; i++) second.Process(first.Process((l[i] - r[i]) * 0.5));
        for (int i = 0; i < n; i++)
        {
            float mid = (l[i] + r[i]) * 0.5f;
            float side = (float)second.Process(first.Process((l[i] - r[i]) * 0.5));
            l[i] = mid + side;
            r[i] = mid - side;
        }
    }

    /// <summary>
    /// Brings the tune to its kind's loudness (at the channel volume it plays at), the two sides
    /// held under the ceiling together, and makes interleaved 16-bit samples.
    /// </summary>
    public short[] ToSamples(SoundGroup group, float playVolume = 1f)
    {
        int n = Length;
        // A loop starts a moment before its first downbeat: its first and last samples then lie
        // in the ringing between notes and meet without a jump.
        int leadIn = Math.Min(n - 1, SampleRate / 100);
        var frames = new float[n * 2];
        for (int i = 0; i < n; i++)
        {
            int from = i - leadIn;
            if (from < 0) from += n;
            frames[2 * i] = Left.Data[from];
            frames[2 * i + 1] = Right.Data[from];
        }
        Leveller.Apply(frames, SampleRate, group, loop: true, playVolume, channels: 2);
        var pcm = new short[frames.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(frames[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }
}
