using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using SpiderGame.Desktop.Audio;
using Xunit;

namespace SpiderGame.Desktop.Tests.Audio;

/// <summary>
/// What the sound device really sends to the speakers, read off its summed output behind the
/// output stage: a stereo tune keeps its sides apart, and every voice reaches each side at the
/// level the offline mix reckons with.
/// </summary>
public unsafe class DeviceStereoTests
{
    private static readonly List<float> heard = new();
    private static volatile bool listening;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Listen(void* buffer, uint frames)
    {
        if (!listening) return;
        var s = new Span<float>(buffer, (int)frames * 2);
        // From the first sound on: a stream is silent until its first buffer is filled.
        lock (heard)
            foreach (float v in s)
                if (heard.Count > 0 || MathF.Abs(v) > 1e-4f) heard.Add(v);
    }

    /// <summary>A 441 Hz tone at half of full scale on the left, and on the right unless it is left only.</summary>
    private static AudioClip Tone(int channels, bool leftOnly)
    {
        const int rate = 44100, frames = rate * 4;
        var x = new short[frames * channels];
        for (int i = 0; i < frames; i++)
        {
            short v = (short)(0.5f * short.MaxValue * MathF.Sin(2f * MathF.PI * 441f * i / rate));
            if (channels == 1) x[i] = v;
            else (x[2 * i], x[2 * i + 1]) = (v, leftOnly ? (short)0 : v);
        }
        return new AudioClip("tone", x, channels, rate);
    }

    private static (float left, float right) Peaks(RaylibSoundDevice device, AudioClip clip, bool loop, float place = 0f)
    {
        lock (heard) heard.Clear();
        int voice = device.Open(clip, loop);
        device.SetVolume(voice, 1f);
        if (place != 0f) device.SetPan(voice, place);
        listening = true;
        device.Play(voice, 0f);
        // A second of the tone, whatever pace the device keeps.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            device.Update();
            lock (heard) return heard.Count > 2 * 48000;
        }, 10_000));
        listening = false;
        device.Close(voice);
        lock (heard) return (heard.Where((_, i) => i % 2 == 0).Max(MathF.Abs), heard.Where((_, i) => i % 2 == 1).Max(MathF.Abs));
    }

    [SkippableFact]
    public void A_stereo_tune_keeps_its_sides_and_a_mono_clip_plays_on_both_at_the_level_the_offline_mix_uses()
    {
        using var device = new RaylibSoundDevice();
        Skip.IfNot(device.IsReady, "no sound device on this machine");
        Raylib.AttachAudioMixedProcessor(&Listen);
        try
        {
            // Half of full scale, through the device's own voice gain in the middle (0.6875) and the bus's 8 dB of headroom.
            float expected = 0.5f * 0.6875f * 0.3981f;
            Assert.Equal(0.6875f, OfflineMix.VoiceGains(0f).Left, 4);
            var (left, right) = Peaks(device, Tone(2, leftOnly: true), loop: true);
            Assert.Equal(expected, left, 0.003f);
            Assert.Equal(0f, right, 0.001f);
            (left, right) = Peaks(device, Tone(1, leftOnly: false), loop: true);
            Assert.Equal(expected, left, 0.003f);
            Assert.Equal(expected, right, 0.003f);
            (left, right) = Peaks(device, Tone(1, leftOnly: false), loop: false);
            Assert.Equal(expected, left, 0.003f);
            Assert.Equal(expected, right, 0.003f);
            // A short sound placed a little right, as a right-hand fighter's strike: 0.54 of it to the left, 0.82 to the right.
            (left, right) = Peaks(device, Tone(1, leftOnly: false), loop: false, place: 0.25f);
            Assert.Equal(0.5f * 0.5361f * 0.3981f, left, 0.003f);
            Assert.Equal(0.5f * 0.8154f * 0.3981f, right, 0.003f);
        }
        finally
        {
            Raylib.DetachAudioMixedProcessor(&Listen);
        }
    }
}
