/*
 * Covers the window's size from three sides: fitting it to a monitor, reading it from text, and
 * loading and saving it with the fullscreen flag. Sizes and settings are compared by value, and
 * the settings go through an in-memory data directory.
 */
using SpiderGame.Desktop.Hosting;
using Xunit;

namespace SpiderGame.Desktop.Tests;

public class WindowSizeTests : GameTest
{
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(1280, 720, 1280, 720, 1280, 720)]    // exactly the screen: it fits
    [InlineData(1280, 720, 960, 540, 864, 486)]      // nine tenths of a small screen, still 16:9
    [InlineData(1280, 720, 1024, 600, 921, 518)]     // the narrow side decides
    [InlineData(1280, 720, 800, 1280, 720, 405)]     // a screen on its side
    [InlineData(1600, 800, 1280, 720, 1152, 576)]    // a remembered size keeps its shape
    [InlineData(1280, 720, 0, 0, 1280, 720)]         // a monitor of unknown size
    public void A_window_fits_its_monitor_in_the_same_shape(int w, int h, int mw, int mh, int fw, int fh)
    {
        // A size that fits is kept; otherwise both sides are scaled by nine tenths of the smaller
        // ratio and rounded down. For 1280x720 on 1024x600 the ratios are 0.8 and 0.833, so the
        // scale is 0.72 and 921.6 x 518.4 becomes 921x518.
        Assert.Equal(new WindowSize(fw, fh), new WindowSize(w, h).FitTo(mw, mh));
    }

    [Theory]
    [InlineData("960x540", true, 960, 540)]
    [InlineData("1920X1080", true, 1920, 1080)]
    [InlineData("960", false, 0, 0)]
    [InlineData("0x540", false, 0, 0)]
    [InlineData("-960x540", false, 0, 0)]
    [InlineData("960x540x2", false, 0, 0)]
    [InlineData("99999x540", false, 0, 0)]
    public void Sizes_are_read_as_width_x_height(string text, bool ok, int w, int h)
    {
        Assert.Equal(ok, WindowSize.TryParse(text, out var size));
        // For refused text the expected numbers are only fillers, and the size is not looked at.
        if (ok) Assert.Equal(new WindowSize(w, h), size);
    }

    [Theory]
    [InlineData(null, 1280, 720, false, false)]
    [InlineData("{\"Width\":1000,\"Height\":600,\"Fullscreen\":true}", 1000, 600, true, false)]
    [InlineData("{\"Width\":1000,\"Height\"", 1280, 720, false, true)]
    [InlineData("{\"Width\":-5,\"Height\":600,\"Fullscreen\":true}", 1280, 720, false, true)]
    [InlineData("[]", 1280, 720, false, true)]
    [InlineData("null", 1280, 720, false, true)]
    [InlineData("{\"Width\":1000,\"Height\":600}", 1000, 600, false, false)]
    [InlineData("{\"Width\":1000,\"Height\":600,\"Fullscreen\":\"yes\"}", 1280, 720, false, true)]
    [InlineData("{\"Width\":1000.5,\"Height\":600,\"Fullscreen\":true}", 1280, 720, false, true)]
    public void The_remembered_window_is_read_back_and_a_damaged_file_gives_the_default(string? file, int w, int h, bool fullscreen, bool warned)
    {
        var log = new Log();
        var data = DataDirectory.InMemory(log);
        // No file at all is the normal first start: defaults without a warning.
        if (file != null) data.Replace(WindowSettings.FileName, System.Text.Encoding.UTF8.GetBytes(file));

        var settings = WindowSettings.Load(data, log);

        // One bad value discards the whole file: with a width of -5, the valid height and
        // fullscreen flag are dropped too. A missing Fullscreen is no damage and reads as false.
        Assert.Equal(new WindowSettings(new WindowSize(w, h), fullscreen), settings);
        // Counted before the second Load, so it covers the first reading alone.
        Assert.Equal(warned ? 1 : 0, log.Count(LogLevel.Warning));
        // Saving must replace even a damaged file with one that loads back equal.
        settings.Save(data);
        Assert.Equal(settings, WindowSettings.Load(data, log));
    }
}
