using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace SpiderGame.Content;

/// <summary>Finds the field that a reader's error path (<c>$.right.blendShape[1][2]</c>) points into.</summary>
internal static class ContentPath
{
    /// <summary>
    /// Removes the innermost named field on <paramref name="path"/> (a whole array goes, not one of
    /// its items, so the record's own safe value stands in for it) and gives that field's path, or
    /// null when the path names no field of <paramref name="root"/>.
    /// </summary>
    public static string? RemoveField(JsonNode root, string? path)
    {
        if (path == null || !path.StartsWith('$')) return null;
        JsonNode? node = root;
        JsonObject? owner = null;
        string? field = null;
        string? fieldPath = null;
        var walked = new StringBuilder("$");
        int i = 1;
        while (i < path.Length && node != null)
        {
            if (path[i] == '[' && i + 1 < path.Length && path[i + 1] != '\'')
            {
                int end = path.IndexOf(']', i);
                if (end < 0 || !int.TryParse(path.AsSpan(i + 1, end - i - 1), NumberStyles.None, CultureInfo.InvariantCulture, out int index)) return null;
                walked.Append(path, i, end - i + 1);
                node = node is JsonArray items && index < items.Count ? items[index] : null;
                i = end + 1;
                continue;
            }
            string name;
            if (path[i] == '.')
            {
                int end = path.IndexOfAny(['.', '['], i + 1);
                if (end < 0) end = path.Length;
                name = path[(i + 1)..end];
                i = end;
            }
            else if (path[i] == '[')
            {
                int end = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                if (end < 0) return null;
                name = path[(i + 2)..end];
                i = end + 2;
            }
            else return null;
            walked.Append('.').Append(name);
            if (node is not JsonObject fields || !fields.TryGetPropertyValue(name, out var child)) break;
            (owner, field, fieldPath, node) = (fields, name, walked.ToString(), child);
        }
        if (owner == null || field == null) return null;
        owner.Remove(field);
        return fieldPath;
    }
}
