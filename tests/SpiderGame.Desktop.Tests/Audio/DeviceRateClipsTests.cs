using SpiderGame.Desktop.Audio;
using Xunit;

namespace SpiderGame.Desktop.Tests.Audio;

public class DeviceRateClipsTests
{
    /// <summary>Power of a Hann-windowed 1 s stretch at <paramref name="hz"/>.</summary>
    private static double Bin(short[] x, int rate, double hz)
    {
        int n = rate;
        double w = 2 * Math.PI * hz / rate, c = 2 * Math.Cos(w), s1 = 0, s2 = 0;
        for (int i = 0; i < n; i++)
        {
            double s0 = x[i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1))) + c * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        return s1 * s1 + s2 * s2 - c * s1 * s2;
    }

    [Theory]
    // The short sounds' rate, the old one, and the call-outs' files.
    [InlineData(44100, 5000, 39100)]
    [InlineData(22050, 5000, 17050)]
    [InlineData(16000, 3000, 13000)]
    public void A_tone_reaches_48_kHz_at_its_level_and_its_mirror_image_80_dB_under_it(int rate, int toneHz, int imageHz)
    {
        var tone = new short[2 * rate];
        for (int i = 0; i < tone.Length; i++) tone[i] = (short)(16000 * Math.Sin(2 * Math.PI * toneHz * i / rate));
        var clip = new AudioClip("tone", tone, 1, rate);

        var at48 = DeviceRateClips.At(clip, 48000, loop: true);
        var y = at48.Samples.ToArray();

        Assert.Equal(48000, at48.SampleRate);
        Assert.Equal(2f, at48.Length, 3);
        Assert.InRange(y.Max(v => Math.Abs((int)v)), 15800, 16200);
        // Straight lines between samples leave the image 21 to 36 dB under the tone; above the
        // device's Nyquist frequency it folds back under it.
        double image = imageHz < 24000 ? imageHz : 48000 - imageHz;
        Assert.True(10 * Math.Log10(Bin(y, 48000, image) / Bin(y, 48000, toneHz)) < -80);
    }

    [Fact]
    public void A_clip_already_at_the_device_rate_is_played_as_it_is()
    {
        var clip = AudioClip.Silent("quiet", 0.1f, 48000);
        Assert.Same(clip, DeviceRateClips.At(clip, 48000, loop: false));
    }
}
