using System.Buffers;
using System.Reflection;

namespace SpiderGame.Platform.Animation;

/// <summary>
/// Sends a clip's marked moments to the behaviours of the animated object by operation name, public
/// or private. An event with an int prefers the int overload; one without prefers the parameterless
/// one; either falls back to the other (a missing int reads as 0). Each receiver is looked up once
/// per behaviour type and called through a delegate, so an event in a fight allocates nothing.
/// </summary>
internal static class AnimationEventDispatcher
{
    [LivesForTheRun("what a type's code holds is the same in every run")]
    private static readonly Dictionary<(Type type, string name, bool withInt), Action<Behaviour, int>?> cache = new();

    /// <summary>True when at least one behaviour took the event.</summary>
    public static bool Send(Animator source, AnimationEvent e, Log log)
    {
        bool received = false;
        // A receiver may add or remove behaviours, so walk a copy.
        var behaviours = source.GameObject.Behaviours;
        int count = behaviours.Count;
        var copy = ArrayPool<Behaviour>.Shared.Rent(count);
        for (int i = 0; i < count; i++) copy[i] = behaviours[i];
        try
        {
            for (int i = 0; i < count; i++)
            {
                var b = copy[i];
                if (b == source) continue;
                var receiver = Find(b.GetType(), e.Function, e.Argument.HasValue);
                if (receiver == null) continue;
                received = true;
                try { receiver(b, e.Argument ?? 0); }
                catch (Exception ex) { log.Error($"{b.GetType().Name}.{e.Function} failed: {(ex as TargetInvocationException)?.InnerException ?? ex}"); }
            }
        }
        finally
        {
            Array.Clear(copy, 0, count);
            ArrayPool<Behaviour>.Shared.Return(copy);
        }
        return received;
    }

    private static Action<Behaviour, int>? Find(Type type, string name, bool withInt)
    {
        lock (cache)
        {
            if (cache.TryGetValue((type, name, withInt), out var found)) return found;
            var withIntMethod = Lookup(type, name, [typeof(int)]);
            var plain = Lookup(type, name, Type.EmptyTypes);
            var method = withInt ? withIntMethod ?? plain : plain ?? withIntMethod;
            found = method == null ? null : Call(method);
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

    /// <summary>A call of the receiver with the event's int (dropped for a parameterless one).</summary>
    private static Action<Behaviour, int> Call(MethodInfo method)
    {
        // An operation that returns something is rare; it goes through reflection, its result ignored.
        if (method.ReturnType != typeof(void) || method.DeclaringType == null)
        {
            bool takesInt = method.GetParameters().Length == 1;
            return (b, argument) => method.Invoke(b, takesInt ? [argument] : null);
        }
        var bind = typeof(AnimationEventDispatcher).GetMethod(nameof(Bind), BindingFlags.Static | BindingFlags.NonPublic)!;
        return (Action<Behaviour, int>)bind.MakeGenericMethod(method.DeclaringType).Invoke(null, [method])!;
    }

    private static Action<Behaviour, int> Bind<T>(MethodInfo method) where T : Behaviour
    {
        if (method.GetParameters().Length == 1)
        {
            var withInt = method.CreateDelegate<Action<T, int>>();
            return (b, argument) => withInt((T)b, argument);
        }
        var plain = method.CreateDelegate<Action<T>>();
        return (b, _) => plain((T)b);
    }
}
