/*
 * Checks how the simulator's command line turns words into settings, mistakes and exit codes,
 * without playing a match. Each test hands one string to Start, which runs
 * SimulatorCommandLine.Run through CommandLineRig with both console streams caught and the
 * simulation replaced by a callback that keeps the settings and returns 0. A test then reads the
 * code, the two texts and Started, which stays null unless the reader got as far as starting a
 * run. The expected messages are compared word for word, so rewording one in the reader means
 * changing its row here.
 */
using Xunit;

namespace SpiderGame.Simulator.Tests;

public class SimulatorCommandLineTests
{
    /// <summary>
    /// Second line of each mistake's answer; it holds the same program name that Start passes in.
    /// </summary>
    private const string Try = "Try 'SpiderGame.Simulator --help' for more information.";

    /// <summary>
    /// Many rows sit one step outside a range: 2147483648 is one above the largest int and must be
    /// answered as out of range, while "many" is answered as no number at all. A word with a
    /// leading minus, as in "--matches -3", must be read as the option's value and not as another
    /// option. Arguments are split at spaces, so no row can hold a value with a space in it.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option --bogus")]
    [InlineData("--bogus 3", "unknown option --bogus")]
    [InlineData("1000", "unexpected argument \"1000\"")]
    [InlineData("--matches", "--matches needs a value")]
    [InlineData("--matches=", "--matches needs a value")]
    [InlineData("--matches many", "--matches needs a whole number, not \"many\"")]
    [InlineData("--matches 0", "--matches needs a whole number of at least 1, not 0")]
    [InlineData("--matches -3", "--matches needs a whole number of at least 1, not -3")]
    [InlineData("--matches 2147483648", "--matches needs a whole number of at least 1, not 2147483648")]
    [InlineData("--matches 3 --matches 4", "--matches is given more than once")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--seed 1.5", "--seed needs a whole number, not \"1.5\"")]
    [InlineData("--seed -2147483649", "--seed needs a whole number from -2147483648 to 2147483647, not -2147483649")]
    [InlineData("--round-limit", "--round-limit needs a value")]
    [InlineData("--round-limit long", "--round-limit needs a number, not \"long\"")]
    [InlineData("--round-limit 0", "--round-limit needs a number above 0, not 0")]
    [InlineData("--round-limit Infinity", "--round-limit needs a number, not \"Infinity\"")]
    [InlineData("--right", "--right needs a value")]
    [InlineData("--right 10", "--right needs a kind from 0 to 9, not \"10\"")]
    [InlineData("--right 50", "--right needs a kind from 0 to 9, not \"50\"")]
    [InlineData("--right -1", "--right needs a kind from 0 to 9, not \"-1\"")]
    [InlineData("--left widow", "--left needs a kind from 0 to 9, not \"widow\"")]
    [InlineData("--right 3:1200:60", "--right needs KIND, KIND:HEALTH:DAMAGE:CRITICAL:SPECIAL:RATE or that and :BODY1:BODY2:BODY3:BODY4, not \"3:1200:60\"")]
    [InlineData("--left 3:1200:60:90:100:1.5:10:20:30:128", "--left BODY4 needs a whole number from 0 to 127, not 128")]
    [InlineData("--program 1,2,3", "--program needs 12 actions separated by commas, not 3")]
    [InlineData("--program 1,2,3,4,5,6,7,8,1,2,3,9", "--program needs actions from 1 to 8, not \"9\"")]
    [InlineData("--right 3:0:60:105:110:0.2", "--right HEALTH needs a whole number from 1 to 1700, not 0")]
    [InlineData("--right 3:1701:60:105:110:0.2", "--right HEALTH needs a whole number from 1 to 1700, not 1701")]
    [InlineData("--right 3:1200:246:105:110:0.2", "--right DAMAGE needs a whole number from 0 to 245, not 246")]
    [InlineData("--right 3:1200:60:336:110:0.2", "--right CRITICAL needs a whole number from 0 to 335, not 336")]
    [InlineData("--left 3:1200:60:105:-1:0.2", "--left SPECIAL needs a whole number from 0 to 335, not -1")]
    [InlineData("--left 3:1200:60:105:110:10.5", "--left RATE needs a number from 0 to 10, not 10.5")]
    [InlineData("--left 3:1200:60:105:110:fast", "--left RATE needs a number, not \"fast\"")]
    [InlineData("--whole-scene=1", "--whole-scene takes no value, not \"1\"")]
    [InlineData("--programs-run-out yes", "--programs-run-out takes no value, not \"yes\"")]
    [InlineData("--jobs", "--jobs needs a value")]
    [InlineData("--jobs 0", "--jobs needs a whole number from 1 to 256, not 0")]
    [InlineData("--jobs 257", "--jobs needs a whole number from 1 to 256, not 257")]
    [InlineData("--jobs all", "--jobs needs a whole number, not \"all\"")]
    [InlineData("--block 0", "--block needs a whole number of at least 1, not 0")]
    [InlineData("--block -5", "--block needs a whole number of at least 1, not -5")]
    [InlineData("--json=yes", "--json takes no value, not \"yes\"")]
    public void A_wrong_command_line_is_answered_in_one_line_and_exit_code_2(string args, string mistake)
    {
        var run = Start(args);
        Assert.Equal(2, run.Code);
        // ErrorLines evens out line endings and drops trailing ones, so this compares the two
        // lines alike on each platform.
        Assert.Equal(new[] { "SpiderGame.Simulator: " + mistake, Try }, run.ErrorLines);
        Assert.Equal("", run.Output);
        // Null shows that the callback was never called, so a mistake stops the program before any
        // match.
        Assert.Null(run.Started);
    }

    /// <summary>
    /// The rows cover a space, an equals sign and a colon. The first reaches the reader as two
    /// words, the others as one word that it must split itself.
    /// </summary>
    [Theory]
    [InlineData("--seed 5")]
    [InlineData("--seed=5")]
    [InlineData("--seed:5")]
    public void A_value_follows_its_option_after_a_space_or_an_equals_sign(string args) =>
        Assert.Equal(5, Start(args).Started!.Seed);

    [Fact]
    public void Without_options_the_fight_scenes_sample_spiders_fight_a_hundred_matches_from_seed_1()
    {
        // An empty string becomes an empty argument array, not one empty word.
        var o = Start("").Started!;
        Assert.Equal((100, 1, 600f, true, false), (o.Matches, o.Seed, o.RoundLimitSeconds, o.InfiniteActions, o.WholeScene));
        // The default for jobs depends on the machine, so it is worked out here: 8 processors give
        // 8, while 300 would give 256, the most that --jobs accepts.
        Assert.Equal((Math.Min(Environment.ProcessorCount, 256), 1000, false, false), (o.Jobs, o.BlockMatches, o.Json, o.Worker));
        Assert.Equal(("Tarsik", 1200, "Momo", 1300), (o.Right.name, o.Right.health, o.Left.name, o.Left.health));
    }

    [Fact]
    public void A_kind_alone_fights_with_the_sample_spiders_statistics()
    {
        // The name is made from the side and the kind, while the statistics stay those of that
        // side's sample spider: health 1200 on the right, 1300 on the left.
        var o = Start("--right 9 --left=0").Started!;
        Assert.Equal(("Right 9", 9, 1200, 60, 105, 110, 0.2f), (o.Right.name, o.Right.spiderShopIndex, o.Right.health, o.Right.damage, o.Right.criticalDamage, o.Right.specialAttack, o.Right.attackRate));
        Assert.Equal(("Left 0", 0, 1300, 0.25f), (o.Left.name, o.Left.spiderShopIndex, o.Left.health, o.Left.attackRate));
    }

    /// <summary>
    /// These are the last accepted values; the mistake rows above hold their refused neighbours,
    /// such as health 0 and 1701 or damage 246.
    /// </summary>
    [Theory]
    [InlineData("0:1:0:0:0:0", 1, 0, 0, 0, 0f)]
    [InlineData("9:1700:245:335:335:10", 1700, 245, 335, 335, 10f)]
    public void Statistics_at_either_end_of_their_range_are_taken_as_ceilings_too(string fighter, int health, int damage, int critical, int special, float rate)
    {
        var s = Start("--right " + fighter).Started!.Right;
        Assert.Equal((health, damage, critical, special, rate), (s.health, s.damage, s.criticalDamage, s.specialAttack, s.attackRate));
        // The given value also becomes the maximum, so a spider entered with health 1 has a
        // maxHealth of 1.
        Assert.Equal((health, damage, critical, special), (s.maxHealth, s.maxDamage, s.maxCriticalDamage, s.maxSpecialAttack));
    }

    [Fact]
    public void A_program_and_body_weights_are_taken_as_the_picker_sends_them()
    {
        // The ten parts are the kind, five statistics and four body weights, with 0 and 127
        // testing both ends of a weight's range.
        var o = Start("--right 2:900:40:70:150:0.61803:0:127:44:9 --program 8,8,5,5,8,8,5,5,8,8,5,4").Started!;
        Assert.Equal(new[] { 8, 8, 5, 5, 8, 8, 5, 5, 8, 8, 5, 4 }, o.Program);
        Assert.Equal(0.61803f, o.Right.attackRate);
        Assert.Equal(new SpiderBlendshape(0, 127, 44, 9), o.Right.blendShape[o.Right.bsIndex]);
        // Without --program the setting is null, which keeps "none given" apart from a list of
        // actions.
        Assert.Null(Start("").Started!.Program);
    }

    [Fact]
    public void The_smallest_run_and_both_switches_are_taken()
    {
        // The switch --programs-run-out works in reverse: giving it turns InfiniteActions from its
        // default true to false.
        var o = Start("--matches 1 --round-limit 0.5 --programs-run-out --whole-scene").Started!;
        Assert.Equal((1, 0.5f, false, true), (o.Matches, o.RoundLimitSeconds, o.InfiniteActions, o.WholeScene));
    }

    [Theory]
    [InlineData("--jobs 1 --block 1", 1, 1)]
    [InlineData("--jobs 256 --block 2147483647 --json", 256, 2147483647)]
    public void Processes_and_blocks_are_taken_at_either_end_of_their_range(string args, int jobs, int block)
    {
        var o = Start(args).Started!;
        // The expected Json value is read from the row's own text, which works only while --json
        // is the last word.
        Assert.Equal((jobs, block, args.EndsWith("--json")), (o.Jobs, o.BlockMatches, o.Json));
        // Arguments must keep the words as typed and in their order.
        Assert.Equal(args.Split(' '), o.Arguments);
    }

    [Fact]
    public void Help_lists_every_option_in_the_games_style_and_plays_nothing()
    {
        var run = Start("--help");
        Assert.Equal((0, "", null), (run.Code, run.Error, run.Started));
        foreach (var option in new[] { "--matches <N>", "--seed <S>", "--round-limit <SECONDS>", "--right <KIND[:HEALTH:DAMAGE:CRITICAL:SPECIAL:RATE[:BODY1:BODY2:BODY3:BODY4]]>", "--program <A,B,...>",
                     "--left <KIND[:HEALTH:DAMAGE:CRITICAL:SPECIAL:RATE[:BODY1:BODY2:BODY3:BODY4]]>", "--programs-run-out", "--whole-scene", "--jobs <N>", "--block <N>", "--json", "--help", "--version" })
            Assert.Contains(option, run.Output);
        // The settings have a Worker flag, but the help must not mention an option of that name.
        Assert.DoesNotContain("--worker", run.Output);
        Assert.Contains("Usage:\n  SpiderGame.Simulator [options]", run.Output.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Version_prints_one_line_and_plays_nothing()
    {
        var run = Start("--version");
        Assert.Equal((0, "", null), (run.Code, run.Error, run.Started));
        // Accepts three numbers with an optional suffix free of spaces, such as 1.2.3-beta; a
        // further line of text would fail.
        Assert.Matches(@"^\d+\.\d+\.\d+\S*\n?$", run.Output.ReplaceLineEndings("\n"));
    }

    private static CommandLineRig.Run<SimulatorOptions> Start(string args) =>
        CommandLineRig.Start<SimulatorOptions>(SimulatorCommandLine.Run, "SpiderGame.Simulator", args);
}
