using System.Globalization;

namespace SpiderGame.Collection;

/// <summary>The two ways a statistic's bars and label are brought up to date.</summary>
public static class BarModifyer
{
    /// <summary>One bar as a share of <paramref name="maxValue"/>, labelled in whole per cent ("50%" or "50/100").</summary>
    public static void UpdateBar(Image? currentBar, float currentValue, float maxValue, Label? label, bool onlyPercent)
    {
        float share = maxValue == 0f ? 0f : currentValue / maxValue;
        if (currentBar != null) currentBar.FillAmount = share;
        float percent = share * 100f;
        int whole = (int)percent;
        if (label != null) label.Text = whole.ToString(CultureInfo.InvariantCulture) + (onlyPercent ? "%" : "/100");
    }

    /// <summary>The value and the spider's own ceiling, both against the game's scale, labelled "value/ceiling".</summary>
    public static void UpdateBar(Image? currentBar, Image? maxBar, float currentValue, float maxValue, float gMaxValue, Label? label)
    {
        if (currentBar != null) currentBar.FillAmount = gMaxValue == 0f ? 0f : currentValue / gMaxValue;
        if (maxBar != null) maxBar.FillAmount = gMaxValue == 0f ? 0f : maxValue / gMaxValue;
        if (label != null) label.Text = Whole(currentValue) + "/" + Whole(maxValue);
    }

    /// <summary>Both bars and the label of <paramref name="bars"/>.</summary>
    public static void UpdateBar(StatusBarAndLabel? bars, int currentValue, int maxValue, int gMaxValue)
    {
        if (bars != null) UpdateBar(bars.currentBar, bars.maxBar, currentValue, maxValue, gMaxValue, bars.value);
    }

    private static string Whole(float value) => ((long)value).ToString(CultureInfo.InvariantCulture);
}
