using System.Globalization;
using SpiderGame.Platform;
using SpiderGame.Scenes;

namespace SpiderGame.Bench;

/// <summary>
/// A long session's memory: 100 round trips from the menu into an arcade match, played to its end,
/// and back to the menu, headless. After each trip a forced full collection leaves what the game
/// still holds; the growth from the tenth trip on is what each trip keeps for good.
/// TRIPS_BENCH_PAUSE_AT=10,50 waits 20 s after those trips (with the process id printed), for a heap
/// snapshot: <c>dotnet-gcdump collect -p PID</c>.
/// </summary>
public static class TripsBench
{
    private const int Trips = 100;
    private const int Settled = 10;

    public static void Run(TextWriter output)
    {
        GameStatics.Reset();
        var pauses = (Environment.GetEnvironmentVariable("TRIPS_BENCH_PAUSE_AT") ?? "")
            .Split(',', StringSplitOptions.RemoveEmptyEntries).Select(t => int.Parse(t, CultureInfo.InvariantCulture)).ToHashSet();
        var host = new HeadlessHost(seed: 1);
        GameBoot.Prepare(host.Engine);
        host.LoadScene(GameScenes.MainMenu);
        host.Step(2);
        var heap = new List<long> { Held() };
        int stuck = 0;
        for (int trip = 1; trip <= Trips; trip++)
        {
            if (!Trip(host)) stuck++;
            heap.Add(Held());
            if (pauses.Contains(trip))
            {
                output.WriteLine($"trip {trip}: process {Environment.ProcessId}, {heap[^1] / 1024} KB held; waiting 20 s for a heap snapshot");
                output.Flush();
                Thread.Sleep(20_000);
            }
        }
        double perTrip = (heap[Trips] - heap[Settled]) / (double)(Trips - Settled);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "round trips menu -> arcade match -> menu, {0} trips ({1} that did not come back): held after a full collection {2:F0} KB at the start, {3:F0} KB after trip 1, {4:F0} KB after trip {5}, {6:F0} KB after trip {0}; {7:F1} KB a trip from trip {5} on (target < 10 KB)",
            Trips, stuck, heap[0] / 1024.0, heap[1] / 1024.0, heap[Settled] / 1024.0, Settled, heap[Trips] / 1024.0, perTrip / 1024));
        GameStatics.Reset();
    }

    private static long Held()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: false);
    }

    /// <summary>Into the arcade with the first spider, the match played to its end panel, and back to the menu.</summary>
    private static bool Trip(HeadlessHost host)
    {
        MySpiders.instance!.SelectSpider(0);
        var s = MySpiders.currentSpider!;
        (s.health, s.damage, s.criticalDamage, s.specialAttack) = (s.maxHealth, s.maxDamage, s.maxCriticalDamage, s.maxSpecialAttack);
        // Rested, as after a night: every trip can pay the arcade's energy.
        s.ModifyEnergy(Operation.Add, GameManager.ConvertPercentToEnergyValue(100), host.Engine.Clock);
        GameManager.instance!.GoToArcade();
        if (!host.RunUntil(() => host.Engine.Scenes.ActiveIndex == GameScenes.Gameplay, 10f)) return false;
        bool over = host.RunUntil(() =>
        {
            if (ActionPicker.currentOpenIntance is { IsClosed: false } picker)
            {
                picker.AutoSet();
                picker.Next();
            }
            return host.Engine.FindFirst<ArcadeGameplay>() is { arcadeMatchEndGO.ActiveSelf: true };
        }, 300f);
        host.StepSeconds(3f);
        if (over) host.Tap("Arcade Main Menu Button");
        else GameplayManager.instance?.GoToMainMenu();
        bool back = host.RunUntil(() => host.Engine.Scenes.ActiveIndex == GameScenes.MainMenu && GameManager.instance != null, 15f);
        host.Step(2);
        return over && back;
    }
}
