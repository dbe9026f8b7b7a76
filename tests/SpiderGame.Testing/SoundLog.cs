
/*
 * Builds a BGMPlayer with made-up clips and records by name what its click and talk channels
 * start. Create wires both channels into the log, and Poll then compares each channel's start
 * counter with the last count seen. Polling happens after each frame and on each read or clear.
 */
namespace SpiderGame.Testing;

/// <summary>
/// A live audio player whose clips are named by their numbers ("click 11", "talk 1"), and a log of
/// what its click and talk channels started, read from their start counters after every frame.
/// </summary>
public sealed class SoundLog : Behaviour
{
    private readonly List<string> played = new();
    private AudioSource? clicks, talk;
    private int clickSerial, talkSerial;

    public static SoundLog Create(Engine engine)
    {
        var root = engine.CreateObject("Test Sounds");
        var player = root.AddComponent<BGMPlayer>();
        player.bgmAudioSource = Channel(root, "Music");
        player.clipAudioSource = Channel(root, "Clicks");
        player.talkAudioSource = Channel(root, "Talk");
        player.bgmClips = Clips("music", 3);
        player.clickClips = Clips("click", 13);
        player.talkClips = Clips("talk", 12);
        var log = root.AddComponent<SoundLog>();
        log.clicks = player.clipAudioSource;
        log.talk = player.talkAudioSource;
        return log;
    }

    private static AudioSource Channel(GameObject root, string name) =>
        root.Engine.CreateObject(name, root.Transform).AddComponent<AudioSource>();

    /// <summary>
    /// Names count from zero: 13 clicks run from "click 0" to "click 12".
    /// </summary>
    private static AudioClip?[] Clips(string kind, int count) =>
        Enumerable.Range(0, count).Select(i => (AudioClip?)new AudioClip($"{kind} {i}", new short[4000], 1, 4000)).ToArray();

    public IReadOnlyList<string> Played
    {
        get
        {
            Poll();
            return played;
        }
    }

    public int Count(string sound) => Played.Count(p => p == sound);

    public void Clear()
    {
        // Catching up first moves the counters on, so sounds started before the clear cannot
        // reappear at the next poll.
        Poll();
        played.Clear();
    }

    protected override void LateUpdate() => Poll();

    private void Poll()
    {
        Take(clicks, ref clickSerial);
        Take(talk, ref talkSerial);
    }

    /// <summary>
    /// Adds one entry per start since the last poll, under the clip the source holds now: a serial
    /// of 3 against a PlaySerial of 5 adds that name twice.
    /// </summary>
    private void Take(AudioSource? source, ref int serial)
    {
        if (source == null) return;
        for (; serial < source.PlaySerial; serial++) played.Add(source.Clip?.Name ?? "?");
    }
}
