/*
 * Checks that cutting a simulation into blocks and spreading them over processes does not change
 * its result. Some tests start the built simulator through Simulate and turn its JSON into a
 * RunSummary for comparison. Others call BlockWorkers and MatchBlocks directly, to check the line
 * exchange with a worker and the way matches and seeds are dealt to blocks. The expected values
 * come from a second run or a direct simulation, so both sides must use the same seed.
 */
using System.Diagnostics;
using System.Text.Json;
using SpiderGame.Fight;
using SpiderGame.Scenes;
using Xunit;

namespace SpiderGame.Simulator.Tests;

/// <summary>The simulator run as it ships, its own program in one process and in several.</summary>
public class ParallelRunTests
{
    [Fact]
    public void A_run_gives_the_same_summary_in_one_process_and_in_several()
    {
        // Nine matches in blocks of two make five blocks, the last with one match, which is enough
        // work for all four processes.
        var alone = Summary(Simulate("--matches 9 --block 2 --seed 3 --jobs 1 --json"));
        var spread = Summary(Simulate("--matches 9 --block 2 --seed 3 --jobs 4 --json"));
        Assert.Equal((1, 4), (alone.Processes, spread.Processes));
        Assert.Equal(9, alone.Won.right + alone.Won.left);
        // The process count is the one field meant to differ, so it is blanked on both sides.
        // Record equality then compares the rest, including the simulated seconds, exactly.
        Assert.Equal(alone with { Processes = 0 }, spread with { Processes = 0 });
    }

    [Fact]
    public void A_run_of_one_block_plays_the_matches_one_seed_plays_back_to_back()
    {
        var (right, left) = SampleSpiders.Load();
        var plain = new MatchSimulator(right, left).Run(matches: 4, seed: 6);
        var run = Summary(Simulate("--matches 4 --seed 6 --jobs 3 --json"));
        // Four matches fit in one block when no block size is given, so a single process is used
        // although three are allowed. That block keeps the run's seed, which makes the direct
        // simulation comparable.
        Assert.Equal(1, run.Processes);
        Assert.Equal((plain.RightMatches, plain.LeftMatches, plain.Rounds.Count, plain.Frames), (run.Won.right, run.Won.left, run.Rounds, run.Frames));
    }

    [Fact]
    public void A_block_report_reads_back_exactly_as_the_worker_played_it()
    {
        var options = Options("--matches 3 --block 2 --seed 8");
        // Blocks count from 0, so block 1 of three matches cut by two holds only the third match.
        var played = BlockWorkers.PlayBlock(options, 1);
        var answers = new MemoryStream();
        var error = new StringWriter();
        // The worker reads one block number per line and answers each with one line of JSON. It
        // returns 0 when the input ends.
        Assert.Equal(0, BlockWorkers.Serve(options, new StringReader("1\n"), answers, error));
        string[] lines = System.Text.Encoding.UTF8.GetString(answers.ToArray()).TrimEnd('\n').Split('\n');
        var read = SimulationJson.ReadBlock(Assert.Single(lines));
        Assert.Equal((1, played.Seed), (played.Matches, read.Seed));
        Assert.Equal((played.RightMatches, played.LeftMatches, played.StuckRounds, played.SimulatedSeconds, played.Frames),
            (read.RightMatches, read.LeftMatches, read.StuckRounds, read.SimulatedSeconds, read.Frames));
        Assert.Equal(played.Rounds, read.Rounds);
        Assert.Equal("", error.ToString());
    }

    [Theory]
    [InlineData("2")]
    [InlineData("-1")]
    [InlineData("one")]
    public void A_worker_asked_for_a_block_the_run_has_not_says_so_and_stops(string request)
    {
        // Three matches cut by two give blocks 0 and 1. The requests are therefore one past the
        // end, one below zero and one that is no number, and all three end with exit code 1 and
        // the same message.
        var error = new StringWriter();
        Assert.Equal(1, BlockWorkers.Serve(Options("--matches 3 --block 2"), new StringReader(request + "\n"), new MemoryStream(), error));
        Assert.Equal($"worker: no block \"{request}\" in a run of 2", error.ToString().TrimEnd());
    }

    [Fact]
    public void Blocks_cut_the_run_in_order_and_only_the_first_keeps_the_runs_seed()
    {
        Assert.Equal(new[] { 1000, 1000, 500 }, Enumerable.Range(0, MatchBlocks.Count(2500, 1000)).Select(b => MatchBlocks.Matches(b, 2500, 1000)));
        Assert.Equal(new[] { 1000, 1 }, Enumerable.Range(0, MatchBlocks.Count(1001, 1000)).Select(b => MatchBlocks.Matches(b, 1001, 1000)));
        Assert.Equal(1, MatchBlocks.Count(1000, 1000));
        Assert.Equal(7, MatchBlocks.Seed(7, 0));
        // Two neighbouring run seeds with 50 blocks each give 100 seeds. A repeat would make two
        // blocks play the same matches, even across runs.
        var seeds = new[] { 1, 2 }.SelectMany(run => Enumerable.Range(0, 50).Select(b => MatchBlocks.Seed(run, b))).ToArray();
        Assert.Equal(seeds.Length, seeds.Distinct().Count());
    }

    private sealed record RunSummary(int Processes, (int right, int left) Won, int Rounds, float MedianSeconds, int MedianStrikes, double SimulatedSeconds, long Frames);

    private static RunSummary Summary(string json)
    {
        // The document is disposed on return, so the values are copied out into the record here.
        using var document = JsonDocument.Parse(json);
        var r = document.RootElement;
        var rounds = r.GetProperty("rounds");
        return new RunSummary(r.GetProperty("processes").GetInt32(),
            (r.GetProperty("right").GetProperty("won").GetInt32(), r.GetProperty("left").GetProperty("won").GetInt32()),
            rounds.GetProperty("count").GetInt32(), rounds.GetProperty("medianSeconds").GetSingle(), rounds.GetProperty("medianStrikes").GetInt32(),
            r.GetProperty("simulatedSeconds").GetDouble(), r.GetProperty("frames").GetInt64());
    }

    private static SimulatorOptions Options(string args) =>
        CommandLineRig.Start<SimulatorOptions>(SimulatorCommandLine.Run, "SpiderGame.Simulator", args).Started!;

    /// <summary>The simulator's own program, built beside the tests, with its JSON summary as the output.</summary>
    private static string Simulate(string args)
    {
        string program = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "SpiderGame.Simulator.exe" : "SpiderGame.Simulator");
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Arguments are split at single spaces, so none may contain a space, and a doubled space
        // would pass an empty argument.
        foreach (string a in args.Split(' ')) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // The error stream is drained alongside the output. Read one after the other, a full error
        // pipe could block the simulator while this side still waits for its output to end.
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "the simulator did not finish");
        // A failed run shows the simulator's own error text as the test message.
        Assert.True(process.ExitCode == 0, error.Result);
        return output;
    }
}
