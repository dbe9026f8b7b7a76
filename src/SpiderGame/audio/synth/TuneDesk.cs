
namespace SpiderGame.Audio.Synth;

/// <summary>
/// The desk every tune is rendered on: its score, its own random source, a dry and an echoed bus,
/// and the drum kit and instruments playing into them. Each tune composes onto it and mixes down.
/// </summary>
internal sealed class TuneDesk
{
    public const int SampleRate = 44100;

    public TuneDesk(float bpm, int bars, int seed)
    {
        Score = new Score(bpm, bars, SampleRate);
        Random = new GameRandom(seed);
        Dry = new MixBuffer(Score.TotalSamples, SampleRate, loop: true);
        Wet = new MixBuffer(Score.TotalSamples, SampleRate, loop: true);
        Drums = new Drums(Dry, seed + 1);
        Tone = new Instruments(Dry, seed + 2);
        Lead = new Instruments(Wet, seed + 3);
    }

    public Score Score { get; }
    public GameRandom Random { get; }
    public MixBuffer Dry { get; }
    public MixBuffer Wet { get; }
    public Drums Drums { get; }

    /// <summary>Instruments on the dry bus: bass, pads, chords.</summary>
    public Instruments Tone { get; }

    /// <summary>Instruments on the echoed bus: the tune and its ornaments.</summary>
    public Instruments Lead { get; }

    /// <summary>A clip of the tune's length whose samples are rendered when first needed.</summary>
    public static AudioClip Deferred(string name, float bpm, int bars, Func<short[]> render) =>
        AudioClip.Deferred(name, new Score(bpm, bars, SampleRate).TotalSamples, 1, SampleRate, render);

    /// <summary>Echoes the lead bus, folds it into the dry one and turns the mix into samples for its channel volume.</summary>
    public short[] MixDown(float echoBeats, float feedback, float echoMix, float playVolume)
    {
        Wet.Echo(Score.Beats(echoBeats), feedback, echoMix);
        Dry.AddBuffer(Wet, 1f);
        return Dry.ToSamples(SoundGroup.Music, playVolume);
    }
}
