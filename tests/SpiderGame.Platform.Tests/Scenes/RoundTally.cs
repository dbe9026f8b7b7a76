namespace SpiderGame.Platform.Tests.Scenes;

/// <summary>A plain object a behaviour owns, changed by a round.</summary>
public sealed class RoundTally
{
    public int Hits;
    public List<string> Seen = new();
}
