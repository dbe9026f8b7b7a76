/*
 * Feeds synthetic sine tones to LoudnessMeter.Integrated and compares the readings with values
 * that follow from the signal's energy. Tone makes each signal, and the tests vary its rate,
 * level, length or pitch one at a time. Most expectations are relative to a reference reading, so
 * they hold whatever small offset the meter has.
 */
using Xunit;

namespace SpiderGame.Tests.Audio;

/// <summary>The meter against the readings the loudness standard publishes for its test tones.</summary>
public class LoudnessMeterTests
{
    private static float[] Tone(float hz, float amplitude, float seconds, int rate, float silenceAfter = 0f)
    {
        // The loop fills only the sounding part, so the silence after it is the array's initial
        // zeros.
        var x = new float[(int)((seconds + silenceAfter) * rate)];
        for (int i = 0; i < (int)(seconds * rate); i++) x[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / rate);
        return x;
    }

    [Theory]
    [InlineData(48000)]
    [InlineData(44100)]
    [InlineData(22050)]
    public void A_full_scale_997_Hz_tone_reads_minus_3_LUFS_at_any_rate(int rate)
    {
        // A full-scale sine has a mean square of 0.5, and 10·log10(0.5) is about -3.01.
        Assert.InRange(LoudnessMeter.Integrated(Tone(997f, 1f, 5f, rate), rate), -3.2f, -2.8f);
    }

    [Fact]
    public void Halving_the_level_takes_6_LU_and_the_gates_leave_silence_out()
    {
        const int rate = 48000;
        float full = LoudnessMeter.Integrated(Tone(997f, 1f, 5f, rate), rate);
        // Half the amplitude is 20·log10(0.5), about -6.02 dB, whether it is halved in the samples
        // or through the gain argument.
        Assert.Equal(full - 6.02f, LoudnessMeter.Integrated(Tone(997f, 0.5f, 5f, rate), rate), 1);
        Assert.Equal(full - 6.02f, LoudnessMeter.Integrated(Tone(997f, 1f, 5f, rate), rate, gain: 0.5f), 1);
        // Ungated, ten seconds of silence after five of tone would read about 5 LU lower.
        Assert.InRange(LoudnessMeter.Integrated(Tone(997f, 1f, 5f, rate, silenceAfter: 10f), rate), full - 0.3f, full);
        Assert.Equal(LoudnessMeter.Silence, LoudnessMeter.Integrated(new float[rate], rate));
    }

    [Fact]
    public void Deep_bass_counts_for_less_than_the_middle_of_the_band()
    {
        const int rate = 48000;
        float middle = LoudnessMeter.Integrated(Tone(997f, 0.5f, 3f, rate), rate);
        float bass = LoudnessMeter.Integrated(Tone(30f, 0.5f, 3f, rate), rate);
        Assert.True(bass < middle - 1f, $"30 Hz {bass:0.0}, 997 Hz {middle:0.0}");
    }

    [Fact]
    public void A_click_shorter_than_a_block_reads_as_its_energy_over_the_block()
    {
        const int rate = 48000;
        float block = LoudnessMeter.Integrated(Tone(997f, 0.5f, 0.4f, rate), rate);
        // These 0.04 seconds hold a tenth of the energy of the 0.4 second tone, which is 10 dB
        // less when spread over the same block.
        float tenth = LoudnessMeter.Integrated(Tone(997f, 0.5f, 0.04f, rate), rate);
        Assert.Equal(block - 10f, tenth, 0);
    }
}
