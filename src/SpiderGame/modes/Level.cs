namespace SpiderGame.Modes;

/// <summary>One level of the campaign table.</summary>
public class Level
{
    public int levelIndex;

    /// <summary>Best star rating so far, 0 … 3.</summary>
    public int starsGot;
}
