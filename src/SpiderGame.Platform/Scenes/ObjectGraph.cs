using System.Collections;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace SpiderGame.Platform.Scenes;

/// <summary>
/// Follows references from object to object: fields (those of structs inside them too), array
/// elements and the targets of delegates. Strings, reflection and threading objects, comparers and
/// delegates themselves are never entered: nothing of a scene's state lives in them.
/// </summary>
internal static class ObjectGraph
{
    private const BindingFlags DeclaredFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    [LivesForTheRun("what a type's code holds is the same in every run")]
    private static readonly Dictionary<Type, Func<object, object?>[]> referenceFields = new();
    [LivesForTheRun("what a type's code holds is the same in every run")]
    private static readonly Dictionary<Type, bool> holdsReferences = new();
    private static readonly MethodInfo isReferenceOrContains =
        typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!;

    /// <summary>
    /// Adds to <paramref name="reached"/> every object reachable from <paramref name="start"/>, not
    /// entering (nor adding) those for which <paramref name="stop"/> says so. The start is entered
    /// even when it was reached before. A walk of many starts may lend its own stack.
    /// </summary>
    public static void Reach(object start, HashSet<object> reached, Func<object, bool> stop, Stack<object>? stack = null)
    {
        stack ??= new Stack<object>();
        stack.Clear();
        if (IsState(start) && !stop(start))
        {
            reached.Add(start);
            stack.Push(start);
        }
        else Offer(start, reached, stop, stack);
        while (stack.Count > 0)
        {
            var next = stack.Pop();
            if (next is Array array) ReachElements(array, reached, stop, stack);
            else ReachFields(next, reached, stop, stack);
        }
    }

    /// <summary>Whether an object is one whose own fields can hold a scene's state.</summary>
    public static bool IsState(object o)
    {
        var type = o.GetType();
        if (type.IsValueType || o is string or Delegate or MemberInfo or Module or Assembly or Pointer) return false;
        if (o is IEqualityComparer or IComparer || IsGenericComparer(type)) return false;
        var ns = type.Namespace ?? "";
        return !(ns.StartsWith("System.Reflection", StringComparison.Ordinal) || ns.StartsWith("System.Threading", StringComparison.Ordinal)
            || ns.StartsWith("System.IO", StringComparison.Ordinal) || ns.StartsWith("System.Runtime", StringComparison.Ordinal));
    }

    private static bool IsGenericComparer(Type type)
    {
        foreach (var i in type.GetInterfaces())
            if (i.IsGenericType && (i.GetGenericTypeDefinition() == typeof(IEqualityComparer<>) || i.GetGenericTypeDefinition() == typeof(IComparer<>)))
                return true;
        return false;
    }

    private static void Offer(object? o, HashSet<object> reached, Func<object, bool> stop, Stack<object> stack)
    {
        if (o == null) return;
        if (o is Delegate d)
        {
            foreach (var part in d.GetInvocationList()) Offer(part.Target, reached, stop, stack);
            return;
        }
        if (o.GetType().IsValueType)
        {
            // A boxed struct is nobody's state of its own, but what it points to may be.
            ReachFields(o, reached, stop, stack);
            return;
        }
        if (!IsState(o) || stop(o) || !reached.Add(o)) return;
        stack.Push(o);
    }

    private static void ReachFields(object o, HashSet<object> reached, Func<object, bool> stop, Stack<object> stack)
    {
        foreach (var read in ReferenceFields(o.GetType())) Offer(read(o), reached, stop, stack);
    }

    private static void ReachElements(Array array, HashSet<object> reached, Func<object, bool> stop, Stack<object> stack)
    {
        var element = array.GetType().GetElementType()!;
        if (!HoldsReferences(element) || array.Rank != 1) return;
        if (!element.IsValueType)
        {
            foreach (var item in (object?[])array) Offer(item, reached, stop, stack);
            return;
        }
        foreach (var item in array) Offer(item, reached, stop, stack);
    }

    /// <summary>Readers of the fields of a type that can hold references, compiled once per type.</summary>
    private static Func<object, object?>[] ReferenceFields(Type type)
    {
        lock (referenceFields)
        {
            if (referenceFields.TryGetValue(type, out var known)) return known;
            var list = new List<Func<object, object?>>();
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
                foreach (var f in t.GetFields(DeclaredFields))
                    // What a cache kept through a restore holds is not the scene's state.
                    if (HoldsReferences(f.FieldType) && !f.IsDefined(typeof(KeptThroughRestoreAttribute), inherit: false)) list.Add(Reader(type, f));
            known = list.ToArray();
            referenceFields[type] = known;
            return known;
        }
    }

    private static Func<object, object?> Reader(Type owner, FieldInfo field)
    {
        var method = new DynamicMethod("Read_" + field.Name, typeof(object), new[] { typeof(object) }, typeof(ObjectGraph).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(owner.IsValueType ? OpCodes.Unbox : OpCodes.Castclass, owner);
        il.Emit(OpCodes.Ldfld, field);
        if (field.FieldType.IsValueType) il.Emit(OpCodes.Box, field.FieldType);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object, object?>>();
    }

    private static bool HoldsReferences(Type type)
    {
        if (type.IsPointer || type.IsByRefLike) return false;
        lock (holdsReferences)
        {
            if (holdsReferences.TryGetValue(type, out bool known)) return known;
            known = (bool)isReferenceOrContains.MakeGenericMethod(type).Invoke(null, null)!;
            holdsReferences[type] = known;
            return known;
        }
    }
}
