using System.CommandLine;

namespace SpiderGame.Simulator;

public static class Program
{
    public static int Main(string[] args) =>
        SimulatorCommandLine.Run(args, RootCommand.ExecutableName, Console.Out, Console.Error, options => options.Worker
            ? ServeAsWorker(options)
            : SimulateCommand.Run(options, Console.Out, Console.Error));

    private static int ServeAsWorker(SimulatorOptions options)
    {
        var answers = Console.OpenStandardOutput();
        // The output carries the answers alone; anything else written there goes to the error stream.
        Console.SetOut(Console.Error);
        return BlockWorkers.Serve(options, Console.In, answers, Console.Error);
    }
}
