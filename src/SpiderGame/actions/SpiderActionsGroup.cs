namespace SpiderGame.Actions;

/// <summary>One saved program: the player's name for it and the action of each slot, in order.</summary>
public sealed class SpiderActionsGroup
{
    public SpiderActionsGroup(string name, List<SpiderAction> spiderActions)
    {
        this.name = name;
        this.spiderActions = spiderActions;
    }

    public string name { get; set; }

    /// <summary>Value and icon of each slot; (-1, no icon) where the slot was empty.</summary>
    public List<SpiderAction> spiderActions { get; set; }
}
