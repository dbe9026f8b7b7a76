/*
 * Turns the command line into options and an optional parsed script, then hands both to
 * DesktopApp, whose Run result becomes the exit code; asking for help ends with 0 and badly formed
 * input with 2.
 */
using SpiderGame.Desktop.Hosting;
using SpiderGame.Desktop.Scripting;

namespace SpiderGame.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        List<ScriptCommand>? script = null;
        try
        {
            options = DesktopOptions.Parse(args);
            if (options.Help)
            {
                Console.Out.WriteLine(DesktopOptions.Usage);
                return 0;
            }
            // A script is read whole before the window opens, so a typo costs no waiting.
            if (options.ScriptPath != null) script = ScriptParser.ParseFile(options.ScriptPath);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"SpiderGame.Desktop: {e.Message}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        catch (ScriptFormatException e)
        {
            Console.Error.WriteLine($"SpiderGame.Desktop: {e.Message}");
            return 2;
        }
        // Stays outside the try, so a FormatException thrown while the game runs is not reported
        // as a bad argument.
        return new DesktopApp(options, script).Run();
    }
}
