/*
 * Checks ReplayCode.Encode and Decode against each other, with the fixed Match as the sample.
 * Encode gives a string, or null for a match it cannot hold; Decode gives a match with an empty
 * refusal, or a null match with the text the player sees. BadCodes derives most of its broken
 * strings from a good code and serves both the direct Decode test and the one that pastes each
 * into the menu panel. OtherVersion relies on the byte layout: version first, four check bytes
 * last.
 */
using System.Buffers.Binary;
using System.Buffers.Text;
using System.IO.Hashing;
using Xunit;

namespace SpiderGame.Tests.Replays;

/// <summary>
/// A replay code reads back as the match it was made from, and anything else pasted (empty, cut
/// short, of another version, one character changed, far too long) is refused with its reason,
/// never read as some other match; the menu's panel says so and starts nothing.
/// </summary>
public class ReplayCodeTests : GameTest
{
    /// <summary>
    /// Each side has twelve actions with values from 1 to 8: i % 8 + 1 runs 1 to 8 and then 1 to 4,
    /// 8 - i % 8 runs 8 to 1 and then 8 to 5. The negative seed and the fraction 0.61803 would show
    /// up a lost sign or a rounding.
    /// </summary>
    private static readonly ReplayMatch Match = new(
        -123456789, 3, false,
        new ReplayFighter(5, 1700, 245, 335, 335, 0.61803f, new SpiderBlendshape(44, 99, 69, 0)),
        new ReplayFighter(0, 1, 0, 0, 0, 3f, new SpiderBlendshape(0, 0, 0, 127)),
        new[]
        {
            new ReplayRound(Enumerable.Range(0, 12).Select(i => i % 8 + 1).ToArray(), Enumerable.Repeat(8, 12).ToArray(), true),
            new ReplayRound(Enumerable.Repeat(1, 12).ToArray(), Enumerable.Range(0, 12).Select(i => 8 - i % 8).ToArray(), false),
            new ReplayRound(Enumerable.Repeat(4, 12).ToArray(), Enumerable.Repeat(5, 12).ToArray(), true),
        });

    /// <summary>
    /// Must stay above the 5 that opens the first fighter in Match, or Decode would refuse the
    /// sample itself.
    /// </summary>
    private const int Kinds = 9;

    [Fact]
    public void A_code_reads_back_as_its_match_in_86_characters_and_a_two_round_match_in_72()
    {
        string code = ReplayCode.Encode(Match)!;
        // Unpadded Base64 carries six bits a character, so 86 characters are 64 bytes and 72 are
        // 54: the third round costs ten bytes.
        Assert.Equal(86, code.Length);
        Assert.Matches("^[A-Za-z0-9_-]+$", code);
        var (back, refusal) = ReplayCode.Decode("  " + code + "\n", Kinds);
        Assert.Equal("", refusal);
        Assert.Equal(code, ReplayCode.Encode(back!));
        Assert.Equal((Match.Seed, Match.Background, Match.Right, Match.Left), (back!.Seed, back.Background, back.Right, back.Left));
        // Arrays compare by reference inside a record, so the actions are joined into text to
        // compare their values.
        Assert.Equal(Match.Rounds.Select(r => (r.RightWon, string.Join(",", r.Right), string.Join(",", r.Left))),
            back.Rounds.Select(r => (r.RightWon, string.Join(",", r.Right), string.Join(",", r.Left))));
        Assert.Equal(72, ReplayCode.Encode(Match with { Rounds = Match.Rounds.Take(2).ToArray() })!.Length);
    }

    [Fact]
    public void A_match_the_code_cannot_hold_gives_no_code()
    {
        Assert.Null(ReplayCode.Encode(Match with { Right = Match.Right with { Health = 1701 } }));
        Assert.Null(ReplayCode.Encode(Match with { Left = Match.Left with { AttackRate = float.NaN } }));
        Assert.Null(ReplayCode.Encode(Match with { Rounds = Match.Rounds.Take(1).ToArray() }));
        // This program breaks two rules at once: it has two actions instead of twelve, and 0 lies
        // below the lowest action, 1.
        Assert.Null(ReplayCode.Encode(Match with { Rounds = new[] { Match.Rounds[0] with { Left = new[] { 0, 1 } }, Match.Rounds[1] } }));
    }

    public static TheoryData<string, string> BadCodes()
    {
        string code = ReplayCode.Encode(Match)!;
        // The cut and lengthened rows fail in different ways: 85 characters is a length Base64
        // cannot have, while 43 and 87 are possible lengths and need a check of the content.
        // "AAAA" decodes to three bytes, fewer than the check alone takes. The 10,000 characters
        // are all in the alphabet, so only their number gives them away.
        return new()
        {
            { "", "Paste a replay code first" },
            { " \n\t", "Paste a replay code first" },
            { code[..^1], "This replay code is damaged: copy it again, whole" },
            { code[..(code.Length / 2)], "This replay code is damaged: copy it again, whole" },
            { code + "A", "This replay code is damaged: copy it again, whole" },
            { code + code, "This replay code is damaged: copy it again, whole" },
            { OtherVersion(code), "This replay code is from another version of the game" },
            { new string('A', 10_000), "That is far too long to be a replay code" },
            { "hello, world", "This replay code is damaged: copy it again, whole" },
            { "AAAA", "This replay code is damaged: copy it again, whole" },
        };
    }

    [Theory]
    [MemberData(nameof(BadCodes))]
    public void A_bad_code_is_refused_with_its_reason(string text, string refusal)
    {
        var (match, said) = ReplayCode.Decode(text, Kinds);
        Assert.Null(match);
        Assert.Equal(refusal, said);
    }

    [Fact]
    public void Any_one_character_changed_anywhere_is_refused_as_damaged()
    {
        string code = ReplayCode.Encode(Match)!;
        const string alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_";
        // The last place matters too: 86 characters hold 516 bits, four more than 64 bytes need,
        // so a change there may touch only spare bits and must still be refused. The offsets wrap
        // at 64: "A" becomes "B" and "h", "_" becomes "A" and "g".
        for (int i = 0; i < code.Length; i++)
        {
            // Three other characters at each place: the next one, one far off, and one outside the alphabet.
            foreach (char c in new[] { alphabet[(alphabet.IndexOf(code[i]) + 1) % 64], alphabet[(alphabet.IndexOf(code[i]) + 33) % 64], '+' })
            {
                // The first character holds the top bits of the version byte, yet the answer must
                // be "damaged", so Decode has to test the check before it judges the version.
                var (match, said) = ReplayCode.Decode(code[..i] + c + code[(i + 1)..], Kinds);
                Assert.Null(match);
                Assert.Equal("This replay code is damaged: copy it again, whole", said);
            }
        }
    }

    [Fact]
    public void A_code_naming_a_kind_the_game_lacks_is_refused()
    {
        // The same code passes with nine kinds; with five the valid ones are 0 to 4, and the 5 in
        // Match falls just outside.
        var (match, said) = ReplayCode.Decode(ReplayCode.Encode(Match)!, kinds: 5);
        Assert.Null(match);
        Assert.Equal("This replay code is damaged: copy it again, whole", said);
    }

    [Fact]
    public void The_menu_panel_tells_a_bad_paste_and_stays_charging_nothing()
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 4 });
        GameBoot.Prepare(host.Engine);
        host.LoadScene(GameScenes.MainMenu);
        host.Step();
        MySpiders.instance!.SelectSpider(0);
        var spider = MySpiders.currentSpider!;
        // Read before anything is pasted, to be compared once every bad code has been tried.
        int energy = spider.Energy(host.Engine.Clock);
        GameManager.instance!.ShowGameCategory();
        host.StepSeconds(0.5f);
        host.Tap(ReplayEntryTemplate.OpenButtonName);
        host.StepSeconds(0.5f);
        var entry = host.Engine.FindFirst<ReplayEntry>()!;
        // The panel stays open from row to row, so each refusal has to replace the message left by
        // the row before.
        foreach (var (text, refusal) in BadCodes().Select(row => ((string)row[0], (string)row[1])))
        {
            host.Engine.Platform.ClipboardText = text;
            host.Tap("Paste Replay Button");
            host.Tap("Watch Button");
            host.StepSeconds(0.5f);
            Assert.Equal(refusal, entry.message!.Text);
            Assert.True(entry.IsOpen);
        }
        Assert.Equal(GameScenes.MainMenu, host.Engine.Scenes.ActiveIndex);
        Assert.False(LoadingScreen.Busy);
        Assert.Null(ReplayGameplay.match);
        Assert.Equal(energy, spider.Energy(host.Engine.Clock));
        // Comes last because Esc closes the panel the loop needs open.
        host.PressKey(Key.Escape);
        Assert.False(entry.IsOpen);
    }

    // The same match under a version byte this game does not know, with a check that holds.
    private static string OtherVersion(string code)
    {
        var bytes = Base64Url.DecodeFromChars(code);
        // The version is changed before the check is computed, since the check covers it. With the
        // old check the code would be refused as damaged and the version never reported.
        bytes[0] = ReplayCode.Version + 1;
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(bytes.Length - 4), Crc32.HashToUInt32(bytes.AsSpan(0, bytes.Length - 4)));
        return Base64Url.EncodeToString(bytes);
    }
}
