using Xunit;

namespace SpiderGame.Tests.Fight;

/// <summary>
/// A round's start keeps the fight scene's objects and brings them back to how they were built. The
/// next round must not be told apart from one in a freshly built scene: the same seeded matches are
/// played once with every round rebuilt and once with the scene kept, and the whole world is
/// compared at each round's start and well into each round, as are the fights' results. Sounds are
/// switched on and off during the rounds, as a player may do through the options.
/// </summary>
public class KeptRoundTests : GameTest
{
    private static readonly int[] FramesAfterLoad = { 0, 1, 300 };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kept_round_plays_and_looks_exactly_like_a_rebuilt_one(bool headless)
    {
        var rebuilt = Play(headless, keep: false);
        var kept = Play(headless, keep: true);

        Assert.True(kept.Reloads >= 4, "the matches went through several rounds");
        Assert.Equal(0, rebuilt.Restores);
        // Every reload brings the kept scene back, the first one too.
        Assert.True(kept.Restores == kept.Reloads, string.Join("\n", kept.Warnings));
        Assert.Equal(rebuilt.Report.Rounds, kept.Report.Rounds);
        Assert.Equal(rebuilt.Prints.Count, kept.Prints.Count);
        for (int i = 0; i < rebuilt.Prints.Count; i++)
        {
            var difference = SceneFingerprint.FirstDifference(rebuilt.Prints[i].Lines, kept.Prints[i].Lines);
            if (difference != null && Environment.GetEnvironmentVariable("FINGERPRINT_DUMP") is { } dump)
            {
                File.WriteAllLines(dump + ".rebuilt", rebuilt.Prints[i].Lines);
                File.WriteAllLines(dump + ".kept", kept.Prints[i].Lines);
            }
            Assert.True(difference == null, $"{rebuilt.Prints[i].When}: {difference}");
        }
    }

    private sealed record Print(string When, IReadOnlyList<string> Lines);

    private sealed record Run(SimulationReport Report, List<Print> Prints, int Reloads, int Restores, List<string> Warnings);

    private static Run Play(bool headless, bool keep)
    {
        GameStatics.Reset();
        var (right, left) = SampleSpiders.Load();
        var prints = new List<Print>();
        int loads = 0, framesSinceLoad = -1, restores = 0;
        bool subscribed = false;
        var warnings = new List<string>();
        var report = new MatchSimulator(right, left)
        {
            Headless = headless,
            KeepSceneObjects = keep,
            // The effects' particles are part of the look compared.
            Unwatched = false,
            RoundLimitSeconds = 120f,
            StepFrame = host =>
            {
                var engine = host.Engine;
                if (!subscribed)
                {
                    subscribed = true;
                    engine.Scenes.Loaded += _ => { loads++; framesSinceLoad = -1; };
                    warnings.AddRange(engine.Log.Entries.Where(e => e.Message.StartsWith("Scene ", StringComparison.Ordinal)).Select(e => e.Message));
                    engine.Log.AddSink(e => { if (e.Message.StartsWith("Scene ", StringComparison.Ordinal)) warnings.Add(e.Message); });
                }
                int restoredBefore = engine.Scenes.KeptReloads;
                host.Step();
                restores += engine.Scenes.KeptReloads - restoredBefore;
                framesSinceLoad++;
                // The player switches sounds during a round: the next round must hear the switches as a new build would.
                if (framesSinceLoad == 200)
                {
                    var options = Option.ins ?? throw new InvalidOperationException("the fight scene has its options");
                    options.ToggleSFX();
                    if (loads % 2 == 0) options.ToggleMusic();
                }
                if (loads > 0 && Array.IndexOf(FramesAfterLoad, framesSinceLoad) >= 0)
                    prints.Add(new Print($"load {loads}, frame {framesSinceLoad}", SceneFingerprint.Take(engine, typeof(BattleManager), typeof(Engine))));
            },
        }.Run(matches: 3, seed: 11);
        return new Run(report, prints, loads, restores, warnings);
    }
}
