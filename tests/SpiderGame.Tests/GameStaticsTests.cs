using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Xunit;

namespace SpiderGame.Tests;

/// <summary>
/// A static that a fresh run does not reset carries one engine's objects into the next: a notice
/// area of an old engine, a spider of an old collection. Every mutable static of the game and its
/// engine is found here by reflection, set to a stand-in value and checked to be back to a fresh
/// run's value after <see cref="GameStatics.Reset"/>, unless it is marked as living for the run.
/// </summary>
public class GameStaticsTests
{
    private static readonly Assembly[] Assemblies = [typeof(GameStatics).Assembly, typeof(Engine).Assembly];

    [Fact]
    public void Every_mutable_static_of_the_game_and_its_engine_is_reset_for_a_fresh_run_or_lives_for_the_run_on_purpose()
    {
        var faults = new List<string>();
        try
        {
            foreach (var field in MutableStatics())
            {
                if (LivesForTheRun(field) is { } why)
                {
                    if (string.IsNullOrWhiteSpace(why)) faults.Add($"{Name(field)} lives for the run without saying why");
                    continue;
                }
                if (Check(field) is { } fault) faults.Add($"{Name(field)} {fault}");
            }
        }
        finally
        {
            GameStatics.Reset();
        }
        Assert.True(faults.Count == 0,
            "Reset these in GameStatics.Reset() or mark them [LivesForTheRun(\"why\")]:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void The_search_finds_the_kinds_of_static_a_leak_can_hide_in()
    {
        var found = MutableStatics().Select(Name).ToHashSet();

        Assert.Contains("BattleManager.ins", found);                        // a plain field
        Assert.Contains("GameplayManager.GameplayGenre", found);            // an auto-property
        Assert.Contains("WalletManager.onCoinChangeEvent", found);          // an event
        Assert.Contains("MeshMemo.built", found);                           // a read-only field holding a dictionary
        Assert.Contains("GameManagerTemplate.PanelNames", found);           // a read-only field holding an array
        Assert.DoesNotContain("SpiderRepertoire.Actions", found);           // read-only, and read-only to its users
        Assert.DoesNotContain("MenuLook.Accent", found);                    // a read-only value
        Assert.DoesNotContain(found, name => name.Contains("<>"));          // the compiler's caches of lambdas
    }

    /// <summary>
    /// Static fields that can change: those not read-only, and read-only ones holding a collection that
    /// can be written. The compiler's own caches of lambdas and method groups are left out: each holds
    /// one delegate with nothing captured, the same in every run.
    /// </summary>
    private static IEnumerable<FieldInfo> MutableStatics() =>
        from assembly in Assemblies
        from type in assembly.GetTypes()
        where !IsCompilerCache(type)
        from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where !field.IsLiteral && (!field.IsInitOnly || IsWritableCollection(field.FieldType))
        select field;

    private static bool IsCompilerCache(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute)) && (type.Name.StartsWith("<>c") || type.Name.StartsWith("<>O") || type.Name.StartsWith("<PrivateImplementationDetails>"));

    private static bool IsWritableCollection(Type type)
    {
        if (type.IsArray) return true;
        string space = type.Namespace ?? "";
        if (space.StartsWith("System.Collections.Immutable") || space.StartsWith("System.Collections.Frozen") || space.StartsWith("System.Collections.ObjectModel")) return false;
        return typeof(ICollection).IsAssignableFrom(type)
            || type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
    }

    /// <summary>The reason the field (or the property or event it stands behind) gives for outliving a run, or null.</summary>
    private static string? LivesForTheRun(FieldInfo field)
    {
        MemberInfo member = Owner(field) ?? (MemberInfo)field;
        return member.GetCustomAttribute<LivesForTheRunAttribute>()?.Why;
    }

    // An auto-property's hidden field is <Name>k__BackingField; an event's has the event's own name.
    private static MemberInfo? Owner(FieldInfo field)
    {
        if (!field.IsDefined(typeof(CompilerGeneratedAttribute))) return null;
        const BindingFlags all = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var type = field.DeclaringType!;
        if (field.Name.StartsWith('<') && field.Name.EndsWith(">k__BackingField"))
            return type.GetProperty(field.Name[1..field.Name.IndexOf('>')], all);
        return type.GetEvent(field.Name, all);
    }

    private static string Name(FieldInfo field) => $"{field.DeclaringType!.Name}.{(Owner(field)?.Name ?? field.Name)}";

    /// <summary>Why the field is not back to a fresh run's value after a reset, or null when it is.</summary>
    private static string? Check(FieldInfo field)
    {
        if (field.DeclaringType!.ContainsGenericParameters) return "is a static of a generic type, which this check cannot reach";
        GameStatics.Reset();
        object? fresh = field.GetValue(null);
        if (field.IsInitOnly) return CheckCollection(field, fresh);

        if (!TryStandIn(field.FieldType, fresh, out var standIn)) return $"holds a {field.FieldType.Name}, for which this check has no stand-in value";
        field.SetValue(null, standIn);
        try
        {
            GameStatics.Reset();
        }
        catch (Exception e)
        {
            return $"set to a stand-in makes GameStatics.Reset() fail ({e.GetType().Name}: {e.Message})";
        }
        object? after = field.GetValue(null);
        bool reset = field.FieldType.IsValueType || field.FieldType == typeof(string)
            ? Equals(after, fresh)
            : standIn == null ? after != null : !ReferenceEquals(after, standIn) && (after == null) == (fresh == null);
        return reset ? null : $"is not reset: it keeps {Describe(after)} (a fresh run has {Describe(fresh)})";
    }

    // A read-only field keeps its object: a reset must empty it again.
    private static string? CheckCollection(FieldInfo field, object? fresh)
    {
        if (fresh is not IList { IsFixedSize: false } list) return "is a read-only collection that no reset can renew";
        int count = list.Count;
        var element = list.GetType().GetGenericArguments().FirstOrDefault() ?? typeof(object);
        list.Add(element.IsValueType ? Activator.CreateInstance(element) : null);
        GameStatics.Reset();
        return list.Count == count ? null : $"is not emptied: it has {list.Count} entries after a reset (a fresh run has {count})";
    }

    /// <summary>A value of <paramref name="type"/> that a reset must replace: unlike the fresh run's, or none where it has one.</summary>
    private static bool TryStandIn(Type type, object? fresh, out object? standIn)
    {
        standIn = null;
        if (type == typeof(bool)) standIn = !(bool)fresh!;
        else if (type.IsEnum) standIn = Enum.ToObject(type, Convert.ToInt64(fresh) + 1);
        else if (type.IsPrimitive) standIn = Convert.ChangeType(Convert.ToDouble(fresh) + 1, type);
        else if (type == typeof(string)) standIn = fresh + "~";
        else if (type.IsValueType) return false;
        else if (fresh != null) standIn = null;
        else if (typeof(Delegate).IsAssignableFrom(type)) standIn = NoOp(type);
        else if (type.IsArray) standIn = Array.CreateInstance(type.GetElementType()!, 1);
        else if (type.IsAbstract || type.IsInterface) return false;
        else standIn = RuntimeHelpers.GetUninitializedObject(type);
        return true;
    }

    private static Delegate NoOp(Type type)
    {
        var invoke = type.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
    }

    private static string Describe(object? value) => value switch
    {
        null => "nothing",
        string s => $"\"{s}\"",
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => $"a {value.GetType().Name} of its own",
    };
}
