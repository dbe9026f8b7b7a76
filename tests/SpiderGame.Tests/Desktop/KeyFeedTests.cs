using SpiderGame.Desktop.Hosting;
using Xunit;

namespace SpiderGame.Tests.Desktop;

public class KeyFeedTests : GameTest
{
    [Theory]
    // held before, in the window's queue this frame, down at its end -> what the frame shows
    [InlineData(false, 1, false, "down up")]          // a tap shorter than a frame
    [InlineData(false, 2, false, "down up")]          // two taps in one frame still count as one
    [InlineData(false, 1, true, "down held")]         // an ordinary press
    [InlineData(true, 0, true, "held")]               // still held
    [InlineData(true, 1, true, "down held up")]       // let go and pressed again within the frame
    [InlineData(true, 0, false, "up")]
    public void Keys_from_the_queue_show_every_press_once(bool heldBefore, int queued, bool downNow, string shown)
    {
        var host = new HeadlessHost();
        var input = host.Input;
        if (heldBefore)
        {
            input.SetKey(Key.Enter, true);
            host.Step();
        }
        KeyFeed.Write(input, Enumerable.Repeat(Key.Enter, queued), new[] { (Key.Enter, downNow), (Key.Space, false) });

        var words = new List<string>();
        if (input.GetKeyDown(Key.Enter)) words.Add("down");
        if (input.GetKey(Key.Enter)) words.Add("held");
        if (input.GetKeyUp(Key.Enter)) words.Add("up");
        Assert.Equal(shown, string.Join(' ', words));
        Assert.False(input.GetKeyDown(Key.Space));
    }
}
