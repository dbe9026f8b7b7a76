/*
 * Declares the simulator's options, parses the command line and hands the result to the caller's
 * start function as one SimulatorOptions. The sample spiders are loaded first, because they are
 * both the fallback fighters and the source of the statistics a chosen fighter leaves out. Each
 * option carries its own reader, so ranges and shapes are checked while parsing, before a match is
 * played. A worker process comes through here too, with its parent's arguments behind the worker
 * switch, and so arrives at the same fight.
 */
using System.CommandLine;
using SpiderGame.Economy;
using SpiderGame.Platform.Hosting;

namespace SpiderGame.Simulator;

/// <summary>The simulator's options, read into <see cref="SimulatorOptions"/>.</summary>
public static class SimulatorCommandLine
{
    private const string Description =
        "The fight simulator: plays whole matches headless between two spiders and prints who won, how long " +
        "the rounds lasted and how fast the simulation ran. Without --right and --left the fight scene's two " +
        "sample spiders fight.";

    /// <summary>The most processes a run starts.</summary>
    private const int MostJobs = 256;

    /// <summary>
    /// Shown in the help only; FighterChoice.Read does the parsing and accepts 1, 6 or 10 parts, so
    /// the two must change together.
    /// </summary>
    private const string FighterShape = "KIND[:HEALTH:DAMAGE:CRITICAL:SPECIAL:RATE[:BODY1:BODY2:BODY3:BODY4]]";

    /// <summary>Reads <paramref name="args"/> and plays the matches, or answers help, version or a mistake.</summary>
    public static int Run(IReadOnlyList<string> args, string programName, TextWriter output, TextWriter error, Func<SimulatorOptions, int> start)
    {
        var (right, left) = SampleSpiders.Load();
        // The count is an exclusive bound: with 12 kinds, 0 to 11 are accepted.
        int kinds = EconomyContent.SpiderKinds.Count;
        string fighter = $"KIND is the kind's place in the shop's list, 0 to {kinds - 1}; the statistics are otherwise the sample spider's";

        // At least one match means at least one block, and so at least one process to play it.
        var matches = OptionValue.Of("--matches", "N", "play N matches", text => OptionValue.WholeNumber(text, 1));
        matches.DefaultValueFactory = _ => 100;
        var seed = OptionValue.Of("--seed", "S", "the seed of the first match", text => OptionValue.WholeNumber(text));
        seed.DefaultValueFactory = _ => 1;
        var roundLimit = OptionValue.Of("--round-limit", "SECONDS", "a round still going after this many seconds is stuck",
            text => (float)OptionValue.Number(text, 0, above: true));
        roundLimit.DefaultValueFactory = _ => 600f;
        // The side's word becomes part of the fighter's name: kind 3 on this side is called "Right
        // 3" in the reports.
        var rightOption = OptionValue.Of("--right", FighterShape, "the right fighter: " + fighter, text => FighterChoice.Read(text, "Right", right, kinds));
        var leftOption = OptionValue.Of("--left", FighterShape, "the left fighter, as --right", text => FighterChoice.Read(text, "Left", left, kinds));
        var runOut = OptionValue.Flag("--programs-run-out", "let the fighters' programs end instead of starting again");
        var whole = OptionValue.Flag("--whole-scene", "play the scene with its screens, preview room and music player");
        var jobs = OptionValue.Of("--jobs", "N", $"play in N processes at once, 1 to {MostJobs} (the machine's cores unless told); the results never depend on it",
            text => OptionValue.WholeNumber(text, 1, MostJobs));
        // This is only an upper limit, since SimulateCommand starts no more processes than there
        // are blocks: the default 100 matches make one block, played in this process whatever the
        // core count.
        jobs.DefaultValueFactory = _ => Math.Clamp(Environment.ProcessorCount, 1, MostJobs);
        // Unlike the job count, the block size changes the results, because each block has its own
        // seed: 2,500 matches in blocks of 1,000 play as 1,000, 1,000 and 500. The minimum of 1
        // also keeps MatchBlocks.Count from dividing by zero.
        var block = OptionValue.Of("--block", "N", "play the matches in blocks of N, each block back to back from its own seed (the first from --seed)",
            text => OptionValue.WholeNumber(text, 1));
        block.DefaultValueFactory = _ => MatchBlocks.DefaultSize;
        var json = OptionValue.Flag("--json", "write the summary as JSON on the output, the report on the error stream");
        var program = OptionValue.Of("--program", "A,B,...", "the right fighter's program of twelve actions (1 to 8) for every round; the left one then draws twelve at random each round, as the modes draw an opponent's",
            ProgramChoice.Read);
        // Zero arity keeps the switch from taking the next argument as its value, which matters
        // because BlockWorkers puts it in front of the copied command line.
        var worker = new Option<bool>(BlockWorkers.WorkerSwitch) { Arity = ArgumentArity.Zero, Hidden = true };

        var root = ProgramCommandLine.Root(programName, Description);
        foreach (var option in new Option[] { matches, seed, roundLimit, rightOption, leftOption, runOut, whole, jobs, block, json, program, worker })
            root.Options.Add(option);
        // A fighter not given falls back to the sample, and an absent or empty program becomes
        // null, which means random programs for both sides. The run-out flag is turned round, so
        // programs repeat unless it is given. Arguments keeps the raw command line for the
        // workers; a worker also receives --jobs and --json that way, but Program sends it to
        // Serve, which uses neither.
        return ProgramCommandLine.Run(root, args, output, error, r => start(new SimulatorOptions
        {
            Matches = r.GetValue(matches),
            Seed = r.GetValue(seed),
            RoundLimitSeconds = r.GetValue(roundLimit),
            Right = r.GetValue(rightOption) ?? right,
            Left = r.GetValue(leftOption) ?? left,
            InfiniteActions = !r.GetValue(runOut),
            WholeScene = r.GetValue(whole),
            Jobs = r.GetValue(jobs),
            BlockMatches = r.GetValue(block),
            Json = r.GetValue(json),
            Worker = r.GetValue(worker),
            Program = r.GetValue(program) is { Length: > 0 } given ? given : null,
            Arguments = args.ToArray(),
        }));
    }
}
