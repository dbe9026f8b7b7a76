namespace SpiderGame.Fight;

/// <summary>The two spiders of the fight scene's self-contained test fight, from the scene's content.</summary>
public static class SampleSpiders
{
    /// <summary>Fresh records of the right and the left sample spider (their ceilings are their statistics).</summary>
    public static (SpiderData right, SpiderData left) Load()
    {
        var pair = FightContent.SampleSpiders;
        return (pair.Right.ToSpiderData(), pair.Left.ToSpiderData());
    }
}
