/*
 * Ties the game's device calls to the desktop: clipboard text goes through Raylib, simulator runs
 * through SimulatorProcess and links through xdg-open. A clipboard read or link launch that fails
 * in an expected way ends as a warning in the log, not an exception.
 */
using System.Diagnostics;

namespace SpiderGame.Desktop.Services;

/// <summary>The device services on a desktop: the browser through xdg-open, quitting by closing the window.</summary>
public sealed class DesktopServices : PlatformServices
{
    private readonly Log log;

    public DesktopServices(Log log, AdNetwork? ads = null) : base(ads) => this.log = log;

    public override string ClipboardText
    {
        get
        {
            try
            {
                // A null from Raylib becomes an empty string, the same result as a failed read.
                return Raylib_cs.Raylib.GetClipboardText_() ?? "";
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
            {
                log.Warning($"Could not read the clipboard: {e.Message}");
                return "";
            }
        }
        set => Raylib_cs.Raylib.SetClipboardText(value ?? "");
    }

    /// <summary>
    /// Null when the simulator program is missing; otherwise returns at once, as the process starts
    /// on a pool thread.
    /// </summary>
    public override SimulatorRun? StartSimulator(IReadOnlyList<string> arguments) => SimulatorProcess.Start(arguments, log);

    protected override void Launch(string url)
    {
        // The address goes to the opener as one argument, never through a shell.
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(url);
        try
        {
            // Disposing frees only the handle: xdg-open runs on, and its exit code is not checked.
            // A missing xdg-open throws Win32Exception here.
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open {url}: {e.Message}");
        }
    }
}
