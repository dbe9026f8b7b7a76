using System.Globalization;

namespace SpiderGame.Desktop.Hosting;

/// <summary>The machine's local clock and the user's culture.</summary>
public sealed class SystemClock : ILocalClock
{
    public DateTime Now => DateTime.Now;
    public CultureInfo Culture => CultureInfo.CurrentCulture;
}
