/*
 * Puts the arcade controller on the gameplay manager's object, fills its ladder and, when asked,
 * draws the end panel it reports on. Build copies the content's rungs and game-over reward into
 * the controller, then BuildEndPanel creates the widgets through the Text and Counter helpers and
 * stores them in the controller's public fields. From then on the controller drives them: its
 * match-end code writes the texts, starts the counters and shows the panel, and the buttons call
 * back into it.
 */
using System.Numerics;

namespace SpiderGame.Modes;

/// <summary>
/// Builds the arcade controller with its ladder from the content, and its end panel ("Arcade Match
/// End") on a canvas of its own above the fight: the result, the rating and its stars, the ladder
/// position and the best one, the reward counts, and the ways on (next opponent, try again, menu).
/// </summary>
public static class ArcadeGameplayTemplate
{
    public const string EndPanelName = "Arcade Match End";
    public const int SortOrder = 20;

    /// <summary>The controller on the manager's object, switched off until the manager picks it; the panel when <paramref name="battleDisplay"/> is given.</summary>
    public static ArcadeGameplay Build(Engine engine, GameplayManager gm, GameObject? battleDisplay, FightReportPanel? report = null)
    {
        var arcade = gm.GameObject.AddComponent<ArcadeGameplay>();
        arcade.Enabled = false;
        var ladder = ModeContent.ArcadeLadder;
        // The ladder has to be in place before the controller's Start runs: Start bounds the
        // stored best rung by its length and goes back to the menu when it is empty.
        arcade.enemies = ladder.Enemies();
        arcade.gameOverReward = ladder.GameOverReward.ToReward();
        arcade.BattleUIDisplay = battleDisplay;
        // Without a battle display the widget fields stay null and the star arrays empty; the
        // controller checks for both, so matches still run and pay.
        if (battleDisplay != null) BuildEndPanel(engine, arcade, report);
        return arcade;
    }

    private static void BuildEndPanel(Engine engine, ArcadeGameplay arcade, FightReportPanel? report)
    {
        var canvas = UiFactory.Canvas(engine, "Arcade Canvas", SortOrder);
        var shade = UiFactory.Image(canvas.Transform, EndPanelName, UiPlace.Fill(), new Color(0, 0, 0, 0.62f), catchesTaps: true);
        shade.GameObject.AddComponent<FitToReference>();
        var card = UiLook.AddDialog(shade.Transform, "Arcade Result Card", UiPlace.Centre(new Vector2(680, 580)));
        BesideReport.Add(card.GameObject, report);
        var t = card.Transform;

        arcade.gameResult = Text(t, "Arcade Result", ArcadeGameplay.Victory, 64, 222, UiLook.Accent, bold: true);
        // Starts empty because only a win rated 1 to 3 writes a word here; after a loss it stays
        // blank.
        arcade.ratings = Text(t, "Arcade Rating", "", 30, 160, UiLook.Text);

        var star = WalletArt.Star(128);
        arcade.emptyStars = new Transform[3];
        arcade.unEmptyStars = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            // The middle star is larger and higher: i = 0, 1, 2 gives x = -110, 0, 110. Both
            // arrays share place and index, since the controller shows full star i and then hides
            // empty star i.
            var place = UiPlace.Centre(new Vector2(i == 1 ? 96 : 80, i == 1 ? 96 : 80), new Vector2((i - 1) * 110, i == 1 ? 86 : 76));
            arcade.emptyStars[i] = UiFactory.Image(t, $"Empty Star {i}", place, new Color(0.3f, 0.3f, 0.36f), star).Transform;
            var full = UiFactory.Image(t, $"Star {i}", place, Color.White, star);
            full.GameObject.SetActive(false);
            arcade.unEmptyStars[i] = full.Transform;
        }

        arcade.currentReachedLevel = Text(t, "Arcade Level", "Level 0/0", 32, 4, UiLook.Text, bold: true);
        arcade.highestReachedLevel = Text(t, "Arcade Highest Level", "Highest Level : 0", 24, -36, UiLook.Muted);

        var rewards = UiFactory.Image(t, "Arcade Rewards", UiPlace.Centre(new Vector2(560, 70), new Vector2(0, -108)), new Color(0, 0, 0, 0.3f), cornerRadius: 16f);
        arcade.coinCounter = Counter(rewards.Transform, "Coin", WalletArt.Coin(), 0);
        arcade.heartCounter = Counter(rewards.Transform, "Heart", WalletArt.Heart(), 1);
        arcade.starCounter = Counter(rewards.Transform, "Star", WalletArt.Star(), 2);

        var buttons = new Vector2(260, 70);
        UiLook.Button(t, "Arcade Main Menu Button", "Main Menu", UiPlace.Centre(buttons, new Vector2(-150, -218)), UiLook.Neutral, arcade.MainMenu, 28f);
        arcade.nextButton = UiLook.Button(t, "Arcade Next Button", "Next Opponent", UiPlace.Centre(buttons, new Vector2(150, -218)), UiLook.Go, arcade.PlayAgain, 28f);
        // Shares the next button's place, so only one may be active: the controller shows this one
        // after a defeat and the other after a win. Both call PlayAgain, which plays whatever rung
        // the run's index holds.
        arcade.retryButton = UiLook.Button(t, "Arcade Retry Button", "Try Again", UiPlace.Centre(buttons, new Vector2(150, -218)), UiLook.Go, arcade.PlayAgain, 28f).GameObject;
        arcade.retryButton.SetActive(false);

        arcade.arcadeMatchEndGO = shade.GameObject;
        shade.GameObject.SetActive(false);
    }

    private static Label Text(Transform card, string name, string text, float size, float y, Color color, bool bold = false)
    {
        // The box is 16 taller than the type size, so size 64 gets a height of 80; y is measured
        // from the card's centre.
        var label = UiFactory.Label(card, name, text, size, UiPlace.Centre(new Vector2(620, size + 16), new Vector2(0, y)), color);
        label.Bold = bold;
        label.Wrap = false;
        label.BestFit = true;
        return label;
    }

    private static NumberCounterEffect Counter(Transform row, string name, Picture icon, int slot)
    {
        // Slots 0, 1, 2 land at x = -180, 0, 180; cells 170 wide leave gaps of 10 and fit the 560
        // row.
        var cell = UiFactory.Rect(row, name + " Reward", UiPlace.Centre(new Vector2(170, 56), new Vector2((slot - 1) * 180, 0)));
        UiFactory.Image(cell.Transform, name + " Reward Icon", UiPlace.At(new Vector2(0, 0.5f), new Vector2(40, 40), new Vector2(22, 0)), Color.White, icon);
        var label = UiFactory.Label(cell.Transform, name + " Reward Count", "0", 30, UiPlace.At(new Vector2(0, 0.5f), new Vector2(100, 48), new Vector2(72, 0)), Color.White, TextAlignment.MiddleLeft);
        label.Bold = true;
        label.Wrap = false;
        var counter = cell.AddComponent<NumberCounterEffect>();
        counter.text = label;
        return counter;
    }
}
