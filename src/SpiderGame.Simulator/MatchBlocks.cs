namespace SpiderGame.Simulator;

/// <summary>
/// How a run's matches are cut into blocks, so that many processes can play them and still give the
/// totals one process would. A block plays its matches back to back from one seed, the way the
/// simulator always played a whole run; the blocks depend only on the run's seed and the block
/// size, never on how many processes play them. The first block's seed is the run's own, so a run
/// of one block (1,000 matches or fewer by default) plays exactly the matches it always did.
/// </summary>
public static class MatchBlocks
{
    /// <summary>The block size unless told: the balance run of 1,000 matches stays one block.</summary>
    public const int DefaultSize = 1000;

    public static int Count(int matches, int size) => (int)(((long)matches + size - 1) / size);

    /// <summary>The index of block <paramref name="block"/>'s first match in the run.</summary>
    public static int FirstMatch(int block, int size) => block * size;

    /// <summary>How many matches block <paramref name="block"/> plays; the last one may be short.</summary>
    public static int Matches(int block, int matches, int size) => Math.Min(size, matches - FirstMatch(block, size));

    /// <summary>
    /// Block <paramref name="block"/>'s seed: the run's own for the first, then the run's seed and the
    /// block's index mixed (SplitMix64's finaliser), so neighbouring run seeds share no blocks.
    /// </summary>
    public static int Seed(int runSeed, int block)
    {
        if (block == 0) return runSeed;
        ulong z = ((ulong)(uint)runSeed << 32 | (uint)block) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)(uint)(z ^ (z >> 31));
    }

    /// <summary>The run's report from its blocks' reports in block order, each match numbered in the run.</summary>
    public static SimulationReport Combine(int runSeed, int size, IReadOnlyList<SimulationReport> blocks)
    {
        var run = new SimulationReport { Seed = runSeed };
        for (int b = 0; b < blocks.Count; b++)
        {
            var block = blocks[b];
            run.RightMatches += block.RightMatches;
            run.LeftMatches += block.LeftMatches;
            run.StuckRounds += block.StuckRounds;
            run.SimulatedSeconds += block.SimulatedSeconds;
            run.Frames += block.Frames;
            int first = FirstMatch(b, size);
            foreach (var r in block.Rounds) run.Rounds.Add(r with { Match = first + r.Match });
        }
        return run;
    }
}
