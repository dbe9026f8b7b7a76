using System.Diagnostics;

namespace SpiderGame.Desktop.Services;

/// <summary>
/// The fight simulator shipped beside the game, run as a process of its own: its output is read
/// on a thread of the runtime's pool, so the frame loop only asks whether it has ended.
/// </summary>
public sealed class SimulatorProcess : SimulatorRun
{
    public const string ProgramName = "SpiderGame.Simulator";

    private readonly Process process;
    private readonly Task<string> output;
    private bool cancelled;

    private SimulatorProcess(Process process)
    {
        this.process = process;
        output = process.StandardOutput.ReadToEndAsync();
        // Nobody reads the simulator's report on its error stream; it is drained so the pipe never fills.
        _ = process.StandardError.ReadToEndAsync();
    }

    /// <summary>Starts the simulator beside the game's program; null, with a line in the log, when it is missing or will not start.</summary>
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
        try
        {
            var process = Process.Start(start);
            return process == null ? null : new SimulatorProcess(process);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"The fight simulator did not start: {e.Message}");
            return null;
        }
    }

    public override bool IsFinished => cancelled || (output.IsCompleted && process.HasExited);

    public override string? Output => !cancelled && IsFinished && output.IsCompletedSuccessfully && process.ExitCode == 0 ? output.Result : null;

    public override void Cancel()
    {
        if (cancelled) return;
        cancelled = true;
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            // It ended on its own meanwhile.
        }
        process.Dispose();
    }
}
