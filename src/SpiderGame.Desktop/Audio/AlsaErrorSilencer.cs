using System.Runtime.InteropServices;

namespace SpiderGame.Desktop.Audio;

/// <summary>
/// Stops the Linux sound library (ALSA) from printing its own error lines. On a machine without a
/// sound card it writes some thirty lines to the console while the device is looked for; the game
/// says the same in one warning of its own. Where the library is not there (Windows, macOS, a
/// Linux without it) this does nothing.
/// </summary>
public static unsafe class AlsaErrorSilencer
{
    private static bool installed;

    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux()) return;
        installed = true;
        // The handle stays open: the handler lives in the library, which the sound device opens
        // again by the same name and so gets this very copy.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&Ignore);
    }

    // ALSA calls this with a printf format and its arguments after it; they are not read, so the
    // variable part of the call never matters.
    [UnmanagedCallersOnly]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }
}
