using System.Globalization;

namespace SpiderGame.Modes;

/// <summary>One level's button on the campaign screen: its number (or "BOSS"), its padlock and its stars.</summary>
public class LevelButton : Behaviour
{
    /// <summary>The colour of a won star on an open level.</summary>
    public static readonly Color StarOn = new(1f, 0.922f, 0.016f, 1f);

    /// <summary>The red of a boss level's label.</summary>
    public static readonly Color BossRed = new(0.92f, 0.16f, 0.14f);

    public Label? indexText;
    public GameObject? padlockGO;
    public Image[] stars = Array.Empty<Image>();
    public Button? button;

    /// <summary>The level's energy cost, so the player knows before tapping.</summary>
    public Label? energyText;

    private Level? level;

    public int buttonIndex { get; private set; }

    /// <summary>The pictures of a won star and of one not won (dark), so three white stars never read as three earned.</summary>
    public Picture? wonStar, emptyStar;

    public void SetButton(Level level)
    {
        this.level = level;
        foreach (var star in stars) ShowStar(star, false);
        buttonIndex = level.levelIndex;
        if (energyText != null) energyText.Text = level.energyRequired.ToString(CultureInfo.InvariantCulture) + "% energy";
        if (indexText == null) return;
        if (level.isBossFight)
        {
            indexText.Text = LevelManager.BossText;
            indexText.Color = BossRed;
        }
        else indexText.Text = (level.levelIndex + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void SetOpenLevel()
    {
        padlockGO?.SetActive(false);
        if (button != null) button.Interactable = true;
        int got = level?.starsGot ?? 0;
        for (int i = 0; i < stars.Length; i++) ShowStar(stars[i], i < got);
    }

    private void ShowStar(Image star, bool won)
    {
        star.Picture = won ? wonStar ?? star.Picture : emptyStar ?? star.Picture;
        star.Color = won ? StarOn : Color.White;
    }

    public void SelectLevel() => LevelManager.SelectLevelAtIndex(buttonIndex);
}
