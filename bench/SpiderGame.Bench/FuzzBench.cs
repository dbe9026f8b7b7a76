using System.Diagnostics;
using SpiderGame.Tests.Records;

namespace SpiderGame.Bench;

/// <summary>
/// The stored-files fuzz of the tests with many more cases: the preference file and the key-value
/// file, each damaged <c>cases</c> times from one seed. Prints the figures and says whether every
/// case was clean (no crash, no silent loss, no lost copy, the good backup used).
/// </summary>
public static class FuzzBench
{
    public const int DefaultCases = 20_000;
    public const int DefaultSeed = 1;

    public static bool Run(TextWriter output, int cases, int seed)
    {
        bool clean = true;
        foreach (var run in new Func<int, int, FuzzFigures>[] { StoredFilesFuzz.Preferences, StoredFilesFuzz.KeyValue })
        {
            long start = Stopwatch.GetTimestamp();
            var figures = run(cases, seed);
            output.WriteLine($"fuzz (seed {seed}) {figures}");
            output.WriteLine($"  {Stopwatch.GetElapsedTime(start).TotalSeconds:F1} s");
            clean &= figures.Clean;
        }
        return clean;
    }
}
