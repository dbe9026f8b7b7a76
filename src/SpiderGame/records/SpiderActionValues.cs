namespace SpiderGame.Records;

/// <summary>The action values of one saved set, in slot order; stored inline in its list.</summary>
public class SpiderActionValues
{
    public int[] actionIndexes = Array.Empty<int>();

    public SpiderActionValues() { }

    public SpiderActionValues(int[] actionIndexes) => this.actionIndexes = actionIndexes;
}
