namespace SpiderGame.Pitaks;

/// <summary>The pitaks' catalogue, read through the run's content loader.</summary>
public static class PitakContent
{
    /// <summary>The set of pitaks, in the order the stored flags refer to them by.</summary>
    public static Catalogue<PitakEntry> Pitaks => GameContent.Loader.List("pitaks/pitaks.json", PitakContentJson.Default.PitakEntry);
}
