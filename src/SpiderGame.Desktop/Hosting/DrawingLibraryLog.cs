using System.Runtime.InteropServices;
using Raylib_cs;

namespace SpiderGame.Desktop.Hosting;

/// <summary>
/// Sends the drawing library's own warnings and errors into the game log, so they reach the log
/// file with the game's lines instead of going to the console on their own. Its information lines
/// are left out, as before.
/// </summary>
public static unsafe class DrawingLibraryLog
{
    // The library's callback carries no context, so the log it writes to is held here.
    private static Log? target;

    // Set on a thread whose calls the game reports itself (or not at all), such as a font rasterised on a worker.
    [ThreadStatic]
    private static bool quiet;

    public static void Attach(Log log)
    {
        target = log;
        Raylib.SetTraceLogCallback(&Write);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    /// <summary>
    /// Runs a call whose failure the game reports in its own words, with the library silent for it.
    /// Only this thread is hushed: what the library says on others still comes through.
    /// </summary>
    public static T Quietly<T>(Func<T> call)
    {
        bool was = quiet;
        quiet = true;
        try { return call(); }
        finally { quiet = was; }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        var log = target;
        if (log == null || quiet) return;
        string message = "raylib: " + Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        if (level >= (int)TraceLogLevel.Error) log.Error(message);
        else if (level == (int)TraceLogLevel.Warning) log.Warning(message);
    }
}
