using System.Runtime.InteropServices;

namespace SpiderGame.Desktop.Hosting;

/// <summary>
/// The Windows game is a windowed program, which Windows starts without a console, so run from a
/// terminal its help, its option errors and its log would go nowhere. Joining the console of the
/// program that started it, when there is one, lets them print there; started from Explorer there
/// is none and nothing changes. Elsewhere a program always has its terminal already.
/// </summary>
internal static partial class ParentConsole
{
    private const int ParentProcess = -1;

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    /// <summary>Must run before anything touches <see cref="Console"/>, which opens its streams once.</summary>
    public static void Join()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(ParentProcess);
    }
}
