namespace SpiderGame.Records;

/// <summary>
/// A record that is kept as the one object of a file: its type name in the stream, how its members
/// are read back, and how they are written.
/// </summary>
public interface IStoredRecord<TSelf> where TSelf : class, IStoredRecord<TSelf>
{
    /// <summary>The type name the stream carries; files are matched by it, whatever library wrote them.</summary>
    static abstract string StoredTypeName { get; }

    static abstract TSelf ReadFrom(StoredReader reader);

    /// <summary>Writes the root class record (id <paramref name="rootId"/>) and every record it refers to.</summary>
    void WriteTo(NrbfWriter writer, int rootId, int libraryId);
}
