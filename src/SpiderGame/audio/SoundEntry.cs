
namespace SpiderGame.Audio;

/// <summary>One clip of the sound table, its kind and the channel volume the game plays it at.</summary>
public readonly record struct SoundEntry(SoundGroup Group, AudioClip Clip, float Volume);
