
namespace SpiderGame.Audio.Synth;

/// <summary>
/// Holds a rendered sound under a ceiling without the crackle of clipping: the gain dips a couple
/// of milliseconds before each peak that would go over, smoothly, and recovers over tens of
/// milliseconds. A loop is limited as a ring, so its last samples lead into its first. The
/// channels of a frame share one gain, so a peak on one side turns the other down with it and the
/// stereo picture stays where it is. The gain is worked out as the sound streams past, a window
/// ahead of where it is applied, so limiting a whole tune keeps nothing as long as the tune.
/// </summary>
internal static class PeakLimiter
{
    private const float LookAheadSeconds = 0.002f;
    private const float ReleaseSeconds = 0.06f;

    /// <summary>Limits interleaved frames of <paramref name="channels"/> in place.</summary>
    public static void Apply(float[] data, int sampleRate, float ceiling, bool loop, int channels = 1) =>
        Apply(new Frames(data, channels), sampleRate, ceiling, loop, 1f, 1f);

    /// <summary>
    /// Scales <paramref name="data"/> in place to <c>data / divisor * gain</c> (the leveller's way
    /// of trying a gain on the sound as it came) and limits it.
    /// </summary>
    public static void Apply(Frames data, int sampleRate, float ceiling, bool loop, float divisor, float gain) =>
        new Pass(data, sampleRate, ceiling, loop, divisor, gain).Run(true, null);

    /// <summary>
    /// What <see cref="Apply(Frames, int, float, bool, float, float)"/> would make of
    /// <paramref name="data"/>, read by <paramref name="meter"/> sample for sample as it streams
    /// past, with <paramref name="data"/> left as it is.
    /// </summary>
    public static void Measure(Frames data, int sampleRate, float ceiling, bool loop, float divisor, float gain, LoudnessMeter.Stream meter) =>
        new Pass(data, sampleRate, ceiling, loop, divisor, gain).Run(false, meter);

    /// <summary>
    /// One limiting of a sound: the gain each frame needs to stay under the ceiling, the lowest of
    /// those over the window ahead, averaged over the window before (a ramp that is already down
    /// when the peak arrives), then held down and let go slowly.
    /// </summary>
    private sealed class Pass
    {
        private readonly Frames data;
        private readonly float ceiling, divisor, gain;
        private readonly bool loop;
        private readonly int channels, frames, window;
        private readonly float recover;
        private readonly bool needed;

        // What is read before anything is written: the first frames' needs (a loop's end reads
        // them again) and the window's average over the frames before the first (a loop's last).
        private readonly float[] headNeed;
        private readonly float[] beforeStart;
        private readonly float firstAhead;

        // The lowest need over the window ahead, kept as the frames that may still be it.
        // The ring buffers below are a power of two long, so a position wraps by a mask.
        private readonly int mask;

        private readonly int[] queueAt;
        private readonly float[] queueNeed;
        private int queueHead, queueCount, pushed;

        // The last window's lowest needs, for the average to let go of.
        private readonly float[] pastAhead;

        public Pass(Frames data, int sampleRate, float ceiling, bool loop, float divisor, float gain)
        {
            this.data = data;
            this.ceiling = ceiling;
            this.loop = loop;
            channels = data.Channels;
            this.divisor = divisor;
            this.gain = gain;
            frames = data.Count;
            window = Math.Max(1, (int)(LookAheadSeconds * sampleRate));
            recover = MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
            // Scaling by a positive gain keeps the order of sizes, so the loudest sample scaled is the scaled loudest.
            float peak = Scaled(data.Peak());
            // Most sounds never come near the ceiling: they are left as they are.
            needed = frames > 0 && !(peak <= ceiling);
            headNeed = new float[needed ? Math.Min(frames, window) : 0];
            beforeStart = new float[needed ? window : 0];
            mask = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)window + 1) - 1;
            queueAt = new int[mask + 1];
            queueNeed = new float[mask + 1];
            pastAhead = new float[mask + 1];
            if (!needed) return;
            for (int i = 0; i < headNeed.Length; i++) headNeed[i] = NeedOf(i);
            firstAhead = LowestAhead(0);
            for (int k = 1; k < window; k++) beforeStart[k] = loop ? LowestAhead(Wrap(-k)) : 1f;
        }

        private float Scaled(float v) => v / divisor * gain;

        private float NeedOf(int frame)
        {
            float a = 0f;
            for (int c = 0; c < channels; c++) a = Math.Max(a, MathF.Abs(Scaled(data[frame, c])));
            return a > ceiling ? ceiling / a : 1f;
        }

        private int Wrap(int i)
        {
            i %= frames;
            return i < 0 ? i + frames : i;
        }

        /// <summary>The need of frame <paramref name="k"/> counted on past the end: a loop's start again, or nothing needed.</summary>
        private float NeedAt(int k)
        {
            if (k < frames) return NeedOf(k);
            return loop ? headNeed[Wrap(k)] : 1f;
        }

        /// <summary>The lowest need over the window from <paramref name="j"/>, read straight from the sound (only before anything is written).</summary>
        private float LowestAhead(int j)
        {
            float low = float.PositiveInfinity;
            for (int m = 0; m < window; m++)
            {
                int k = j + m;
                float v = k < frames ? NeedOf(k) : loop ? NeedOf(Wrap(k)) : 1f;
                low = Math.Min(low, v);
            }
            return low;
        }

        private void Restart()
        {
            queueHead = queueCount = 0;
            pushed = 0;
            while (pushed < window - 1) Push(pushed++);
        }

        private void Push(int k)
        {
            float v = NeedAt(k);
            while (queueCount > 0 && queueNeed[(queueHead + queueCount - 1) & mask] >= v) queueCount--;
            int at = (queueHead + queueCount) & mask;
            queueAt[at] = k;
            queueNeed[at] = v;
            queueCount++;
        }

        /// <summary>The lowest need over the window from frame <paramref name="j"/>; called for j = 0, 1, 2 ... in turn.</summary>
        private float NextAhead(int j)
        {
            Push(pushed++);
            while (queueAt[queueHead] < j)
            {
                queueHead = (queueHead + 1) & mask;
                queueCount--;
            }
            return queueNeed[queueHead];
        }

        /// <summary>Limits the sound, writing it over itself or handing it to <paramref name="meter"/>, or both.</summary>
        public void Run(bool write, LoudnessMeter.Stream? meter)
        {
            Span<float> frame = stackalloc float[channels];
            if (!needed)
            {
                for (int i = 0; meter != null && i < frames; i++)
                {
                    for (int c = 0; c < channels; c++) frame[c] = Scaled(data[i, c]);
                    meter.Add(frame);
                }
                if (write && (divisor != 1f || gain != 1f)) data.Rescale(divisor, gain);
                return;
            }
            float g = 1f;
            int laps = loop ? 2 : 1;
            for (int lap = 0; lap < laps; lap++)
            {
                bool last = lap == laps - 1;
                Restart();
                double sum = firstAhead;
                for (int k = 1; k < window; k++) sum += beforeStart[k];
                float ahead = NextAhead(0);
                for (int i = 0; i < frames; i++)
                {
                    float windowGain = (float)(sum / window);
                    float next = i + 1 < frames ? NextAhead(i + 1) : loop ? firstAhead : 1f;
                    pastAhead[i & mask] = ahead;
                    int leaving = i + 1 - window;
                    float left = leaving >= 0 ? pastAhead[leaving & mask] : beforeStart[-leaving];
                    sum += next - left;
                    ahead = next;
                    g = Math.Min(windowGain, 1f - (1f - g) * recover);
                    if (!last) continue;
                    for (int c = 0; c < channels; c++)
                    {
                        frame[c] = Math.Clamp(Scaled(data[i, c]) * g, -ceiling, ceiling);
                        if (write) data[i, c] = frame[c];
                    }
                    meter?.Add(frame);
                }
            }
        }
    }
}
