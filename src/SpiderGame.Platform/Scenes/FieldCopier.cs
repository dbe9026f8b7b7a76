using System.Reflection;
using System.Reflection.Emit;

namespace SpiderGame.Platform.Scenes;

/// <summary>
/// Copies every instance field of one object onto another of the same type, readonly and private
/// fields and those of base classes included. Compiled once per type, so a copy allocates nothing.
/// </summary>
internal static class FieldCopier
{
    private const BindingFlags DeclaredFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    [LivesForTheRun("what a type's code holds is the same in every run")]
    private static readonly Dictionary<Type, Action<object, object>> copiers = new();
    private static readonly Func<object, object> shallowClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate<Func<object, object>>();

    /// <summary>A new object with the same field values (arrays: the same elements).</summary>
    public static object Clone(object source) => source is Array array ? array.Clone() : shallowClone(source);

    /// <summary>The copier from a first argument onto a second, both of exactly <paramref name="type"/>; it leaves the fields kept through a restore.</summary>
    public static Action<object, object> For(Type type)
    {
        lock (copiers)
        {
            if (copiers.TryGetValue(type, out var known)) return known;
            known = type.IsArray ? CopyArray : Compile(type);
            copiers[type] = known;
            return known;
        }
    }

    public static IEnumerable<FieldInfo> InstanceFields(Type type)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(DeclaredFields)) yield return f;
    }

    private static void CopyArray(object from, object to)
    {
        var source = (Array)from;
        Array.Copy(source, (Array)to, source.Length);
    }

    private static Action<object, object> Compile(Type type)
    {
        var method = new DynamicMethod("Copy_" + type.Name, null, new[] { typeof(object), typeof(object) }, typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        foreach (var field in InstanceFields(type))
        {
            if (field.IsDefined(typeof(KeptThroughRestoreAttribute), inherit: false)) continue;
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }
}
