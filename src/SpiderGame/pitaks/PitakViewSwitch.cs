namespace SpiderGame.Pitaks;

/// <summary>
/// Sits on a panel that shows the pitak view: while the panel is shown the view's camera is on and the
/// menu's painted backdrop steps aside; when the last such panel goes the view is hidden, so the
/// pitaks cost nothing behind other panels.
/// </summary>
public sealed class PitakViewSwitch : Behaviour
{
    public GameObject? pitakCamera;

    /// <summary>The menu's backdrop, which would cover the 3D view.</summary>
    public GameObject? backdrop;

    /// <summary>Called when the panel goes (a screen that listens to the view lets go of it here).</summary>
    public Action? onHidden;

    protected override void OnEnable()
    {
        pitakCamera?.SetActive(true);
        backdrop?.SetActive(false);
    }

    protected override void OnDisable()
    {
        onHidden?.Invoke();
        // Switching straight from one such panel to another keeps the view for the next one.
        if (Engine.FindAll<PitakViewSwitch>().Any(s => s != this)) return;
        pitakCamera?.SetActive(false);
        backdrop?.SetActive(true);
        PitakManager.instance?.HideAll();
    }
}
