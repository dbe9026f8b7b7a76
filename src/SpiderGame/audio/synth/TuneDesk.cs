
namespace SpiderGame.Audio.Synth;

/// <summary>
/// The desk every tune is rendered on: its score, its own random source, a dry and an echoed
/// stereo bus, and the drum kit and instruments playing into them, each at its place on the tune's
/// stage. Each tune composes onto it and mixes down; only then are the buses' notes rendered and
/// mixed, so the desk holds the tune's samples only while it mixes them.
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
        Dry = new Bus(Score.TotalSamples, SampleRate);
        Wet = new Bus(Score.TotalSamples, SampleRate);
        Drums = new Drums(Dry, Stage, seed + 1);
        Tone = new Instruments(Dry, Stage, seed + 2);
        Lead = new Instruments(Wet, Stage, seed + 3);
    }

    public Stage Stage { get; }
    public Score Score { get; }
    public GameRandom Random { get; }
    public Bus Dry { get; }
    public Bus Wet { get; }
    public Drums Drums { get; }

    /// <summary>Instruments on the dry bus: bass, pads, chords.</summary>
    public Instruments Tone { get; }

    /// <summary>Instruments on the echoed bus: the tune and its ornaments.</summary>
    public Instruments Lead { get; }

    /// <summary>A stereo clip of the tune's length whose samples are rendered when first needed.</summary>
    public static AudioClip Deferred(string name, float bpm, int bars, Func<short[]> render) =>
        AudioClip.Deferred(name, new Score(bpm, bars, SampleRate).TotalSamples, 2, SampleRate, render);

    /// <summary>
    /// Mixes the two buses, echoes the lead bus from side to side into the dry one, puts the band
    /// in its room, keeps the deep end in the middle and turns the mix into interleaved stereo
    /// samples for its channel volume.
    /// </summary>
    public short[] MixDown(float echoBeats, float feedback, float echoMix, float playVolume)
    {
        var wet = new StereoBuffer(Wet.Length, SampleRate);
        Wet.MixInto(wet);
        var mix = new StereoBuffer(Dry.Length, SampleRate);
        Dry.MixInto(mix);
        wet.PingPongInto(mix, Score.Beats(echoBeats), feedback, echoMix, Stage.Echo);
        mix.Room(Stage.Room);
        mix.CentreBelow(CentredBelowHz);
        return mix.ToSamples(SoundGroup.Music, playVolume);
    }
}
