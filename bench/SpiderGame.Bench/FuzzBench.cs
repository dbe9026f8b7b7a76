using System.Diagnostics;
using SpiderGame.Tests.Records;

namespace SpiderGame.Bench;

/// <summary>
/// The stored-files fuzz of the tests with many more cases: the preference file, the key-value file
/// and every record file, each damaged <c>cases</c> times from one seed (or only the files named).
/// Prints the figures and says whether every case was clean (no crash, no silent loss, no lost
/// copy, the good backup used). Each case stores through a real folder; a folder in memory
/// (TMPDIR=/dev/shm) spares the disk its syncs.
/// </summary>
public static class FuzzBench
{
    public const int DefaultCases = 100_000;
    public const int DefaultSeed = 1;

    public static IEnumerable<(string name, Func<int, int, FuzzFigures> run)> Files =>
        new (string, Func<int, int, FuzzFigures>)[] { (PreferenceStore.FileName, StoredFilesFuzz.Preferences), (SaveAndLoad.KeyValueFileName, StoredFilesFuzz.KeyValue) }
            .Concat(StoredRecordsFuzz.Files);

    public static bool Run(TextWriter output, int cases, int seed, IReadOnlyCollection<string> only)
    {
        bool clean = true;
        foreach (var (name, run) in Files)
        {
            if (only.Count > 0 && !only.Contains(name)) continue;
            long start = Stopwatch.GetTimestamp();
            var figures = run(cases, seed);
            output.WriteLine($"fuzz (seed {seed}) {figures}");
            output.WriteLine($"  {Stopwatch.GetElapsedTime(start).TotalSeconds:F1} s, peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:0} MB");
            output.Flush();
            clean &= figures.Clean;
        }
        return clean;
    }
}
