/*
 * Lays out the end panel of a campaign fight and wires it to a LevelGameplay component. Build
 * creates everything in the state the controller's animations start from: banners and result line
 * at zero scale, falling stars enlarged and hidden, buttons below the screen, the panel itself
 * off. Banner, Counter and EndButton make the repeated pieces and return the part that the
 * controller moves or counts with. Changing a start state or a position here therefore means
 * checking the tween in LevelGameplay that ends it.
 */
using System.Numerics;

namespace SpiderGame.Modes;

/// <summary>
/// Builds the level fight's end panel on the fight scene's canvas (the banners, the three stars with
/// their animated twins, the result line, the three reward counters, the three buttons waiting below
/// the screen) and the <see cref="LevelGameplay"/> that runs it, switched off until the gameplay
/// manager picks it.
/// </summary>
public static class LevelGameplayTemplate
{
    public const string PanelName = "Level Over Panel";

    // The buttons wait this far below their places until they slide in.
    private const float WaitingY = -560f;
    /// <summary>
    /// The resting height; the slide from the waiting height covers 310 units.
    /// </summary>
    private const float ButtonsY = -250f;

    /// <summary>The controller and its panel; the panel's contents stand aside while <paramref name="report"/> shows the match's report.</summary>
    public static LevelGameplay Build(GameObject manager, Transform canvas, GameplayManager gm, FightReportPanel? report = null)
    {
        var level = manager.AddComponent<LevelGameplay>();
        // Left on, the controller would open its picker and take over the fight in other modes
        // too.
        level.Enabled = false;
        level.failedReward = ModeContent.FailedReward.Reward.ToReward();

        // Catches taps over the whole canvas, so that controls behind the panel cannot be pressed
        // through it.
        var panel = UiFactory.Image(canvas, PanelName, UiPlace.Fill(), new Color(0.02f, 0.02f, 0.05f, 0.88f), catchesTaps: true);
        // A window lower than 16:9 would cut the banner and the buttons off at the edges.
        panel.GameObject.AddComponent<FitToReference>();
        // A layer of its own lets the contents give way to the report while the dark backing
        // stays.
        var contents = UiFactory.Rect(panel.Transform, "Level Over Contents", UiPlace.Fill());
        BesideReport.Add(contents, report);
        var t = contents.Transform;
        level.levelGameplayOverGO = panel.GameObject;
        level.victoryRect = Banner(t, "Victory Banner", "VICTORY", UiLook.Go);
        level.failedRect = Banner(t, "Failed Banner", "LEVEL FAILED", UiLook.Danger);
        level.ribbonEffectParent = UiFactory.Rect(t, "Ribbon Place", UiPlace.Centre(Vector2.Zero, new Vector2(0, 250))).Transform;
        level.ribbonEffectPrefab = LevelEndEffects.Ribbons();

        var emptyStar = CampaignArt.EmptyStar();
        level.enableStars = WalletArt.Star(128);
        level.starsEffectPrefab = LevelEndEffects.StarBurst(WalletArt.Star(32));
        level.stars = new Image[3];
        level.starsShrink = new Transform[3];
        level.starsEffectParent = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            // The middle star is larger and higher: the indices 0, 1 and 2 give x = -135, 0 and
            // 135, with sizes 100, 120 and 100. The lit twin and the burst share this place, so
            // the falling star lands exactly on the dark one.
            var place = UiPlace.Centre(new Vector2(i == 1 ? 120 : 100, i == 1 ? 120 : 100), new Vector2((i - 1) * 135, i == 1 ? 125 : 105));
            level.stars[i] = UiFactory.Image(t, "Result Star " + (i + 1), place, Color.White, emptyStar);
            var shrink = UiFactory.Image(t, "Falling Star " + (i + 1), place, Color.White, level.enableStars);
            // Three times the final size; the controller switches the star on and shrinks it to 1,
            // which makes it seem to fall onto the panel.
            shrink.Transform.LocalScale = new Vector3(3f);
            shrink.GameObject.SetActive(false);
            level.starsShrink[i] = shrink.Transform;
            level.starsEffectParent[i] = UiFactory.Rect(t, "Star Burst Place " + (i + 1), place).Transform;
        }

        level.levelResultText = UiFactory.Label(t, "Level Result Text", "", 40, UiPlace.Centre(new Vector2(840, 60), new Vector2(0, 10)), UiLook.Accent);
        level.levelResultText.Bold = true;
        level.levelResultText.Shadow = true;
        level.levelResultText.Wrap = false;
        // Invisible until either ending scales it to 1, by which time its text is set.
        level.levelResultText.Transform.LocalScale = Vector3.Zero;

        var row = UiFactory.Rect(t, "Reward Row", UiPlace.Centre(new Vector2(600, 70), new Vector2(0, -85)));
        // Slots 180 wide with centres 200 apart leave gaps of 20 and fit the row of 600.
        level.coinCounter = Counter(row.Transform, "Coin Counter", WalletArt.Coin(), -200);
        level.heartCounter = Counter(row.Transform, "Heart Counter", WalletArt.Heart(), 0);
        level.starCounter = Counter(row.Transform, "Star Counter", WalletArt.Star(), 200);

        // These x values must equal those given to the buttons below, or the three buttons would
        // slide in at a slant. The two-button layout differs on purpose, and ShowTwoButtons shifts
        // the waiting buttons first.
        level.vMMButtonTargetPos = new Vector2(-300, ButtonsY);
        level.vPAButtonTargetPos = new Vector2(0, ButtonsY);
        level.vNLButtonTargetPos = new Vector2(300, ButtonsY);
        level.fMMButtonTargetPos = new Vector2(-160, ButtonsY);
        level.fPAButtonTargetPos = new Vector2(160, ButtonsY);
        // Leaves through the gameplay manager, which raises its menu event and resets the match
        // before loading the menu.
        level.mainMenuButton = EndButton(t, "Level Menu Button", "Main Menu", UiLook.Neutral, -300, gm.GoToMainMenu);
        level.playAgainButton = EndButton(t, "Level Retry Button", "Retry", UiLook.Accent, 0, level.PlayAgain);
        level.nextLevelButton = EndButton(t, "Next Level Button", "Next Level", UiLook.Go, 300, level.NextLevel);

        panel.GameObject.SetActive(false);
        return level;
    }

    private static Transform Banner(Transform parent, string name, string text, Color colour)
    {
        var banner = UiFactory.Image(parent, name, UiPlace.Centre(new Vector2(560, 96), new Vector2(0, 250)), colour, cornerRadius: 48f);
        banner.OutlineWidth = 3f;
        banner.OutlineColor = new Color(1, 1, 1, 0.35f);
        var label = UiFactory.Label(banner.Transform, "Text", text, 54, UiPlace.Fill(8f));
        label.Bold = true;
        label.Shadow = true;
        label.Wrap = false;
        // Zero scale and inactive go together: ShowBanner switches the banner on and then grows
        // it, so without the zero scale it would appear at full size at once.
        banner.Transform.LocalScale = Vector3.Zero;
        banner.GameObject.SetActive(false);
        return banner.Transform;
    }

    /// <summary>
    /// The icon covers 10 to 62 and the amount 70 to 180, which uses the slot up to its right edge;
    /// a wider amount needs a wider slot.
    /// </summary>
    private static NumberCounterEffect Counter(Transform row, string name, Picture icon, float x)
    {
        var slot = UiFactory.Rect(row, name, UiPlace.Centre(new Vector2(180, 64), new Vector2(x, 0)));
        UiFactory.Image(slot.Transform, "Icon", UiPlace.At(new Vector2(0, 0.5f), new Vector2(52, 52), new Vector2(10, 0), new Vector2(0, 0.5f)), Color.White, icon);
        var label = UiFactory.Label(slot.Transform, "Amount", "0", 38, UiPlace.At(new Vector2(0, 0.5f), new Vector2(110, 60), new Vector2(70, 0), new Vector2(0, 0.5f)),
            alignment: TextAlignment.MiddleLeft);
        label.Bold = true;
        label.Wrap = false;
        var counter = slot.AddComponent<NumberCounterEffect>();
        // The effect writes its running number into this label, which shows "0" until the count
        // starts.
        counter.text = label;
        return counter;
    }

    /// <summary>
    /// Places the button at its x but at the waiting height; the controller slides it in later. An
    /// accent-coloured button, here Retry, gets the label colour meant for that background.
    /// </summary>
    private static Transform EndButton(Transform parent, string name, string text, Color kind, float x, Action onClick)
    {
        var button = UiLook.Button(parent, name, text, UiPlace.Centre(new Vector2(250, 72), new Vector2(x, WaitingY)), kind, onClick, 30f);
        var label = button.GameObject.GetComponentInChildren<Label>()!;
        label.Bold = true;
        if (kind == UiLook.Accent) label.Color = MenuLook.OnAccent;
        return button.Transform;
    }
}
