/*
 * Checks two helpers that shape what the player sees: UiLook.Balanced, which splits a long line in
 * two, and UiLook.Tinted, which softens a colour. Both are called directly on values, with no
 * scene or host.
 */
using Xunit;

namespace SpiderGame.Tests.Ui;

public class UiLookTests : GameTest
{
    /// <summary>
    /// The break goes to the space nearest the middle: the first text splits into 29 and 31
    /// characters, where one word earlier would give 23 and 37. The 32 character text stays whole,
    /// as do a text already broken and one without spaces.
    /// </summary>
    [Theory]
    [InlineData("Test match: program the right spider, then fight the left one", "Test match: program the right\nspider, then fight the left one")]
    [InlineData("Program your spider: pick an action, then tap the slots to fill all twelve", "Program your spider: pick an action,\nthen tap the slots to fill all twelve")]
    [InlineData("Fill All Action Slot For Player1", "Fill All Action Slot For Player1")]
    [InlineData("Already two lines\nas written", "Already two lines\nas written")]
    [InlineData("Averyveryverylongsinglewordwithnospaceanywhereinit", "Averyveryverylongsinglewordwithnospaceanywhereinit")]
    public void A_long_line_is_broken_in_its_middle_so_no_word_is_left_alone(string text, string shown)
    {
        Assert.Equal(shown, UiLook.Balanced(text));
        foreach (var line in UiLook.Balanced(text).Split('\n'))
            Assert.True(line.Split(' ').Length > 1 || !text.Contains(' '), $"\"{line}\" stands alone");
    }

    [Fact]
    public void A_rule_colour_shows_as_a_tint_of_the_house_button_and_keeps_its_opacity()
    {
        // Pure blue has no red or green, so finding some of both proves that another colour was
        // mixed in.
        var blue = UiLook.Tinted(new Color(0, 0, 1, 1));
        Assert.Equal(1f, blue.a);
        Assert.True(blue.b > 0.5f && blue.r > 0.05f && blue.g > 0.05f, $"{blue} is neither raw blue nor grey");
        Assert.Equal(0.5f, UiLook.Tinted(new Color(0, 1, 0, 0.5f)).a);
    }
}
