using System.Diagnostics;
using System.Text;

namespace SpiderGame.Bench;

/// <summary>
/// A currency change, which writes the preference file, on a file the game wrote and on a swollen
/// one (400,000 keys no one uses, 6.4 MB, on top of the game's own): the start that reads it, then
/// the time and the bytes allocated for each change, against a real folder with every store forced
/// to disk.
/// </summary>
public static class PreferencesBench
{
    public const int ExtraKeys = 400_000;

    public static void Run(TextWriter output)
    {
        output.WriteLine("preferences: start on the file, then median and worst of 50 coin changes after a warm-up");
        Measure(output, "the game's own file", 0);
        Measure(output, $"{ExtraKeys:N0} extra keys", ExtraKeys);
    }

    private static void Measure(TextWriter output, string what, int extraKeys)
    {
        string folder = Path.Combine(Path.GetTempPath(), "spidergame-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, PreferenceStore.FileName);
            File.WriteAllText(path, Swollen(extraKeys));
            long fileBytes = new FileInfo(path).Length;

            var log = new Log();
            GC.Collect();
            long startAllocated = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            var prefs = new Engine(new EngineOptions { Log = log, DataDirectory = DataDirectory.At(folder, log) }).Prefs;
            double startMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long startBytes = GC.GetAllocatedBytesForCurrentThread() - startAllocated;

            int coins = 1000;
            for (int i = 0; i < 5; i++) prefs.SetInt("Coin", ++coins);
            var times = new double[50];
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < times.Length; i++)
            {
                long t = Stopwatch.GetTimestamp();
                prefs.SetInt("Coin", ++coins);
                times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            }
            long perChange = (GC.GetAllocatedBytesForCurrentThread() - allocated) / times.Length;
            Array.Sort(times);
            output.WriteLine($"  {what,-22} file {fileBytes / 1024.0,8:0.0} KB   start {startMs,7:0.0} ms {startBytes / 1048576.0,6:0.0} MB   " +
                $"coin change median {times[times.Length / 2],7:0.000} ms worst {times[^1],7:0.000} ms, {perChange / 1024.0,8:0.0} KB each   " +
                $"file after {new FileInfo(path).Length / 1024.0,8:0.0} KB, {prefs.Keys.Count()} keys kept");
            if (log.Entries.Count > 0) output.WriteLine($"    {log.Entries.Count} log entries, first: {log.Entries[0].Message[..Math.Min(160, log.Entries[0].Message.Length)]}");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    // The game's keys first, as the store writes them, then the swelling; no check line, as earlier versions wrote.
    private static string Swollen(int extraKeys)
    {
        var text = new StringBuilder("{\n  \"Coin\": 1000,\n  \"Heart\": 10,\n  \"Star\": 25,\n  \"currentLevelIndex\": 3,\n  \"currentArcadeLevel\": 2,\n  \"DefaultSpiders\": 1,\n  \"music\": 0,\n  \"sfx\": 0");
        for (int i = 0; i < extraKeys; i++) text.Append(",\n  \"x").Append(i.ToString("D6", System.Globalization.CultureInfo.InvariantCulture)).Append("\": 1");
        return text.Append("\n}").ToString();
    }
}
