/*
 * Runs the log output three times over one temporary folder and checks that the previous run's log
 * is kept for one start and then replaced.
 */
using SpiderGame.Desktop.Hosting;
using Xunit;

namespace SpiderGame.Desktop.Tests;

public sealed class LogOutputTests : GameTest, IDisposable
{
    private readonly TempFolder folder = new();

    private void Run(string line)
    {
        // A fresh Log and LogOutput make one start; the output is disposed as the method ends,
        // before the next start attaches to the same folder.
        var log = new Log();
        using var output = new LogOutput();
        output.AttachFile(log, folder.Path);
        log.Error(line);
    }

    private string Read(string name) => File.ReadAllText(folder.File(name));

    [Fact]
    public void Each_start_keeps_the_log_of_the_run_before_and_only_that_one()
    {
        Run("first run went wrong");
        Assert.False(File.Exists(folder.File(LogOutput.PreviousFileName)));
        Run("second run");
        Run("third run");

        Assert.Contains("[error] third run", Read(LogOutput.FileName));
        Assert.DoesNotContain("second", Read(LogOutput.FileName));
        Assert.Contains("[error] second run", Read(LogOutput.PreviousFileName));
        Assert.DoesNotContain("first", Read(LogOutput.PreviousFileName));
    }

    public void Dispose() => folder.Dispose();
}
