namespace SpiderGame.Bench;

/// <summary>
/// Release-mode benchmarks: `dotnet run -c Release --project bench/SpiderGame.Bench -- [NAME...|all]`, each
/// figure printed beside its target. "window" needs a display (an Xvfb screen will do).
/// `-- fuzz [cases] [seed] [file...]`, not part of "all", damages the preference, key-value and record files many more times
/// than the test does (100,000 cases of each from seed 1 by default; `-- fuzz 5000 7 MY_SPIDER` for 5,000 cases of one from
/// seed 7) and fails when any case crashes or loses a value silently.
/// </summary>
public static class Program
{
    private static readonly Dictionary<string, Action<TextWriter>> Benches = new()
    {
        ["platform"] = PlatformBench.Run,
        ["records"] = RecordsBench.Run,
        ["preferences"] = PreferencesBench.Run,
        ["fight"] = FightBench.Run,
        ["animation"] = AnimationBench.Run,
        ["round"] = RoundBench.Run,
        ["scenes"] = SceneBench.Run,
        ["pinned"] = PinnedBench.Run,
        ["parts"] = PartsBench.Run,
        ["paint"] = PaintBench.Run,
        ["window"] = WindowBench.Run,
        ["screens"] = ScreensBench.Run,
        ["startup"] = StartupBench.Run,
        ["sound"] = SoundBench.Run,
        ["collection"] = CollectionBench.Run,
        ["trips"] = TripsBench.Run,
        ["window-trips"] = WindowTripsBench.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "fuzz")
        {
            int cases = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : FuzzBench.DefaultCases;
            int seed = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : FuzzBench.DefaultSeed;
            return FuzzBench.Run(Console.Out, cases, seed, args.Skip(3).ToArray()) ? 0 : 1;
        }
        // The window's round trips take three quarters of an hour: asked for by name only.
        var chosen = args.Length == 0 || args.Contains("all") ? Benches.Keys.Where(k => k != "window-trips").ToArray() : args;
        foreach (var name in chosen)
        {
            if (!Benches.TryGetValue(name, out var run))
            {
                Console.Error.WriteLine($"unknown benchmark '{name}'; known: {string.Join(", ", Benches.Keys)}");
                return 2;
            }
            run(Console.Out);
        }
        return 0;
    }
}
