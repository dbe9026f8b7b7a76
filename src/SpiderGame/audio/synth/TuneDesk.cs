
namespace SpiderGame.Audio.Synth;

/// <summary>
/// The desk every tune is rendered on: its score, its own random source, a dry and an echoed
/// stereo bus, and the drum kit and instruments playing into them, each at its place on the tune's
/// stage. Each tune composes onto it and mixes down.
/// </summary>
internal sealed class TuneDesk
{
    public const int SampleRate = 44100;

    /// <summary>Under this the mix-down keeps everything in the middle.</summary>
    public const float CentredBelowHz = 150f;

    public TuneDesk(float bpm, int bars, int seed, Stage? stage = null)
    {
        Stage = stage ?? new Stage();
        Score = new Score(bpm, bars, SampleRate);
        Random = new GameRandom(seed);
        Dry = new StereoBuffer(Score.TotalSamples, SampleRate);
        Wet = new StereoBuffer(Score.TotalSamples, SampleRate);
        Drums = new Drums(Dry, Stage, seed + 1);
        Tone = new Instruments(Dry, Stage, seed + 2);
        Lead = new Instruments(Wet, Stage, seed + 3);
    }

    public Stage Stage { get; }
    public Score Score { get; }
    public GameRandom Random { get; }
    public StereoBuffer Dry { get; }
    public StereoBuffer Wet { get; }
    public Drums Drums { get; }

    /// <summary>Instruments on the dry bus: bass, pads, chords.</summary>
    public Instruments Tone { get; }

    /// <summary>Instruments on the echoed bus: the tune and its ornaments.</summary>
    public Instruments Lead { get; }

    /// <summary>A stereo clip of the tune's length whose samples are rendered when first needed.</summary>
    public static AudioClip Deferred(string name, float bpm, int bars, Func<short[]> render) =>
        AudioClip.Deferred(name, new Score(bpm, bars, SampleRate).TotalSamples, 2, SampleRate, render);

    /// <summary>
    /// Echoes the lead bus from side to side, folds it into the dry one, puts the band in its room,
    /// keeps the deep end in the middle and turns the mix into interleaved stereo samples for its channel volume.
    /// </summary>
    public short[] MixDown(float echoBeats, float feedback, float echoMix, float playVolume)
    {
        // The notes are all played: let their rendered samples go before the mix needs its room.
        Drums.Forget();
        Tone.Forget();
        Lead.Forget();
        Wet.PingPongInto(Dry, Score.Beats(echoBeats), feedback, echoMix, Stage.Echo);
        Dry.Room(Stage.Room);
        Dry.CentreBelow(CentredBelowHz);
        return Dry.ToSamples(SoundGroup.Music, playVolume);
    }
}
