
namespace SpiderGame.Fight;

/// <summary>One call-out of the fight: lives a while, fades, and leaves the stack.</summary>
public sealed class BattleNotificationText : Behaviour
{
    public Label? text;

    internal Tween? slide;

    public void MakeAlive(float lifetime) => Invoke(nameof(RemoveFromList), lifetime);

    private void RemoveFromList()
    {
        if (text == null)
        {
            BattleNotification.ins?.RemoveFromList(this);
            return;
        }
        text.DOFade(0f, 1f).OnComplete(() => BattleNotification.ins?.RemoveFromList(this));
    }
}
