
namespace SpiderGame.Audio;

/// <summary>The kinds of sound that are balanced against each other: each has its own loudness.</summary>
public enum SoundGroup
{
    Click,
    Fighter,
    Callout,
    Music,
}
