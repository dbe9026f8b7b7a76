using SpiderGame.Platform;

namespace SpiderGame.Desktop.Rendering;

/// <summary>
/// What a quality level draws: edge smoothing (MSAA 4x), the share of the window's size the world is
/// drawn at before it is stretched to fill it, the share of particles drawn, and which surfaces are
/// lit only at the corners of their triangles instead of at every pixel: those less glossy than
/// <see cref="CornerLitBelowGloss"/> (none at 0, all at infinity). None of it touches
/// the game: a fight plays the same at every level. The level is kept in the preferences; unless the
/// player chose one, it is picked for the renderer at every start (a software renderer gets the
/// level that still holds its frame rate).
/// </summary>
public sealed record WindowQuality(QualityLevel Level, bool Msaa, float RenderScale, float ParticleDensity, float CornerLitBelowGloss = 0f)
{
    /// <summary>
    /// Matt surfaces (the ground, the stick's bark, rocks, trees) shine at most a few hundredths of a
    /// light over a broad patch, so blending their light across a triangle leaves them looking the same,
    /// while they fill most of a fight's pixels. The spiders, their eyes and the wraps shine more and
    /// keep their light at every pixel.
    /// </summary>
    public const float MattGloss = 0.07f;

    public const string LevelKey = "WindowQuality";
    public const string ChosenKey = "WindowQualityChosen";

    /// <summary>The level a software renderer starts at.</summary>
    public const QualityLevel SoftwareDefault = QualityLevel.Medium;

    public static WindowQuality For(QualityLevel level) => level switch
    {
        QualityLevel.Medium => new(level, Msaa: false, RenderScale: 1f, ParticleDensity: 0.75f, CornerLitBelowGloss: MattGloss),
        // A smaller picture stretched over the window saved little under a software renderer: it must
        // finish the picture before it can stretch it, and the stretch shades every pixel again.
        // Light at the corners makes each pixel cheap instead, at the window's full sharpness.
        QualityLevel.Low => new(level, Msaa: false, RenderScale: 1f, ParticleDensity: 0.5f, CornerLitBelowGloss: float.PositiveInfinity),
        _ => new(QualityLevel.High, Msaa: true, RenderScale: 1f, ParticleDensity: 1f),
    };

    /// <summary>Whether a surface of this gloss is lit at the corners of its triangles at this level.</summary>
    public bool LitAtCorners(float gloss) => gloss < CornerLitBelowGloss;

    /// <summary>Mesa's llvmpipe and softpipe, SwiftShader and the generic software rasterizers draw without a graphics card.</summary>
    public static bool IsSoftwareRenderer(string name) =>
        name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || name.Contains("swiftshader", StringComparison.OrdinalIgnoreCase)
        || name.Contains("software", StringComparison.OrdinalIgnoreCase);

    /// <summary>The level for a renderer when the player has not chosen one.</summary>
    public static QualityLevel Pick(bool softwareRenderer) => softwareRenderer ? SoftwareDefault : QualityLevel.High;

    /// <summary>"high", "medium", "low", or "auto" (null: picked for the renderer); anything else is not a level.</summary>
    public static bool TryParse(string text, out QualityLevel? level)
    {
        level = null;
        switch (text.ToLowerInvariant())
        {
            case "auto": return true;
            case "high": level = QualityLevel.High; return true;
            case "medium": level = QualityLevel.Medium; return true;
            case "low": level = QualityLevel.Low; return true;
            default: return false;
        }
    }

    /// <summary>The level the player chose, or null when it is picked for the renderer.</summary>
    public static QualityLevel? Chosen(PreferenceStore prefs) =>
        prefs.GetInt(ChosenKey) == 1 && Enum.IsDefined((QualityLevel)prefs.GetInt(LevelKey)) ? (QualityLevel)prefs.GetInt(LevelKey) : null;

    /// <summary>
    /// The level to open the window at before the renderer is known: the one in force at the last start,
    /// or, on the first, the software renderer's level. Only a new window can change edge smoothing, and
    /// a virtual screen may refuse a second window, so the first start opens the one a software renderer
    /// keeps; a graphics card, picked High, gets its smoothed window once, on that first start.
    /// </summary>
    public static QualityLevel Last(PreferenceStore prefs) =>
        Enum.IsDefined((QualityLevel)prefs.GetInt(LevelKey)) ? (QualityLevel)prefs.GetInt(LevelKey) : SoftwareDefault;

    /// <summary>Keeps the player's choice; null hands the choice back to the renderer.</summary>
    public static void Choose(PreferenceStore prefs, QualityLevel? level)
    {
        prefs.SetInt(ChosenKey, level == null ? 0 : 1);
        if (level != null) prefs.SetInt(LevelKey, (int)level);
    }

    /// <summary>Remembers the picked level, so the next start opens its window right away.</summary>
    public static void Remember(PreferenceStore prefs, QualityLevel level) => prefs.SetInt(LevelKey, (int)level);
}
