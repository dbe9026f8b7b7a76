
namespace SpiderGame.Audio.Synth;

/// <summary>The parts of a fight tune that play in a section, besides drums and bass.</summary>
[Flags]
internal enum FightLayers
{
    None = 0,
    Pad = 1,
    Stabs = 2,
    Arp = 4,
    Lead = 8,
    Toms = 16,

    /// <summary>The lead calls and a second voice answers, a bar each.</summary>
    Calls = 32,

    /// <summary>The lead doubles the section's bass line two octaves up, the riff played as one.</summary>
    Doubled = 64,
}
