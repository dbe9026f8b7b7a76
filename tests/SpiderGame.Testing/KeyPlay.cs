
namespace SpiderGame.Testing;

/// <summary>A player at the keyboard or a gamepad: Tab to a named control, press a pad's button.</summary>
public static class KeyPlay
{
    /// <summary>Presses Tab until the focus is on the named control; false if a round of Tabs never reaches it.</summary>
    public static bool TabTo(this HeadlessHost host, string control, int mostTabs = 40)
    {
        for (int i = 0; i < mostTabs; i++)
        {
            host.PressKey(Key.Tab);
            if (host.Engine.Ui.Keys.Shown?.GameObject.Name == control) return true;
        }
        return false;
    }

    /// <summary>The names the focus goes through in one round of Tabs from where it is.</summary>
    public static List<string> TabRound(this HeadlessHost host, int mostTabs = 40)
    {
        var seen = new List<string>();
        for (int i = 0; i < mostTabs; i++)
        {
            host.PressKey(Key.Tab);
            if (host.Engine.Ui.Keys.Shown?.GameObject.Name is not { } name || seen.Contains(name)) break;
            seen.Add(name);
        }
        return seen;
    }

    /// <summary>Holds a gamepad button for one frame, then lets it go in the next.</summary>
    public static void PressPad(this HeadlessHost host, PadButton button)
    {
        host.Input.SetPadButton(button, true);
        host.Step();
        host.Input.SetPadButton(button, false);
        host.Step();
    }
}
