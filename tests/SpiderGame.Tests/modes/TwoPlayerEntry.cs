namespace SpiderGame.Tests.Modes;

/// <summary>The way into a two-player match from the main menu, as two players tap it.</summary>
public static class TwoPlayerEntry
{
    /// <summary>Opens the two-player choice and confirms a kind for each player.</summary>
    public static void Start(HeadlessHost host)
    {
        GameManager.instance!.ShowGameCategory();
        host.StepSeconds(0.5f);
        host.Tap("Two Players Button");
        host.StepSeconds(0.5f);
        host.Tap("TP Slot 2");
        host.Tap("Confirm Button");
        host.Tap("TP Slot 7");
        host.Tap("Confirm Button");
    }
}
