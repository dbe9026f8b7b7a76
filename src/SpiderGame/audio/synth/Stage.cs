
namespace SpiderGame.Audio.Synth;

/// <summary>
/// Where each instrument of a tune stands in the stereo field, from -1 (left) through 0 (centre)
/// to 1 (right). The kick and the basses have no place of their own: the low end stays in the
/// middle, where both speakers share it and a mono speaker loses nothing (the mix-down also folds
/// whatever else sounds under 150 Hz to the middle).
/// </summary>
internal sealed record Stage
{
    public float Snare { get; init; }
    public float Rim { get; init; }
    public float Hat { get; init; }
    public float Shaker { get; init; }

    /// <summary>Where the highest tom stands; the deeper ones stand towards the other side, the deepest half as far out.</summary>
    public float Toms { get; init; }

    public float Pad { get; init; }

    /// <summary>How far apart the pad's three detuned saws stand, each way from its place: its width.</summary>
    public float PadWidth { get; init; }

    public float Marimba { get; init; }
    public float Bell { get; init; }
    public float Pluck { get; init; }
    public float Lead { get; init; }
    public float Flute { get; init; }
    public float Stab { get; init; }

    /// <summary>How far apart the stab's two detuned saws stand, each way from its place.</summary>
    public float StabWidth { get; init; }

    /// <summary>How far to each side the echoes of the lead bus alternate (0 keeps them in the middle).</summary>
    public float Echo { get; init; }

    /// <summary>How loud the room around the band is against it (0: none), a different wash on each side.</summary>
    public float Room { get; init; }

    /// <summary>The place of a tom of <paramref name="hz"/>: the high ones (150 Hz) at <see cref="Toms"/>, the deep ones (75 Hz) half as far the other way.</summary>
    public float Tom(float hz) => Toms * Math.Clamp((hz - 100f) / 50f, -0.5f, 1f);
}
