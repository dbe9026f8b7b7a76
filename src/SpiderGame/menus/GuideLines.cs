/*
 * Holds guide texts keyed by screen; Check drops unusable entries, and For then looks up a
 * screen's text among those left.
 */
namespace SpiderGame.Menus;

/// <summary>The first run's guide: at most one line a screen.</summary>
public sealed class GuideLines : IContentRecord<GuideLines>
{
    public GuideLine[] Lines { get; set; } = [];

    /// <summary>
    /// Run this before For or Copy: both dereference Lines and its entries, and only here are nulls
    /// removed.
    /// </summary>
    public void Check(ContentCheck check)
    {
        // The first line for a screen wins; "menu" then "Menu" collide, since names parse ignoring
        // case.
        var kept = new List<GuideLine>();
        foreach (var line in Lines ?? [])
        {
            if (line == null || string.IsNullOrWhiteSpace(line.Text))
                check.Warn("lines", "a line without text is left out");
            else if (line.ShownOn() is not { } screen)
                check.Warn("lines", $"\"{line.Screen}\" is no screen of the guide; its line is left out");
            else if (kept.Any(k => k.ShownOn() == screen))
                check.Warn("lines", $"a second line for \"{line.Screen}\" is left out");
            else
                kept.Add(line);
        }
        Lines = kept.ToArray();
    }

    /// <summary>What the guide says on the screen, or null.</summary>
    public string? For(GuideScreen screen) => Lines.FirstOrDefault(l => l.ShownOn() == screen)?.Text;

    /// <summary>
    /// Copies each line too, so editing the copy leaves this one unchanged.
    /// </summary>
    public GuideLines Copy() => new() { Lines = Lines.Select(l => l.Copy()).ToArray() };
}
