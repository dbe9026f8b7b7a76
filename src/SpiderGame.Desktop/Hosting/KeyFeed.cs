namespace SpiderGame.Desktop.Hosting;

/// <summary>
/// Turns what the window knows about the keyboard after a frame into the engine's input: the keys
/// that went down during the frame, from the window's queue, and whether each key is down at its
/// end. A key from the queue that is up again was tapped within the frame; one that was held
/// before was let go and pressed again. Either way the press is seen, once.
/// </summary>
public static class KeyFeed
{
    public static void Write(InputState input, IEnumerable<Key> pressedDuringFrame, IEnumerable<(Key key, bool down)> stateNow)
    {
        foreach (var key in pressedDuringFrame)
        {
            // It went down during the frame, so it was up just before.
            if (input.GetKeyDown(key)) continue;
            input.SetKey(key, false);
            input.SetKey(key, true);
        }
        foreach (var (key, down) in stateNow) input.SetKey(key, down);
    }
}
