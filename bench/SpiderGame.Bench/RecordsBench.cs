/*
 * Points the static SaveAndLoad store first at a temporary folder and then at memory, and runs the
 * same saves and loads against each, so the gap between the two is the cost of the disk. Market
 * and Collection make the same data on every run, and Report warms up, times and prints each
 * operation. Order matters: each load reads what the save just before it left in the store.
 */
using System.Diagnostics;

namespace SpiderGame.Bench;

/// <summary>
/// Saving and loading the spider collection, and one key-value operation, against a real folder
/// (every save forced to disk) and against memory (the encoding alone).
/// </summary>
public static class RecordsBench
{
    public static void Run(TextWriter output)
    {
        // A new GUID in the name keeps runs from sharing a folder.
        string folder = Path.Combine(Path.GetTempPath(), "spidergame-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var market = Market();
            output.WriteLine("records: median and worst of timed runs after a warm-up");
            foreach (bool onDisk in new[] { true, false })
            {
                var log = new Log();
                SaveAndLoad.Use(onDisk ? DataDirectory.At(folder, log) : DataDirectory.InMemory(log));
                string where = onDisk ? "disk" : "memory";
                foreach (int count in new[] { 100, 10_000 })
                {
                    var spiders = Collection(count);
                    // 200 runs for the small collection, 20 for the large one, to keep the total
                    // time down.
                    int runs = count <= 100 ? 200 : 20;
                    Report(output, $"save {count,6} spiders ({where})", runs, () => MySpiders.Save(spiders));
                    int loaded = 0;
                    Report(output, $"load {count,6} spiders ({where})", runs, () =>
                    {
                        var stored = SaveAndLoad.Load<MySpiderData>(SharedConstant.MY_SPIDER_DATA)!;
                        loaded = RecordRestore.Spiders(stored, market).Count;
                    });
                    // Checks the last load only: a spider lost between saving and restoring would
                    // make the load look faster than it is.
                    if (loaded != count) output.WriteLine($"  loaded {loaded} of {count} spiders!");
                }
                for (int i = 0; i < 20; i++) SaveAndLoad.SaveInt("key" + i, i);
                int n = 0;
                // The counter goes up with each call, warm-up included, so every save writes a new
                // value.
                Report(output, $"SaveInt on a file of 20 keys ({where})", 200, () => SaveAndLoad.SaveInt("Coin", n++));
                Report(output, $"LoadInt on a file of 20 keys ({where})", 200, () => SaveAndLoad.LoadInt("Coin", 0));
                if (log.Entries.Count > 0) output.WriteLine($"  {log.Entries.Count} log entries, first: {log.Entries[0].Message}");
            }
        }
        finally
        {
            // The store is static, so it is moved off the folder before the folder is deleted;
            // later benchmarks in the process then do not write there.
            SaveAndLoad.Use(DataDirectory.InMemory(new Log()));
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    private static void Report(TextWriter output, string what, int runs, Action action)
    {
        // 200 runs get 20 warm-up calls; 20 runs would get 2, so the floor makes it 3.
        for (int i = 0; i < Math.Max(3, runs / 10); i++) action();
        var times = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        // With an even count this is the upper of the two middle times, index 100 of 200.
        output.WriteLine($"  {what,-40} median {times[runs / 2],8:0.000} ms   worst {times[^1],8:0.000} ms");
    }

    private static List<MarketSpider> Market()
    {
        var rows = new List<MarketSpider>();
        for (int i = 0; i < 8; i++)
        {
            rows.Add(new MarketSpider
            {
                price = 500 * i,
                spiderEntity = new SpiderData { maxHealth = 1700, maxDamage = 245, maxCriticalDamage = 335, maxSpecialAttack = 335 },
            });
        }
        return rows;
    }

    private static List<SpiderData> Collection(int count)
    {
        var clock = new ManualClock(new DateTime(2026, 3, 5, 12, 0, 0), System.Globalization.CultureInfo.GetCultureInfo("en-US"));
        var spiders = new List<SpiderData>(count);
        for (int i = 0; i < count; i++)
        {
            // The remainders keep values in Market's bounds: health reaches 1699 of 1700, damage
            // 244 of 245, and the shop index stays within its 8 rows.
            var s = new SpiderData
            {
                name = "Spider " + i,
                spiderType = "Kind " + i % 8,
                spiderShopIndex = i % 8,
                health = 1000 + i % 700,
                damage = 100 + i % 145,
                criticalDamage = 200,
                specialAttack = 100,
                exp = i % 101,
                bsIndex = i % 2,
                attackRate = 0.2f,
            };
            // Moves on a second per spider, so each is stamped at a different time, and the same
            // one on every run.
            clock.Now = clock.Now.AddSeconds(1);
            s.StampFullEnergy(clock);
            spiders.Add(s);
        }
        return spiders;
    }
}
