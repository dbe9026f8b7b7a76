using System.Diagnostics;

namespace SpiderGame.Desktop.Services;

/// <summary>
/// The fight simulator shipped beside the game, run as a process of its own. Starting it, reading
/// its output and stopping it (with its workers) all happen on a thread of the runtime's pool:
/// starting a process and finding its children take tens of milliseconds on a busy machine, which
/// the frame loop must not wait for. The frame loop only asks whether it has ended.
/// </summary>
public sealed class SimulatorProcess : SimulatorRun
{
    public const string ProgramName = "SpiderGame.Simulator";

    private readonly CancellationTokenSource stop = new();
    private readonly Task<string?> work;
    private volatile bool cancelled;

    private SimulatorProcess(ProcessStartInfo start) => work = Task.Run(() => Play(start, stop.Token));

    /// <summary>Starts the simulator beside the game's program; null, with a line in the log, when it is missing.</summary>
    public static SimulatorProcess? Start(IReadOnlyList<string> arguments, Log log)
    {
        string program = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? ProgramName + ".exe" : ProgramName);
        if (!File.Exists(program))
        {
            log.Warning($"The fight simulator is not beside the game ({program}); the picker shows no win chance");
            return null;
        }
        // The arguments go to the program one by one, never through a shell.
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, CreateNoWindow = true };
        foreach (string a in arguments) start.ArgumentList.Add(a);
        return new SimulatorProcess(start);
    }

    // The run's output when it ended well; null when it failed, would not start or was stopped.
    private static async Task<string?> Play(ProcessStartInfo start, CancellationToken token)
    {
        Process? process = null;
        try
        {
            token.ThrowIfCancellationRequested();
            process = Process.Start(start);
            if (process == null) return null;
            // Nobody reads the simulator's report on its error stream; it is drained so the pipe never fills.
            _ = process.StandardError.ReadToEndAsync(CancellationToken.None);
            var output = process.StandardOutput.ReadToEndAsync(token);
            await process.WaitForExitAsync(token);
            string text = await output;
            return process.ExitCode == 0 ? text : null;
        }
        catch (OperationCanceledException)
        {
            Kill(process);
            return null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Kill(process);
            return null;
        }
        finally
        {
            process?.Dispose();
        }
    }

    private static void Kill(Process? process)
    {
        try
        {
            if (process is { HasExited: false }) process.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            // It ended on its own meanwhile.
        }
    }

    public override bool IsFinished => cancelled || work.IsCompleted;

    public override string? Output => !cancelled && work.IsCompletedSuccessfully ? work.Result : null;

    public override void Cancel()
    {
        if (cancelled) return;
        cancelled = true;
        // The stop is seen by the run's own thread, which ends the process there.
        if (!work.IsCompleted) _ = Task.Run(stop.Cancel);
    }
}
