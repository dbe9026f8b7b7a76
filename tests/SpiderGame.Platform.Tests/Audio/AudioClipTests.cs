/*
 * Checks AudioClip from the outside: samples written by ToWav and read back by FromWav, refusals
 * of unsuitable data, conversion from floats, and clips rendered on demand. Each test builds its
 * own small clip, so none depends on another.
 */
using System.Text;
using Xunit;

namespace SpiderGame.Platform.Tests.Audio;

public class AudioClipTests : GameTest
{
    [Fact]
    public void A_clip_survives_the_trip_through_a_wav_file()
    {
        var clip = new AudioClip("tone", new short[] { 0, 1000, -1000, short.MaxValue, short.MinValue, 7 }, 2, 22050);
        var wav = clip.ToWav();
        // Six samples of two bytes give 12 bytes of data behind a 44-byte header; with two
        // channels they make three frames.
        Assert.Equal(44 + 12, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(22050, BitConverter.ToInt32(wav, 24));

        var back = AudioClip.FromWav("tone", wav, out var problem);
        Assert.Null(problem);
        Assert.NotNull(back);
        Assert.Equal(2, back.Channels);
        Assert.Equal(3, back.FrameCount);
        Assert.Equal(clip.Samples.ToArray(), back.Samples.ToArray());
    }

    [Fact]
    public void Files_that_are_not_16_bit_pcm_are_refused_with_a_reason()
    {
        var wav = new AudioClip("x", new short[4], 1, 8000).ToWav();
        // Offset 34 holds the low byte of the bits-per-sample field, so only the format is wrong
        // and the rest stays well formed.
        wav[34] = 8; // 8-bit samples
        Assert.Null(AudioClip.FromWav("x", wav, out var problem));
        Assert.NotNull(problem);
        Assert.Null(AudioClip.FromWav("x", "not a wave file"u8, out problem));
        Assert.NotNull(problem);
        // Thirty bytes end inside the header, before the sample size can be read.
        Assert.Null(AudioClip.FromWav("x", wav.AsSpan(0, 30), out problem));
    }

    [Fact]
    public void Float_samples_beyond_full_scale_are_clamped()
    {
        var clip = AudioClip.FromFloats("loud", new[] { 2f, -3f, 0.5f, float.NaN }, 1, 8000);
        // Full scale is 32767 both ways, so -3 gives -32767 and not short.MinValue; 0.5 gives
        // 16383.5, stored as 16384.
        Assert.Equal(new short[] { short.MaxValue, -short.MaxValue, 16384, 0 }, clip.Samples.ToArray());
    }

    [Fact]
    public void A_deferred_clip_knows_its_length_before_it_is_made_and_a_failed_render_is_silence()
    {
        bool made = false;
        var clip = AudioClip.Deferred("later", 8000, 1, 8000, () => { made = true; return new short[8000]; });
        Assert.Equal(1f, clip.Length);
        Assert.False(clip.IsReady);
        Assert.False(made);
        // Reading Samples is what runs the render.
        Assert.Equal(8000, clip.Samples.Length);
        Assert.True(made && clip.IsReady);

        var broken = AudioClip.Deferred("broken", 100, 1, 8000, () => throw new InvalidOperationException());
        Assert.Equal(new short[100], broken.Samples.ToArray());
    }
}
