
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
        float toMiddle = MathF.Sqrt(0.5f);
        var odd = new float[n];
        var even = new float[n];
        float lpOdd = 0f, lpEven = 0f;
        for (int pass = 0; pass < 3; pass++)
            for (int i = 0; i < n; i++)
            {
                int j = i - d;
                if (j < 0) j += n;
                lpOdd += ((l[j] + r[j]) * toMiddle + even[j] - lpOdd) * (1f - damping);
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
    /// A small room around the band: the middle of the buffer above its deep end, through a
    /// reverb of its own on each side (four damped feedback delays of lengths no two of which
    /// share a factor, then two all-passes, each side's lengths a little apart from the other's),
    /// so the two tails are unlike each other and the field opens up without a short delay
    /// between the sides. The tails come in at <paramref name="send"/> of the band and die away by
    /// 60 dB over <paramref name="seconds"/>; the loop's end rings on into its start.
    /// </summary>
    public void Room(float send, float seconds = 1.1f)
    {
        if (send <= 0f) return;
        int n = Length;
        var l = Left.Data;
        var r = Right.Data;
        var feed = new float[n];
        var bright = Biquad.HighPass(300f, 0.7071068f, SampleRate);
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < n; i++) feed[i] = (float)bright.Process((l[i] + r[i]) * 0.5);
        var left = new Reverb(new[] { 1103, 1201, 1307, 1409 }, new[] { 347, 113 }, seconds, SampleRate);
        var right = new Reverb(new[] { 1129, 1229, 1327, 1433 }, new[] { 359, 127 }, seconds, SampleRate);
        // The tails ring in from the loop's last few seconds (by then 60 dB down several times over).
        for (int i = Math.Max(0, n - (int)(4f * seconds * SampleRate)); i < n; i++)
        {
            left.Next(feed[i]);
            right.Next(feed[i]);
        }
        for (int i = 0; i < n; i++)
        {
            float wl = left.Next(feed[i]), wr = right.Next(feed[i]);
            l[i] += send * wl;
            r[i] += send * wr;
        }
    }

    /// <summary>One side's reverb: damped feedback delays summed, then all-passes to thicken the echoes into a wash.</summary>
    private sealed class Reverb
    {
        private const float Damping = 0.3f;
        private const float AllPassGain = 0.5f;

        private readonly float[][] combs;
        private readonly float[] feedback;
        private readonly float[] low;
        private readonly int[] combAt;
        private readonly float[][] allPasses;
        private readonly int[] allPassAt;

        public Reverb(int[] combLengths, int[] allPassLengths, float seconds, int rate)
        {
            float scale = rate / 44100f;
            combs = combLengths.Select(k => new float[Math.Max(1, (int)(k * scale))]).ToArray();
            // Each delay's echo falls by its share of 60 dB over the decay time.
            feedback = combs.Select(c => MathF.Pow(10f, -3f * c.Length / (seconds * rate))).ToArray();
            low = new float[combs.Length];
            combAt = new int[combs.Length];
            allPasses = allPassLengths.Select(k => new float[Math.Max(1, (int)(k * scale))]).ToArray();
            allPassAt = new int[allPasses.Length];
        }

        public float Next(float input)
        {
            float sum = 0f;
            for (int k = 0; k < combs.Length; k++)
            {
                var line = combs[k];
                float leaving = line[combAt[k]];
                low[k] += (leaving - low[k]) * (1f - Damping);
                line[combAt[k]] = input + low[k] * feedback[k];
                if (++combAt[k] == line.Length) combAt[k] = 0;
                sum += leaving;
            }
            float y = sum / combs.Length;
            for (int k = 0; k < allPasses.Length; k++)
            {
                var line = allPasses[k];
                float delayed = line[allPassAt[k]];
                float v = y + delayed * AllPassGain;
                line[allPassAt[k]] = v;
                if (++allPassAt[k] == line.Length) allPassAt[k] = 0;
                y = delayed - v * AllPassGain;
            }
            return y;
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
