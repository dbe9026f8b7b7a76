namespace SpiderGame.Ui;

/// <summary>A statistic's bar pair: the current value and the spider's own ceiling, with its label.</summary>
public sealed class StatusBarAndLabel
{
    public Image? currentBar;
    public Image? maxBar;
    public Label? value;
}
