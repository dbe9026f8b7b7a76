using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;

namespace SpiderGame.Testing;

/// <summary>
/// Everything a scene holds, written out as lines of text so two runs can be compared line by line:
/// every object's path, activity and tag, every field of its transform and behaviours by value
/// (floats by their bits), plain objects and collections followed deep, references to scene objects
/// written as their paths, the static fields of the game's types, and the order of the engine's own
/// lists (behaviours, roots, pending starts, trigger boxes, animators, effects, sound sources,
/// routines and tweens). Objects met again are written as a back-reference to their first line.
/// </summary>
public sealed class SceneFingerprint
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private readonly Engine engine;
    private readonly StringBuilder line = new();
    private readonly List<string> lines = new();
    private readonly Dictionary<object, string> paths = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, int> seen = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<object> services = new(ReferenceEqualityComparer.Instance);

    private SceneFingerprint(Engine engine)
    {
        this.engine = engine;
        foreach (var p in typeof(Engine).GetProperties(BindingFlags.Instance | BindingFlags.Public))
            if (p.GetIndexParameters().Length == 0 && p.PropertyType.Namespace?.StartsWith("SpiderGame.Platform", StringComparison.Ordinal) == true
                && p.GetValue(engine) is { } service && p.PropertyType != typeof(bool))
                services.Add(service);
        services.Add(engine);
    }

    /// <summary>The lines of the engine's whole world now.</summary>
    public static IReadOnlyList<string> Take(Engine engine, params Type[] staticsOf)
    {
        var f = new SceneFingerprint(engine);
        f.NamePaths();
        f.WriteObjects();
        f.WriteEngineLists();
        foreach (var type in staticsOf) f.WriteStatics(type.Assembly);
        return f.lines;
    }

    /// <summary>Where two fingerprints first part (the line's head and the text around the first differing place), or null when they match.</summary>
    public static string? FirstDifference(IReadOnlyList<string> expected, IReadOnlyList<string> actual)
    {
        int n = Math.Min(expected.Count, actual.Count);
        for (int i = 0; i < n; i++)
        {
            string a = expected[i], b = actual[i];
            if (a == b) continue;
            int at = 0;
            while (at < a.Length && at < b.Length && a[at] == b[at]) at++;
            int from = Math.Max(0, at - 300);
            string head = a[..Math.Min(a.Length, Math.Min(120, at))];
            return $"line {i} ({head}...), from character {from}:\n  rebuilt: {Window(a, from)}\n  kept:    {Window(b, from)}";
        }
        return expected.Count == actual.Count ? null : $"lengths {expected.Count} and {actual.Count}; first extra: {Window(expected.Count > n ? expected[n] : actual[n], 0)}";

        static string Window(string s, int from) => s.Substring(Math.Min(from, s.Length), Math.Min(500, s.Length - Math.Min(from, s.Length)));
    }

    private void NamePaths()
    {
        for (int i = 0; i < engine.Roots.Count; i++) Name(engine.Roots[i], $"{engine.Roots[i].GameObject.Name}[{i}]");

        void Name(Transform t, string path)
        {
            paths[t] = path + ".transform";
            paths[t.GameObject] = path;
            var behaviours = t.GameObject.Behaviours;
            for (int i = 0; i < behaviours.Count; i++) paths[behaviours[i]] = $"{path}:{behaviours[i].GetType().Name}[{i}]";
            for (int i = 0; i < t.Children.Count; i++) Name(t.Children[i], $"{path}/{t.Children[i].GameObject.Name}[{i}]");
        }
    }

    private void WriteObjects()
    {
        foreach (var root in engine.Roots) WriteTree(root);

        void WriteTree(Transform t)
        {
            var go = t.GameObject;
            Emit($"{paths[go]} active={go.ActiveSelf} tag={go.Tag} persistent={go.Persistent}");
            Emit($"{paths[t]} {Value(t, typeof(Transform), 0)}");
            foreach (var b in go.Behaviours) Emit($"{paths[b]} {Value(b, b.GetType(), 0)}");
            foreach (var c in t.Children) WriteTree(c);
        }
    }

    private void WriteEngineLists()
    {
        // The look-up cache is stamped with the engine's count of tree changes, which only ever grows.
        foreach (var field in typeof(Engine).GetFields(Fields))
            if (field.GetValue(engine) is IEnumerable list and not string && field.Name != "found") Emit($"engine.{field.Name} {Shallow(list)}");
        foreach (var service in services)
        {
            // The log says how the scene came back; everything else must not tell.
            if (service == engine || service is Log or SpiderGame.Platform.Scenes.SceneManager) continue;
            foreach (var field in AllFields(service.GetType()))
            {
                // The controls' draw list, its canvases and the controls moved since are the last frame's, laid out again after any change of the tree.
                if (field.GetValue(service) is not IEnumerable list || list is string || service is SpiderGame.Platform.Ui.UiSystem && field.Name is "items" or "canvases" or "moved") continue;
                Emit($"{service.GetType().Name}.{field.Name} {(list is HashSet<long> contacts ? Contacts(contacts) : Shallow(list))}");
            }
        }
    }

    private void WriteStatics(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes().OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            // The mesh and picture caches live for the whole process and count their work across runs.
            if (type.IsGenericTypeDefinition || type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.EndsWith("Memo", StringComparison.Ordinal)) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || field.IsDefined(typeof(CompilerGeneratedAttribute)) && !field.Name.Contains("BackingField")) continue;
                // A static that lives for the process (files read once, say) may be filled by an
                // earlier run in the same process: whether it is filled yet tells nothing of this run.
                if (field.IsDefined(typeof(LivesForTheRunAttribute))) continue;
                var value = field.GetValue(null);
                string shown = value == null ? "null" : Leaf(value, field.FieldType) ?? (paths.TryGetValue(value, out var p) ? p : $"<{value.GetType().Name}>");
                if (value is Delegate d) shown = DelegateText(d);
                Emit($"static {type.FullName}.{field.Name} = {shown}");
            }
        }
    }

    /// <summary>Contacts are kept by the numbers of the two boxes: written as the boxes' paths, in order.</summary>
    private string Contacts(HashSet<long> keys)
    {
        var registered = (List<TriggerBox>)typeof(TriggerWorld).GetField("boxes", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(engine.Triggers)!;
        var byId = registered.ToDictionary(b => (long)b.Id, b => paths.GetValueOrDefault(b, "?"));
        string Box(long id) => byId.TryGetValue(id, out var p) ? p : "gone";
        return "[" + string.Join(",", keys.Select(k => string.Join("+", new[] { Box(k >> 32), Box(k & 0xFFFFFFFFL) }.Order(StringComparer.Ordinal))).Order(StringComparer.Ordinal)) + "]";
    }

    private string Shallow(IEnumerable list)
    {
        var sb = new StringBuilder("[");
        foreach (var item in list)
        {
            if (item == null) { sb.Append("null,"); continue; }
            sb.Append(paths.TryGetValue(item, out var p) ? p : item.GetType().IsValueType ? Value(item, item.GetType(), 0) : Owner(item)).Append(',');
        }
        return sb.Append(']').ToString();
    }

    /// <summary>Items of the engine's lists that are not scene objects (routines, tweens, contacts) by the object they belong to.</summary>
    private string Owner(object item)
    {
        foreach (var field in AllFields(item.GetType()))
            if (field.GetValue(item) is { } v && paths.TryGetValue(v, out var p)) return $"{item.GetType().Name}({p})";
        return item.GetType().Name;
    }

    private string Value(object? value, Type declared, int depth)
    {
        if (value == null) return "null";
        if (Leaf(value, declared) is { } leaf) return leaf;
        if (paths.TryGetValue(value, out var path) && depth > 0) return "@" + path;
        if (value is Delegate d) return DelegateText(d);
        if (value is AnimatorController or AnimationClip or AudioClip && !ReferenceEquals(value, writingContent)) return Content(value);
        var type = value.GetType();
        if (!type.IsValueType)
        {
            if (services.Contains(value)) return "<" + type.Name + ">";
            if (seen.TryGetValue(value, out int first)) return "^" + first;
            seen[value] = seen.Count;
        }
        if (depth > 40) return "<deep>";
        var sb = new StringBuilder();
        sb.Append(type.Name).Append('{');
        if (value is Array array)
        {
            var element = type.GetElementType()!;
            if (element.IsPrimitive) return sb.Append(PrimitiveArray(array)).Append('}').ToString();
            foreach (var item in array) sb.Append(Value(item, element, depth + 1)).Append(',');
            return sb.Append('}').ToString();
        }
        // An effect's particle store is lent round by the effects system; what it holds beyond the live particles is left-over.
        if (value is ParticleEffect effect) sb.Append("live=").Append(Value(effect.Particles.ToArray(), typeof(Particle[]), depth + 1)).Append(';');
        foreach (var field in AllFields(type))
        {
            if (value is ParticleEffect && field.Name == "particles") continue;
            // A box's number only keeps its contacts apart while it is signed up; any fresh number will do.
            // An object's activity is stamped with the engine's count of activity changes, which only grows.
            if (field.Name is "<RegistrationOrder>k__BackingField" || field.DeclaringType == typeof(TriggerBox) && field.Name == "<Id>k__BackingField"
                || field.DeclaringType == typeof(GameObject) && field.Name is "activityVersion" or "activeInHierarchy") continue;
            sb.Append(field.Name).Append('=').Append(Value(field.GetValue(value), field.FieldType, depth + 1)).Append(';');
        }
        return sb.Append('}').ToString();
    }

    // Clips and controllers are content, made once and never changed: written out once each, then by a hash of that.
    private static readonly ConditionalWeakTable<object, string> contents = new();
    private object? writingContent;

    private string Content(object value)
    {
        lock (contents)
        {
            if (contents.TryGetValue(value, out var known)) return known;
            var text = new SceneFingerprint(engine) { writingContent = value }.Value(value, value.GetType(), 1);
            known = $"{value.GetType().Name}#{text.Length}:{string.GetHashCode(text, StringComparison.Ordinal):X8}";
            contents.Add(value, known);
            return known;
        }
    }

    private static string PrimitiveArray(Array array)
    {
        var hash = new HashCode();
        hash.Add(array.Length);
        foreach (var item in array)
            hash.Add(item switch { float f => BitConverter.SingleToInt32Bits(f), double d => BitConverter.DoubleToInt64Bits(d), _ => item });
        return $"len={array.Length} hash={hash.ToHashCode():X8}";
    }

    private string? Leaf(object value, Type declared) => value switch
    {
        string s => '"' + s + '"',
        float f => BitConverter.SingleToInt32Bits(f).ToString("X8"),
        double d => BitConverter.DoubleToInt64Bits(d).ToString("X16"),
        Type t => "type " + t.Name,
        MemberInfo m => "member " + m.Name,
        Pointer or IntPtr or UIntPtr => "ptr",
        _ when value.GetType().IsPrimitive || value.GetType().IsEnum || value is decimal => value.ToString(),
        _ => null,
    };

    private string DelegateText(Delegate d)
    {
        var sb = new StringBuilder("delegate[");
        foreach (var part in d.GetInvocationList())
        {
            sb.Append(part.Method.DeclaringType?.Name).Append('.').Append(part.Method.Name).Append('@');
            sb.Append(part.Target == null ? "static" : paths.TryGetValue(part.Target, out var p) ? p : part.Target.GetType().Name).Append(',');
        }
        return sb.Append(']').ToString();
    }

    private void Emit(string text) => lines.Add(text);

    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    private static FieldInfo[] AllFields(Type type)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(type, out var known)) return known;
            var list = new List<FieldInfo>();
            // A cache kept through a restore is worked out again before it is read, so it is no part of what a scene holds.
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
                list.AddRange(t.GetFields(Fields).Where(f => !f.IsDefined(typeof(SpiderGame.Platform.Scenes.KeptThroughRestoreAttribute), inherit: false)));
            return fieldCache[type] = list.ToArray();
        }
    }
}
