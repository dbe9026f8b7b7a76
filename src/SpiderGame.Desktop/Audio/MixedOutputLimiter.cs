using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace SpiderGame.Desktop.Audio;

/// <summary>
/// Hooks the <see cref="OutputStage"/> (bus headroom and limiter) onto raylib's summed output, the last step before the
/// speakers. raylib calls it on its own thread with a plain function pointer, so the stage it
/// drives has to be reachable without an object: there is one sound device, and one of these.
/// </summary>
internal static unsafe class MixedOutputLimiter
{
    // raylib mixes in 32-bit float stereo at the device's rate, 48 kHz wherever we have looked.
    private const int DeviceChannels = 2;

    private static OutputStage? limiter;
    private static int users;

    /// <summary>Every device that attaches detaches once; the hook stays while any of them is open.</summary>
    public static void Attach()
    {
        if (users++ > 0) return;
        limiter = new OutputStage(OfflineMix.DeviceRate, DeviceChannels);
        Raylib.AttachAudioMixedProcessor(&Process);
    }

    public static void Detach()
    {
        if (users == 0 || --users > 0) return;
        Raylib.DetachAudioMixedProcessor(&Process);
        limiter = null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Process(void* buffer, uint frames)
    {
        var l = limiter;
        if (l == null || buffer == null) return;
        l.Process(new Span<float>(buffer, (int)frames * DeviceChannels));
    }
}
