
namespace SpiderGame.Audio.Synth;

/// <summary>
/// The instruments a fight tune is played on, so that each tune has colours of its own: the bass,
/// the chord stabs, the arpeggio, the pad and the two tune voices (the lead, and the voice that
/// answers it where a section trades phrases), with the drum kit's tuning. Times are in samples,
/// lengths in seconds; the gains the arranger passes are the tune's balance, each voice may
/// scale them to its own loudness.
/// </summary>
internal sealed record FightBand(
    Action<int, float, float, float> Bass,
    Action<int, float, float> Stab,
    Action<int, float, float> Arp,
    Action<int, float, float, float> Pad,
    Action<int, float, float, float> Lead,
    Action<int, float, float, float>? Answer = null)
{
    public float KickPunch { get; init; } = 1f;
    public float KickDecay { get; init; } = 0.32f;
    public float SnareDecay { get; init; } = 0.16f;
    public float SnareTone { get; init; } = 185f;

    /// <summary>How high the toms are tuned against the first tune's (75, 98 and 120 Hz), as a ratio.</summary>
    public float TomPitch { get; init; } = 1f;
}
