/*
 * Run sets up one headless host and engine, then hands each builder as a delegate to Part, which
 * runs it unmeasured a few times, measures one more run and writes a line. The builds share that
 * engine and nothing is removed between them, so later parts are built beside the objects of
 * earlier ones. The game's statics are reset before the host is made and again after the last
 * part.
 */
using System.Diagnostics;
using System.Globalization;
using SpiderGame.Ads;
using SpiderGame.Fight.Visuals;
using SpiderGame.Platform;
using SpiderGame.Scenes;

namespace SpiderGame.Bench;

/// <summary>
/// What each part of the fight scene costs to build again in a warm process (as a round's reload
/// builds it), and the menu's screens beside them: time and allocation of one more build after a few.
/// </summary>
public static class PartsBench
{
    public static void Run(TextWriter output)
    {
        GameStatics.Reset();
        var host = new HeadlessHost(seed: 1);
        var engine = host.Engine;
        GameBoot.Prepare(engine);
        var (right, _) = SampleSpiders.Load();
        output.WriteLine("fight scene parts, built again in a warm process:");
        Part(output, "fighter", () => FightStage.BuildFighter(engine, null!, "Fighter", right, 1f, Color.White));
        Part(output, "stick", () => FightStage.BuildStick(engine));
        for (int i = 0; i < BackdropLibrary.Count; i++)
        {
            // A for loop has one variable for all its turns, so the lambda captures this copy and
            // keeps its own index whenever it is called.
            int arena = i;
            Part(output, "arena " + BackdropLibrary.Name(i), () => BackdropLibrary.BuildShown(arena, engine, null!));
        }
        Part(output, "battle display", () => BattleManagerTemplate.Build(engine));
        Part(output, "saved sets panel", () => SaveAndLoadSetsTemplate.Build(engine));
        // FromRepertoire runs inside the delegate, so its cost counts in the figure.
        Part(output, "action picker", () => ActionPickerTemplate.Create(ActionPickerTemplate.FromRepertoire()));
        Part(output, "preview room", () => FightStage.BuildInterior(engine, out _, out _));
        Part(output, "web cocoon", () => engine.Instantiate(FightEffects.WebCocoon, null));

        // Made once, outside the delegates, so the canvas and display that the parts below attach
        // to are in no part's figure.
        var canvas = UiFactory.Canvas(engine, "Bench Canvas").Transform;
        var display = UiFactory.Rect(canvas, "Bench Display", UiPlace.Fill());
        Part(output, "level end panel", () =>
        {
            // Each call makes a new manager object, and its cost is part of the figure.
            var manager = engine.CreateObject("Bench Manager");
            LevelGameplayTemplate.Build(manager, canvas, manager.AddComponent<GameplayManager>());
        });
        Part(output, "arcade end panel", () => ArcadeGameplayTemplate.Build(engine, engine.CreateObject("Bench Manager").AddComponent<GameplayManager>(), display));
        Part(output, "two-player end screen", () => TwoPlayerGameplayTemplate.Build(engine, engine.CreateObject("Bench Manager").AddComponent<GameplayManager>(), display));
        Part(output, "pause menu", () => PauseManagerTemplate.Build(engine, display));
        Part(output, "option button", () => GameplayManagerTemplate.AddTo(canvas));
        Part(output, "options panel", () => OptionTemplate.Create(engine));
        Part(output, "loading screen", () => LoadingScreenTemplate.Create(engine));
        Part(output, "banner", () => engine.CreateObject(BannerAd.ObjectName).AddComponent<BannerAd>());
        Part(output, "wallet bar", () => WalletUIManagerTemplate.Build(canvas));
        Part(output, "main menu screens", () => GameManagerTemplate.Build(engine));
        GameStatics.Reset();
    }

    private static void Part(TextWriter output, string what, Action build)
    {
        // These runs absorb first-time compiling and loading; build is called four times in all,
        // so it must be repeatable.
        for (int i = 0; i < 3; i++) build();
        // Counts this thread only: what a build allocates on other threads is not in the KB
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        build();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,-28} {1,7:F2} ms {2,8:F0} KB",
            what, ms, (GC.GetAllocatedBytesForCurrentThread() - before) / 1024.0));
    }
}
