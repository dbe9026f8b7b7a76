
namespace SpiderGame.Fight.Model;

/// <summary>The mark painted along a kind's abdomen.</summary>
public enum AbdomenPattern
{
    Plain,
    Stripes,
    Bands,
    Spots,
    Chevrons,
    Hourglass,
    Mottled,
    Zigzag,
    Eyespots,
}

/// <summary>
/// How a kind of spider looks: its colours, the pattern of its abdomen, banded legs, hair, and a few
/// proportions of the body. The body-shape weights of each spider come on top of these.
/// </summary>
public sealed record SpiderLook
{
    public required string Name { get; init; }
    public required Color Body { get; init; }
    public required Color Accent { get; init; }
    public required Color Legs { get; init; }
    public Color LegBands { get; init; } = Color.Black;
    public bool BandedLegs { get; init; }
    public Color Eyes { get; init; } = new(0.05f, 0.05f, 0.06f);
    public Color Fangs { get; init; } = new(0.12f, 0.08f, 0.06f);
    public AbdomenPattern Pattern { get; init; }

    /// <summary>0 smooth and shiny … 1 thick fur.</summary>
    public float Hair { get; init; } = 0.3f;

    /// <summary>Size of the whole spider.</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>Thickness of the legs and arms.</summary>
    public float LimbThickness { get; init; } = 1f;

    /// <summary>Length of the abdomen against its width.</summary>
    public float AbdomenLength { get; init; } = 1f;

    /// <summary>Backdrop colour of the kind's portrait.</summary>
    public Color Backdrop { get; init; } = new(0.2f, 0.25f, 0.3f);
}
