/*
 * Checks that ScriptParser turns script text into commands sorted by time, each with its action,
 * its arguments and the line it came from, and that a malformed line throws a
 * ScriptFormatException naming file, line and reason.
 */
using System.Numerics;
using SpiderGame.Desktop.Scripting;
using Xunit;

namespace SpiderGame.Desktop.Tests;

public class ScriptParserTests : GameTest
{
    [Fact]
    public void A_script_reads_into_commands_in_time_order()
    {
        // The screenshot at 3.0 is written first but must come eighth. The two commands at 2.5
        // must keep their written order, and "escape" in small letters must still find its key.
        var commands = ScriptParser.Parse("""
            # the menu
            3.0 screenshot out/menu.png
            1.0 click "Play Button"
            1.5 clickat 640 360.5

            2.0 key F11
            2.2 hold escape 0.2
            2.5 type "  two words "
            2.5 type hello world
            2.8 scroll -3
            3.5 measure
            3.6 memory trip 10
            4 exit
            """);
        Assert.Equal(
            new[] { ScriptAction.Click, ScriptAction.ClickAt, ScriptAction.Key, ScriptAction.Hold, ScriptAction.Type, ScriptAction.Type, ScriptAction.Scroll, ScriptAction.Screenshot, ScriptAction.Measure, ScriptAction.Memory, ScriptAction.Exit },
            commands.Select(c => c.Action));
        Assert.Equal("Play Button", commands[0].Text);
        Assert.Equal(new Vector2(640, 360.5f), commands[1].Point);
        Assert.Equal((Key.Escape, 0.2f), (commands[3].Key, commands[3].Amount));
        // Quotes keep the outer spaces of typed text; without them the rest of the line is taken,
        // inner space included.
        Assert.Equal(new[] { "  two words ", "hello world" }, commands.Where(c => c.Action == ScriptAction.Type).Select(c => c.Text));
        Assert.Equal("trip 10", commands[^2].Text);
        // The earliest command stands on the third line of the text: the comment is counted, and
        // sorting does not renumber.
        Assert.Equal(3, commands[0].Line);
    }

    [Theory]
    [InlineData("1.0 jump", 1, "unknown command")]
    [InlineData("# fine\nsoon click Play", 2, "time in seconds")]
    [InlineData("-1 exit", 1, "time in seconds")]
    [InlineData("1 click Play Button", 1, "double quotes")]
    [InlineData("1 click \"Play Button", 1, "not closed")]
    [InlineData("1 clickat 640", 1, "two numbers")]
    [InlineData("1 key Shift", 1, "unknown key")]
    [InlineData("1 key 5", 1, "unknown key")]
    [InlineData("1 hold Escape 0", 1, "positive")]
    [InlineData("1 screenshot shot.bmp", 1, ".png")]
    [InlineData("1 exit now", 1, "nothing after")]
    [InlineData("1 measure fight", 1, "nothing after")]
    [InlineData("\n\n3", 3, "command must follow")]
    public void A_bad_line_is_reported_with_its_number(string text, int line, string reason)
    {
        // Blank and comment lines count towards the number reported. "1 key 5" must fail although
        // Enum.TryParse by itself accepts digits, so a key lookup needs more than that call.
        var e = Assert.Throws<ScriptFormatException>(() => ScriptParser.Parse(text, "run.txt"));
        Assert.StartsWith($"run.txt:{line}: ", e.Message);
        Assert.Contains(reason, e.Message);
    }
}
