/*
 * Passes the command line to SimulateCommand.Run and returns its result as exit code.
 */
namespace SpiderGame.Simulator;

public static class Program
{
    public static int Main(string[] args) => SimulateCommand.Run(args);
}
