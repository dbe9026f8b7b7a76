using System.Diagnostics;
using System.Globalization;

namespace SpiderGame.Desktop.Hosting;

/// <summary>
/// What the running game holds, for a scripted run's memory line: the managed heap after a forced
/// full collection (what the game still reaches, garbage gone), the memory the collector keeps
/// committed for its heap, and the process's resident memory (the heap beside the runtime, the
/// graphics driver's buffers and the native libraries).
/// </summary>
public static class MemoryReport
{
    public static string Take(string label)
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        long held = GC.GetTotalMemory(forceFullCollection: false);
        long committed = GC.GetGCMemoryInfo().TotalCommittedBytes;
        using var self = Process.GetCurrentProcess();
        long resident = self.WorkingSet64;
        string name = label.Length > 0 ? " " + label : "";
        return string.Format(CultureInfo.InvariantCulture, "memory{0}: {1} KB held after a full collection, {2} KB committed by the collector, {3} KB resident",
            name, held / 1024, committed / 1024, resident / 1024);
    }
}
