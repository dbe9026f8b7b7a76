/*
 * Pins how WindowQuality turns a renderer's name, a stored choice or a typed word into a quality
 * level, and what each level switches on. The name decides between Medium and High; For then gives
 * that level's settings for edge smoothing and for lighting at corners. In the preferences, the
 * player's choice and the last level used are separate answers, and null stands for "auto".
 */
using SpiderGame.Desktop.Rendering;
using SpiderGame.Platform;
using Xunit;

namespace SpiderGame.Desktop.Tests.Rendering;

public class WindowQualityTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic Software Rasterizer", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    public void Software_renderers_are_told_from_graphics_cards(string name, bool software)
    {
        // The Intel row shows that "Mesa" alone does not mark a software renderer, although
        // llvmpipe belongs to Mesa as well.
        Assert.Equal(software, WindowQuality.IsSoftwareRenderer(name));
        Assert.Equal(software ? QualityLevel.Medium : QualityLevel.High, WindowQuality.Pick(software));
    }

    [Fact]
    public void A_software_renderer_gets_a_window_without_edge_smoothing_at_full_size()
    {
        var level = WindowQuality.For(QualityLevel.Medium);
        Assert.False(level.Msaa);
        Assert.True(WindowQuality.For(QualityLevel.High).Msaa);
    }

    [Theory]
    // The ground and rocks (0.04), the stick's bark (0.06), the hairiest spider (0.085), an eye (1).
    [InlineData(QualityLevel.High, 0.04f, false)]
    [InlineData(QualityLevel.High, 1f, false)]
    [InlineData(QualityLevel.Medium, 0.04f, true)]
    [InlineData(QualityLevel.Medium, 0.06f, true)]
    [InlineData(QualityLevel.Medium, 0.085f, false)]
    [InlineData(QualityLevel.Medium, 1f, false)]
    [InlineData(QualityLevel.Low, 0.04f, true)]
    [InlineData(QualityLevel.Low, 1f, true)]
    public void Matt_surfaces_are_lit_at_corners_below_high_and_the_spiders_only_at_low(QualityLevel level, float gloss, bool atCorners) =>
        Assert.Equal(atCorners, WindowQuality.For(level).LitAtCorners(gloss));

    [Fact]
    public void The_players_choice_is_kept_and_auto_hands_it_back_to_the_renderer()
    {
        // The steps below share these preferences and build on one another, so their order
        // matters.
        var prefs = new Engine().Prefs;
        Assert.Null(WindowQuality.Chosen(prefs));
        // Before any start the window opens as a software renderer keeps it: no second window there.
        Assert.Equal(QualityLevel.Medium, WindowQuality.Last(prefs));

        // Remember records the level in use without making it the player's choice; Choose, further
        // down, changes both answers.
        WindowQuality.Remember(prefs, QualityLevel.High);
        Assert.Null(WindowQuality.Chosen(prefs));
        Assert.Equal(QualityLevel.High, WindowQuality.Last(prefs));

        WindowQuality.Choose(prefs, QualityLevel.Low);
        Assert.Equal(QualityLevel.Low, WindowQuality.Chosen(prefs));
        Assert.Equal(QualityLevel.Low, WindowQuality.Last(prefs));

        WindowQuality.Choose(prefs, null);
        Assert.Null(WindowQuality.Chosen(prefs));
    }

    [Theory]
    [InlineData("high", true, QualityLevel.High)]
    [InlineData("Medium", true, QualityLevel.Medium)]
    [InlineData("LOW", true, QualityLevel.Low)]
    [InlineData("auto", true, null)]
    [InlineData("ultra", false, null)]
    public void Levels_are_read_by_name(string text, bool known, QualityLevel? level)
    {
        // "auto" and "ultra" both give a null level, so only the returned bool tells a valid
        // request for automatic choice from an unknown word. Case is ignored.
        Assert.Equal(known, WindowQuality.TryParse(text, out var parsed));
        Assert.Equal(level, parsed);
    }
}
