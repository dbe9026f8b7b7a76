namespace SpiderGame.Platform.Animation;

/// <summary>
/// Where one channel of a track keeps its keys in its state's key arrays: which of the state's
/// key-time lists they sit at, the first key and how many (a channel without keys has no list).
/// </summary>
internal readonly record struct KeyChannel(int Timeline, int Start, int Count)
{
    public static KeyChannel None => new(-1, 0, 0);

    public bool HasKeys => Timeline >= 0;
}
