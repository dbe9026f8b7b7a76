
/*
 * Holds the fixed table that turns a spider's kind number into its look: colours, abdomen pattern,
 * hair and proportions. A caller passes any whole number to ForKind, which folds it into the
 * table's range and hands back that entry. SpiderModel then turns the entry into materials, limb
 * radii and mesh lengths.
 */
namespace SpiderGame.Fight.Model;

/// <summary>The kinds' looks, by kind number. Kinds past the last wrap round.</summary>
public static class SpiderLooks
{
    /// <summary>
    /// The position in this table is the kind number, so inserting, removing or reordering entries
    /// changes the look of existing kinds. Even an entry added at the end moves the wrap: with ten
    /// entries kind 10 is Garden Orb again, with eleven it would be the new one.
    /// </summary>
    [LivesForTheRun("a fixed table of the kinds' looks")]
    private static readonly SpiderLook[] looks =
    [
        new()
        {
            // Properties an entry leaves out, here Scale, LimbThickness and Eyes, keep the values
            // SpiderLook starts with. SpiderModel derives gloss from Hair as 0.35 * (1 - 0.15) +
            // 0.05, about 0.35, and AbdomenLength 1.1 gives an abdomen 1.3 * 1.1 = 1.43 long.
            Name = "Garden Orb", Pattern = AbdomenPattern.Bands,
            Body = Rgb(0.95, 0.78, 0.15), Accent = Rgb(0.08, 0.07, 0.06), Legs = Rgb(0.85, 0.7, 0.35),
            BandedLegs = true, LegBands = Rgb(0.12, 0.1, 0.08), Hair = 0.15f, AbdomenLength = 1.1f,
            Backdrop = Rgb(0.32, 0.5, 0.25),
        },
        new()
        {
            Name = "Black Widow", Pattern = AbdomenPattern.Hourglass,
            Body = Rgb(0.06, 0.06, 0.07), Accent = Rgb(0.9, 0.08, 0.06), Legs = Rgb(0.08, 0.08, 0.09),
            Hair = 0.0f, Scale = 0.95f, LimbThickness = 0.85f, AbdomenLength = 0.9f,
            Backdrop = Rgb(0.45, 0.08, 0.1),
        },
        new()
        {
            Name = "Tiger Tarantula", Pattern = AbdomenPattern.Stripes,
            Body = Rgb(0.9, 0.45, 0.08), Accent = Rgb(0.1, 0.06, 0.04), Legs = Rgb(0.35, 0.2, 0.1),
            BandedLegs = true, LegBands = Rgb(0.95, 0.55, 0.15), Hair = 0.9f, Scale = 1.12f, LimbThickness = 1.35f, AbdomenLength = 0.95f,
            Backdrop = Rgb(0.6, 0.35, 0.1),
        },
        new()
        {
            Name = "Jade Jumper", Pattern = AbdomenPattern.Spots,
            Body = Rgb(0.1, 0.55, 0.35), Accent = Rgb(0.92, 0.95, 0.9), Legs = Rgb(0.08, 0.3, 0.2),
            Eyes = Rgb(0.05, 0.12, 0.1), Hair = 0.35f, Scale = 0.92f, LimbThickness = 1.1f, AbdomenLength = 0.85f,
            Backdrop = Rgb(0.1, 0.4, 0.4),
        },
        new()
        {
            Name = "Desert Recluse", Pattern = AbdomenPattern.Chevrons,
            Body = Rgb(0.78, 0.62, 0.42), Accent = Rgb(0.38, 0.24, 0.12), Legs = Rgb(0.7, 0.55, 0.38),
            Hair = 0.45f, Scale = 1.0f, LimbThickness = 0.9f, AbdomenLength = 1.15f,
            Backdrop = Rgb(0.75, 0.55, 0.3),
        },
        new()
        {
            Name = "Crimson Wolf", Pattern = AbdomenPattern.Mottled,
            Body = Rgb(0.42, 0.1, 0.08), Accent = Rgb(0.85, 0.55, 0.35), Legs = Rgb(0.3, 0.09, 0.07),
            BandedLegs = true, LegBands = Rgb(0.8, 0.6, 0.45), Hair = 0.7f, Scale = 1.05f, LimbThickness = 1.15f,
            Backdrop = Rgb(0.3, 0.1, 0.15),
        },
        new()
        {
            Name = "Frost Weaver", Pattern = AbdomenPattern.Zigzag,
            Body = Rgb(0.85, 0.92, 0.98), Accent = Rgb(0.15, 0.3, 0.55), Legs = Rgb(0.7, 0.8, 0.9),
            BandedLegs = true, LegBands = Rgb(0.2, 0.35, 0.6), Eyes = Rgb(0.1, 0.2, 0.45), Hair = 0.25f, Scale = 0.97f,
            Backdrop = Rgb(0.45, 0.6, 0.8),
        },
        new()
        {
            Name = "Violet Peacock", Pattern = AbdomenPattern.Eyespots,
            Body = Rgb(0.35, 0.12, 0.55), Accent = Rgb(0.25, 0.75, 0.95), Legs = Rgb(0.18, 0.08, 0.28),
            Hair = 0.2f, Scale = 0.9f, LimbThickness = 0.95f, AbdomenLength = 0.9f,
            Backdrop = Rgb(0.25, 0.15, 0.4),
        },
        new()
        {
            Name = "Ember Baboon", Pattern = AbdomenPattern.Spots,
            Body = Rgb(0.16, 0.14, 0.14), Accent = Rgb(1.0, 0.5, 0.1), Legs = Rgb(0.2, 0.17, 0.16),
            BandedLegs = true, LegBands = Rgb(0.9, 0.4, 0.1), Hair = 0.8f, Scale = 1.1f, LimbThickness = 1.25f, AbdomenLength = 1.05f,
            Backdrop = Rgb(0.35, 0.2, 0.12),
        },
        new()
        {
            Name = "Sky Striper", Pattern = AbdomenPattern.Stripes,
            Body = Rgb(0.2, 0.45, 0.85), Accent = Rgb(0.95, 0.95, 0.3), Legs = Rgb(0.12, 0.22, 0.45),
            Hair = 0.3f, Scale = 0.98f, AbdomenLength = 1.2f,
            Backdrop = Rgb(0.2, 0.35, 0.6),
        },
    ];

    /// <summary>
    /// Kinds 0 to Count - 1 give each entry once; higher ones repeat them.
    /// </summary>
    public static int Count => looks.Length;

    /// <summary>
    /// The remainder in C# takes the sign of the dividend, so one % alone would give a negative
    /// index for a negative kind. Adding the length and taking the remainder again brings it into
    /// range: -1 gives -1, then 9, the last entry; 23 gives 3, then 13, then 3.
    /// </summary>
    public static SpiderLook ForKind(int kind) => looks[((kind % looks.Length) + looks.Length) % looks.Length];

    /// <summary>
    /// Takes doubles so the table can write plain literals without the f suffix. Nothing is clamped
    /// here; the table keeps its components between 0 and 1.
    /// </summary>
    private static Color Rgb(double r, double g, double b) => new((float)r, (float)g, (float)b);
}
