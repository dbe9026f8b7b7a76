using System.Numerics;

namespace SpiderGame.Fight;

/// <summary>
/// The speed control of the battle display: "1x", "2x", "4x" and "Skip" in a row at the bottom left, above the banner,
/// with the chosen speed lit and said in words above them. Shown and hidden with the display.
/// </summary>
internal static class FightSpeedTemplate
{
    public const string RowName = "Fight Speed";
    public const string SkipName = "Speed Skip";

    public static string ButtonName(int speed) => $"Speed {speed}x";

    public static FightSpeed Build(GameObject battleDisplay)
    {
        // Above the house banner's strip, which stands aside for anything in its place.
        var row = UiFactory.Rect(battleDisplay.Transform, RowName, UiPlace.At(Vector2.Zero, new Vector2(270, 80), new Vector2(16, 44)));
        var shown = UiFactory.Label(row.Transform, "Fight Speed Caption", "", 18, UiPlace.At(new Vector2(0, 1), new Vector2(270, 26)), UiLook.Text, TextAlignment.MiddleLeft);
        shown.Shadow = true;
        shown.Wrap = false;
        var speed = row.AddComponent<FightSpeed>();
        speed.battleDisplay = battleDisplay;
        speed.speedButtons = new Button?[FightSpeed.Speeds.Length];
        for (int i = 0; i < FightSpeed.Speeds.Length; i++)
        {
            int s = FightSpeed.Speeds[i];
            speed.speedButtons[i] = UiLook.Button(row.Transform, ButtonName(s), $"{s}x", UiPlace.At(Vector2.Zero, new Vector2(56, 48), new Vector2(i * 62, 0)), UiLook.Neutral, fontSize: 22f);
            speed.speedButtons[i]!.OnClick.AddListener(() => speed.Choose(s));
        }
        speed.skipButton = UiLook.Button(row.Transform, SkipName, "Skip", UiPlace.At(Vector2.Zero, new Vector2(84, 48), new Vector2(FightSpeed.Speeds.Length * 62, 0)), UiLook.Neutral, fontSize: 22f);
        speed.skipButton.OnClick.AddListener(speed.Skip);
        speed.shownSpeed = shown;
        return speed;
    }
}
