/*
 * Drives the wallet through the static WalletManager calls on a headless engine and compares three
 * views of a balance: the static value, the stored preference and the label on the bar. The
 * constructor builds the bar first, then adds the manager and steps once, so a test starts with
 * balances loaded and labels filled; xUnit makes a new instance for each test case, which repeats
 * that set-up. The balances are static, so the two tests that supply their own preferences file
 * call GameStatics.Reset before they build a second host.
 */
using System.Text;
using Xunit;

namespace SpiderGame.Tests.Economy;

public class WalletTests : GameTest
{
    private readonly HeadlessHost host = new();
    private readonly WalletUIManager bar;

    public WalletTests()
    {
        NotificationTemplate.Create(host.Engine);
        var canvas = UiFactory.Canvas(host.Engine, "Canvas");
        bar = WalletUIManagerTemplate.Build(canvas.Transform);
        host.Engine.CreateObject("Wallet").AddComponent<WalletManager>();
        host.Step();
    }

    private PreferenceStore Prefs => host.Engine.Prefs;

    /// <summary>
    /// Looks for pop-ups by object name and takes inactive ones too, so an empty list means that
    /// none exists, not merely that none is visible.
    /// </summary>
    private List<Label> Popups() => host.Engine.FindAll<Label>(includeInactive: true).Where(l => l.GameObject.Name == "Wallet Popup").ToList();

    [Fact]
    public void A_new_player_starts_with_1000_coins_10_hearts_25_stars_stored_from_the_first_start()
    {
        Assert.Equal((1000, 10, 25), (WalletManager.Coin, WalletManager.Heart, WalletManager.Star));
        // The fallback of -1 can't be mistaken for a start value, so this also proves that the
        // keys were really written.
        Assert.Equal((1000, 10, 25), (Prefs.GetInt("Coin", -1), Prefs.GetInt("Heart", -1), Prefs.GetInt("Star", -1)));
        Assert.Equal(("1000", "10", "25"), (bar.coinText!.Text, bar.heartText!.Text, bar.starText!.Text));
    }

    [Fact]
    public void A_subtraction_leaves_at_least_0_and_pops_up_the_whole_amount_in_red()
    {
        WalletManager.SetCoin(Operation.Set, 150);
        Assert.Empty(Popups());
        // 150 - 200 would be -50, which is held at 0, yet the pop-up shows the 200 asked for and
        // not the 150 actually lost.
        WalletManager.SetCoin(Operation.Sub, 200);
        Assert.Equal(0, WalletManager.Coin);
        Assert.Equal("0", bar.coinText!.Text);
        var popup = Assert.Single(Popups());
        Assert.Equal("-200", popup.Text);
        Assert.Equal(new Color(0.95f, 0.16f, 0.14f), popup.Color);
        float y0 = popup.Transform.AnchoredPosition.Y;
        // At 0.85 s the pop-up has climbed by the whole targetYPos and still exists; 0.2 s later,
        // at 1.05 s, it must be gone.
        host.StepSeconds(0.85f);
        Assert.Equal(y0 + bar.targetYPos, popup.Transform.AnchoredPosition.Y, 2);
        host.StepSeconds(0.2f);
        Assert.Empty(Popups());
    }

    [Fact]
    public void Additions_and_sets_announce_the_change_before_it_is_stored_and_make_no_pop_up()
    {
        var heard = new List<(int, int, Operation, int stored)>();
        // The handler reads the preference while the event is being raised. It sees 10 although
        // the announced total is already 15, which is how the test pins the order of announcing
        // and storing.
        WalletManager.onHeartChangeEvent += (total, amount, op) => heard.Add((total, amount, op, Prefs.GetInt("Heart")));
        WalletManager.SetHeart(Operation.Add, 5);
        WalletManager.SetStar(Operation.Set, 40);
        // A set is held at 0 like a subtraction, so -3 becomes 0. Neither star change reaches the
        // list, because only the heart event is subscribed.
        WalletManager.SetStar(Operation.Set, -3);
        Assert.Equal(new[] { (15, 5, Operation.Add, 10) }, heard);
        Assert.Equal(15, Prefs.GetInt("Heart"));
        Assert.Equal(0, WalletManager.Star);
        Assert.Empty(Popups());
    }

    [Theory]
    [InlineData("Coin")]
    [InlineData("Heart")]
    [InlineData("Star")]
    public void Each_currency_changes_only_its_own_balance_announcement_and_stored_key(string currency)
    {
        var heard = new List<string>();
        WalletManager.onCoinChangeEvent += (total, _, _) => heard.Add($"Coin {total}");
        WalletManager.onHeartChangeEvent += (total, _, _) => heard.Add($"Heart {total}");
        WalletManager.onStarChangeEvent += (total, _, _) => heard.Add($"Star {total}");
        // The last arm catches any other name, so a fourth currency added to the data would
        // silently run against the stars unless it gets its own arm.
        Action<Operation, int> set = currency switch
        {
            "Coin" => WalletManager.SetCoin,
            "Heart" => WalletManager.SetHeart,
            _ => WalletManager.SetStar,
        };

        set(Operation.Set, 7);

        // Begins with the start balances and replaces just the one under test, so a change that
        // leaks into another currency breaks the comparisons below.
        var expected = new Dictionary<string, int> { ["Coin"] = 1000, ["Heart"] = 10, ["Star"] = 25 };
        expected[currency] = 7;
        Assert.Equal([$"{currency} 7"], heard);
        Assert.Equal((expected["Coin"], expected["Heart"], expected["Star"]), (WalletManager.Coin, WalletManager.Heart, WalletManager.Star));
        Assert.Equal((expected["Coin"], expected["Heart"], expected["Star"]), (Prefs.GetInt("Coin"), Prefs.GetInt("Heart"), Prefs.GetInt("Star")));
    }

    /// <summary>
    /// Sums must stay between 0 and 2147483647. 2147483000 + 1000 passes the top and stops there; 5
    /// minus int.MinValue is 5 + 2147483648, which stops there too; 10 + (-20) stops at 0. An
    /// operation outside the enum, here 7, acts as a set, so 10 becomes 3.
    /// </summary>
    [Theory]
    [InlineData(2147483000, Operation.Add, 1000, 2147483647)]
    [InlineData(2147483647, Operation.Add, 2147483647, 2147483647)]
    [InlineData(5, Operation.Sub, int.MinValue, 2147483647)]
    [InlineData(0, Operation.Sub, int.MaxValue, 0)]
    [InlineData(10, Operation.Add, -20, 0)]
    [InlineData(10, (Operation)7, 3, 3)]
    public void Sums_saturate_instead_of_wrapping(int start, Operation op, int amount, int expected)
    {
        WalletManager.SetCoin(Operation.Set, start);
        WalletManager.SetCoin(op, amount);
        Assert.Equal(expected, WalletManager.Coin);
        // Repeats the sum on a local through Calculate, which checks the arithmetic apart from the
        // stored balance.
        int val = start;
        WalletManager.Calculate(ref val, op, amount);
        Assert.Equal(expected, val);
    }

    [Fact]
    public void A_bar_hidden_while_a_balance_changed_shows_the_new_balance_when_shown_again()
    {
        bar.GameObject.SetActive(false);
        // 1000 + 250 = 1250. The label is read only once the bar is back, so the test doesn't
        // demand that a hidden bar keeps itself up to date.
        WalletManager.SetCoin(Operation.Add, 250);
        bar.GameObject.SetActive(true);
        Assert.Equal("1250", bar.coinText!.Text);
    }

    [Fact]
    public void A_bar_hidden_and_shown_again_makes_one_pop_up_a_subtraction_and_a_hidden_bar_none()
    {
        // Two rounds of hiding and showing, then a show of a bar already visible. If showing added
        // a listener that hiding didn't remove, one subtraction would make several pop-ups and
        // Assert.Single would fail.
        for (int i = 0; i < 2; i++)
        {
            bar.GameObject.SetActive(false);
            bar.GameObject.SetActive(true);
        }
        bar.GameObject.SetActive(true);
        WalletManager.SetCoin(Operation.Sub, 30);
        Assert.Equal("-30", Assert.Single(Popups()).Text);

        // Outlasts the first pop-up, so the empty list below speaks for the second subtraction
        // alone.
        host.StepSeconds(1.1f);
        bar.GameObject.SetActive(false);
        WalletManager.SetCoin(Operation.Sub, 30);
        Assert.Empty(Popups());
    }

    [Fact]
    public void A_damaged_preferences_file_leaves_the_start_values_with_one_error()
    {
        GameStatics.Reset();
        var log = new Log();
        var data = DataDirectory.InMemory(log);
        // The JSON breaks off after the Heart key. The readable Coin of -5 must not be used
        // either: the balance is 1000, not the 0 that -5 would be raised to.
        data.Replace(PreferenceStore.FileName, Encoding.UTF8.GetBytes("{\"Coin\": -5, \"Heart\": "));
        var other = new HeadlessHost(new EngineOptions { Log = log, DataDirectory = data });
        other.Engine.CreateObject("Wallet").AddComponent<WalletManager>();
        other.Step();
        Assert.Equal((1000, 10, 25), (WalletManager.Coin, WalletManager.Heart, WalletManager.Star));
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void Stored_balances_out_of_range_are_kept_to_0_and_up()
    {
        GameStatics.Reset();
        var data = DataDirectory.InMemory(new Log());
        data.Replace(PreferenceStore.FileName, Encoding.UTF8.GetBytes("{\"Coin\": -5, \"Heart\": 7, \"Star\": 2147483647}"));
        var other = new HeadlessHost(new EngineOptions { DataDirectory = data });
        other.Engine.CreateObject("Wallet").AddComponent<WalletManager>();
        other.Step();
        Assert.Equal((0, 7, 2147483647), (WalletManager.Coin, WalletManager.Heart, WalletManager.Star));
        // The correction from -5 to 0 has to reach the store as well as the static balance.
        Assert.Equal(0, other.Engine.Prefs.GetInt("Coin", -1));
    }
}
