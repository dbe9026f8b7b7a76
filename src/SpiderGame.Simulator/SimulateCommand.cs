/*
 * Turns command-line options into one MatchSimulator run and prints its report, followed by timing
 * figures. Run starts from defaults and the sample spiders, then lets each option overwrite them;
 * the Try helpers report bad text by returning false, so parsing ends through Fail before a match
 * is played. The exit code is 0 for help or a run without stuck rounds, 1 when the report counts
 * stuck rounds and 2 for unusable arguments.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime;

namespace SpiderGame.Simulator;

/// <summary>
/// The fight simulator: plays whole matches headless between two spiders and prints who won, how long the
/// rounds lasted and how fast the simulation ran.
/// </summary>
public static class SimulateCommand
{
    private const string Usage =
        "usage: SpiderGame.Simulator [--matches N] [--seed S] [--round-limit SECONDS] [--right SPIDER] [--left SPIDER] [--programs-run-out] [--whole-scene]\n" +
        "  SPIDER = KIND[:HEALTH:DAMAGE:CRITICAL:SPECIAL:RATE], KIND the position of the kind (0, 1, ...);\n" +
        "  without --right/--left the two sample spiders of the fight scene fight;\n" +
        "  --programs-run-out lets the fighters' programs end instead of starting again;\n" +
        "  --whole-scene plays the scene with its screens, preview room and music player.";

    public static int Run(string[] args)
    {
        int matches = 100, seed = 1;
        float roundLimit = 600f;
        bool infinite = true, whole = false;
        // These serve twice: as the fighters when no option replaces them, and as the source of
        // whatever a spider option leaves out.
        var (right, left) = SampleSpiders.Load();
        var list = args;
        for (int i = 0; i < list.Length; i++)
        {
            string key = list[i];
            if (key is "-h" or "--help")
            {
                Console.Out.WriteLine(Usage);
                return 0;
            }
            if (key is "--programs-run-out" or "--whole-scene")
            {
                // Both flags pass through both lines, and the one not named leaves its setting as
                // it was: --whole-scene gives infinite &= true. Order and repetition therefore
                // make no difference.
                infinite &= key != "--programs-run-out";
                whole |= key == "--whole-scene";
                continue;
            }
            // Checked before the key is recognised, so an unknown key in last place is also
            // reported as needing a value.
            if (i + 1 >= list.Length) return Fail($"{key} needs a value");
            string value = list[++i];
            bool ok = key switch
            {
                "--matches" => TryCount(value, out matches) && matches > 0,
                "--seed" => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed),
                "--round-limit" => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out roundLimit) && roundLimit > 0f,
                "--right" => TrySpider(value, "Right", right, out right),
                "--left" => TrySpider(value, "Left", left, out left),
                _ => false,
            };
            if (!ok) return Fail($"cannot use {key} {value}");
        }

        var simulator = new MatchSimulator(right, left) { RoundLimitSeconds = roundLimit, InfiniteActions = infinite, Headless = !whole };
        // The runtime's counters run from process start, so readings taken just before the matches
        // are subtracted afterwards, leaving out what start-up and parsing compiled.
        long methodsAtStart = JitInfo.GetCompiledMethodCount();
        var compilingAtStart = JitInfo.GetCompilationTime();
        var compilingHereAtStart = JitInfo.GetCompilationTime(currentThread: true);
        var watch = Stopwatch.StartNew();
        var report = simulator.Run(matches, seed);
        watch.Stop();

        report.WriteSummary(Console.Out, right.name, left.name);
        // The floor keeps the divisions below finite. For example, 600 simulated seconds in 2 wall
        // seconds over 36000 frames print as 300x and 55.6 us per frame.
        double wall = Math.Max(watch.Elapsed.TotalSeconds, 1e-9);
        Console.Out.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "speed: {0:F0} simulated s in {1:F2} wall s = {2:F0}x real time ({3:F1} us per frame, {4} frames)",
            report.SimulatedSeconds, wall, report.SimulatedSeconds / wall, wall * 1e6 / Math.Max(1, report.Frames), report.Frames));
        // What the runtime compiled while the matches ran, and how much of it on its own threads
        // beside the fight: on a single CPU that part comes out of the fight's time.
        var compiling = JitInfo.GetCompilationTime() - compilingAtStart;
        // Only this thread's share; the total less this is what other threads compiled. With 500
        // ms in all and 120 ms here, 380 ms is printed as beside the fight.
        var compilingHere = JitInfo.GetCompilationTime(currentThread: true) - compilingHereAtStart;
        Console.Out.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "compiler: {0} methods in {1:F0} ms, {2:F0} ms of it beside the fight",
            JitInfo.GetCompiledMethodCount() - methodsAtStart, compiling.TotalMilliseconds, (compiling - compilingHere).TotalMilliseconds));
        return report.StuckRounds == 0 ? 0 : 1;
    }

    /// <summary>
    /// Accepts a leading minus sign, so callers check the range themselves.
    /// </summary>
    private static bool TryCount(string s, out int n) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out n);

    /// <summary>A kind with optional statistics; the name says which side it fights on.</summary>
    private static bool TrySpider(string text, string side, SpiderData fallback, out SpiderData spider)
    {
        // Set first so that each early return false hands back the fallback, not a half-filled
        // spider.
        spider = fallback;
        var parts = text.Split(':');
        // Either the kind alone or all six fields: "3" passes, while "3:100" has two parts and is
        // refused.
        if (parts.Length is not (1 or 6) || !TryCount(parts[0], out int kind) || kind < 0 || kind > 99) return false;
        var s = new SpiderData
        {
            name = side + " " + kind.ToString(CultureInfo.InvariantCulture),
            spiderType = fallback.spiderType,
            spiderShopIndex = kind,
            health = fallback.health,
            damage = fallback.damage,
            criticalDamage = fallback.criticalDamage,
            specialAttack = fallback.specialAttack,
            attackRate = fallback.attackRate,
            blendShape = fallback.blendShape,
        };
        if (parts.Length == 6)
        {
            // Health is the one statistic that may not be zero.
            if (!TryStat(parts[1], SpiderData.MAX_HEALTH, out s.health) || s.health == 0) return false;
            if (!TryStat(parts[2], SpiderData.MAX_DAMAGE, out s.damage)) return false;
            if (!TryStat(parts[3], SpiderData.MAX_CRT_DAMAGE, out s.criticalDamage)) return false;
            if (!TryStat(parts[4], SpiderData.MAX_SPECIAL_ATTACK, out s.specialAttack)) return false;
            if (!float.TryParse(parts[5], NumberStyles.Float, CultureInfo.InvariantCulture, out s.attackRate) || s.attackRate is < 0f or > 10f) return false;
        }
        // Copied after the optional parsing, so each maximum equals the value the spider starts
        // with, whether typed or inherited.
        s.maxHealth = s.health;
        s.maxDamage = s.damage;
        s.maxCriticalDamage = s.criticalDamage;
        s.maxSpecialAttack = s.specialAttack;
        spider = s;
        return true;
    }

    /// <summary>
    /// Both ends are allowed, from 0 to max.
    /// </summary>
    private static bool TryStat(string text, int max, out int value) =>
        TryCount(text, out value) && value >= 0 && value <= max;

    /// <summary>
    /// Writes to standard error, keeping standard output for results, and returns the code so that
    /// Run can leave in one statement.
    /// </summary>
    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
