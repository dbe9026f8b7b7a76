/*
 * Checks the command line from its text to its outcome. Start writes a few small files into the
 * test's own folder, puts their paths in place of the {name} words and runs DesktopCommandLine.Run
 * through the rig. The tests then read the exit code, the two text outputs and Started, the
 * options the run was started with, which is null when the line was refused or only asked for help
 * or the version.
 */
using SpiderGame.Desktop.Hosting;
using SpiderGame.Desktop.Rendering;
using Xunit;

namespace SpiderGame.Desktop.Tests;

public class DesktopCommandLineTests : GameTest, IDisposable
{
    /// <summary>
    /// The second line of every refusal, compared word for word, so rewording the hint in the
    /// program fails all the cases of the first test.
    /// </summary>
    private const string Try = "Try 'SpiderGame.Desktop --help' for more information.";
    /// <summary>
    /// xUnit makes a new instance for each case, so every row of a theory works in a folder of its
    /// own.
    /// </summary>
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    // Words of the form {name} stand for a file or folder the test makes: {file} a plain file,
    // {folder} a folder, {good} a script that reads, {bad} one with a bad third line.
    [Theory]
    [InlineData("--bogus", "unknown option --bogus")]
    [InlineData("--seed=5 -x", "unknown option -x")]
    [InlineData("fight", "unexpected argument \"fight\"")]
    [InlineData("--version --seed 5", "--version option cannot be combined with other arguments.")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--seed=", "--seed needs a value")]
    [InlineData("--seed x", "--seed needs a whole number, not \"x\"")]
    [InlineData("--seed 1.5", "--seed needs a whole number, not \"1.5\"")]
    [InlineData("--seed 2147483648", "--seed needs a whole number from -2147483648 to 2147483647, not 2147483648")]
    [InlineData("--seed 1 --seed 2", "--seed is given more than once")]
    [InlineData("--seed 4 5", "unexpected argument \"5\"")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--scene menu", "--scene needs a whole number, not \"menu\"")]
    [InlineData("--scene -1", "--scene needs a whole number from 0 to 2, not -1")]
    [InlineData("--frame-rate 0", "--frame-rate needs a whole number from 1 to 60, not 0")]
    [InlineData("--frame-rate 61", "--frame-rate needs a whole number from 1 to 60, not 61")]
    [InlineData("--scene 3", "--scene needs a whole number from 0 to 2, not 3")]
    [InlineData("--program=yes", "--program takes no value, not \"yes\"")]
    [InlineData("--windowed true", "--windowed takes no value, not \"true\"")]
    [InlineData("--windowed --fullscreen", "--windowed and --fullscreen cannot both be given")]
    [InlineData("--count-fragments", "--count-fragments counts for --frame-stats, which is not given")]
    [InlineData("--record-frame frame.rec", "--record-frame records the frame at --exit-after's time, which is not given")]
    [InlineData("--record-frames 5", "--record-frames counts for --record-frame, which is not given")]
    [InlineData("--record-frame f.rec --exit-after 5 --record-frames 0", "--record-frames needs a whole number from 1 to 100, not 0")]
    [InlineData("--quality", "--quality needs a value")]
    [InlineData("--quality ultra", "--quality needs high, medium, low or auto, not \"ultra\"")]
    [InlineData("--exit-after", "--exit-after needs a value")]
    [InlineData("--exit-after soon", "--exit-after needs a number, not \"soon\"")]
    [InlineData("--exit-after -0.5", "--exit-after needs a number of at least 0, not -0.5")]
    [InlineData("--exit-after Infinity", "--exit-after needs a number, not \"Infinity\"")]
    [InlineData("--window-size", "--window-size needs a value")]
    [InlineData("--window-size 960", "--window-size needs WIDTHxHEIGHT in pixels from 1 to 16384, not \"960\"")]
    [InlineData("--window-size 0x540", "--window-size needs WIDTHxHEIGHT in pixels from 1 to 16384, not \"0x540\"")]
    [InlineData("--window-size 16385x540", "--window-size needs WIDTHxHEIGHT in pixels from 1 to 16384, not \"16385x540\"")]
    [InlineData("--window-size -960x540", "--window-size needs WIDTHxHEIGHT in pixels from 1 to 16384, not \"-960x540\"")]
    [InlineData("--screenshot", "--screenshot needs a value")]
    [InlineData("--screenshot shot.jpg", "--screenshot needs a path ending in .png, not \"shot.jpg\"")]
    [InlineData("--screenshot {folder}", "--screenshot needs a file to write, and \"{folder}\" is a folder")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--data-dir {file}", "--data-dir needs a folder, and \"{file}\" is a file")]
    [InlineData("--script", "--script needs a value")]
    [InlineData("--script {bad}", "--script {bad}:3: unknown command \"jump\": 2 jump")]
    [InlineData("--script {folder}/none.txt", "--script {folder}/none.txt: cannot be read: Could not find file '{folder}/none.txt'.")]
    public void A_wrong_command_line_is_answered_in_one_line_and_exit_code_2(string args, string mistake)
    {
        var run = Start(args);
        Assert.Equal(2, run.Code);
        // The expected text goes through Fill as the arguments do, so both name the same temporary
        // path. The array is compared whole: one line for the mistake, one for the hint and
        // nothing more.
        Assert.Equal(new[] { "SpiderGame.Desktop: " + Fill(mistake), Try }, run.ErrorLines);
        // A refusal belongs on the error output alone, so a caller that reads the normal output
        // gets nothing from it.
        Assert.Equal("", run.Output);
        Assert.Null(run.Started);
    }

    [Theory]
    [InlineData("--seed 5")]
    [InlineData("--seed=5")]
    [InlineData("--seed:5")]
    public void A_value_follows_its_option_after_a_space_or_an_equals_sign(string args) =>
        Assert.Equal(5, Start(args).Started!.Seed);

    [Fact]
    public void Without_options_the_game_starts_at_the_launch_screen_and_leaves_every_choice_to_the_player()
    {
        var o = Start("").Started!;
        Assert.Equal((0, null, null, null, null, null), (o.Scene, o.Seed, o.DataDirectory, o.Script, o.ScreenshotPath, o.ExitAfter));
        // Fullscreen is null here, not false: null means that neither switch was given, while
        // --windowed gives false. QualityGiven does the same work for the quality.
        Assert.Equal((null, null, false, false), (o.Fullscreen, o.WindowSize, o.QualityGiven, o.DeveloperKeys));
        Assert.False(o.Game.Gameplay.ProgramTestFight);
        // The default is also the highest rate that --frame-rate accepts.
        Assert.Equal(60, o.FrameRate);
    }

    [Fact]
    public void Every_option_reaches_the_settings_of_the_run()
    {
        // Several values sit on an edge of what is accepted: 0 is the least time for --exit-after,
        // and 16384x1 holds the largest and the smallest side. LOW and .PNG show that case does
        // not matter for a level or the picture's ending, and -7 that a value may begin with a
        // dash without being taken for an option.
        var o = Start("--data-dir {folder} --seed -7 --scene 2 --program --script {good} --screenshot out/last.PNG --exit-after 0 " +
            "--quality LOW --frame-stats --count-fragments --dev-keys --frame-rate 10 --fullscreen --window-size 16384x1").Started!;
        Assert.Equal(10, o.FrameRate);
        Assert.Equal((temp.Path, -7, 2, "out/last.PNG", 0.0), (o.DataDirectory, o.Seed, o.Scene, o.ScreenshotPath, o.ExitAfter));
        // The good script holds two commands, a click and an exit.
        Assert.Equal(2, o.Script!.Count);
        Assert.Equal((true, new WindowSize(16384, 1)), (o.Fullscreen, o.WindowSize));
        Assert.Equal((true, QualityLevel.Low), (o.QualityGiven, o.Quality));
        Assert.Equal((true, true, true), (o.FrameStats, o.CountFragments, o.DeveloperKeys));
        Assert.True(o.Game.Gameplay.ProgramTestFight);
    }

    [Theory]
    [InlineData("--windowed", false)]
    [InlineData("--fullscreen", true)]
    public void The_window_or_the_full_screen_is_chosen_by_its_switch(string args, bool fullscreen) =>
        Assert.Equal(fullscreen, Start(args).Started!.Fullscreen);

    [Fact]
    public void Auto_quality_is_a_choice_given_that_names_no_level()
    {
        // With auto, Quality is null, so QualityGiven is what tells this choice from an option
        // left out, where it is false.
        var o = Start("--quality auto").Started!;
        Assert.Equal((true, null), (o.QualityGiven, o.Quality));
    }

    [Fact]
    public void A_name_starting_with_an_at_sign_is_a_name_not_a_file_of_more_options() =>
        Assert.Equal("@saves", Start("--data-dir @saves").Started!.DataDirectory);

    [Fact]
    public void Help_lists_every_option_and_starts_nothing()
    {
        var run = Start("--help");
        Assert.Equal((0, "", null), (run.Code, run.Error, run.Started));
        // The names are checked together with their value words, so changing <N> or <PATH> in the
        // help means changing it here too.
        foreach (var option in new[] { "--data-dir <PATH>", "--seed <N>", "--scene <N>", "--program", "--script <FILE>", "--screenshot <PATH>",
                     "--exit-after <S>", "--quality <LEVEL>", "--frame-stats", "--count-fragments", "--dev-keys", "--frame-rate <N>", "--windowed", "--fullscreen",
                     "--window-size <WxH>", "--help", "--version" })
            Assert.Contains(option, run.Output);
        // Line endings are made alike first, since the help may be written with those of the
        // platform.
        Assert.Contains("Usage:\n  SpiderGame.Desktop [options]", run.Output.ReplaceLineEndings("\n"));
        // The window bench's frame recorder is no player's option.
        Assert.DoesNotContain("--record-frame", run.Output);
    }

    [Fact]
    public void Version_prints_one_line_and_starts_nothing()
    {
        var run = Start("--version");
        Assert.Equal((0, "", null), (run.Code, run.Error, run.Started));
        // The closing line break is trimmed off first; otherwise the split would yield an empty
        // second piece and Single would fail.
        Assert.Single(run.Output.TrimEnd().Split('\n'));
        // The pattern is tied to the start only, so a version such as 1.2.3-beta passes as well.
        Assert.Matches(@"^\d+\.\d+\.\d+", run.Output);
    }

    /// <summary>
    /// Text without a {name} word comes back as it is. {folder} may be followed by more, as in
    /// {folder}/none.txt, which names a file that is not there.
    /// </summary>
    private string Fill(string text) => text
        .Replace("{file}", temp.File("save.dat"))
        .Replace("{folder}", temp.Path)
        .Replace("{good}", temp.File("good.txt"))
        .Replace("{bad}", temp.File("bad.txt"));

    /// <summary>
    /// The files are written before every run, whether the arguments name them or not, and a second
    /// call in one test simply overwrites them.
    /// </summary>
    private CommandLineRig.Run<DesktopOptions> Start(string args)
    {
        // Empty, because it only has to be a file where --data-dir wants a folder; its contents do
        // not matter to the refusal.
        File.WriteAllText(temp.File("save.dat"), "");
        File.WriteAllText(temp.File("good.txt"), "1 click \"Play Button\"\n2 exit\n");
        File.WriteAllText(temp.File("bad.txt"), "1 click \"Play Button\"\n# then\n2 jump\n");
        return CommandLineRig.Start<DesktopOptions>(DesktopCommandLine.Run, "SpiderGame.Desktop", Fill(args));
    }
}
