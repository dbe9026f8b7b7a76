namespace SpiderGame.Fight;

/// <summary>The content of the test fight: the spider on the right (the player's side) and the one on the left.</summary>
public sealed class SampleSpiderPair : IContentRecord<SampleSpiderPair>
{
    public SampleSpiderEntry Right { get; set; } = new();
    public SampleSpiderEntry Left { get; set; } = new() { Name = "Rival" };

    public void Check(ContentCheck check)
    {
        Right ??= new SampleSpiderEntry();
        Left ??= new SampleSpiderEntry { Name = "Rival" };
        Right.Check(check.Inside("right"));
        Left.Check(check.Inside("left"));
    }

    public SampleSpiderPair Copy() => new() { Right = Right.Copy(), Left = Left.Copy() };
}
