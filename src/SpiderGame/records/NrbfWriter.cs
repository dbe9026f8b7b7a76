/*
 * Emits a binary record stream piece by piece, leaving the order of the pieces to the caller.
 * SaveAndLoad.Encode takes ids from NewId, writes the header and library, lets the record write
 * its class, references and arrays, and closes with End and Flush. The id counter and the table of
 * written strings belong to one stream, so each stream needs a writer of its own. Nothing is
 * checked on the way: member values must match the declared members in number, order and type.
 */
using System.Text;

namespace SpiderGame.Records;

/// <summary>
/// Writes .NET remoting binary object streams (MS-NRBF), the form the record files have always
/// had: a header, the library record, class records with their member names and types, arrays as
/// records of their own, strings written once and referred to afterwards, and the end record.
/// Only the record kinds the game's files need are offered.
/// </summary>
public sealed class NrbfWriter
{
    private const string Mscorlib = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    private readonly BinaryWriter output;
    /// <summary>
    /// Maps each string to the id of its record. Comparison is ordinal, so strings that differ only
    /// in case keep separate records.
    /// </summary>
    private readonly Dictionary<string, int> writtenStrings = new(StringComparer.Ordinal);
    private int lastId;

    /// <summary>
    /// The stream is left open so the caller can still use it, as Encode does when it copies the
    /// buffer out.
    /// </summary>
    public NrbfWriter(Stream stream) => output = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);

    /// <summary>The assembly-qualified form a system type has inside generic arguments.</summary>
    public static string SystemTypeArgument(string fullName) => $"[{fullName}, {Mscorlib}]";

    /// <summary>
    /// Ids start at 1 and are shared by objects, libraries and strings, so a number from here never
    /// clashes with an id the writer gives a string.
    /// </summary>
    public int NewId() => ++lastId;

    /// <summary>
    /// Must come first in the stream. The kind byte and four ints make 17 bytes; the last three
    /// ints are the header id and the format version 1.0.
    /// </summary>
    public void Header(int rootId)
    {
        output.Write((byte)RecordKind.SerializedStreamHeader);
        output.Write(rootId);
        output.Write(-1);
        output.Write(1);
        output.Write(0);
    }

    /// <summary>
    /// The id given here is the one that class records and class arrays name as their libraryId.
    /// </summary>
    public void Library(int libraryId, string name)
    {
        output.Write((byte)RecordKind.BinaryLibrary);
        output.Write(libraryId);
        output.Write(name);
    }

    /// <summary>A class of the game's own library; the member values follow, in member order.</summary>
    public void Class(int id, string typeName, ReadOnlySpan<Member> members, int libraryId)
    {
        output.Write((byte)RecordKind.ClassWithMembersAndTypes);
        ClassInfoAndTypes(id, typeName, members);
        output.Write(libraryId);
    }

    /// <summary>A class of the platform library (no library record of its own).</summary>
    public void SystemClass(int id, string typeName, ReadOnlySpan<Member> members)
    {
        // This record kind tells the reader that no library id follows the member types.
        output.Write((byte)RecordKind.SystemClassWithMembersAndTypes);
        ClassInfoAndTypes(id, typeName, members);
    }

    /// <summary>Another object of a class already described by record <paramref name="metadataId"/>.</summary>
    public void ClassWithId(int id, int metadataId)
    {
        // The member names and types are not repeated; the reader takes them from the earlier
        // record, so the values that follow must match that record's members.
        output.Write((byte)RecordKind.ClassWithId);
        output.Write(id);
        output.Write(metadataId);
    }

    /// <summary>
    /// The target may come later in the stream, which lets a class record refer to arrays written
    /// after it.
    /// </summary>
    public void Reference(int id)
    {
        output.Write((byte)RecordKind.MemberReference);
        output.Write(id);
    }

    /// <summary>
    /// These write bare values with no kind byte, so they fit only where the class record declared
    /// the member as that primitive type.
    /// </summary>
    public void Int32(int value) => output.Write(value);
    public void Single(float value) => output.Write(value);
    public void Boolean(bool value) => output.Write(value);

    /// <summary>A string value: the string the first time, a reference to it after that, or the null record.</summary>
    public void String(string? value)
    {
        if (value == null)
        {
            output.Write((byte)RecordKind.ObjectNull);
            return;
        }
        if (writtenStrings.TryGetValue(value, out int earlier))
        {
            Reference(earlier);
            return;
        }
        int id = NewId();
        // Remembered under its new id, so a second use of the same text costs a reference of five
        // bytes.
        writtenStrings[value] = id;
        output.Write((byte)RecordKind.BinaryObjectString);
        output.Write(id);
        output.Write(value);
    }

    public void Int32Array(int id, ReadOnlySpan<int> values)
    {
        PrimitiveArrayStart(id, values.Length, PrimitiveKind.Int32);
        // Elements follow as raw values without kind bytes, since the array start has already
        // named their type.
        foreach (int v in values) output.Write(v);
    }

    public void SingleArray(int id, ReadOnlySpan<float> values)
    {
        PrimitiveArrayStart(id, values.Length, PrimitiveKind.Single);
        foreach (float v in values) output.Write(v);
    }

    public void BooleanArray(int id, ReadOnlySpan<bool> values)
    {
        PrimitiveArrayStart(id, values.Length, PrimitiveKind.Boolean);
        foreach (bool v in values) output.Write(v);
    }

    public void StringArray(int id, IReadOnlyList<string?> values)
    {
        output.Write((byte)RecordKind.ArraySingleString);
        output.Write(id);
        output.Write(values.Count);
        // The step depends on the branch, so the loop header has none. For "a", null, null, "b" it
        // writes a string, one null record covering two entries, and a string: three records for a
        // count of 4.
        for (int i = 0; i < values.Count;)
        {
            if (values[i] != null)
            {
                String(values[i]);
                i++;
                continue;
            }
            int run = 1;
            while (i + run < values.Count && values[i + run] == null) run++;
            Nulls(run);
            i += run;
        }
    }

    /// <summary>The start of a one-dimensional array of a class; the elements follow.</summary>
    public void ClassArrayStart(int id, int length, string elementTypeName, int libraryId)
    {
        BinaryArrayStart(id, length, BinaryKind.Class);
        output.Write(elementTypeName);
        output.Write(libraryId);
    }

    /// <summary>
    /// The caller must write exactly length elements next. No library id is needed for a platform
    /// type.
    /// </summary>
    public void SystemClassArrayStart(int id, int length, string elementTypeName)
    {
        BinaryArrayStart(id, length, BinaryKind.SystemClass);
        output.Write(elementTypeName);
    }

    /// <summary>
    /// Closes the stream, so no record may follow it.
    /// </summary>
    public void End() => output.Write((byte)RecordKind.MessageEnd);

    public void Flush() => output.Flush();

    private void Nulls(int count)
    {
        // Picks the shortest form: one byte for a single null, two for runs of 2 to 255, five
        // beyond that. A run of 256 needs the int form, as it would become 0 in a byte. The count
        // is at least 1, because StringArray starts its runs there.
        if (count == 1)
        {
            output.Write((byte)RecordKind.ObjectNull);
        }
        else if (count < 256)
        {
            output.Write((byte)RecordKind.ObjectNullMultiple256);
            output.Write((byte)count);
        }
        else
        {
            output.Write((byte)RecordKind.ObjectNullMultiple);
            output.Write(count);
        }
    }

    private void PrimitiveArrayStart(int id, int length, PrimitiveKind kind)
    {
        output.Write((byte)RecordKind.ArraySinglePrimitive);
        output.Write(id);
        output.Write(length);
        output.Write((byte)kind);
    }

    /// <summary>
    /// The element kind comes last because the type name, and the library id for a game class, must
    /// follow it directly; the two callers add them.
    /// </summary>
    private void BinaryArrayStart(int id, int length, BinaryKind elementKind)
    {
        output.Write((byte)RecordKind.BinaryArray);
        output.Write(id);
        output.Write((byte)0); // one dimension, lower bound 0
        output.Write(1);
        output.Write(length);
        output.Write((byte)elementKind);
    }

    private void ClassInfoAndTypes(int id, string typeName, ReadOnlySpan<Member> members)
    {
        output.Write(id);
        output.Write(typeName);
        output.Write(members.Length);
        // Three separate passes are needed: all names, then all kinds, then the extra type
        // details. For MyPitaksData that gives two names, the bytes 7 and 7, then 1 and 1.
        foreach (var m in members) output.Write(m.Name);
        foreach (var m in members) output.Write((byte)m.Kind);
        foreach (var m in members)
        {
            // Strings, objects and their arrays need no further detail, so they write nothing
            // here.
            switch (m.Kind)
            {
                case BinaryKind.Primitive:
                case BinaryKind.PrimitiveArray:
                    output.Write((byte)m.Primitive);
                    break;
                case BinaryKind.SystemClass:
                    // TypeName is set by the SystemClass and Class factories; a Member built by
                    // hand with these kinds must supply it too.
                    output.Write(m.TypeName!);
                    break;
                case BinaryKind.Class:
                    output.Write(m.TypeName!);
                    output.Write(m.LibraryId);
                    break;
            }
        }
    }

    /// <summary>One member of a class record: its name and how its value is written.</summary>
    public readonly record struct Member(string Name, BinaryKind Kind, PrimitiveKind Primitive = 0, string? TypeName = null, int LibraryId = 0)
    {
        /// <summary>
        /// The factories pair each kind with the details ClassInfoAndTypes will write for it,
        /// leaving the others at their defaults.
        /// </summary>
        public static Member Of(string name, PrimitiveKind primitive) => new(name, BinaryKind.Primitive, primitive);
        public static Member String(string name) => new(name, BinaryKind.String);
        public static Member ArrayOf(string name, PrimitiveKind primitive) => new(name, BinaryKind.PrimitiveArray, primitive);
        public static Member StringArray(string name) => new(name, BinaryKind.StringArray);
        public static Member SystemClass(string name, string typeName) => new(name, BinaryKind.SystemClass, TypeName: typeName);
        public static Member Class(string name, string typeName, int libraryId) => new(name, BinaryKind.Class, TypeName: typeName, LibraryId: libraryId);
    }

    /// <summary>
    /// The numbers go into the stream as they are, so changing one makes stored files unreadable.
    /// </summary>
    public enum BinaryKind : byte
    {
        Primitive = 0,
        String = 1,
        Object = 2,
        SystemClass = 3,
        Class = 4,
        ObjectArray = 5,
        StringArray = 6,
        PrimitiveArray = 7,
    }

    /// <summary>
    /// Values are fixed by the format. A Member without a primitive type holds 0, which none of
    /// these uses.
    /// </summary>
    public enum PrimitiveKind : byte
    {
        Boolean = 1,
        Int32 = 8,
        Single = 11,
    }

    /// <summary>
    /// The byte that opens each record and tells the reader how to parse what follows.
    /// </summary>
    private enum RecordKind : byte
    {
        SerializedStreamHeader = 0,
        ClassWithId = 1,
        SystemClassWithMembersAndTypes = 4,
        ClassWithMembersAndTypes = 5,
        BinaryObjectString = 6,
        BinaryArray = 7,
        MemberReference = 9,
        ObjectNull = 10,
        MessageEnd = 11,
        BinaryLibrary = 12,
        ObjectNullMultiple256 = 13,
        ObjectNullMultiple = 14,
        ArraySinglePrimitive = 15,
        ArraySingleString = 17,
    }
}
