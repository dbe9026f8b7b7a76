namespace SpiderGame.Content;

/// <summary>A record of no file: the one the loader takes through its whole way in to warm the reader up.</summary>
internal sealed class WarmUpRecord : IContentRecord<WarmUpRecord>
{
    public string[] Lines { get; set; } = [];

    public void Check(ContentCheck check) => Lines ??= [];

    public WarmUpRecord Copy() => new() { Lines = Lines.ToArray() };
}
