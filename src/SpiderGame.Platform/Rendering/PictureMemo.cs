using System.Collections.Concurrent;

namespace SpiderGame.Platform.Rendering;

/// <summary>
/// Pictures painted from fixed inputs come out the same every time, so each is painted once per
/// run and shared: a round's scene load then costs no painting, and the window uploads each
/// picture to the graphics card once instead of once per round. Callers must not edit a shared picture.
/// </summary>
public static class PictureMemo
{
    private static readonly ConcurrentDictionary<object, Picture> painted = new();

    /// <summary>The picture painted for this key (a value-equal tuple or record), painting it the first time.</summary>
    public static Picture Once(object key, Func<Picture> paint) => painted.GetOrAdd(key, _ => paint());
}
