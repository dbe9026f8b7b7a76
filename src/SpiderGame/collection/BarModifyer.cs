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
        if (label == null) return;
        Span<char> text = stackalloc char[32];
        int n = Write(text, whole);
        n += Write(text[n..], onlyPercent ? "%" : "/100");
        Show(label, text[..n]);
    }

    /// <summary>The value and the spider's own ceiling, both against the game's scale, labelled "value/ceiling".</summary>
    public static void UpdateBar(Image? currentBar, Image? maxBar, float currentValue, float maxValue, float gMaxValue, Label? label)
    {
        if (currentBar != null) currentBar.FillAmount = gMaxValue == 0f ? 0f : currentValue / gMaxValue;
        if (maxBar != null) maxBar.FillAmount = gMaxValue == 0f ? 0f : maxValue / gMaxValue;
        if (label == null) return;
        Span<char> text = stackalloc char[48];
        int n = Write(text, (long)currentValue);
        n += Write(text[n..], "/");
        n += Write(text[n..], (long)maxValue);
        Show(label, text[..n]);
    }

    /// <summary>Both bars and the label of <paramref name="bars"/>.</summary>
    public static void UpdateBar(StatusBarAndLabel? bars, int currentValue, int maxValue, int gMaxValue)
    {
        if (bars != null) UpdateBar(bars.currentBar, bars.maxBar, currentValue, maxValue, gMaxValue, bars.value);
    }

    // The care screen brings its bars up to date every frame: the label gets a new text only when
    // what it says changes, so a still screen makes no garbage.
    private static void Show(Label label, ReadOnlySpan<char> text)
    {
        if (!text.SequenceEqual(label.Text)) label.Text = new string(text);
    }

    private static int Write(Span<char> to, long value)
    {
        value.TryFormat(to, out int n, provider: CultureInfo.InvariantCulture);
        return n;
    }

    private static int Write(Span<char> to, string text)
    {
        text.AsSpan().CopyTo(to);
        return text.Length;
    }
}
