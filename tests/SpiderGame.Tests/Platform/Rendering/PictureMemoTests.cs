/*
 * Checks that PictureMemo runs the painter once per key and returns the same picture afterwards,
 * through both overloads of Once, while a different size or name in the key paints anew.
 */
using Xunit;

namespace SpiderGame.Tests.Platform.Rendering;

public class PictureMemoTests
{
    [Fact]
    public void A_key_paints_once_and_keys_that_differ_in_any_input_paint_apart()
    {
        int paintings = 0;
        Picture Paint(int size)
        {
            paintings++;
            return new Picture(size, size, "memo test");
        }
        // A fresh name keeps pictures memoised elsewhere in the run from upsetting the count.
        string name = "memo test " + Guid.NewGuid();

        var small = PictureMemo.Once((name, 8), 8, Paint);
        Assert.Same(small, PictureMemo.Once((name, 8), 8, Paint));
        Assert.Same(small, PictureMemo.Once((name, 8), () => Paint(8)));
        Assert.Equal(1, paintings);

        var large = PictureMemo.Once((name, 16), 16, Paint);
        var other = PictureMemo.Once((name + " other", 8), 8, Paint);
        Assert.Equal(3, paintings);
        Assert.Equal(16, large.Width);
        Assert.NotSame(small, large);
        Assert.NotSame(small, other);
    }
}
