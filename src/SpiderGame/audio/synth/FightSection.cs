
namespace SpiderGame.Audio.Synth;

/// <summary>
/// One section of a fight tune: its name, its chords (one a bar), its drum patterns a step a
/// character over the tune's meter ('X' accent, 'x' normal, 'o' ghost, '.' rest; on the hat line
/// 'O' is an open hat and 's'/'S' a shaker, on the snare line 'r' a rim click), its bass and its
/// other parts. A second kick pattern or bass style, when given, plays in the second half of the
/// section so the groove moves within it.
/// </summary>
internal sealed record FightSection(
    string Name,
    Chord[] Chords,
    string Kick,
    string Snare,
    string Hat,
    BassStyle Bass,
    FightLayers Layers,
    float Level = 1f,
    string? LateKick = null,
    BassStyle? LateBass = null)
{
    public int Bars => Chords.Length;

    /// <summary>Semitones the section sounds above its chords as written: a key change.</summary>
    public int Transpose { get; init; }

    /// <summary>
    /// A bass line of the section's own in place of its style, a step a character over one bar or
    /// more: 'R' the root accented, 'r' the root, '3' the chord's third, '5' the fifth, '7' the
    /// minor seventh, '8' the octave, 'b' a semitone over the root, 'n' a step into the next
    /// chord's root; '-' holds the note before, '.' rests.
    /// </summary>
    public string? BassLine { get; init; }

    /// <summary>The steps the chord stabs hit ('X' accented, 'x'), in place of the tune's own stab rhythm.</summary>
    public string? StabLine { get; init; }

    /// <summary>The toms' pattern: 'L', 'M', 'H' a low, middle or high tom struck hard, lower case softly.</summary>
    public string TomLine { get; init; } = "L.h.m.h.L.h.m.h.";

    /// <summary>Where the section trades phrases, true to have the answering voice call and the lead reply.</summary>
    public bool Swapped { get; init; }

    /// <summary>False for a section that runs straight into the next, without a fill at its end.</summary>
    public bool EndsInFill { get; init; } = true;

    /// <summary>The chord of a bar as it sounds, key change included.</summary>
    public Chord ChordAt(int bar) => Chords[bar].Up(Transpose);
}
