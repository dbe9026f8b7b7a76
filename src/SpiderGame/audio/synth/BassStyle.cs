
namespace SpiderGame.Audio.Synth;

/// <summary>How the bass plays a bar of a fight tune.</summary>
internal enum BassStyle
{
    /// <summary>Driving eighths with octave jumps.</summary>
    Pump,
    /// <summary>A syncopated sixteenth riff on root, fifth, octave and seventh.</summary>
    Riff,
    /// <summary>Long notes on the first and third beats.</summary>
    Hold,
    /// <summary>Quarter notes walking root, fifth, octave and into the next chord.</summary>
    Walk,
    /// <summary>Off-beat eighths that leave the downbeats to the kick.</summary>
    OffBeat,
}
