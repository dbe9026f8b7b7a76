/*
 * Passes the arguments to DesktopCommandLine, with a callback that runs the game, and returns its
 * exit code.
 */
using System.CommandLine;
using SpiderGame.Desktop.Hosting;

namespace SpiderGame.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Must precede the reads of Console.Out and Console.Error: .NET creates each writer on
        // first use and keeps it.
        ParentConsole.Join();
        return DesktopCommandLine.Run(args, RootCommand.ExecutableName, Console.Out, Console.Error, options => new DesktopApp(options).Run());
    }
}
