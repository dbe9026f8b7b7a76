
namespace SpiderGame.Audio;

/// <summary>
/// Every sound of the game, by the numbers the game plays them by: music 0 (main menu), 1
/// (loading), 2 and 3 (the two fight tunes); clicks 0 to 12; call-outs 0 to 11; and the
/// fighters' own sounds. The sounds are made once per run on first use (on worker threads once
/// <see cref="PrepareEffectsInBackground"/> and <see cref="PrepareInBackground"/> are called at
/// start); clips never change, so all players share them. The lists handed out are fresh arrays,
/// free for the caller to change.
/// </summary>
public static class SoundTable
{
    public const int MusicMainMenu = 0;
    public const int MusicLoading = 1;
    public const int MusicFight = 2;
    public const int MusicFightRival = 3;

    // Clicks, by the numbers the screens play them by.
    public const int ClickTick = 0;
    public const int ClickPop = 1;
    public const int ClickBlip = 2;
    public const int ClickLight = 3;
    public const int ClickMunch = 4;
    public const int ClickPotion = 5;
    public const int ClickCash = 6;
    public const int ClickNotice = 7;
    public const int ClickConfirm = 8;
    public const int ClickSaved = 9;
    public const int ClickFightStart = 10;
    public const int ClickSnap = 11;
    public const int ClickLevelUp = 12;

    // Call-outs, by the numbers the referee and the modes play them by.
    public const int TalkYouLose = 0;
    public const int TalkChooseMoves = 1;
    public const int TalkKnockout = 2;
    public const int TalkVictory = 3;
    public const int TalkRoundOne = 4;
    public const int TalkRoundTwo = 5;
    public const int TalkRoundLost = 6;
    public const int TalkRoundWon = 7;
    public const int TalkFinalRound = 8;
    public const int TalkPlayerOneRound = 9;
    public const int TalkPlayerTwoRound = 10;
    public const int TalkNextChallenger = 11;
    public const int TalkCount = 12;

    /// <summary>
    /// How far towards its own side of the screen each fighter's sounds stand (the right-hand
    /// fighter's at this, the left-hand one's as far left): enough to tell the two apart, not so
    /// far that a blow sounds off-stage.
    /// </summary>
    public const float FighterSide = 0.25f;

    // The channel volumes the callers start each tune at.
    public const float MusicMainMenuVolume = 0.3f;
    public const float MusicLoadingVolume = 0.5f;
    public const float MusicFightVolume = 0.27f;

    private const int Seed = 20_260_101;

    private static readonly Lazy<AudioClip[]> music = new(() => new[]
    {
        MenuTheme.Clip(Seed, MusicMainMenuVolume),
        LoadingTheme.Clip(Seed + 1, MusicLoadingVolume),
        FightTheme.Clip(Seed + 2, MusicFightVolume),
        RivalTheme.Clip(Seed + 3, MusicFightVolume),
    });

    private static readonly Lazy<AudioClip[]> clicks = new(() => ClickSynth.Clicks(Seed + 10));
    private static readonly Lazy<AudioClip[]> attacks = new(() => FighterSynth.AttackVoices(Seed + 200));
    private static readonly Lazy<AudioClip[]> hits = new(() => FighterSynth.HitVoices(Seed + 300));
    private static readonly Lazy<AudioClip> block = new(() => FighterSynth.Block(Seed + 400));
    private static readonly Lazy<AudioClip> impact = new(() => FighterSynth.BodyImpact(Seed + 500));
    private static readonly Lazy<AudioClip> web = new(() => FighterSynth.WebAttach(Seed + 600));
    [LivesForTheRun("the call-outs are read from their files once a process")]
    private static AudioClip[]? talk;

    /// <summary>Every clip the game plays, with its kind and the volume it plays at, for measuring the balance.</summary>
    public static IEnumerable<SoundEntry> Everything(Log log)
    {
        var volumes = new[] { MusicMainMenuVolume, MusicLoadingVolume, MusicFightVolume, MusicFightVolume };
        var tunes = music.Value;
        for (int i = 0; i < tunes.Length; i++) yield return new SoundEntry(SoundGroup.Music, tunes[i], volumes[Math.Min(i, volumes.Length - 1)]);
        foreach (var c in clicks.Value) yield return new SoundEntry(SoundGroup.Click, c, 1f);
        foreach (var c in attacks.Value.Concat(hits.Value).Append(block.Value).Append(impact.Value).Append(web.Value))
            yield return new SoundEntry(SoundGroup.Fighter, c, 1f);
        foreach (var c in Talk(log)) yield return new SoundEntry(SoundGroup.Callout, c!, 1f);
    }

    /// <summary>Every sound that plays once through and is not a tune, clicks first, then the fighters' sounds and the call-outs.</summary>
    public static IEnumerable<AudioClip> ShortSounds(Log log) => Everything(log).Where(e => e.Group != SoundGroup.Music).Select(e => e.Clip);

    /// <summary>The fight tune of an arena: the arenas take the two tunes in turn, so a new match often brings the other one.</summary>
    public static int FightMusicFor(int arena) => arena % 2 == 0 ? MusicFight : MusicFightRival;

    public static AudioClip?[] Music() => music.Value.ToArray<AudioClip?>();

    /// <summary>
    /// Starts making the short sounds on a worker thread, the clicks first: the launch screen's
    /// player wants them soon after the start, and whoever asks for one first waits only for what
    /// is not made yet.
    /// </summary>
    public static void PrepareEffectsInBackground() => Task.Run(() =>
    {
        _ = clicks.Value;
        _ = attacks.Value;
        _ = hits.Value;
        _ = block.Value;
        _ = impact.Value;
        _ = web.Value;
    });

    /// <summary>
    /// Starts making the call-outs and the tunes on worker threads, so none is late when first
    /// played. The tunes are made one after another on one worker, in the order they are first
    /// heard (the main menu's first, well before the launch screen ends), so the memory one tune
    /// needs while it is made is never wanted four times over; a tune asked for before its turn is
    /// made at once beside it.
    /// </summary>
    public static void PrepareInBackground(Log log)
    {
        foreach (var clip in Talk(log)) clip!.PrepareInBackground();
        var tunes = music.Value;
        Task.Run(() => MakeInTurn(tunes));
    }

    /// <summary>
    /// Makes <paramref name="tunes"/> one after another. Each leaves tens of megabytes of mixing
    /// space behind, too large for the collector to clear before the next is made, so a
    /// background collection after each gives it back at once and the heap never holds more
    /// than one tune's worth of it.
    /// </summary>
    public static void MakeInTurn(IEnumerable<AudioClip> tunes)
    {
        foreach (var tune in tunes)
        {
            if (tune.IsReady) continue;
            _ = tune.Samples.Length;
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        }
    }

    public static AudioClip?[] Clicks() => clicks.Value.ToArray<AudioClip?>();

    /// <summary>
    /// The call-outs from their files, read on first use (and levelled when first played); a missing
    /// file warns once in <paramref name="log"/>.
    /// </summary>
    public static AudioClip?[] Talk(Log log)
    {
        talk ??= Enumerable.Range(0, TalkCount).Select(i => Leveller.Later(ContentSounds.Load(CalloutFile(i), log), SoundGroup.Callout)).ToArray();
        return talk.ToArray<AudioClip?>();
    }

    public static string CalloutFile(int index) => $"callout-{index:00}.wav";

    /// <summary>Hisses for a fighter's strikes (one is drawn at random).</summary>
    public static AudioClip[] AttackVoices => attacks.Value.ToArray();

    /// <summary>Squeals for a fighter that takes a hit (one is drawn at random).</summary>
    public static AudioClip[] HitVoices => hits.Value.ToArray();

    public static AudioClip Block => block.Value;

    public static AudioClip BodyImpact => impact.Value;

    /// <summary>A web strand reaching the opponent.</summary>
    public static AudioClip WebAttach => web.Value;
}
