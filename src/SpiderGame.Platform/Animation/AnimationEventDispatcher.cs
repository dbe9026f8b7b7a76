using System.Reflection;

namespace SpiderGame.Platform.Animation;

/// <summary>
/// Sends a clip's marked moments to the behaviours of the animated object by operation name, public
/// or private. An event with an int prefers the int overload; one without prefers the parameterless
/// one; either falls back to the other (a missing int reads as 0).
/// </summary>
internal static class AnimationEventDispatcher
{
    private static readonly Dictionary<(Type type, string name, bool withInt), MethodInfo?> cache = new();

    /// <summary>True when at least one behaviour took the event.</summary>
    public static bool Send(Animator source, AnimationEvent e, Log log)
    {
        bool received = false;
        // A receiver may add or remove behaviours, so walk a copy.
        foreach (var b in source.GameObject.Behaviours.ToArray())
        {
            if (b == source) continue;
            var method = Find(b.GetType(), e.Function, e.Argument.HasValue);
            if (method == null) continue;
            received = true;
            object?[]? args = method.GetParameters().Length == 1 ? [e.Argument ?? 0] : null;
            try { method.Invoke(b, args); }
            catch (TargetInvocationException ex) { log.Error($"{b.GetType().Name}.{e.Function} failed: {ex.InnerException}"); }
        }
        return received;
    }

    private static MethodInfo? Find(Type type, string name, bool withInt)
    {
        lock (cache)
        {
            if (cache.TryGetValue((type, name, withInt), out var found)) return found;
            var withIntMethod = Lookup(type, name, [typeof(int)]);
            var plain = Lookup(type, name, Type.EmptyTypes);
            found = withInt ? withIntMethod ?? plain : plain ?? withIntMethod;
            cache[(type, name, withInt)] = found;
            return found;
        }
    }

    private static MethodInfo? Lookup(Type type, string name, Type[] parameters)
    {
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, parameters);
            if (m != null) return m;
        }
        return null;
    }
}
