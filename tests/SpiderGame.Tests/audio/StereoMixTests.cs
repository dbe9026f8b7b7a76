using Xunit;

namespace SpiderGame.Tests.Audio;

/// <summary>The tunes' stereo: where a voice lands, the deep end in the middle, and what a mono speaker makes of it all.</summary>
public class StereoMixTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(-0.5f, 0.9239f, 0.3827f)]
    [InlineData(0f, 0.7071f, 0.7071f)]
    [InlineData(0.5f, 0.3827f, 0.9239f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(2f, 0f, 1f)]
    public void A_voice_keeps_its_power_wherever_it_is_placed(float place, float left, float right)
    {
        var (l, r) = Pan.Gains(place);
        Assert.Equal(left, l, 3);
        Assert.Equal(right, r, 3);
        Assert.Equal(1f, l * l + r * r, 4);
    }

    private static float[] Tone(float hz, int length)
    {
        var x = new float[length];
        for (int i = 0; i < length; i++) x[i] = 0.5f * MathF.Sin(2f * MathF.PI * hz * i / Rate);
        return x;
    }

    private static double Energy(float[] x) => x.Sum(v => (double)v * v);

    [Fact]
    public void A_deep_tone_placed_hard_left_comes_out_in_the_middle_and_a_bright_one_stays_left()
    {
        // A second of each, a whole number of cycles, so the loop joins cleanly.
        foreach (var (hz, stays) in new[] { (60f, false), (100f, false), (400f, true), (2000f, true) })
        {
            var buffer = new StereoBuffer(Rate, Rate);
            buffer.Mix(0, Tone(hz, Rate), 1f, place: -1f);
            buffer.CentreBelow(150f);
            var side = buffer.Left.Data.Zip(buffer.Right.Data, (l, r) => (l - r) / 2f).ToArray();
            var mid = buffer.Left.Data.Zip(buffer.Right.Data, (l, r) => (l + r) / 2f).ToArray();
            double sideToMidDb = 10 * Math.Log10(Energy(side) / Energy(mid));
            if (stays) Assert.InRange(sideToMidDb, -0.5, 0.5);
            else Assert.True(sideToMidDb < -12, $"{hz} Hz: side only {sideToMidDb:0.0} dB under the mid");
            // What a mono speaker plays is untouched either way: the sum of the sides is the tone.
            Assert.Equal(Energy(Tone(hz, Rate)) / 2, Energy(mid) * 2, Energy(Tone(hz, Rate)) * 0.001);
        }
    }

    [Fact]
    public void The_echo_alternates_sides_at_the_mono_echo_s_times_and_levels()
    {
        const int delay = 1000;
        var buffer = new StereoBuffer(20 * delay, Rate);
        buffer.Mix(0, new[] { 1f }, 1f, place: 0f);
        buffer.PingPong(delay / (float)Rate, feedback: 0.5f, wet: 1f, spread: 1f, damping: 0f);
        float[] l = buffer.Left.Data, r = buffer.Right.Data;
        // The note itself, then the first repeat on the left, the second on the right, the third on the left.
        Assert.Equal(0.7071f, l[0], 3);
        Assert.Equal(0.7071f, r[0], 3);
        Assert.Equal(0.5f, l[delay], 3);
        Assert.Equal(0f, r[delay], 3);
        Assert.Equal(0.25f, r[2 * delay], 3);
        Assert.Equal(0f, l[2 * delay], 3);
        Assert.Equal(0.125f, l[3 * delay], 3);
        // Nothing between the repeats: no short delay between the sides to comb a mono speaker.
        int stray = Enumerable.Range(1, 5 * delay).Count(i => i % delay != 0 && (MathF.Abs(l[i]) > 1e-6f || MathF.Abs(r[i]) > 1e-6f));
        Assert.Equal(0, stray);
    }

    [Fact]
    public void The_room_answers_a_centred_click_with_a_different_tail_on_each_side_that_dies_away()
    {
        var buffer = new StereoBuffer(3 * Rate, Rate);
        var click = Tone(2000f, Rate / 200);
        buffer.Mix(Rate / 2, click, 1f, place: 0f);
        buffer.Room(send: 0.5f, seconds: 1.1f);
        float[] l = buffer.Left.Data, r = buffer.Right.Data;
        double Window(float[] x, float from, float to) => x.Skip(Rate / 2 + (int)(from * Rate)).Take((int)((to - from) * Rate)).Sum(v => (double)v * v);
        // The click itself is left as it was: the room's first echo comes 25 ms after it.
        Assert.Equal(Energy(click) / 2, Window(l, 0f, 0.005f), Energy(click) * 0.01);
        int from = Rate / 2 + Rate / 20, to = from + Rate / 2;
        double ll = 0, rr = 0, lr = 0;
        for (int i = from; i < to; i++) { ll += l[i] * l[i]; rr += r[i] * r[i]; lr += l[i] * r[i]; }
        double correlation = lr / Math.Sqrt(ll * rr);
        Assert.InRange(correlation, -0.3, 0.3);
        double early = Window(l, 0.05f, 0.15f), late = Window(l, 1.1f, 1.2f);
        Assert.True(10 * Math.Log10(early / late) > 45, $"the tail only {10 * Math.Log10(early / late):0.0} dB down after 1.1 s");
    }

    [Fact]
    public void A_stereo_tone_reads_as_the_loudness_standard_sums_its_channels()
    {
        // The standard's stereo test tone: 1 kHz at -23 dBFS on both channels reads -23 LUFS.
        const int rate = 48000;
        float a = MathF.Pow(10f, -23f / 20f);
        var both = new float[rate * 10];
        var leftOnly = new float[rate * 10];
        for (int i = 0; i < rate * 5; i++)
        {
            float v = a * MathF.Sin(2f * MathF.PI * 1000f * i / rate);
            both[2 * i] = both[2 * i + 1] = leftOnly[2 * i] = v;
        }
        Assert.Equal(-23f, LoudnessMeter.Integrated(both, rate, channels: 2), 1);
        Assert.Equal(-26f, LoudnessMeter.Integrated(leftOnly, rate, channels: 2), 1);
        // On the mono clips' scale (a mono clip plays on both speakers), the pair reads as the one tone alone.
        Assert.Equal(-26f, LoudnessMeter.OfKind(both, rate, SoundGroup.Music, channels: 2), 1);
    }

    [Fact]
    public void A_peak_on_one_side_turns_both_sides_down_together()
    {
        const int frames = 4410;
        var x = new float[frames * 2];
        for (int f = 0; f < frames; f++)
        {
            x[2 * f] = f == 2000 ? 0.9f : 0.1f;
            x[2 * f + 1] = 0.1f;
        }
        PeakLimiter.Apply(x, Rate, 0.3f, loop: false, channels: 2);
        Assert.InRange(x[4000], 0.299f, 0.301f);
        // At the peak the gain is a third on both sides.
        Assert.InRange(x[4001], 0.0333f - 0.001f, 0.0333f + 0.001f);
        Assert.InRange(x[0], 0.099f, 0.101f);
        Assert.InRange(x[1], 0.099f, 0.101f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_loop_is_limited_as_a_ring_and_a_one_shot_sound_is_not(bool loop)
    {
        // A second of a stereo sound at 0.1, with a peak on the left of its very first frame.
        const int frames = Rate;
        var x = new float[frames * 2];
        Array.Fill(x, 0.1f);
        x[0] = 0.9f;
        PeakLimiter.Apply(x, Rate, 0.3f, loop, channels: 2);
        Assert.InRange(x[0], 0.299f, 0.301f);
        if (loop)
        {
            // A loop's last frames lead into the peak: the gain is down to a third when it comes,
            // on both sides, and already on its way down over the end.
            Assert.InRange(x[1], 0.0333f - 0.001f, 0.0333f + 0.001f);
            Assert.InRange(x[^1], 0.03f, 0.06f);
        }
        else
        {
            // Nothing comes before a one-shot sound's first frame to turn it down early: the
            // peak is held at the ceiling, and the sound's end is left alone.
            Assert.InRange(x[^1], 0.099f, 0.101f);
        }
        // Half a second on, both have let go again.
        Assert.InRange(x[2 * (Rate / 2)], 0.099f, 0.101f);
    }

    [Fact]
    public void A_millisecond_between_the_sides_shows_as_a_band_that_cancels_and_the_same_sound_on_both_as_none()
    {
        var noise = new GameRandom(7);
        var x = Enumerable.Range(0, 2 * Rate).Select(_ => noise.Value - 0.5f).ToArray();
        var delayed = new float[x.Length * 2];
        var same = new float[x.Length * 2];
        for (int i = 0; i < x.Length; i++)
        {
            delayed[2 * i] = same[2 * i] = same[2 * i + 1] = x[i];
            delayed[2 * i + 1] = i >= Rate / 1000 ? x[i - Rate / 1000] : 0f;
        }
        // A millisecond's delay cancels at 500 Hz: the band there reads well below 0.
        var (hz, correlation) = StereoField.ByBand(AudioClip.FromFloats("comb", delayed, 2, Rate)).MinBy(b => b.Correlation);
        Assert.InRange(hz, 350f, 650f);
        Assert.True(correlation < -0.5f, $"{correlation:0.00} at {hz:0} Hz");
        Assert.All(StereoField.ByBand(AudioClip.FromFloats("same", same, 2, Rate)), b => Assert.Equal(1f, b.Correlation, 3));
    }

    [Fact]
    public void Every_tune_is_stereo_with_its_deep_end_centred_and_plays_as_loud_on_a_mono_speaker()
    {
        var log = new Log();
        foreach (var e in SoundTable.Everything(log).Where(e => e.Group == SoundGroup.Music))
        {
            var field = StereoField.Of(e.Clip);
            string name = e.Clip.Name;
            // Wide enough to hear, narrow enough that a mono speaker loses less than a decibel.
            Assert.True(field.SideToMidAbove > 0.005f, $"{name}: width above 150 Hz only {field.SideToMidAbove:0.000}");
            Assert.True(field.Correlation > 0.5f, $"{name}: correlation {field.Correlation:0.00}");
            Assert.InRange(field.FoldDownLu, -1f, 0.5f);
            Assert.True(field.DeepSideDb < -30f, $"{name}: under 150 Hz the side only {-field.DeepSideDb:0.0} dB under the mid");
            // At -26 LUFS on the mono clips' scale, which is -23 by the two-channel sum.
            Assert.Equal(-26f, LoudnessMeter.OfKind(e.Clip, SoundGroup.Music, e.Volume), 0.1f);
            Assert.Equal(-23f, LoudnessMeter.Integrated(e.Clip, e.Volume), 0.1f);
            // Nowhere in the band do the sides work against each other, as they would under a
            // comb of short delays: no third of an octave loses more than 3 dB on a mono speaker.
            var (hz, correlation) = StereoField.ByBand(e.Clip).MinBy(b => b.Correlation);
            Assert.True(correlation >= 0f, $"{name}: the sides' correlation {correlation:0.00} at {hz:0} Hz");
        }
    }
}
