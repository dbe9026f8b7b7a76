
namespace SpiderGame.Audio;

/// <summary>
/// Builds the audio player object a scene holds: the player with its three channels on child
/// objects tagged for the options ("Music" for the music, "SFX" for clicks and call-outs; the
/// clicks have spare channels beside theirs, so they can overlap), filled
/// from the sound table. The first one made becomes the live player and survives scene changes.
/// </summary>
public static class AudioRig
{
    public const string MusicTag = "Music";
    public const string SfxTag = "SFX";

    // Clicks that may sound at once; a fourth cuts off the one nearest its end.
    private const int SpareClickSources = 2;

    public static BGMPlayer Create(Engine engine)
    {
        var root = engine.CreateObject("BGMPlayer");

        var music = Channel(engine, root, "Music", MusicTag);
        music.Loop = true;
        // Switching the music back on in the options starts the last track again.
        music.PlayOnEnable = true;
        // Silent until the first track, so that track starts without waiting for a fade.
        music.Volume = 0f;
        var clicks = Channel(engine, root, "Clicks", SfxTag);
        var talk = Channel(engine, root, "Talk", SfxTag);
        var spares = Enumerable.Range(1, SpareClickSources).Select(i => Channel(engine, root, $"Clicks {i + 1}", SfxTag)).ToArray();

        var player = root.AddComponent<BGMPlayer>();
        player.bgmAudioSource = music;
        player.clipAudioSource = clicks;
        player.talkAudioSource = talk;
        player.spareClickSources = spares;
        player.bgmClips = SoundTable.Music();
        // The clicks may still be in the making on a worker when the launch screen builds its
        // player: it takes them when the first one plays, not before its first frame.
        player.TakeClicksAtFirstUse(SoundTable.Clicks);
        var log = engine.Log;
        player.TakeTalkAtFirstUse(() => SoundTable.Talk(log));
        return player;
    }

    private static AudioSource Channel(Engine engine, GameObject root, string name, string tag)
    {
        var go = engine.CreateObject(name, root.Transform);
        go.Tag = tag;
        return go.AddComponent<AudioSource>();
    }
}
