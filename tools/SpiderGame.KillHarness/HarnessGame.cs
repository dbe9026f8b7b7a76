namespace SpiderGame.KillHarness;

/// <summary>
/// One start of the real game on a data folder, headless: the menu scene through its first frame,
/// on a clock that stands still at the given hour, with the store hooks of the folder set before
/// anything is read (so a kill can fall inside the finishing of an interrupted change, too).
/// </summary>
internal sealed class HarnessGame
{
    public static readonly DateTime FirstMorning = new(2026, 3, 2, 8, 0, 0);

    public HarnessGame(string folder, int seed, int hour, Action<string>? storePoint)
    {
        Log = new Log();
        Data = DataDirectory.At(folder, Log, storePoint == null ? null : name => storePoint("before " + name), storePoint == null ? null : name => storePoint("after " + name));
        // An hour between starts fills every spider's energy, so each fight can be paid for.
        var clock = new ManualClock(FirstMorning.AddHours(hour));
        Host = new HeadlessHost(new EngineOptions { Seed = seed, Clock = clock, DataDirectory = Data, Log = Log, DeveloperKeys = true });
        GameBoot.Prepare(Host.Engine);
        Host.LoadScene(GameScenes.MainMenu);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public DataDirectory Data { get; }
    public Log Log { get; }

    public string State() => StoredState.Read(Engine);

    /// <summary>What the start found wrong with the stored files: every error the log took.</summary>
    public IEnumerable<string> Errors() => Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    /// <summary>Taps the control if it is there to be tapped; a player could not tap it otherwise either.</summary>
    public void Tap(string control)
    {
        if (Engine.Find(control) is not { ActiveInHierarchy: true }) return;
        try
        {
            Host.Tap(control);
        }
        catch (InvalidOperationException)
        {
            // Shown but with no area on screen yet (still opening): the tap falls on nothing.
        }
    }

    public void Settle(float seconds) => Host.StepSeconds(seconds);
}
