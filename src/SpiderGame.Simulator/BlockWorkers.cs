using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace SpiderGame.Simulator;

/// <summary>
/// Plays a run's blocks in several processes at once. The game keeps one fight in its statics, so
/// one process holds one engine; the simulator starts copies of itself as workers, each asked for
/// one block at a time on its input and answering with the block's report on its output, so a
/// worker that finishes early takes the next block and a busy machine's slow cores do not hold the
/// run. The reports are put back in block order, so the totals are those of one process.
/// </summary>
public static class BlockWorkers
{
    /// <summary>The switch a worker is started with; not offered in the help.</summary>
    public const string WorkerSwitch = "--worker";

    /// <summary>Plays block <paramref name="block"/> of the run in this process.</summary>
    public static SimulationReport PlayBlock(SimulatorOptions options, int block) =>
        new MatchSimulator(options.Right, options.Left)
        {
            RoundLimitSeconds = options.RoundLimitSeconds,
            InfiniteActions = options.InfiniteActions,
            Headless = !options.WholeScene,
            RightProgram = options.Program,
        }.Run(MatchBlocks.Matches(block, options.Matches, options.BlockMatches), MatchBlocks.Seed(options.Seed, block));

    /// <summary>
    /// Plays every block of the run in <paramref name="processes"/> workers and returns their
    /// reports in block order; throws <see cref="WorkerFailedException"/> when a worker stops
    /// without answering.
    /// </summary>
    public static SimulationReport[] Play(SimulatorOptions options, int processes)
    {
        int blocks = MatchBlocks.Count(options.Matches, options.BlockMatches);
        var reports = new SimulationReport[blocks];
        var failures = new ConcurrentQueue<string>();
        int next = -1;
        var drivers = Enumerable.Range(0, processes).Select(_ => new Thread(() =>
        {
            try
            {
                Drive(options, reports, failures, () => Interlocked.Increment(ref next));
            }
            catch (Exception e) when (e is IOException or JsonException or FormatException or KeyNotFoundException
                                           or InvalidOperationException or System.ComponentModel.Win32Exception)
            {
                failures.Enqueue("a worker failed: " + e.Message);
            }
        })
        { IsBackground = true }).ToArray();
        foreach (var d in drivers) d.Start();
        foreach (var d in drivers) d.Join();
        if (failures.TryPeek(out string? failure)) throw new WorkerFailedException(failure);
        return reports;
    }

    private static void Drive(SimulatorOptions options, SimulationReport[] reports, ConcurrentQueue<string> failures, Func<int> take)
    {
        using var worker = Process.Start(WorkerStart(options.Arguments)) ?? throw new InvalidOperationException("the worker did not start");
        try
        {
            while (failures.IsEmpty)
            {
                int block = take();
                if (block >= reports.Length) break;
                worker.StandardInput.WriteLine(block.ToString(CultureInfo.InvariantCulture));
                worker.StandardInput.Flush();
                if (worker.StandardOutput.ReadLine() is not { } answer)
                {
                    worker.WaitForExit();
                    failures.Enqueue($"a worker stopped with exit code {worker.ExitCode} in block {block}");
                    return;
                }
                reports[block] = SimulationJson.ReadBlock(answer);
            }
        }
        finally
        {
            worker.StandardInput.Close();
            if (!worker.WaitForExit(TimeSpan.FromSeconds(30))) worker.Kill();
        }
    }

    /// <summary>This very program again, as a worker with the same command line.</summary>
    private static ProcessStartInfo WorkerStart(IReadOnlyList<string> arguments)
    {
        string host = Environment.ProcessPath ?? throw new InvalidOperationException("the program's own path is unknown");
        var start = new ProcessStartInfo(host) { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardOutput = true };
        // Started through "dotnet SpiderGame.Simulator.dll", the host needs the program named again.
        string program = typeof(BlockWorkers).Assembly.Location;
        string name = Path.GetFileNameWithoutExtension(program);
        string hostName = Path.GetFileName(host);
        if (!hostName.Equals(name, StringComparison.OrdinalIgnoreCase) && !hostName.Equals(name + ".exe", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(program);
        start.ArgumentList.Add(WorkerSwitch);
        foreach (string a in arguments) start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>
    /// A worker's life: reads block numbers from the input until it ends and answers each with the
    /// block's report on one line of the output.
    /// </summary>
    public static int Serve(SimulatorOptions options, TextReader requests, Stream answers, TextWriter error)
    {
        using var replies = new StreamWriter(answers) { AutoFlush = false };
        int blocks = MatchBlocks.Count(options.Matches, options.BlockMatches);
        while (requests.ReadLine() is { } line)
        {
            if (!int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out int block) || block >= blocks)
            {
                error.WriteLine($"worker: no block \"{line}\" in a run of {blocks}");
                return 1;
            }
            replies.WriteLine(SimulationJson.WriteBlock(PlayBlock(options, block)));
            replies.Flush();
        }
        return 0;
    }
}

/// <summary>A worker stopped before it answered for its block.</summary>
public sealed class WorkerFailedException(string message) : Exception(message);
