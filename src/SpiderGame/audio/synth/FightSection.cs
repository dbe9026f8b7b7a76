
namespace SpiderGame.Audio.Synth;

/// <summary>
/// One section of a fight tune: its chords (one a bar), its drum patterns as sixteen steps a bar
/// ('X' accent, 'x' normal, 'o' ghost, '.' rest), its bass and its other parts. A second kick
/// pattern, when given, plays in the second half of the section so the groove moves within it.
/// </summary>
internal sealed record FightSection(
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
}
