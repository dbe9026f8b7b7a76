using System.Collections;

namespace SpiderGame.Platform.Core;

/// <summary>
/// The live behaviours of one type, as <see cref="Engine.FindAll{T}"/> hands them out: a foreach
/// over it allocates nothing, which matters for the lookups the drawing and the controls make every
/// frame. Behaviours added while it is walked are met; it reads the engine's list as it stands.
/// </summary>
public readonly struct FoundBehaviours<T> : IEnumerable<T> where T : class
{
    private readonly List<Behaviour> list;
    private readonly bool includeInactive;

    internal FoundBehaviours(List<Behaviour> list, bool includeInactive)
    {
        this.list = list;
        this.includeInactive = includeInactive;
    }

    public Enumerator GetEnumerator() => new(list, includeInactive);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<T>
    {
        private readonly List<Behaviour> list;
        private readonly bool includeInactive;
        private int index;

        internal Enumerator(List<Behaviour> list, bool includeInactive)
        {
            this.list = list;
            this.includeInactive = includeInactive;
            index = -1;
            Current = null!;
        }

        public T Current { get; private set; }

        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++index < list.Count)
            {
                var b = list[index];
                if (!includeInactive && !b.IsActiveAndEnabled) continue;
                Current = (T)(object)b;
                return true;
            }
            return false;
        }

        public void Reset() => index = -1;

        public readonly void Dispose() { }
    }
}
