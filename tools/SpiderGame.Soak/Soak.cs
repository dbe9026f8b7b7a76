/*
 * Plays a seeded series of matches through the game's own menus, shops and fights, and tallies
 * what goes wrong. Run resets the game's static state around one Soak, whose Play loop repeats a
 * menu visit, a match, a balance check and, now and then, a check of the stored files. The steps
 * share one host, one data folder and one random hand, so the order of the random draws decides
 * what a seed plays. Log lines arrive on the side through Note, and all findings end up in the
 * same SoakFigures.
 */
using System.Text.RegularExpressions;

namespace SpiderGame.Soak;

/// <summary>What a soak run found.</summary>
public sealed class SoakFigures
{
    /// <summary>
    /// Keyed by mode, and counted only once the fight scene has loaded, so the total can be lower
    /// than the number of matches asked for.
    /// </summary>
    public readonly Dictionary<string, int> Matches = new();
    public int MenuVisits;
    public int Rounds;
    public double FightSeconds;
    public readonly Dictionary<string, int> MenuActions = new();
    /// <summary>
    /// Raised when the fight scene does not load, when a match does not end in time and when the
    /// menu does not return; one match can add two.
    /// </summary>
    public int StuckRounds;
    public int BadBalances;
    public int FilesThatFailToLoad;

    /// <summary>Every warning and error of the log, numbers and names made alike so one kind of line counts once.</summary>
    public readonly SortedDictionary<string, int> LogLines = new(StringComparer.Ordinal);
    /// <summary>
    /// Examples for the reader of the report. They have no part in Clean.
    /// </summary>
    public readonly List<string> Samples = new();

    public int TotalMatches => Matches.Values.Sum();

    /// <summary>
    /// A single warning in the log is enough to make the run fail.
    /// </summary>
    public bool Clean => StuckRounds == 0 && BadBalances == 0 && FilesThatFailToLoad == 0 && LogLines.Count == 0;

    public override string ToString()
    {
        // Fight time is kept in seconds and shown in hours: 5400 becomes 1.5. The last line break
        // is trimmed because the caller prints with WriteLine.
        var text = new System.Text.StringBuilder();
        text.AppendLine($"soak: {TotalMatches} matches ({string.Join(", ", Matches.Select(m => $"{m.Key} {m.Value}"))}), {MenuVisits} menu visits ({string.Join(", ", MenuActions.Select(m => $"{m.Key} {m.Value}"))})");
        text.AppendLine($"  {Rounds} rounds, {FightSeconds / 3600:0.0} hours of play in the fight scene");
        text.AppendLine($"  {StuckRounds} stuck rounds, {BadBalances} negative or wrapped balances, {FilesThatFailToLoad} files that fail to load, {LogLines.Count} distinct warning or error lines");
        foreach (var (line, count) in LogLines) text.AppendLine($"  {count,6} x {line}");
        foreach (var sample in Samples) text.AppendLine("  " + sample);
        return text.ToString().TrimEnd();
    }

    internal void Count(Dictionary<string, int> counts, string key) => counts[key] = counts.GetValueOrDefault(key) + 1;

    /// <summary>
    /// Keeps the first 20 samples and drops later ones, so a fault that repeats in each match
    /// cannot flood the report; the counters go on counting.
    /// </summary>
    internal void Sample(string what)
    {
        if (Samples.Count < 20) Samples.Add(what);
    }
}

/// <summary>
/// The whole game headless for many matches, as a player with a seeded hand would play it: a visit
/// to the menus between matches (spiders, foods and medicines bought, spiders fed and sold, pitaks
/// bought and put to use), then a campaign level, an arcade match, a two-player match or the test
/// fight, played through its pickers to its end and back to the menu. It counts what should never
/// happen: a warning or error in the log, a round that does not end, a balance below 0, a stored
/// file that does not read back.
/// </summary>
public sealed class Soak
{
    /// <summary>
    /// These names are matched again in PlayMatch, MatchOver and BackToMenu, where "test fight"
    /// mostly falls to the default case. A new mode needs its own case in all three. Reordering the
    /// names changes what a given seed plays.
    /// </summary>
    public static readonly string[] Modes = { "campaign", "arcade", "two players", "test fight" };

    private const float MatchSeconds = 600f;

    private readonly SoakFigures figures = new();
    private readonly Random hand;
    private readonly HeadlessHost host;
    /// <summary>
    /// Starts at a fixed moment, so what the game reads from this clock does not depend on the day
    /// of the run.
    /// </summary>
    private readonly ManualClock clock = new(new DateTime(2026, 3, 2, 12, 0, 0));
    private readonly DataDirectory data;

    /// <summary>
    /// The sink is added before the data folder and the host are made, so that warnings from
    /// opening them are counted too. The same seed feeds the player's hand and the engine.
    /// </summary>
    private Soak(int seed, string folder)
    {
        hand = new Random(seed);
        var log = new Log();
        log.AddSink(Note);
        data = DataDirectory.At(folder, log);
        host = new HeadlessHost(new EngineOptions { Seed = seed, Log = log, Clock = clock, DataDirectory = data });
    }

    /// <summary>Plays <paramref name="matches"/> matches from <paramref name="seed"/> in <paramref name="folder"/> (a fresh one when null).</summary>
    public static SoakFigures Run(int matches, int seed, string? folder = null, TextWriter? progress = null)
    {
        string where = folder ?? Path.Combine(Path.GetTempPath(), "spidergame-soak-" + Guid.NewGuid().ToString("N"));
        // The game is reached through statics such as GameManager.instance, so an earlier run must
        // be cleared first, and two runs in one process must not overlap.
        GameStatics.Reset();
        try
        {
            var soak = new Soak(seed, where);
            return soak.Play(matches, progress);
        }
        finally
        {
            GameStatics.Reset();
            // Only a folder made here is deleted; a caller's folder stays for inspection. An
            // IOException from the deletion, which includes a folder that does not exist, is
            // swallowed so that it cannot hide the figures or an earlier exception.
            if (folder == null)
            {
                try { Directory.Delete(where, recursive: true); }
                catch (IOException) { }
            }
        }
    }

    private SoakFigures Play(int matches, TextWriter? progress)
    {
        // The menu scene has to be up before the loop, since VisitMenus uses GameManager.instance
        // without a null check.
        GameBoot.Prepare(host.Engine);
        host.LoadScene(GameScenes.MainMenu);
        host.Step(2);
        for (int i = 0; i < matches; i++)
        {
            VisitMenus();
            string mode = Modes[hand.Next(Modes.Length)];
            PlayMatch(mode, i);
            CheckBalances(i);
            // Reading the files back is done after each 100th match and after the last: 250
            // matches give checks after 100, 200 and 250.
            if ((i + 1) % 100 == 0 || i == matches - 1) CheckFiles(i);
            // Note has already counted these entries, so they need not pile up over thousands of
            // matches.
            host.Engine.Log.Clear();
            if (progress != null && (i + 1) % 500 == 0) progress.WriteLine($"  {i + 1} matches");
        }
        return figures;
    }

    // Numbers, quoted names and seconds vary from line to line; the kind of line is what is counted.
    private void Note(LogEntry entry)
    {
        if (entry.Level == LogLevel.Info) return;
        // Quoted text is folded first, then numbers: a warning reading spider "Soak 12" at -3.5 is
        // counted as Warning: spider "…" at #.
        string kind = entry.Level + ": " + Regex.Replace(Regex.Replace(entry.Message, "\"[^\"]*\"", "\"…\""), @"-?\d+(\.\d+)?", "#");
        int seen = figures.LogLines.GetValueOrDefault(kind);
        figures.LogLines[kind] = seen + 1;
        // The first line of each kind is also sampled unfolded, so the report shows real names and
        // numbers.
        if (seen == 0) figures.Sample($"{entry.Level}: {entry.Message}");
    }

    private void VisitMenus()
    {
        figures.MenuVisits++;
        // Energy refills by the clock: an hour between matches fills every spider.
        clock.Advance(TimeSpan.FromHours(1));
        var game = GameManager.instance!;
        // Gives 0 to 3 actions. An action may return without doing anything, for example when the
        // balance is too low.
        int actions = hand.Next(4);
        for (int a = 0; a < actions; a++)
        {
            switch (hand.Next(6))
            {
                case 0: BuySpider(game); break;
                case 1: BuyItem(game, food: true); break;
                case 2: BuyItem(game, food: false); break;
                case 3: Feed(game); break;
                case 4: Sell(game); break;
                default: BuyPitak(game); break;
            }
        }
        game.ShowMainMenu();
        host.StepSeconds(0.5f);
    }

    private void BuySpider(GameManager game)
    {
        var shop = SpiderShop.instance!;
        int kind = hand.Next(SpiderShop.spiders.Count);
        // Checked before the shop opens, so the purchase is driven only for a kind the coins
        // cover. The draw for the kind has been used up either way.
        if (WalletManager.Coin < SpiderShop.spiders[kind].price) return;
        game.ShowSpiderShop();
        host.StepSeconds(0.5f);
        shop.SelectSpider(kind);
        shop.ShowPurchasePanel(true);
        host.StepSeconds(0.4f);
        // The visit number makes the name, so spiders bought in the same visit share it.
        shop.inputField!.Text = "Soak " + figures.MenuVisits.ToString(System.Globalization.CultureInfo.InvariantCulture);
        host.Step();
        shop.PurchaseSpider();
        host.Step();
        shop.Ok();
        shop.ClosePopups();
        figures.Count(figures.MenuActions, "spiders bought");
        host.StepSeconds(0.5f);
    }

    private void BuyItem(GameManager game, bool food)
    {
        var shop = FoodAndMedicineShop.ins!;
        var catalogue = food ? FoodAndMedicineShop.foods : FoodAndMedicineShop.medicines;
        if (catalogue.Count == 0) return;
        var item = catalogue[hand.Next(catalogue.Count)];
        // Foods are checked against coins, medicines against hearts.
        if ((food ? WalletManager.Coin : WalletManager.Heart) < item.price) return;
        game.ShowFoodAndMedicineShop();
        host.StepSeconds(0.5f);
        // DisplayItem needs an image to show the item in. This one is temporary and is destroyed
        // after the purchase, so slots do not gather in the shop.
        var slot = UiFactory.Image(shop.Transform, "Soak Slot", UiPlace.Fill(), Color.White);
        shop.DisplayItem(item, slot);
        if (food) shop.PurchaseFood();
        else shop.PurchaseMedicine();
        host.Engine.Destroy(slot.GameObject);
        figures.Count(figures.MenuActions, food ? "foods bought" : "medicines bought");
        host.StepSeconds(0.5f);
    }

    private void Feed(GameManager game)
    {
        var items = MyItems.instance!;
        // One copied list of both kinds gives each owned item the same chance: with 3 foods and 1
        // medicine, the medicine comes up one time in four.
        var owned = items.foods.Concat(items.medicines).ToList();
        var spiders = MySpiders.instance!.mySpiders;
        if (owned.Count == 0 || spiders.Count == 0) return;
        OpenMonitor(game, hand.Next(spiders.Count));
        var monitor = SpiderMonitor.instance!;
        var item = owned[hand.Next(owned.Count)];
        var slot = UiFactory.Image(monitor.Transform, "Soak Slot", UiPlace.Fill(), Color.White);
        monitor.DisplayItem(item, slot);
        monitor.UseItem();
        host.Engine.Destroy(slot.GameObject);
        host.StepSeconds(0.5f);
        monitor.CloseSpiderMonitor();
        figures.Count(figures.MenuActions, "feedings");
        host.StepSeconds(0.5f);
    }

    private void Sell(GameManager game)
    {
        var spiders = MySpiders.instance!.mySpiders;
        // The last spider is never sold, because PlayMatch must have one to select.
        if (spiders.Count < 2) return;
        OpenMonitor(game, hand.Next(spiders.Count));
        var monitor = SpiderMonitor.instance!;
        monitor.ShowSellConfirmation(true);
        host.StepSeconds(0.4f);
        monitor.Sell();
        figures.Count(figures.MenuActions, "sales");
        host.StepSeconds(0.5f);
    }

    /// <summary>
    /// The index must lie within mySpiders; both callers draw it from the list's count after ruling
    /// out an empty list. The waits let each panel react before the next call.
    /// </summary>
    private void OpenMonitor(GameManager game, int index)
    {
        game.ShowMySpiders();
        host.StepSeconds(0.5f);
        MySpiders.instance!.SelectSpider(index);
        host.Step();
        MySpiders.instance.MoveToStick();
        host.StepSeconds(0.5f);
    }

    /// <summary>
    /// Unlike the other purchases this one checks no price: Purchase and Use are called whatever
    /// the balance, and the shop decides. That is why visits are counted, not purchases.
    /// </summary>
    private void BuyPitak(GameManager game)
    {
        var shop = PitakShop.instance!;
        game.ShowPitakShop();
        host.StepSeconds(0.5f);
        shop.Select(right: true);
        shop.Purchase();
        shop.Use();
        shop.Close();
        figures.Count(figures.MenuActions, "pitak visits");
        host.StepSeconds(0.5f);
    }

    /// <summary>
    /// Expects the menu scene and at least one spider. It starts the match in the way its mode
    /// needs, plays it inside the RunUntil condition, then returns to the menu for the next visit.
    /// </summary>
    private void PlayMatch(string mode, int index)
    {
        var game = GameManager.instance!;
        var spiders = MySpiders.instance!.mySpiders;
        MySpiders.instance.SelectSpider(hand.Next(spiders.Count));
        host.Step();
        switch (mode)
        {
            case "campaign":
                // The cap keeps the draw on a real level when the index has moved past the end:
                // with 10 levels and index 10, open is 9 and the draw gives 0 to 9.
                int open = Math.Min(LevelManager.currentLevelIndex, LevelManager.LevelLength - 1);
                if (!LevelManager.SelectLevelAtIndex(hand.Next(open + 1))) return;
                break;
            case "arcade":
                game.GoToArcade();
                break;
            case "two players":
                game.ShowGameCategory();
                host.StepSeconds(0.5f);
                host.Tap("Two Players Button");
                host.StepSeconds(0.5f);
                // A kind the first player took cannot be the second's.
                int slots = Math.Min(TwoPlayerSelectorTemplate.SlotCount, SpiderShop.spiders.Count);
                // Steps 1 to slots - 1 places on from the first and wraps round, so it cannot land
                // on the same slot. With 4 slots and first 3, the sums 4, 5 and 6 give 0, 1 and 2.
                // It needs at least two slots.
                int first = hand.Next(slots), second = (first + 1 + hand.Next(slots - 1)) % slots;
                host.Tap($"TP Slot {first}");
                host.Tap("Confirm Button");
                host.Tap($"TP Slot {second}");
                host.Tap("Confirm Button");
                break;
            default:
                // No menu button is used here, so the genre is set by hand before the scene loads.
                GameplayManager.GameplayGenre = GameplayGenre.None;
                LoadingScreen.ins!.LoadScene(GameScenes.Gameplay);
                break;
        }
        if (!host.RunUntil(() => host.Engine.Scenes.ActiveIndex == GameScenes.Gameplay, maxSeconds: 10f))
        {
            figures.Sample($"match {index} ({mode}): the fight scene never loaded");
            figures.StuckRounds++;
            return;
        }
        figures.Count(figures.Matches, mode);
        int round = 0;
        float began = host.Engine.Time.UnscaledTime;
        // The condition also plays the match. Each time it is asked, it counts a round if
        // CurrentRound has changed, and fills in and confirms an open picker, so the fight does
        // not wait for a player.
        bool ended = host.RunUntil(() =>
        {
            if (BattleManager.CurrentRound != round)
            {
                round = BattleManager.CurrentRound;
                figures.Rounds++;
            }
            if (ActionPicker.currentOpenIntance is { IsClosed: false } picker)
            {
                picker.AutoSet();
                picker.Next();
            }
            return MatchOver(mode);
        }, MatchSeconds);
        // Includes matches that ran into the time limit.
        figures.FightSeconds += host.Engine.Time.UnscaledTime - began;
        if (!ended)
        {
            figures.StuckRounds++;
            figures.Sample($"match {index} ({mode}): no end after {MatchSeconds} s, round {BattleManager.CurrentRound}");
        }
        host.StepSeconds(1f);
        BackToMenu(mode, ended);
        // The scene alone is not enough: the next menu visit needs GameManager.instance as well.
        if (!host.RunUntil(() => host.Engine.Scenes.ActiveIndex == GameScenes.MainMenu && GameManager.instance != null, maxSeconds: 15f))
        {
            figures.StuckRounds++;
            figures.Sample($"match {index} ({mode}): the menu never came back");
        }
        host.Step(2);
    }

    /// <summary>
    /// The campaign is over once its panel exists, arcade and two players once their end screen is
    /// active, and the test fight once a side has 2 points. A component that is not found counts as
    /// not over.
    /// </summary>
    private bool MatchOver(string mode) => mode switch
    {
        "campaign" => host.Engine.Find(LevelGameplayTemplate.PanelName) != null,
        "arcade" => host.Engine.FindFirst<ArcadeGameplay>() is { arcadeMatchEndGO.ActiveSelf: true },
        "two players" => host.Engine.FindFirst<TwoPlayerGameplay>() is { endScreen.ActiveSelf: true },
        _ => BattleManager.rightSpiderPoints >= 2 || BattleManager.leftSpiderPoints >= 2,
    };

    private void BackToMenu(string mode, bool ended)
    {
        // A match that did not end has no end screen to tap, so it leaves through the manager, as
        // the test fight does.
        if (!ended || mode == "test fight")
        {
            GameplayManager.instance?.GoToMainMenu();
            return;
        }
        host.StepSeconds(3f);
        // Only ended matches of the other three modes get here, so the default case means two
        // players.
        host.Tap(mode switch
        {
            "campaign" => "Level Menu Button",
            "arcade" => "Arcade Main Menu Button",
            _ => "Two Player Main Menu Button",
        });
    }

    private void CheckBalances(int index)
    {
        // A balance that overflows its integer turns negative, so this catches it too. One that
        // stays negative is counted again after each match.
        if (WalletManager.Coin >= 0 && WalletManager.Heart >= 0 && WalletManager.Star >= 0) return;
        figures.BadBalances++;
        figures.Sample($"after match {index}: coins {WalletManager.Coin}, hearts {WalletManager.Heart}, stars {WalletManager.Star}");
    }

    // Every stored file as a fresh start would read it: whole, and of its record.
    private void CheckFiles(int index)
    {
        var problems = new List<string>();
        // Passes when there are no bytes to decode. Otherwise the file must decode as T without a
        // single reported problem; decoding alone is not enough. The problems list is shared, so
        // it is cleared for each file.
        bool Reads<T>(string name) where T : class, IStoredRecord<T>
        {
            var bytes = data.ReadAllBytes(name + SaveAndLoad.FileExtension, out _);
            problems.Clear();
            return bytes == null || (SaveAndLoad.TryDecode(bytes, out T? _, problems, out _) && problems.Count == 0);
        }
        var failed = new List<string>();
        if (!Reads<MySpiderData>(SharedConstant.MY_SPIDER_DATA)) failed.Add(SharedConstant.MY_SPIDER_DATA);
        if (!Reads<MyItemData>(SharedConstant.ITEMS_DATA)) failed.Add(SharedConstant.ITEMS_DATA);
        if (!Reads<LevelData>(SharedConstant.LEVEL_DATA)) failed.Add(SharedConstant.LEVEL_DATA);
        if (!Reads<MyPitaksData>(SharedConstant.PITAK_DATA)) failed.Add(SharedConstant.PITAK_DATA);
        if (!Reads<SpiderActionGroupData>(SharedConstant.SET_GROUP_DATA)) failed.Add(SharedConstant.SET_GROUP_DATA);
        var prefsLog = new Log();
        // A second engine on the same folder reads the preferences anew, with its own log so that
        // its warnings stay out of LogLines. The default of -1 makes a missing coin entry differ
        // from any valid balance.
        var again = new Engine(new EngineOptions { Log = prefsLog, DataDirectory = DataDirectory.At(data.Path!, prefsLog) });
        if (prefsLog.Entries.Any(e => e.Level != LogLevel.Info) || again.Prefs.GetInt("Coin", -1) != WalletManager.Coin) failed.Add(PreferenceStore.FileName);
        // Counts files, not checks, so a file that stays broken is added again at each check.
        figures.FilesThatFailToLoad += failed.Count;
        if (failed.Count > 0) figures.Sample($"after match {index}: {string.Join(", ", failed)} do not read back");
    }
}
