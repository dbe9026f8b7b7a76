
namespace SpiderGame.Desktop.Audio;

/// <summary>
/// The loudest moment a fight can make: both fighters strike in the same frame (each strike
/// starts an attack voice, the other's hurt voice and a body impact together) while a call-out
/// and the fight music play. The loudest pair of strikes is slid across every call-out and
/// several points of the music, and the mix at the worst of those places is kept. The sound
/// bench prints it and a test holds the limited output of it under full scale.
/// </summary>
public static class WorstFightMix
{
    private const float StepSeconds = 0.01f;

    /// <summary>
    /// The loudest pair of strikes alone: each fighter's attack voice from its own side, the hurt
    /// voice and the impact of the blow it takes from its side too.
    /// </summary>
    public static OfflineMix Strikes()
    {
        var attacks = SoundTable.AttackVoices;
        var hurts = SoundTable.HitVoices;
        var impact = SoundTable.BodyImpact;
        OfflineMix? pile = null;
        foreach (var a1 in attacks) foreach (var a2 in attacks) foreach (var h1 in hurts) foreach (var h2 in hurts)
        {
            var m = new OfflineMix(PileSeconds);
            foreach (var c in new[] { a1, h1, impact }) m.Add(c, 0f, 1f, place: -SoundTable.FighterSide);
            foreach (var c in new[] { a2, h2, impact }) m.Add(c, 0f, 1f, place: SoundTable.FighterSide);
            if (pile == null || m.PeakDb > pile.PeakDb) pile = m;
        }
        return pile!;
    }

    private const float PileSeconds = 0.6f;

    public static OfflineMix Render()
    {
        var log = new Log();
        var tunes = SoundTable.Music();
        var pile = Strikes();
        float pileLength = PileSeconds;

        float worstPeak = float.NegativeInfinity;
        (AudioClip? talk, float musicAt, float strikeAt) worst = default;
        AudioClip? worstMusic = null;
        foreach (var music in new[] { tunes[SoundTable.MusicFight]!, tunes[SoundTable.MusicFightRival]! })
            foreach (var talk in SoundTable.Talk(log).Select(t => t!))
                for (int k = 0; k < 8; k++)
                {
                    float musicAt = music.Length * k / 8f;
                    var bed = new OfflineMix(talk.Length + pileLength);
                    bed.Add(music, 0f, SoundTable.MusicFightVolume, musicAt, loop: true);
                    bed.Add(talk, 0f, 1f);
                    for (float at = 0f; at < talk.Length; at += StepSeconds)
                    {
                        float peak = PeakWith(bed.Samples, pile.Samples, Offset(at));
                        if (peak > worstPeak) { worstPeak = peak; worst = (talk, musicAt, at); worstMusic = music; }
                    }
                }

        var mix = new OfflineMix(worst.talk!.Length + pileLength);
        mix.Add(worstMusic!, 0f, SoundTable.MusicFightVolume, worst.musicAt, loop: true);
        mix.Add(worst.talk, 0f, 1f);
        int offset = Offset(worst.strikeAt);
        for (int i = 0; i < pile.Samples.Length && offset + i < mix.Samples.Length; i++) mix.Samples[offset + i] += pile.Samples[i];
        return mix;
    }

    /// <summary>Where a moment falls in an interleaved mix: its first frame's first sample.</summary>
    private static int Offset(float seconds) => (int)(seconds * OfflineMix.DeviceRate) * OfflineMix.Channels;

    private static float PeakWith(float[] bed, float[] pile, int offset)
    {
        float peak = 0f;
        int n = Math.Min(pile.Length, bed.Length - offset);
        for (int i = 0; i < n; i++) peak = Math.Max(peak, MathF.Abs(bed[offset + i] + pile[i]));
        return peak;
    }
}
