namespace SpiderGame.Desktop.Commands;

/// <summary>Runs fights without a window: `SpiderGame.Desktop simulate ...`.</summary>
public static class SimulateCommand
{
    public static int Run(string[] args)
    {
        Console.Error.WriteLine("simulate: not built yet");
        return 2;
    }
}
