
/*
 * Builds a BGMPlayer by hand on a headless engine, with one audio source each for music, clicks
 * and talk, so tests can call the player's static methods and read the channels directly. Clips
 * are silent and named by list and index, such as "click-4", which lets a test tell which one was
 * picked.
 */
namespace SpiderGame.Tests.Audio;

/// <summary>A headless run with a live audio player holding small numbered test clips.</summary>
internal sealed class AudioPlayerRig
{
    /// <summary>
    /// The three default counts differ, so a length read from the wrong list shows up. Host is set
    /// by its initialiser before this body runs, so Engine is ready here.
    /// </summary>
    public AudioPlayerRig(int music = 3, int clicks = 13, int talk = 12)
    {
        var root = Engine.CreateObject("BGMPlayer");
        Music = Channel(root, "Music");
        Music.Loop = true;
        Clicks = Channel(root, "SFX");
        Talk = Channel(root, "SFX");
        Player = root.AddComponent<BGMPlayer>();
        Player.bgmAudioSource = Music;
        Player.clipAudioSource = Clicks;
        Player.talkAudioSource = Talk;
        Player.bgmClips = Clips("music", music, 30f);
        Player.clickClips = Clips("click", clicks, 0.2f);
        Player.talkClips = Clips("talk", talk, 1.5f);
    }

    public HeadlessHost Host { get; } = new();
    public Engine Engine => Host.Engine;
    public BGMPlayer Player { get; }
    public AudioSource Music { get; }
    public AudioSource Clicks { get; }
    public AudioSource Talk { get; }

    public int Warnings(string text) => Engine.Log.Count(LogLevel.Warning, text);
    public int Errors(string text) => Engine.Log.Count(LogLevel.Error, text);

    private AudioSource Channel(GameObject root, string tag)
    {
        var go = Engine.CreateObject(tag, root.Transform);
        go.Tag = tag;
        return go.AddComponent<AudioSource>();
    }

    private static AudioClip?[] Clips(string name, int count, float seconds) =>
        Enumerable.Range(0, count).Select(i => (AudioClip?)AudioClip.Silent($"{name}-{i}", seconds, 1000)).ToArray();
}
