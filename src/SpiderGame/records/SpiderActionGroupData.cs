/*
 * Turns the selected action sets into two parallel lists and carries them to and from the binary
 * record stream. The constructor copies names and action values out of the selectors, WriteTo
 * emits them and ReadFrom rebuilds them through a StoredReader. The stream's member names come
 * from the field names by nameof, so renaming a field stops records already stored from being
 * read.
 */
namespace SpiderGame.Records;

/// <summary>The stored action sets: entry i of both lists belongs to set i.</summary>
public class SpiderActionGroupData : IStoredRecord<SpiderActionGroupData>
{
    private const string ValuesTypeName = "SpiderActionValues";

    public string?[] names = Array.Empty<string?>();
    public SpiderActionValues?[] values = Array.Empty<SpiderActionValues?>();

    public SpiderActionGroupData() { }

    public SpiderActionGroupData(List<ActionGroupSelector> groups)
    {
        names = new string?[groups.Count];
        values = new SpiderActionValues?[groups.Count];
        // A selector without a set still takes its slot, with a null name and an empty list, so
        // both lists stay aligned with the selectors.
        for (int i = 0; i < groups.Count; i++)
        {
            var set = groups[i].ActionGroup;
            names[i] = set?.name;
            var actions = set?.spiderActions ?? new List<SpiderAction>();
            var indexes = new int[actions.Count];
            for (int a = 0; a < actions.Count; a++) indexes[a] = actions[a].animIndex;
            values[i] = new SpiderActionValues(indexes);
        }
    }

    public static string StoredTypeName => "SpiderActionGroupData";

    public static SpiderActionGroupData ReadFrom(StoredReader reader)
    {
        var stored = reader.Records(nameof(values));
        var read = new SpiderActionValues?[stored.Length];
        for (int i = 0; i < stored.Length; i++)
        {
            // A null entry stays null at its index, so later sets are not shifted down.
            if (stored[i] == null) continue;
            var element = reader.Nested(stored[i]!);
            read[i] = new SpiderActionValues(element.Ints(nameof(SpiderActionValues.actionIndexes)));
        }
        return new SpiderActionGroupData { names = reader.Strings(nameof(names)), values = read };
    }

    public void WriteTo(NrbfWriter writer, int rootId, int libraryId)
    {
        writer.Class(rootId, StoredTypeName, new[]
        {
            NrbfWriter.Member.StringArray(nameof(names)),
            NrbfWriter.Member.Class(nameof(values), ValuesTypeName + "[]", libraryId),
        }, libraryId);
        // The root's member values must follow in the order declared above, names then values; the
        // arrays they refer to come after.
        int namesId = writer.NewId(), valuesId = writer.NewId();
        writer.Reference(namesId);
        writer.Reference(valuesId);
        writer.StringArray(namesId, names);

        // The elements are value records written inline; their lists follow the whole array.
        writer.ClassArrayStart(valuesId, values.Length, ValuesTypeName, libraryId);
        var listIds = new int[values.Length];
        int metadataId = 0;
        for (int i = 0; i < values.Length; i++)
        {
            int elementId = -writer.NewId();
            // Only the first element spells out the type and its member; with three sets, the
            // second and third just refer back to the first one's id.
            if (metadataId == 0)
            {
                metadataId = elementId;
                writer.Class(elementId, ValuesTypeName, new[] { NrbfWriter.Member.ArrayOf(nameof(SpiderActionValues.actionIndexes), NrbfWriter.PrimitiveKind.Int32) }, libraryId);
            }
            else
            {
                writer.ClassWithId(elementId, metadataId);
            }
            listIds[i] = writer.NewId();
            writer.Reference(listIds[i]);
        }
        // A null entry was written as an ordinary element, so it needs a list too; it reads back
        // as an empty set, not as null.
        for (int i = 0; i < values.Length; i++) writer.Int32Array(listIds[i], values[i]?.actionIndexes ?? Array.Empty<int>());
    }
}
