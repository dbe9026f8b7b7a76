
namespace SpiderGame.Records;

/// <summary>One programmable action: the value the fighter's animation set understands and its icon.</summary>
public struct SpiderAction
{
    /// <summary>The action value; -1 means no action.</summary>
    public int animIndex;
    public Picture? sprite;

    public SpiderAction(int animIndex, Picture? sprite)
    {
        this.animIndex = animIndex;
        this.sprite = sprite;
    }
}
