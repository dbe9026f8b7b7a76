namespace SpiderGame.Menus;

/// <summary>
/// Esc (a gamepad's B) in the menu scene goes back one step: it closes the options or the credits if they are
/// open, otherwise it leaves the panel shown for the one it came from. On the main menu it does
/// nothing, and nothing at all while a scene change is under way or a text field has the keyboard.
/// </summary>
public class MenuEscape : Behaviour
{
    public GameManager_EventSubscriber? panels;
    public GameObject? credits;

    /// <summary>Screens over the panels that Esc closes first: each closes itself if it is open and says whether it was.</summary>
    public readonly List<Func<bool>> closers = new();

    protected override void Update()
    {
        if (!Input.GetButtonDown("Cancel") || LoadingScreen.Busy || Engine.Ui.Focused != null) return;
        if (Option.ins != null && Option.ins.IsOpen)
        {
            Option.ins.Close(false);
            return;
        }
        foreach (var close in closers)
            if (close()) return;
        if (credits != null && credits.ActiveSelf)
        {
            credits.SetActive(false);
            return;
        }
        panels?.Back();
    }
}
