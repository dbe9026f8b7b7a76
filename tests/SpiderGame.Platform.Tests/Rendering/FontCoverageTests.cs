/*
 * Pins down which codepoints each of the two fonts claims to draw, from inside their ranges, from
 * gaps and from control characters, and which of them a new engine starts with.
 */
using Xunit;

namespace SpiderGame.Platform.Tests.Rendering;

public class FontCoverageTests
{
    [Theory]
    [InlineData('A', true, true)]
    [InlineData('~', true, true)]
    [InlineData('é', true, false)]
    [InlineData('Ω', true, false)]
    [InlineData('Ж', true, false)]
    [InlineData('…', true, false)]
    [InlineData(0x378, false, false)] // a gap in the Greek block
    [InlineData('→', false, false)]
    [InlineData('蜘', false, false)]
    [InlineData(0x1F577, false, false)] // the spider emoji
    [InlineData(0x1F, false, false)]
    public void The_window_font_draws_latin_greek_and_cyrillic_and_the_built_in_one_ascii(int codepoint, bool window, bool builtIn)
    {
        Assert.Equal(window, FontCoverage.Window.CanDraw(codepoint));
        Assert.Equal(builtIn, FontCoverage.BuiltIn.CanDraw(codepoint));
    }

    [Fact]
    public void A_run_without_a_window_draws_what_the_window_font_draws()
    {
        // Same instance, not just equal coverage: an engine with no window must refuse the same
        // characters as one with a window.
        Assert.Same(FontCoverage.Window, new Engine().Glyphs);
    }
}
