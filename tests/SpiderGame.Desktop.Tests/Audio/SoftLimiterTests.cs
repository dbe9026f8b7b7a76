using SpiderGame.Desktop.Audio;
using Xunit;

namespace SpiderGame.Desktop.Tests.Audio;

public class SoftLimiterTests
{
    private static float Peak(ReadOnlySpan<float> x)
    {
        float p = 0f;
        foreach (float v in x) p = Math.Max(p, MathF.Abs(v));
        return p;
    }

    [Fact]
    public void The_worst_fight_mix_leaves_the_output_below_full_scale()
    {
        var mix = WorstFightMix.Render();
        var limited = (float[])mix.Samples.Clone();
        new OutputStage(OfflineMix.DeviceRate, OfflineMix.Channels).Process(limited);
        Assert.True(Peak(limited) < 1f, $"peak {Peak(limited)}");
        // The channels' sum is louder than full scale before the bus, or the test would prove nothing.
        Assert.True(mix.PeakDb > 0f);
    }

    [Fact]
    public void The_bus_turns_the_sum_down_by_8_dB_and_the_limiter_leaves_what_is_then_under_its_threshold()
    {
        var x = new float[4800];
        for (int i = 0; i < x.Length; i++) x[i] = 0.5f * MathF.Sin(i * 0.05f);
        // 0.5 of full scale is 6 dB down: the bus takes it to 14 dB down, far under the limiter's threshold.
        var y = (float[])x.Clone();
        new OutputStage(OfflineMix.DeviceRate, 1).Process(y);
        // The limiter delays by a millisecond and a half; compare the steady middle by peaks.
        Assert.Equal(0.5f * 0.3981f, Peak(y), 0.002f);
    }

    [Fact]
    public void One_strike_stays_under_full_scale_even_before_the_limiter()
    {
        // A strike starts the attack voice, the hurt voice and the impact in the same frame.
        foreach (var attack in SoundTable.AttackVoices)
            foreach (var hurt in SoundTable.HitVoices)
            {
                var strike = new OfflineMix(1f);
                strike.Add(attack, 0f, 1f);
                strike.Add(hurt, 0f, 1f);
                strike.Add(SoundTable.BodyImpact, 0f, 1f);
                Assert.True(strike.PeakDb < 0f, $"{attack.Name} with {hurt.Name}: {strike.PeakDb:0.00} dBFS");
            }
    }

    [Fact]
    public void A_quiet_signal_comes_out_unchanged_only_a_moment_later()
    {
        var x = new float[4800];
        for (int i = 0; i < x.Length; i++) x[i] = 0.5f * MathF.Sin(i * 0.05f);
        var y = (float[])x.Clone();
        new SoftLimiter(OfflineMix.DeviceRate, 1).Process(y);
        int lag = Enumerable.Range(0, 200).First(k => MathF.Abs(y[k + 1000] - x[1000]) < 1e-6f && MathF.Abs(y[k + 1001] - x[1001]) < 1e-6f);
        for (int i = 0; i + lag < y.Length; i++) Assert.Equal(x[i], y[i + lag], 6);
    }

    [Fact]
    public void A_sudden_overload_is_turned_down_smoothly_on_both_channels_alike()
    {
        // Stereo: quiet, then a burst four times over full scale on the left only.
        const int frames = 9600;
        var x = new float[frames * 2];
        for (int f = 0; f < frames; f++)
        {
            float s = MathF.Sin(f * 0.07f);
            x[2 * f] = f < 4000 ? 0.3f * s : 4f * s;
            x[2 * f + 1] = 0.3f * s;
        }
        var y = (float[])x.Clone();
        var limiter = new SoftLimiter(OfflineMix.DeviceRate, 2);
        // In device-sized pieces, as the sound thread hands them over.
        for (int at = 0; at < y.Length; at += 882) limiter.Process(y.AsSpan(at, Math.Min(882, y.Length - at)));
        Assert.True(Peak(y) <= SoftLimiter.Threshold + 1e-6f);
        // No hard clipping: the left channel's wave keeps its shape, only smaller.
        int flat = 0;
        for (int f = 5000; f < frames; f++) if (MathF.Abs(y[2 * f]) >= SoftLimiter.Threshold - 1e-4f && MathF.Abs(y[2 * f - 2]) >= SoftLimiter.Threshold - 1e-4f) flat++;
        Assert.True(flat < 10, $"{flat} clipped frames in a row");
        // The right channel dips with the left, by the same gain.
        float right = Peak(y.Where((_, i) => i % 2 == 1 && i / 2 > 6000).ToArray());
        Assert.True(right < 0.3f * SoftLimiter.Threshold / 2f, $"right channel {right}");
    }
}
