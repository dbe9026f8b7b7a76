using System.Reflection;

namespace SpiderGame.Platform.Core;

/// <summary>
/// The live behaviours of a run in creation order, with the ones that have a per-frame step kept
/// apart (most behaviours, such as renderers and boxes, have none) and an index by type for lookups
/// that run every frame.
/// </summary>
internal sealed class BehaviourRegistry
{
    private static readonly Dictionary<Type, (bool update, bool late)> overrides = new();

    private readonly List<Behaviour> all = new();
    private readonly List<Behaviour> updaters = new();
    private readonly List<Behaviour> lateUpdaters = new();
    private readonly Dictionary<Type, List<Behaviour>> byType = new();
    private Behaviour[] buffer = Array.Empty<Behaviour>();

    public IReadOnlyList<Behaviour> All => all;

    public void Add(Behaviour b)
    {
        all.Add(b);
        var (update, late) = Overrides(b.GetType());
        if (update) updaters.Add(b);
        if (late) lateUpdaters.Add(b);
        foreach (var (type, list) in byType)
            if (type.IsInstanceOfType(b)) list.Add(b);
    }

    public void Remove(Behaviour b)
    {
        all.Remove(b);
        updaters.Remove(b);
        lateUpdaters.Remove(b);
        foreach (var list in byType.Values) list.Remove(b);
    }

    /// <summary>The behaviours of a type (class or interface), in creation order.</summary>
    public List<Behaviour> OfType(Type type)
    {
        if (!byType.TryGetValue(type, out var list))
        {
            list = all.Where(type.IsInstanceOfType).ToList();
            byType[type] = list;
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
