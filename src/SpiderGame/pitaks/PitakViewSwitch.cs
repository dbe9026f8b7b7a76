namespace SpiderGame.Pitaks;

/// <summary>
/// Sits on a screen that shows the pitak view: the view's camera is on while the screen is shown,
/// and the view is hidden when the screen goes, so the pitaks cost nothing behind other panels.
/// </summary>
public sealed class PitakViewSwitch : Behaviour
{
    public GameObject? pitakCamera;

    /// <summary>Called when the screen goes (a screen that listens to the view lets go of it here).</summary>
    public Action? onHidden;

    protected override void OnEnable() => pitakCamera?.SetActive(true);

    protected override void OnDisable()
    {
        pitakCamera?.SetActive(false);
        PitakManager.instance?.HideAll();
        onHidden?.Invoke();
    }
}
