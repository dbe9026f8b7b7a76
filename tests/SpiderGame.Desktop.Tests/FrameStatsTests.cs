/*
 * Checks the ring that keeps the latest values and the frame summary built over a long run. The
 * summary mixes two spans, medians over the frames kept and upload totals over the run after its
 * warm-up, and the test's numbers are chosen to tell them apart.
 */
using SpiderGame.Desktop.Hosting;
using SpiderGame.Desktop.Rendering;
using Xunit;

namespace SpiderGame.Desktop.Tests;

public class FrameStatsTests
{
    [Theory]
    // capacity, values added 1..n, the first ones of the run left out, what is held
    [InlineData(5, 3, 0, new double[] { 1, 2, 3 })]
    [InlineData(5, 5, 0, new double[] { 1, 2, 3, 4, 5 })]
    [InlineData(5, 6, 0, new double[] { 2, 3, 4, 5, 6 })]
    [InlineData(5, 12, 0, new double[] { 8, 9, 10, 11, 12 })]
    [InlineData(5, 4, 2, new double[] { 3, 4 })]
    [InlineData(5, 7, 3, new double[] { 4, 5, 6, 7 })]
    [InlineData(5, 12, 3, new double[] { 8, 9, 10, 11, 12 })]
    [InlineData(5, 2, 3, new double[0])]
    public void The_ring_holds_the_last_values_in_their_order(int capacity, int added, int skipFirst, double[] held)
    {
        var ring = new RecentValues(capacity);
        for (int i = 1; i <= added; i++) ring.Add(i);
        // The skip counts from the start of the run, not from the oldest value held: with 7 added
        // to 5 places the ring holds 3 to 7, and skipping 3 drops only the 3.
        Assert.Equal(held, ring.Values(skipFirst));
        Assert.Equal(added, ring.Added);

        ring.Clear();
        ring.Add(42);
        Assert.Equal(new double[] { 42 }, ring.Values());
    }

    [Fact]
    public void A_run_longer_than_ten_minutes_keeps_the_last_ten_and_counts_uploads_over_the_whole_run()
    {
        var counts = new DrawCounts();
        var stats = new FrameStats(counts);
        const int frames = 100_000;
        for (int i = 0; i < frames; i++)
        {
            stats.BeginFrame();
            // Only the last 36,000 frames draw 90 meshes, so a median over the whole run would
            // give 500.
            counts.Meshes = i < frames - 36_000 ? 500 : 90;
            counts.TextureUploads = i % 10 == 0 ? 1 : 0;
            counts.WorldHidden = i % 4 == 0;
            for (int part = 0; part < FrameStats.Parts.Length; part++) stats.EndPart();
        }
        stats.BeginFrame();

        string summary = stats.Summary();
        Assert.StartsWith("frame stats: 36000 frames (the last of 99970 after the warm-up);", summary);
        // The medians are of the frames kept: the last ten minutes drew 90 meshes.
        Assert.Contains("drawn a frame (median) 90 meshes", summary);
        // Frames 30 to 99,999: every tenth sent a picture and every fourth drew no world.
        Assert.Contains("sent to the graphics card in all (after the warm-up) 9997 pictures and 0 meshes, in 9997 frames", summary);
        // Of the 36,000 frames kept, 9,000 have an index divisible by 4, which is 25 %.
        Assert.Contains("world left undrawn under an opaque control in 25 % of the frames", summary);
    }
}
