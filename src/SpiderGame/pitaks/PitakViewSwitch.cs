namespace SpiderGame.Pitaks;

/// <summary>
/// Sits on a panel that shows the pitak view: while the panel is shown the view's camera is on and the
/// menu's painted backdrop steps aside; when the last such panel goes the view is hidden, so the
/// pitaks cost nothing behind other panels.
/// </summary>
public sealed class PitakViewSwitch : Behaviour
{
    public GameObject? pitakCamera;

    /// <summary>The menu's backdrop (its arena, its camera, its shade), which the pitak view replaces while shown.</summary>
    public GameObject[] backdrop = Array.Empty<GameObject>();

    /// <summary>Called when the panel goes (a screen that listens to the view lets go of it here).</summary>
    public Action? onHidden;

    protected override void OnEnable()
    {
        pitakCamera?.SetActive(true);
        foreach (var b in backdrop) b.SetActive(false);
    }

    protected override void OnDisable()
    {
        onHidden?.Invoke();
        // Switching straight from one such panel to another keeps the view for the next one.
        if (Engine.FindAll<PitakViewSwitch>().Any(s => s != this)) return;
        pitakCamera?.SetActive(false);
        foreach (var b in backdrop) b.SetActive(true);
        PitakManager.instance?.HideAll();
    }
}
