/*
 * Checks that the picture memo runs a painting once for each key, also when a background painting
 * and a caller meet, and that it keeps a failure as it keeps a picture. The threaded tests use
 * events to fix the order: the painting ahead has to begin before anyone else asks for its key.
 */
using Xunit;

namespace SpiderGame.Platform.Tests.Rendering;

public class PictureMemoTests
{
    // Only a guard against a hang should the memo deadlock; no test here waits for it on purpose.
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The memo is static and outlives a test, so a fresh name keeps one test from finding
    /// another's pictures.
    /// </summary>
    private static string NewName() => "memo test " + Guid.NewGuid();

    [Fact]
    public void A_key_paints_once_and_keys_that_differ_in_any_input_paint_apart()
    {
        int paintings = 0;
        Picture Paint(int size)
        {
            paintings++;
            return new Picture(size, size, "memo test");
        }
        string name = NewName();

        var small = PictureMemo.Once((name, 8), 8, Paint);
        Assert.Same(small, PictureMemo.Once((name, 8), 8, Paint));
        // Both overloads share their entries: the same key finds the picture whichever way the
        // painter is passed.
        Assert.Same(small, PictureMemo.Once((name, 8), () => Paint(8)));
        Assert.Equal(1, paintings);

        var large = PictureMemo.Once((name, 16), 16, Paint);
        var other = PictureMemo.Once((name + " other", 8), 8, Paint);
        Assert.Equal(3, paintings);
        Assert.Equal(16, large.Width);
        Assert.NotSame(small, large);
        Assert.NotSame(small, other);
    }

    [Fact]
    public async Task A_picture_asked_for_while_it_is_painted_ahead_waits_for_that_painting()
    {
        string key = NewName();
        int paintings = 0;
        using var begun = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        PictureMemo.PaintAhead(() => PictureMemo.Once(key, () =>
        {
            Interlocked.Increment(ref paintings);
            begun.Set();
            release.Wait(Guard);
            return new Picture(4, 4, key);
        }));
        // Waiting here makes sure the painting ahead owns the key; otherwise the second caller
        // might paint first.
        Assert.True(begun.Wait(Guard), "the painting ahead never began");

        var asked = Task.Run(() => PictureMemo.Once(key, () =>
        {
            Interlocked.Increment(ref paintings);
            return new Picture(4, 4, key);
        }));
        // The asking task may run before or after this release. Either way it must get the first
        // painting, so the count stays 1.
        release.Set();
        var picture = await asked.WaitAsync(Guard);

        Assert.Equal(1, paintings);
        Assert.Same(picture, PictureMemo.Once(key, () => throw new InvalidOperationException("painted again")));
    }

    [Fact]
    public void A_painting_ahead_that_fails_leaves_the_fault_to_the_screen_that_asks()
    {
        string key = NewName();
        using var done = new ManualResetEventSlim();
        PictureMemo.PaintAhead(() =>
        {
            // The finally signals only once the memo has seen the fault, and lets the exception
            // travel on into PaintAhead.
            try { PictureMemo.Once(key, () => throw new ArgumentException("bad picture")); }
            finally { done.Set(); }
        });
        Assert.True(done.Wait(Guard));
        // This painter would succeed, so the exception can only be the one kept from the painting
        // ahead.
        var fault = Assert.Throws<ArgumentException>(() => PictureMemo.Once(key, () => new Picture(4, 4, key)));
        Assert.Equal("bad picture", fault.Message);
    }
}
