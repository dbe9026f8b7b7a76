
namespace SpiderGame.Audio;

/// <summary>
/// How loud each kind of sound is meant to be heard, as integrated loudness at the volume it plays
/// at, and how close to full scale its peaks may come. The menus' clicks sit under the fighters,
/// the referee's voice over them, and the music under everything, so that each can be heard over
/// the others. The peaks stay well clear of full scale because a fight sums several at once.
/// </summary>
public static class SoundLevels
{
    /// <summary>How far a rendered clip may land from its kind's loudness, either way, in LU.</summary>
    public const float Tolerance = 1f;

    /// <summary>
    /// The loudness each kind is brought to: integrated loudness, except for the clicks and the
    /// fighters' sounds, which are heard as loud as their loudest 400 ms (see
    /// <see cref="AtLoudestMoment"/>). The fighters' -20 there keeps them where -22 integrated had
    /// them on the whole (the median of their loudest moments then), only closer together.
    /// </summary>
    public static float TargetLufs(SoundGroup group) => group switch
    {
        SoundGroup.Click => -24f,
        SoundGroup.Fighter => -20f,
        SoundGroup.Callout => -20f,
        _ => -26f,
    };

    /// <summary>
    /// True for the kinds measured at their loudest moment rather than on average: a click of a
    /// tenth of a second and a three-second jingle that average the same still sound as far
    /// apart as their loudest moments are, and so do a short squeal and a strike with a long
    /// ring, so the menus' sounds and the fighters' are matched at those.
    /// </summary>
    public static bool AtLoudestMoment(SoundGroup group) => group is SoundGroup.Click or SoundGroup.Fighter;

    /// <summary>The highest peak a clip of this kind may have, in dB against full scale (as stored, before its channel volume).</summary>
    public static float CeilingDb(SoundGroup group) => group switch
    {
        SoundGroup.Fighter => -12f,
        SoundGroup.Click => -4f,
        SoundGroup.Callout => -3f,
        _ => -1.5f,
    };
}
