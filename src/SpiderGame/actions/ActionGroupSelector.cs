using SpiderGame.Platform;

namespace SpiderGame;

/// <summary>A button of the saved-sets list, standing for one set.</summary>
public class ActionGroupSelector : Behaviour
{
    public SpiderActionsGroup? actionGroup;

    public int SetIndex { get; set; }

    public SpiderActionsGroup? ActionGroup => actionGroup;

    public void SetInstance(SpiderActionsGroup group) => actionGroup = group;
}
