using System.Collections;

namespace SpiderGame.Platform.Core;

/// <summary>
/// A read-only look at a list the engine owns (an object's children or behaviours): a foreach over
/// it allocates nothing, which the walks made every frame (controls, drawing, lookups) rely on.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> list;

    internal ListView(List<T> list) => this.list = list;

    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
