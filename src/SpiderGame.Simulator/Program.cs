using System.CommandLine;

namespace SpiderGame.Simulator;

public static class Program
{
    public static int Main(string[] args) =>
        SimulatorCommandLine.Run(args, RootCommand.ExecutableName, Console.Out, Console.Error, options => SimulateCommand.Run(options, Console.Out));
}
