namespace SpiderGame.Platform.Audio;

/// <summary>
/// All sound channels of the run: the live sources in the order they first became active, found by
/// tag, moved on once a frame. The sound output of the desktop program reads them from here.
/// </summary>
public sealed class AudioMixer
{
    private readonly Engine engine;
    private readonly List<AudioSource> sources = new();
    private readonly HashSet<string> mutedTags = new(StringComparer.Ordinal);
    private readonly HashSet<(string tag, string reason)> silences = new();

    internal AudioMixer(Engine engine) => this.engine = engine;

    /// <summary>Every source not yet destroyed that has been active at least once.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>The sources whose object carries <paramref name="tag"/>, in order; by default only those on active objects.</summary>
    public List<AudioSource> FindByTag(string tag, bool includeInactive = false)
    {
        var found = new List<AudioSource>();
        foreach (var s in sources)
            if (s.Tag == tag && (includeInactive || s.GameObject.ActiveInHierarchy)) found.Add(s);
        return found;
    }

    /// <summary>Silences every channel with this tag, whatever its own settings.</summary>
    public void SetTagMuted(string tag, bool muted)
    {
        if (muted) mutedTags.Add(tag);
        else mutedTags.Remove(tag);
    }

    public bool IsTagMuted(string tag) => mutedTags.Contains(tag);

    /// <summary>
    /// Silences the channels of a tag for a while, for a reason of the game's own (a skipped fight),
    /// apart from the player's switch: lifting it leaves the player's choice as it was.
    /// </summary>
    public void SetTagSilenced(string tag, string reason, bool silenced)
    {
        if (silenced) silences.Add((tag, reason));
        else silences.Remove((tag, reason));
    }

    private bool Silenced(string tag)
    {
        foreach (var (t, _) in silences)
            if (t == tag) return true;
        return false;
    }

    /// <summary>What a source should sound at now: its volume, or 0 when it is muted or cannot play.</summary>
    public float EffectiveVolume(AudioSource source)
    {
        if (!source.IsPlaying && !source.IsPaused) return 0f;
        if (source.Mute || !source.IsActiveAndEnabled || mutedTags.Contains(source.Tag) || (silences.Count > 0 && Silenced(source.Tag))) return 0f;
        return source.Volume;
    }

    internal void Register(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void Unregister(AudioSource source) => sources.Remove(source);

    internal void Step()
    {
        float dt = engine.Time.UnscaledDeltaTime;
        for (int i = 0; i < sources.Count; i++) sources[i].Advance(dt);
    }
}
