/*
 * Turns the program's argument list into one object of typed settings. Parse walks the list from
 * left to right, matches each word against a fixed set of options and lets those that need a value
 * pull the following word. Numbers are read in the invariant culture, so a command line means the
 * same on every machine. Setters are private and only Parse calls them, so callers get a finished
 * object or a FormatException, never a half-filled one. A repeated option overwrites its earlier
 * value.
 */
using System.Globalization;
using SpiderGame.Desktop.Scripting;

namespace SpiderGame.Desktop.Hosting;

/// <summary>The command line of the window program.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// This text is written by hand and not built from the switch in Parse, so a new or changed
    /// option has to be edited in both places.
    /// </summary>
    public const string Usage =
        """
        Usage: SpiderGame.Desktop [options]

          --data-dir PATH     keep the save files and game.log in PATH (also SPIDERGAME_DATA_DIR)
          --seed N            fix the random numbers of the run
          --scene N           start in scene N (0 launch, 1 menu, 2 fight; default 0)
          --program           the fight scene's test match first opens the action picker for its right spider
          --script FILE       play a scripted run of timed clicks, keys, text and screenshots
          --screenshot PATH   save a PNG picture of the last frame when the program ends
          --exit-after S      end the run after S seconds
          --quality LEVEL     high, medium or low, kept for later runs; auto picks for the renderer
          --frame-stats       print frame times (whole and by part), allocation, what a frame drew
                              and start-up at the end
          --count-fragments   with --frame-stats, also count the samples the world and the controls
                              shade a frame (to match the bare program's load)
          --dev-keys          let the developer keys act (arrow keys deal hits in the fight, F2 or
                              the right button nine times shows the speed-up button, and so on);
                              never while a text field has the keyboard
          --windowed          start in a window
          --fullscreen        start full screen (F11 toggles)
          --window-size WxH   start in a window of exactly W by H pixels (for example 960x540)
                              Without these the window opens as it was left: the size and the full
                              screen choice are kept in window.json in the data folder (not by
                              scripted runs); a first window is 1280x720, or smaller to fit the screen.
          --help              show this text
        """;

    public string? DataDirectory { get; private set; }
    /// <summary>
    /// Null means the option was absent, which keeps it apart from a given seed of 0.
    /// </summary>
    public int? Seed { get; private set; }
    public int Scene { get; private set; }
    public string? ScriptPath { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public double? ExitAfter { get; private set; }
    /// <summary>Full screen or a window by the command line; null leaves it to the remembered choice.</summary>
    public bool? Fullscreen { get; private set; }

    public WindowSize? WindowSize { get; private set; }
    public bool Help { get; private set; }
    public bool ProgramTestFight { get; private set; }
    public bool FrameStats { get; private set; }
    /// <summary>
    /// Stored on its own: Parse does not check that FrameStats is set too.
    /// </summary>
    public bool CountFragments { get; private set; }
    public bool DeveloperKeys { get; private set; }

    /// <summary>True when --quality was given; <see cref="Quality"/> is then the level, or null for auto.</summary>
    public bool QualityGiven { get; private set; }
    public Rendering.QualityLevel? Quality { get; private set; }

    /// <summary>Reads the options; a wrong one throws <see cref="FormatException"/> with a message for the user.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the word after the current option and moves the loop's index onto it, so the
            // loop does not read it again as an option. With "--seed 5 --windowed", i goes from 0
            // to 1 here and the loop goes on at 2. The word is taken as it stands, so "--seed -5"
            // works.
            string Value()
            {
                if (i + 1 >= args.Count) throw new FormatException($"{a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--data-dir": o.DataDirectory = Value(); break;
                case "--seed": o.Seed = Int(a, Value()); break;
                case "--scene":
                    o.Scene = Int(a, Value());
                    if (o.Scene < 0) throw new FormatException("--scene must be 0 or more");
                    break;
                case "--script": o.ScriptPath = Value(); break;
                case "--screenshot": o.ScreenshotPath = ScriptParser.CheckPicturePath(Value()); break;
                case "--exit-after":
                    // Zero is accepted. The finite test is needed besides the sign test, because
                    // NaN is not less than 0 and infinity is a positive number. "1.5" passes in
                    // any locale, "1,5" does not.
                    if (!double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || s < 0 || !double.IsFinite(s))
                        throw new FormatException("--exit-after needs a number of seconds");
                    o.ExitAfter = s;
                    break;
                // Shares one property with --fullscreen, so the later of the two wins.
                case "--windowed": o.Fullscreen = false; break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--window-size":
                    {
                        string text = Value();
                        // The Hosting prefix is there because plain WindowSize names the property
                        // inside this class.
                        if (!Hosting.WindowSize.TryParse(text, out var size)) throw new FormatException($"--window-size needs WIDTHxHEIGHT in pixels, not \"{text}\"");
                        o.WindowSize = size;
                        break;
                    }
                case "--program": o.ProgramTestFight = true; break;
                case "--frame-stats": o.FrameStats = true; break;
                case "--count-fragments": o.CountFragments = true; break;
                case "--dev-keys": o.DeveloperKeys = true; break;
                case "--quality":
                    if (!Rendering.WindowQuality.TryParse(Value(), out var level))
                        throw new FormatException("--quality must be high, medium, low or auto");
                    o.Quality = level;
                    // Tells "--quality auto" from no option at all, since both leave Quality null.
                    o.QualityGiven = true;
                    break;
                // Parsing goes on after this, so a wrong option later in the list still throws.
                case "--help" or "-h": o.Help = true; break;
                // Matching is exact and case-sensitive; a stray word that no option took as its
                // value ends here too.
                default: throw new FormatException($"unknown option {a}");
            }
        }
        return o;
    }

    /// <summary>
    /// Allows a leading sign and surrounding spaces, but no decimals or group separators. A number
    /// outside the int range, such as 3000000000, fails with the same message.
    /// </summary>
    private static int Int(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : throw new FormatException($"{option} needs a whole number, not \"{text}\"");
}
