namespace SpiderGame.Audio.Synth;

/// <summary>The time grid of a piece in 4/4: bars and beats to samples.</summary>
internal sealed class Score
{
    public Score(float bpm, int bars, int sampleRate)
    {
        Bpm = bpm;
        Bars = bars;
        SampleRate = sampleRate;
    }

    public float Bpm { get; }
    public int Bars { get; }
    public int SampleRate { get; }
    public float BeatSeconds => 60f / Bpm;
    public int TotalSamples => At(Bars, 0f);

    public int At(int bar, float beat) => (int)Math.Round((bar * 4.0 + beat) * 60.0 / Bpm * SampleRate);

    /// <summary>Seconds of a number of beats.</summary>
    public float Beats(float beats) => beats * BeatSeconds;
}

/// <summary>One note of a line: its start in beats from the bar, its length in beats and its pitch.</summary>
internal readonly record struct Note(int Bar, float Beat, float Length, int Midi);
