
namespace SpiderGame.Fight;

/// <summary>
/// Wakes other objects the first time this one is shown. The fighters hang on the battle display this
/// way: they start up only when the referee shows the display, after it has initialised them, so they
/// copy the program of this very round. Hiding the display later (the pause) leaves them alone.
/// </summary>
public sealed class ActivateOnShow : Behaviour
{
    public List<GameObject> targets = new();

    protected override void OnEnable()
    {
        foreach (var t in targets)
            if (!t.IsDestroyed) t.SetActive(true);
    }
}
