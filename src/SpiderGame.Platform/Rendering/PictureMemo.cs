using System.Collections.Concurrent;

namespace SpiderGame.Platform.Rendering;

/// <summary>
/// Pictures painted from fixed inputs come out the same every time, so each is painted once per
/// run and shared: a round's scene load then costs no painting, and the window uploads each
/// picture to the graphics card once instead of once per round. Callers must not edit a shared picture.
/// The key must hold every input the painting reads, or two different pictures would share one.
/// </summary>
public static class PictureMemo
{
    private static readonly ConcurrentDictionary<object, Picture> painted = new();

    /// <summary>The picture painted for this key (a value-equal tuple or record), painting it the first time.</summary>
    public static Picture Once(object key, Func<Picture> paint) =>
        painted.TryGetValue(key, out var known) ? known : painted.GetOrAdd(key, _ => paint());

    /// <summary>
    /// As <see cref="Once(object, Func{Picture})"/>, with the painting's input passed through, so a
    /// static painting method needs no closure at each call.
    /// </summary>
    public static Picture Once<TInput>(object key, TInput input, Func<TInput, Picture> paint) =>
        painted.TryGetValue(key, out var known) ? known : painted.GetOrAdd(key, static (_, a) => a.paint(a.input), (paint, input));
}
