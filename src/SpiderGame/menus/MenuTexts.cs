/*
 * Keeps fixed wording as plain data, with no methods: the static initialisers build the tip array
 * and the credits text once, and the link address is a compile-time constant.
 */
namespace SpiderGame.Menus;

/// <summary>The menus' words that are not controls: the loading tips and the credits.</summary>
public static class MenuTexts
{
    /// <summary>
    /// Each entry carries its own "Tip: " prefix. Figures such as the thirty minutes are typed in
    /// by hand, so a change to the game's rules must be repeated here.
    /// </summary>
    public static readonly string[] Tips =
    {
        "Tip: a dodge right before the opponent's strike blocks most of its damage.",
        "Tip: fed spiders fight harder. Foods raise health, damage and energy.",
        "Tip: energy refills with the clock: thirty minutes from empty to full.",
        "Tip: save a program you like with \"Save Set\" and load it before the next round.",
        "Tip: at full experience a spider transforms once into a stronger form.",
        "Tip: a bigger pitak lets you keep more spiders.",
        "Tip: the arcade ladder grows harder with every win. Check your spider's energy first.",
        "Tip: medicines cost hearts; win campaign levels to earn more.",
    };

    /// <summary>
    /// Each entry becomes one line and an empty one a blank line: the first three give "SPIDER
    /// FIGHT\n\nGame design and programming".
    /// </summary>
    public static readonly string Credits = string.Join("\n", new[]
    {
        "SPIDER FIGHT",
        "",
        "Game design and programming",
        "The Spider Fight team",
        "",
        "Spiders, arenas and pictures",
        "Drawn and modelled by the game's own code",
        "",
        "Music and sounds",
        "Synthesized by the game's own code",
        "Referee voice rendered with espeak-ng",
        "",
        "Built with",
        ".NET and Raylib",
        "",
        "Thanks for playing!",
    });

    /// <summary>The address the credits link opens.</summary>
    public const string CreditsUrl = "https://www.raylib.com/";
}
