/*
 * Types into one text field limited to 20 characters and checks its text, its focus and the values
 * it reports. The constructor subscribes the changes list to OnValueChanged, so the tests can
 * compare the whole sequence of reports. A test must tap the field first, because typed text is
 * dropped while the field lacks focus.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Platform.Tests.Ui;

public class TextInputTests : GameTest
{
    private readonly HeadlessHost host = new();
    private readonly TextInput input;
    private readonly List<string> changes = new();

    public TextInputTests()
    {
        var canvas = UiFactory.Canvas(host.Engine, "Canvas");
        input = UiFactory.TextInput(canvas.Transform, "Name", UiPlace.Centre(new Vector2(300, 50)), "Name...", characterLimit: 20);
        input.OnValueChanged.AddListener(changes.Add);
    }

    [Fact]
    public void Typing_reaches_the_field_only_while_it_has_the_keyboard()
    {
        host.Type("ignored");
        Assert.Equal("", input.Text);

        host.Tap("Name");
        Assert.True(input.IsFocused);
        host.Type("Tarsik");
        Assert.Equal("Tarsik", input.Text);
        Assert.Equal("Tarsik", input.TextComponent!.Text);
        Assert.False(input.Placeholder!.Enabled);

        host.Click(new Vector2(20, 20));
        Assert.False(input.IsFocused);
        host.Type("more");
        // The whole word arrives as one change, and neither the text typed before the tap nor
        // after the click outside is reported.
        Assert.Equal(new[] { "Tarsik" }, changes);
    }

    /// <summary>
    /// Newline, tab, escape, delete and U+0085 drop out while accented letters stay. The 26 letters
    /// are cut after the 20th, "t".
    /// </summary>
    [Theory]
    [InlineData("a\nb\tc\u001bd\u007fe\u0085f", "abcdef")]
    [InlineData("Čapek Ñandú ß", "Čapek Ñandú ß")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnopqrst")]
    public void Control_characters_never_enter_and_the_limit_holds(string typed, string expected)
    {
        host.Tap("Name");
        host.Type(typed);
        Assert.Equal(expected, input.Text);
    }

    [Fact]
    public void Backspace_removes_the_last_character_and_the_limit_cuts_text_set_by_code()
    {
        host.Tap("Name");
        host.Type("spider");
        host.PressKey(Key.Backspace);
        // Backspace works as a key and as a typed character, each removing one letter: "spider",
        // "spide", "spid".
        host.Input.TypeCharacter('\b');
        host.Step();
        Assert.Equal("spid", input.Text);

        // Text set by code is reported too, and already cut to 20.
        input.Text = new string('x', 30);
        Assert.Equal(20, input.Text.Length);
        Assert.Equal(new[] { "spider", "spide", "spid", new string('x', 20) }, changes);
    }
}
