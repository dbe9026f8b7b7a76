
namespace SpiderGame.Actions;

/// <summary>A button of the saved-sets list: it stands for one set and reports taps by its position.</summary>
public sealed class ActionGroupSelector : Behaviour
{
    private SpiderActionsGroup? actionGroup;

    /// <summary>The button's position in the list, renumbered whenever the list changes.</summary>
    public int SetIndex { get; set; }

    public SpiderActionsGroup? ActionGroup => actionGroup;

    public void SetInstance(SpiderActionsGroup group) => actionGroup = group;

    public void Select() => SaveAndLoadSets.ins?.SelectActionFromList(SetIndex);
}
