using System.Reflection;

namespace SpiderGame.Platform.Core;

/// <summary>
/// The live behaviours of a run in creation order, with the ones that have a per-frame step kept
/// apart (most behaviours, such as renderers and boxes, have none) and an index by type for lookups
/// that run every frame.
/// </summary>
internal sealed class BehaviourRegistry
{
    [LivesForTheRun("what a type's code holds is the same in every run")]
    private static readonly Dictionary<Type, (bool update, bool late)> overrides = new();

    private readonly List<Behaviour> all = new();
    private readonly List<Behaviour> updaters = new();
    private readonly List<Behaviour> lateUpdaters = new();
    private readonly Dictionary<Type, List<Behaviour>> byType = new();
    private Behaviour[] buffer = Array.Empty<Behaviour>();

    // For each kind of behaviour met, the indexed lists it belongs in, worked out once per kind
    // (and again after a new type is indexed) rather than by asking every index at every add.
    private readonly Dictionary<Type, Kind> kinds = new();
    private int indexVersion;

    private sealed class Kind
    {
        public bool Update, Late;
        public List<Behaviour>[] Lists = Array.Empty<List<Behaviour>>();
        public int Version = -1;
    }

    public IReadOnlyList<Behaviour> All => all;

    public void Add(Behaviour b)
    {
        all.Add(b);
        var kind = KindOf(b.GetType());
        if (kind.Update) updaters.Add(b);
        if (kind.Late) lateUpdaters.Add(b);
        foreach (var list in kind.Lists) list.Add(b);
    }

    public void Remove(Behaviour b)
    {
        RemoveFrom(all, b);
        var kind = KindOf(b.GetType());
        if (kind.Update) RemoveFrom(updaters, b);
        if (kind.Late) RemoveFrom(lateUpdaters, b);
        foreach (var list in kind.Lists) RemoveFrom(list, b);
    }

    // Behaviours go mostly soon after they were made (notices, cocoons) or oldest first as a
    // scene ends, so each list is searched from both ends at once.
    private static void RemoveFrom(List<Behaviour> list, Behaviour b)
    {
        for (int low = 0, high = list.Count - 1; low <= high; low++, high--)
        {
            if (ReferenceEquals(list[high], b))
            {
                list.RemoveAt(high);
                return;
            }
            if (ReferenceEquals(list[low], b))
            {
                list.RemoveAt(low);
                return;
            }
        }
    }

    /// <summary>
    /// Puts these behaviours after all others in every list, in the order given, as if they had just
    /// been made: a kept scene brought back stands where a new build of it would.
    /// </summary>
    public void PutLast(Behaviour[] kept, HashSet<Behaviour> keptSet)
    {
        Reorder(all, kept, keptSet, null);
        Reorder(updaters, kept, keptSet, b => KindOf(b.GetType()).Update);
        Reorder(lateUpdaters, kept, keptSet, b => KindOf(b.GetType()).Late);
        foreach (var (type, list) in byType) Reorder(list, kept, keptSet, type.IsInstanceOfType);
    }

    private static void Reorder(List<Behaviour> list, Behaviour[] kept, HashSet<Behaviour> keptSet, Func<Behaviour, bool>? belongs)
    {
        int others = 0;
        for (int i = 0; i < list.Count; i++)
            if (!keptSet.Contains(list[i])) list[others++] = list[i];
        list.RemoveRange(others, list.Count - others);
        foreach (var b in kept)
            if (belongs == null || belongs(b)) list.Add(b);
    }

    /// <summary>The behaviours of a type (class or interface), in creation order.</summary>
    public List<Behaviour> OfType(Type type)
    {
        if (!byType.TryGetValue(type, out var list))
        {
            list = all.Where(type.IsInstanceOfType).ToList();
            byType[type] = list;
            indexVersion++;
        }
        return list;
    }

    /// <summary>A copy of the updaters (or late updaters) for one pass: behaviours made during it wait for the next frame.</summary>
    public ReadOnlySpan<Behaviour> Snapshot(bool late)
    {
        var source = late ? lateUpdaters : updaters;
        if (buffer.Length < source.Count) buffer = new Behaviour[Math.Max(16, source.Count * 2)];
        source.CopyTo(buffer);
        return buffer.AsSpan(0, source.Count);
    }

    private Kind KindOf(Type type)
    {
        if (!kinds.TryGetValue(type, out var kind))
        {
            var (update, late) = Overrides(type);
            kind = new Kind { Update = update, Late = late };
            kinds[type] = kind;
        }
        if (kind.Version != indexVersion)
        {
            var lists = new List<List<Behaviour>>();
            foreach (var (indexed, list) in byType)
                if (indexed.IsAssignableFrom(type)) lists.Add(list);
            kind.Lists = lists.ToArray();
            kind.Version = indexVersion;
        }
        return kind;
    }

    private static (bool update, bool late) Overrides(Type type)
    {
        lock (overrides)
        {
            if (overrides.TryGetValue(type, out var known)) return known;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
            bool Declared(string name) => type.GetMethod(name, flags, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
            known = (Declared("Update"), Declared("LateUpdate"));
            overrides[type] = known;
            return known;
        }
    }
}
