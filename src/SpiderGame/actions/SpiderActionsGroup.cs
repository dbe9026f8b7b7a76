namespace SpiderGame;

/// <summary>One saved action set: the player's name for it and its actions in slot order.</summary>
public class SpiderActionsGroup
{
    public SpiderActionsGroup(string name, List<SpiderAction> spiderActions)
    {
        this.name = name;
        this.spiderActions = spiderActions;
    }

    public string name { get; set; }
    public List<SpiderAction> spiderActions { get; set; }
}
