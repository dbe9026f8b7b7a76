using System.Collections.Concurrent;

namespace SpiderGame.Platform.Rendering;

/// <summary>
/// Pictures painted from fixed inputs come out the same every time, so each is painted once per
/// run and shared: a round's scene load then costs no painting, and the window uploads each
/// picture to the graphics card once instead of once per round. Callers must not edit a shared picture.
/// The key must hold every input the painting reads, or two different pictures would share one.
/// A picture asked for while another thread paints it waits for that painting rather than painting it twice.
/// </summary>
public static class PictureMemo
{
    [LivesForTheRun("a picture painted from fixed inputs is the same in every run")]
    private static readonly ConcurrentDictionary<object, Lazy<Picture>> painted = new();

    /// <summary>The picture painted for this key (a value-equal tuple or record), painting it the first time.</summary>
    public static Picture Once(object key, Func<Picture> paint) =>
        painted.TryGetValue(key, out var known) ? known.Value : painted.GetOrAdd(key, static (_, p) => new Lazy<Picture>(p), paint).Value;

    /// <summary>
    /// As <see cref="Once(object, Func{Picture})"/>, with the painting's input passed through, so a
    /// static painting method needs no closure at each call.
    /// </summary>
    public static Picture Once<TInput>(object key, TInput input, Func<TInput, Picture> paint) =>
        painted.TryGetValue(key, out var known)
            ? known.Value
            : painted.GetOrAdd(key, static (_, a) => new Lazy<Picture>(() => a.paint(a.input)), (paint, input)).Value;

    /// <summary>
    /// Starts paintings on other threads so that a screen built soon after finds its pictures done,
    /// or waits only for the one still under way. Each painting asks for its pictures through this
    /// memo as the screen would. A painting that fails is kept as failed, and the screen that asks
    /// for that picture meets the fault as it would have painting it itself.
    /// </summary>
    public static void PaintAhead(Action painting) =>
        ThreadPool.UnsafeQueueUserWorkItem(static p =>
        {
            try { p(); }
            catch (Exception) { }
        }, painting, preferLocal: false);
}
