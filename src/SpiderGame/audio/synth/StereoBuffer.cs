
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

    /// <summary>
    /// A ping-pong echo: the middle of the buffer repeats every <paramref name="delaySeconds"/>,
    /// each repeat darker and <paramref name="feedback"/> quieter than the last, the odd ones at
    /// <paramref name="spread"/> to the left and the even ones as far to the right. The repeats are
    /// as loud as a mono echo's and lie as far apart, so a mono speaker hears the same echo; they
    /// run round the loop a few times so the tail carries over the loop point.
    /// </summary>
    public void PingPong(float delaySeconds, float feedback, float wet, float spread, float damping = 0.4f) =>
        Echo(this, delaySeconds, feedback, wet, spread, damping);

    /// <summary>
    /// Adds this buffer, with its <see cref="PingPong"/> echo, into <paramref name="into"/>; this
    /// buffer is left as it is.
    /// </summary>
    public void PingPongInto(StereoBuffer into, float delaySeconds, float feedback, float wet, float spread, float damping = 0.4f) =>
        Echo(into, delaySeconds, feedback, wet, spread, damping);

    // The echo of each sample is only ever read one delay later, so the repeats run through delay
    // lines one delay long rather than buffers as long as the loop; the last time round adds them
    // in as it goes, the middle it reads a delay back kept from before it was added to.
    private void Echo(StereoBuffer into, float delaySeconds, float feedback, float wet, float spread, float damping)
    {
        int n = Length, d = Math.Max(1, (int)(delaySeconds * SampleRate));
        var l = Left.Data;
        var r = Right.Data;
        var toL = into.Left.Data;
        var toR = into.Right.Data;
        bool self = into == this;
        float toMiddle = MathF.Sqrt(0.5f);
        var odd = new float[d];
        var even = new float[d];
        var middle = new float[d];
        var (near, far) = Pan.Gains(-spread);
        float lpOdd = 0f, lpEven = 0f;
        const int passes = 3;
        // Everything a delay back sits in the lines' slot for now, until it is replaced.
        int slot = 0;
        bool onceRound = false;
        for (int pass = 0; pass < passes; pass++)
            for (int i = 0; i < n; i++, slot = slot + 1 == d ? 0 : slot + 1)
            {
                if (slot == 0 && (pass > 0 || i > 0)) onceRound = true;
                int j = i - d;
                if (j < 0) j += n;
                float mid = onceRound ? middle[slot] : (l[j] + r[j]) * toMiddle;
                lpOdd += (mid + even[slot] - lpOdd) * (1f - damping);
                lpEven += (odd[slot] - lpEven) * (1f - damping);
                float o = lpOdd * feedback, e = lpEven * feedback;
                odd[slot] = o;
                even[slot] = e;
                middle[slot] = (l[i] + r[i]) * toMiddle;
                if (pass < passes - 1) continue;
                float echoL = l[i] + wet * (near * o + far * e), echoR = r[i] + wet * (far * o + near * e);
                if (self)
                {
                    l[i] = echoL;
                    r[i] = echoR;
                }
                else
                {
                    toL[i] += echoL * 1f;
                    toR[i] += echoR * 1f;
                }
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
        // The room is fed from a filter run round the loop once to settle; what it is fed is
        // worked out as it goes, but for the loop's last few seconds, which ring in first.
        var bright = Biquad.HighPass(300f, 0.7071068f, SampleRate);
        for (int i = 0; i < n; i++) bright.Process((l[i] + r[i]) * 0.5);
        var settled = bright;
        int tail = Math.Max(0, n - (int)(4f * seconds * SampleRate));
        for (int i = 0; i < tail; i++) bright.Process((l[i] + r[i]) * 0.5);
        var ending = new float[n - tail];
        for (int i = tail; i < n; i++) ending[i - tail] = (float)bright.Process((l[i] + r[i]) * 0.5);
        var left = new Reverb(new[] { 1103, 1201, 1307, 1409 }, new[] { 347, 113 }, seconds, SampleRate);
        var right = new Reverb(new[] { 1129, 1229, 1327, 1433 }, new[] { 359, 127 }, seconds, SampleRate);
        // The tails ring in from the loop's last few seconds (by then 60 dB down several times over).
        foreach (float f in ending)
        {
            left.Next(f);
            right.Next(f);
        }
        bright = settled;
        for (int i = 0; i < n; i++)
        {
            float feed = (float)bright.Process((l[i] + r[i]) * 0.5);
            float wl = left.Next(feed), wr = right.Next(feed);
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
    /// held under the ceiling together, and makes interleaved 16-bit samples. The buffer is
    /// levelled where it lies, so it is spent afterwards.
    /// </summary>
    public short[] ToSamples(SoundGroup group, float playVolume = 1f)
    {
        int n = Length;
        // A loop starts a moment before its first downbeat: its first and last samples then lie
        // in the ringing between notes and meet without a jump.
        int leadIn = Math.Min(n - 1, SampleRate / 100);
        StartEarlier(Left.Data, leadIn);
        StartEarlier(Right.Data, leadIn);
        Leveller.Apply(new Frames(Left.Data, Right.Data), SampleRate, group, loop: true, playVolume);
        var pcm = new short[n * 2];
        for (int i = 0; i < n; i++)
        {
            pcm[2 * i] = (short)MathF.Round(Math.Clamp(Left.Data[i], -1f, 1f) * short.MaxValue);
            pcm[2 * i + 1] = (short)MathF.Round(Math.Clamp(Right.Data[i], -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    /// <summary>Turns a loop round so that it starts <paramref name="by"/> samples before where it did.</summary>
    private static void StartEarlier(float[] data, int by)
    {
        if (by <= 0) return;
        var end = data[^by..];
        Array.Copy(data, 0, data, by, data.Length - by);
        end.CopyTo(data, 0);
    }
}
