/*
 * Turns command-line words into one DesktopOptions record and passes it to the start callback. Run
 * builds an Options instance whose fields are the option definitions, and ProgramCommandLine
 * parses the arguments against its root command. Each option's converter checks one value and
 * reports a bad one by throwing FormatException, while the root's validator checks combinations of
 * options. Read then looks the values up with the same option objects, so parsing and reading have
 * to share one Options instance.
 */
using System.CommandLine;
using SpiderGame.Desktop.Rendering;
using SpiderGame.Desktop.Scripting;
using CommandLineOption = System.CommandLine.Option;

namespace SpiderGame.Desktop.Hosting;

/// <summary>The window program's options, read into <see cref="DesktopOptions"/>.</summary>
public static class DesktopCommandLine
{
    /// <summary>
    /// Serves both as the rate used when --frame-rate is absent and as the highest rate that option
    /// accepts, so a change here moves the default, the limit and the help text together.
    /// </summary>
    public const int DefaultFrameRate = 60;

    private const string Description =
        "Spider Fight: program a spider's twelve actions before each round and watch it fight.\n" +
        "Without --windowed, --fullscreen or --window-size the window opens as it was left (the size " +
        "and the full screen choice are kept in window.json in the data folder, not by scripted runs); " +
        "a first window is 1280x720, or smaller to fit the screen.";

    /// <summary>Reads <paramref name="args"/> and starts the game with them, or answers help, version or a mistake.</summary>
    public static int Run(IReadOnlyList<string> args, string programName, TextWriter output, TextWriter error, Func<DesktopOptions, int> start)
    {
        // The callback below captures this instance, because its option objects are the keys to
        // the parse result; a second Options would hold different keys.
        var o = new Options(programName);
        return ProgramCommandLine.Run(o.Root, args, output, error, result => start(o.Read(result)));
    }

    /// <summary>
    /// The field initialisers run before the constructor body, so the options all exist by the time
    /// they are added to the root.
    /// </summary>
    private sealed class Options
    {
        private readonly Option<string> dataDir = OptionValue.Of("--data-dir", "PATH",
            "keep the save files and game.log in PATH (also SPIDERGAME_DATA_DIR)", Folder);
        /// <summary>
        /// Nullable so that a given 0 stays apart from no seed at all; DesktopApp takes one from
        /// the clock only for null.
        /// </summary>
        private readonly Option<int?> seed = OptionValue.Of<int?>("--seed", "N", "fix the random numbers of the run",
            text => OptionValue.WholeNumber(text));
        /// <summary>
        /// The upper bound follows the scene table, but the help text lists the scenes by hand, so
        /// a change to the table needs this text changed too.
        /// </summary>
        private readonly Option<int> scene = OptionValue.Of("--scene", "N",
            "start in scene N (0 launch, 1 menu, 2 fight; default 0)",
            text => OptionValue.WholeNumber(text, 0, GameScenes.Names.Length - 1));
        private readonly Option<bool> program = OptionValue.Flag("--program",
            "the fight scene's test match first opens the action picker for its right spider");
        private readonly Option<List<ScriptCommand>> script = OptionValue.Of("--script", "FILE",
            "play a scripted run of timed clicks, keys, text and screenshots", ReadScript);
        private readonly Option<string> screenshot = OptionValue.Of("--screenshot", "PATH",
            "save a PNG picture of the last frame when the program ends", PicturePath);
        private readonly Option<double?> exitAfter = OptionValue.Of<double?>("--exit-after", "S",
            "end the run after S seconds", text => OptionValue.Number(text, 0));
        private readonly Option<QualityChoice> quality = OptionValue.Of("--quality", "LEVEL",
            "high, medium or low, kept for later runs; auto picks for the renderer", Quality);
        private readonly Option<bool> frameStats = OptionValue.Flag("--frame-stats",
            "print frame times (whole and by part), allocation, what a frame drew and start-up at the end");
        private readonly Option<bool> countFragments = OptionValue.Flag("--count-fragments",
            "with --frame-stats, also count the samples the world and the controls shade a frame");
        private readonly Option<bool> devKeys = OptionValue.Flag("--dev-keys",
            "let the developer keys act (arrow keys deal hits in the fight, F2 or the right button nine times " +
            "shows the speed-up button, and so on); never while a text field has the keyboard");
        private readonly Option<int?> frameRate = OptionValue.Of<int?>("--frame-rate", "N",
            $"draw at most N frames a second (1 to {DefaultFrameRate}; default {DefaultFrameRate}), to play the game as a slow machine runs it",
            text => OptionValue.WholeNumber(text, 1, DefaultFrameRate));
        // For the window bench only, so it is left out of the help.
        private readonly Option<string> recordFrame = Hidden(OptionValue.Of("--record-frame", "PATH",
            "with --exit-after, record the frame drawn when the time is up into PATH and end the run", text => text));
        /// <summary>
        /// DesktopApp records frame k of N once k/N of the --exit-after time has passed: with 8
        /// seconds and N = 4, at 2, 4, 6 and 8 seconds. Left out, it is null and Read makes it 1,
        /// which records at the full time only.
        /// </summary>
        private readonly Option<int?> recordFrames = Hidden(OptionValue.Of<int?>("--record-frames", "N",
            "with --record-frame, record N frames spread evenly over the run, the last when the time is up",
            text => OptionValue.WholeNumber(text, 1, 100)));
        private readonly Option<bool> windowed = OptionValue.Flag("--windowed", "start in a window");
        private readonly Option<bool> fullscreen = OptionValue.Flag("--fullscreen", "start full screen (F11 toggles)");
        private readonly Option<WindowSize?> windowSize = OptionValue.Of<WindowSize?>("--window-size", "WxH",
            "start in a window of exactly W by H pixels (for example 960x540)", Size);

        public Options(string programName)
        {
            Root = ProgramCommandLine.Root(programName, Description);
            // An option declared above but missing from this array is not recognised on the
            // command line, so a new field has to be added here as well as in Read.
            foreach (var option in new CommandLineOption[] { dataDir, seed, scene, program, script, screenshot, exitAfter, quality, frameStats, countFragments, devKeys, frameRate, recordFrame, recordFrames, windowed, fullscreen, windowSize })
                Root.Options.Add(option);
            // These rules test whether an option was given, not its value, and they need the whole
            // command line, which a single option's converter does not see.
            Root.Validators.Add(result =>
            {
                if (result.GetResult(windowed) != null && result.GetResult(fullscreen) != null)
                    result.AddError("--windowed and --fullscreen cannot both be given");
                if (result.GetResult(countFragments) != null && result.GetResult(frameStats) == null)
                    result.AddError("--count-fragments counts for --frame-stats, which is not given");
                // DesktopApp's loop takes ExitAfter's value without a null check while recording,
                // and this rule is what guarantees it. Together with the next one, --record-frames
                // also ends up requiring --exit-after.
                if (result.GetResult(recordFrame) != null && result.GetResult(exitAfter) == null)
                    result.AddError("--record-frame records the frame at --exit-after's time, which is not given");
                if (result.GetResult(recordFrames) != null && result.GetResult(recordFrame) == null)
                    result.AddError("--record-frames counts for --record-frame, which is not given");
            });
        }

        public Command Root { get; }

        /// <summary>
        /// QualityGiven is kept beside Quality because the level is null both for auto and for no
        /// --quality at all: only a given auto makes DesktopApp replace the remembered choice.
        /// </summary>
        public DesktopOptions Read(ParseResult r)
        {
            // Fullscreen has three states: true, false for --windowed, and null when neither flag
            // is given. On null DesktopApp uses the remembered choice, unless --window-size is
            // given, which then means a window.
            return new DesktopOptions
            {
                DataDirectory = r.GetValue(dataDir),
                Seed = r.GetValue(seed),
                Scene = r.GetValue(scene),
                Script = r.GetResult(script) != null ? r.GetValue(script) : null,
                ScreenshotPath = r.GetValue(screenshot),
                ExitAfter = r.GetValue(exitAfter),
                Fullscreen = r.GetValue(fullscreen) ? true : r.GetValue(windowed) ? false : null,
                WindowSize = r.GetValue(windowSize),
                FrameStats = r.GetValue(frameStats),
                CountFragments = r.GetValue(countFragments),
                DeveloperKeys = r.GetValue(devKeys),
                RecordFramePath = r.GetValue(recordFrame),
                RecordFrames = r.GetValue(recordFrames) ?? 1,
                FrameRate = r.GetValue(frameRate) ?? DefaultFrameRate,
                QualityGiven = r.GetResult(quality) != null,
                Quality = r.GetValue(quality).Level,
                Game = new GameRunSettings { Gameplay = new GameplaySceneSettings { ProgramTestFight = r.GetValue(program) } },
            };
        }
    }

    /// <summary>
    /// Changes the option it is given and returns that same object, so it can wrap a field
    /// initialiser. A hidden option is still parsed and validated.
    /// </summary>
    private static Option<T> Hidden<T>(Option<T> option)
    {
        option.Hidden = true;
        return option;
    }

    private static string Folder(string text)
    {
        // A name of only spaces is refused too, yet the text is returned untrimmed. A folder that
        // does not exist passes, as only an existing file of that name is turned down.
        if (text.Trim().Length == 0) throw new FormatException("needs a folder, not an empty name");
        if (File.Exists(text)) throw new FormatException($"needs a folder, and \"{text}\" is a file");
        return text;
    }

    /// <summary>
    /// The script is parsed while the options are being read, so a mistake in it is reported before
    /// the game starts.
    /// </summary>
    private static List<ScriptCommand> ReadScript(string path)
    {
        try
        {
            return ScriptParser.ParseFile(path);
        }
        catch (ScriptFormatException e)
        {
            // The script's own message names the file and the line.
            throw new FormatException(e.Message);
        }
    }

    private static string PicturePath(string text)
    {
        // Asked before the ending is checked, since a folder can itself be named like a picture,
        // such as shots.png.
        if (Directory.Exists(text)) throw new FormatException($"needs a file to write, and \"{text}\" is a folder");
        try
        {
            return ScriptParser.CheckPicturePath(text);
        }
        catch (FormatException)
        {
            // Replaces the checker's own message with one worded like the other options' errors.
            throw new FormatException($"needs a path ending in .png, not \"{text}\"");
        }
    }

    // A level or auto (none): the parser cannot hand back a missing value as the choice made.
    private readonly record struct QualityChoice(QualityLevel? Level);

    private static QualityChoice Quality(string text) =>
        WindowQuality.TryParse(text, out var level) ? new QualityChoice(level) : throw new FormatException($"needs high, medium, low or auto, not \"{text}\"");

    private static WindowSize? Size(string text) =>
        WindowSize.TryParse(text, out var size) ? size : throw new FormatException($"needs WIDTHxHEIGHT in pixels from 1 to 16384, not \"{text}\"");
}
