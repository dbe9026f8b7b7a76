
namespace SpiderGame.Actions;

/// <summary>A button of the repertoire row: its frame, the action's icon and its place in the row.</summary>
public sealed class SourceActionButton : Behaviour
{
    /// <summary>The picker the whole row serves; there is only ever one picker open.</summary>
    public static ActionPicker? _actionPicker;

    internal static void Forget() => _actionPicker = null;

    public Image? slotImage;
    public Image? contentImage;

    private int index;

    public int Index => index;

    public static void SetSourceActionPicker(ActionPicker? actionPicker) => _actionPicker = actionPicker;

    public void Set(int index, Picture? sprite)
    {
        this.index = index;
        if (contentImage != null) contentImage.Picture = sprite;
    }

    public void Select() => _actionPicker?.GetActionAtIndex(index);

    /// <summary>Shows the chosen or the plain frame.</summary>
    public void SetFrame(Picture? frame)
    {
        if (slotImage != null) slotImage.Picture = frame;
    }

    protected override void OnDestroy()
    {
        if (_actionPicker != null && _actionPicker.GameObject.IsDestroyPending) _actionPicker = null;
    }
}
