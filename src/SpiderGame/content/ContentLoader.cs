using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace SpiderGame.Content;

/// <summary>
/// Reads the game's content files (the JSON under content/, built into the game) and checks every
/// entry on the way in: a field that is missing or of the wrong kind takes the entry's safe value, a
/// value out of range is brought into it, an entry that is no object is left out, a file that
/// cannot be read gives an empty list or a default object. Each of these is one line in the log;
/// none of them stops the game. A file is read once per loader; callers get copies.
/// </summary>
public sealed class ContentLoader
{
    private const string ResourcePrefix = "content/";
    private readonly Func<string, Stream?> open;
    private readonly Dictionary<string, object> read = new();

    public ContentLoader(Log log) : this(log, OpenBuiltIn) { }

    /// <param name="open">Opens a content file by its name under content/, or gives null when there is none.</param>
    internal ContentLoader(Log log, Func<string, Stream?> open)
    {
        Log = log;
        this.open = open;
    }

    public Log Log { get; }

    /// <summary>Takes one small record through the reader's whole way in, so its set-up is done.</summary>
    internal static void WarmUp()
    {
        var loader = new ContentLoader(new Log(), _ => new MemoryStream("{\"lines\": []}"u8.ToArray()));
        _ = loader.Single("warm-up.json", ContentJson.Default.WarmUpRecord);
    }

    /// <summary>A file that holds a list of entries: <c>[ { … }, { … } ]</c>.</summary>
    public Catalogue<T> List<T>(string file, JsonTypeInfo<T> entry) where T : class, IContentRecord<T>
    {
        if (read.TryGetValue(file, out var known)) return (Catalogue<T>)known;
        var entries = new List<T>();
        var root = Parse(file);
        if (root is JsonArray list)
        {
            for (int i = 0; i < list.Count; i++)
            {
                var item = ReadEntry(file, list[i], entry, $"$[{i.ToString(CultureInfo.InvariantCulture)}]");
                if (item != null) entries.Add(item);
            }
        }
        else if (root != null)
        {
            Log.Error($"{ResourcePrefix}{file} holds no list of entries; it counts as empty");
        }
        var catalogue = new Catalogue<T>(ResourcePrefix + file, entries.ToArray(), Log);
        read[file] = catalogue;
        return catalogue;
    }

    /// <summary>A file that holds one object: <c>{ … }</c>. A copy each call.</summary>
    public T Single<T>(string file, JsonTypeInfo<T> info) where T : class, IContentRecord<T>, new()
    {
        if (read.TryGetValue(file, out var known)) return ((T)known).Copy();
        var root = Parse(file);
        T? value = null;
        if (root is JsonObject) value = ReadEntry(file, root, info, "$");
        else if (root != null) Log.Error($"{ResourcePrefix}{file} holds no object; its defaults are used");
        if (value == null)
        {
            value = new T();
            value.Check(new ContentCheck(Log, ResourcePrefix + file, "$"));
        }
        read[file] = value;
        return value.Copy();
    }

    private JsonNode? Parse(string file)
    {
        try
        {
            using var stream = open(file);
            if (stream == null)
            {
                Log.Error($"The game is missing its content file {ResourcePrefix}{file}; it counts as empty");
                return null;
            }
            var root = JsonNode.Parse(stream, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })
                ?? throw new JsonException("the file holds only null");
            ReadAllNames(root);
            return root;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or DecoderFallbackException or IOException)
        {
            Log.Error($"{ResourcePrefix}{file} cannot be read ({e.Message}); it counts as empty");
            return null;
        }
    }

    // The reader decodes field names only when they are first looked at; looking at them all here
    // turns a name that is no valid text into a fault of the file, not a surprise further on.
    private static void ReadAllNames(JsonNode? node)
    {
        if (node is JsonObject fields)
            foreach (var field in fields) ReadAllNames(field.Value);
        else if (node is JsonArray items)
            foreach (var item in items) ReadAllNames(item);
    }

    private T? ReadEntry<T>(string file, JsonNode? node, JsonTypeInfo<T> info, string path) where T : class, IContentRecord<T>
    {
        string name = ResourcePrefix + file;
        if (node is not JsonObject)
        {
            Log.Warning($"{name} {path}: not an object; the entry is left out");
            return null;
        }
        ReportShape(name, node, info, path);
        // A wrong kind of value fails the whole entry; take that field away and read again, so it
        // falls back to its safe value and the rest of the entry still counts.
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                var entry = node.Deserialize(info);
                if (entry == null) return null;
                entry.Check(new ContentCheck(Log, name, path));
                return entry;
            }
            catch (JsonException e) when (attempt < 64 && ContentPath.RemoveField(node, e.Path) is { } removed)
            {
                Log.Warning($"{name} {path}{removed[1..]}: not the right kind of value; it takes its default");
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or OverflowException)
            {
                Log.Warning($"{name} {path}: cannot be read ({e.Message}); the entry is left out");
                return null;
            }
        }
    }

    // Fields the file lacks and fields the record does not know: both are usually a typing slip.
    private void ReportShape(string file, JsonNode? node, JsonTypeInfo info, string path)
    {
        if (info.Kind == JsonTypeInfoKind.Object && node is JsonObject fields)
        {
            object? defaults = info.CreateObject?.Invoke();
            foreach (var property in info.Properties)
            {
                if (fields.TryGetPropertyValue(property.Name, out var child))
                {
                    ReportShape(file, child, info.Options.GetTypeInfo(property.PropertyType), $"{path}.{property.Name}");
                    continue;
                }
                var safe = defaults != null && property.Get != null ? Describe(property.Get(defaults)) : "its default";
                Log.Warning($"{file} {path}.{property.Name}: missing; it takes {safe}");
            }
            foreach (var field in fields)
                if (!info.Properties.Any(p => p.Name == field.Key))
                    Log.Warning($"{file} {path}.{field.Key}: not a field of this entry; it is ignored");
        }
        else if (info.Kind == JsonTypeInfoKind.Enumerable && node is JsonArray items && info.ElementType != null)
        {
            var element = info.Options.GetTypeInfo(info.ElementType);
            for (int i = 0; i < items.Count; i++) ReportShape(file, items[i], element, $"{path}[{i.ToString(CultureInfo.InvariantCulture)}]");
        }
    }

    private static string Describe(object? value) => value switch
    {
        null => "nothing",
        string s => $"\"{s}\"",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => "its default",
    };

    private static Stream? OpenBuiltIn(string file) =>
        typeof(ContentLoader).Assembly.GetManifestResourceStream(ResourcePrefix + file);
}
