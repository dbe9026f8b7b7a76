using System.Diagnostics;
using System.Globalization;

namespace SpiderGame.Soak;

/// <summary>
/// `dotnet run -c Release --project tools/SpiderGame.Soak -- [matches] [seed]`: plays 10,000 matches
/// from seed 1 unless told otherwise, in a fresh data folder under the temporary folder
/// (TMPDIR=/dev/shm spares the disk), prints what it found and fails when anything should not have happened.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int matches = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10_000;
        int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        long start = Stopwatch.GetTimestamp();
        var figures = Soak.Run(matches, seed, progress: Console.Out);
        Console.WriteLine(figures);
        Console.WriteLine($"  seed {seed}, {Stopwatch.GetElapsedTime(start).TotalMinutes:0.0} min");
        return figures.Clean ? 0 : 1;
    }
}
