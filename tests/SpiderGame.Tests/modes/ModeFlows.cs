namespace SpiderGame.Tests.Modes;

/// <summary>Ways through the game's modes that several tests play the same way.</summary>
public static class ModeFlows
{
    /// <summary>From the main menu: opens the two-player choice and confirms a kind for each player.</summary>
    public static void EnterTwoPlayers(HeadlessHost host)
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

    /// <summary>Plays on, filling every picker that opens at random, until <paramref name="over"/> holds.</summary>
    public static bool PlayUntil(HeadlessHost host, Func<bool> over) => host.RunUntil(() =>
    {
        if (ActionPicker.currentOpenIntance is { IsClosed: false } picker)
        {
            picker.AutoSet();
            picker.Next();
        }
        return over();
    }, maxSeconds: 300f);

    /// <summary>Gives a spider its greatest statistics, so its matches end soon.</summary>
    public static void Strengthen(SpiderData s) =>
        (s.health, s.damage, s.criticalDamage, s.specialAttack) = (s.maxHealth, s.maxDamage, s.maxCriticalDamage, s.maxSpecialAttack);
}
