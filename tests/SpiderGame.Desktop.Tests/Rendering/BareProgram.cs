using System.Diagnostics;
using Xunit;

namespace SpiderGame.Desktop.Tests.Rendering;

/// <summary>The window bench's bare program, as built beside the tests (the solution builds it), else built on demand.</summary>
internal static class BareProgram
{
    public static string Assembly(string temp)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "SpiderGame.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        // The tests run from bin/CONFIGURATION/FRAMEWORK/; the program was built the same way.
        var framework = new DirectoryInfo(AppContext.BaseDirectory);
        string project = Path.Combine(dir!.FullName, "bench", "SpiderGame.BareDraw");
        string own = Path.Combine(project, "bin", framework.Parent!.Name, framework.Name, "SpiderGame.BareDraw.dll");
        if (File.Exists(own)) return own;
        string outDir = Path.Combine(temp, "bare-build");
        var build = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "build", project, "-o", outDir, "--nologo", "-v", "quiet" }) build.ArgumentList.Add(a);
        using var p = Process.Start(build)!;
        var stderr = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"building the bare program failed:\n{stdout}\n{stderr.Result}");
        return Path.Combine(outDir, "SpiderGame.BareDraw.dll");
    }
}
