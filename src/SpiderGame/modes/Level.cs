namespace SpiderGame.Modes;

/// <summary>One level of the campaign table: its opponent, cost, experience, backdrop and rewards.</summary>
public class Level
{
    public int levelIndex;

    /// <summary>Best star rating so far, 0 … 3.</summary>
    public int starsGot;

    public bool isBossFight;

    /// <summary>Experience of a three-star win; fewer stars give a share of it.</summary>
    public int expAmount;

    /// <summary>Energy the level costs, in per cent of full energy.</summary>
    public int energyRequired;

    public int backgroundIndex;

    /// <summary>Paid for the first win of the level.</summary>
    public Reward unpassedReward;

    /// <summary>Paid for every later win.</summary>
    public Reward passedReward;

    public SpiderData spider = new();
}
