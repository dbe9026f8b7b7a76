namespace SpiderGame.Platform.Ui;

/// <summary>
/// Things in the 3D world that a tap picks through a camera (the spiders in their box). They offer
/// themselves to the key focus, so the keyboard and the gamepad reach them among the controls: where
/// each one is on the screen now, and the very tap it answers to.
/// </summary>
public interface IWorldTapTargets
{
    /// <summary>Adds the targets that are out in the world now (reachable or not).</summary>
    void AddTargets(List<Behaviour> into);

    /// <summary>
    /// Where the target is in window pixels (what the focus ring goes round), or null while a tap
    /// could not pick it: off the screen, hidden behind another, or under a control everywhere.
    /// </summary>
    UiRect? Locate(Behaviour target);

    /// <summary>Does what a tap on the target does.</summary>
    void Tap(Behaviour target);
}
