/*
 * Times the my-spiders panel without a window: it boots the game to the main menu, fills the
 * largest pitak, measures the first showing, then steps on for steady frame times and allocations.
 * Game state lives in statics, so they are reset before and after the run.
 */
using System.Diagnostics;
using System.Globalization;
using SpiderGame.Platform;
using SpiderGame.Scenes;

namespace SpiderGame.Bench;

/// <summary>
/// The collection in its biggest pitak: the my-spiders panel with twelve idling spiders of all kinds,
/// its first showing (the models are built then) and its steady frames headless.
/// </summary>
public static class CollectionBench
{
    public static void Run(TextWriter output)
    {
        GameStatics.Reset();
        var host = new HeadlessHost(seed: 1);
        GameBoot.Prepare(host.Engine);
        host.LoadScene(GameScenes.MainMenu);
        host.Step();

        // The singletons are read only after the menu scene has been loaded and stepped.
        var all = PitakInformation.instance!.AllPitaks;
        // All are marked as bought and unused first, so that the biggest ends up the only one in
        // use.
        foreach (var p in all) (p.isPurchase, p.isUsed) = (true, false);
        var biggest = all.OrderByDescending(p => p.Capacity).First();
        biggest.isUsed = true;
        var collection = MySpiders.instance!.mySpiders;
        // Spiders already held stay; only the free places are filled, cycling through the shop's
        // kinds by index.
        for (int i = collection.Count; i < biggest.Capacity; i++) collection.Add(SpiderShop.KindCopy(i % SpiderShop.spiders.Count)!);

        // The step is inside the timing so that work the panel leaves to its first frame is
        // counted.
        long start = Stopwatch.GetTimestamp();
        GameManager.instance!.ShowMySpiders();
        host.Step();
        double first = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        var probe = new FrameProbe();
        for (int i = 0; i < 600; i++) probe.Step(host);
        // The first 60 of 600 frames are dropped as settling time, from the byte average below as
        // well.
        var steady = probe.Milliseconds.Skip(60).ToArray();
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "my spiders with {0} spiders: first showing {1:F1} ms, steady frame median {2:F3} ms, 99th percentile {3:F3} ms, {4:F0} bytes a frame (headless; target < 2 ms median)",
            collection.Count, first, FrameProbe.Percentile(steady, 0.5), FrameProbe.Percentile(steady, 0.99), probe.Bytes.Skip(60).Average()));
        GameStatics.Reset();
    }
}
