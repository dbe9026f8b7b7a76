namespace SpiderGame.Content;

/// <summary>
/// One entry of a content file (or the whole of a one-object file). Its property initialisers are the
/// safe values an entry takes for a field the file lacks or gets wrong.
/// </summary>
public interface IContentRecord<out T>
{
    /// <summary>Brings every field into its range, reporting each value it had to replace.</summary>
    void Check(ContentCheck check);

    /// <summary>A copy that shares no array or list with this entry, so the taker may change it freely.</summary>
    T Copy();
}
