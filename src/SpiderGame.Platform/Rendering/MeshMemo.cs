using System.Collections.Concurrent;

namespace SpiderGame.Platform.Rendering;

/// <summary>
/// Meshes built from fixed inputs come out the same every time, so each is built once per run and
/// shared: a round's scene load then builds no arena, fighter part or effect again, and the window
/// uploads a shared mesh to the graphics card once. Callers must not edit a shared mesh; a morphing
/// renderer keeps its blended shape to itself, so sharing the base mesh is safe for it too.
/// </summary>
public static class MeshMemo
{
    [LivesForTheRun("a mesh built from fixed inputs is the same in every run")]
    private static readonly ConcurrentDictionary<object, MeshData> built = new();
    [LivesForTheRun("counts the builds of the whole process, for the benches")]
    private static int builds;

    /// <summary>How many meshes were built through the memo so far in this run.</summary>
    public static int Builds => builds;

    /// <summary>The mesh built for this key (a value-equal tuple or record, or a string), building it the first time.</summary>
    public static MeshData Once(object key, Func<MeshData> build) => built.GetOrAdd(key, _ =>
    {
        Interlocked.Increment(ref builds);
        return build();
    });
}
