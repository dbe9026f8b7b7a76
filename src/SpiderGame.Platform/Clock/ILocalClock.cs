using System.Globalization;

namespace SpiderGame.Platform.Clock;

/// <summary>
/// The device's local clock and the culture whose general date-and-time form the game writes and
/// reads. The desktop program supplies the real clock; tests set "now" by hand.
/// </summary>
public interface ILocalClock
{
    DateTime Now { get; }
    CultureInfo Culture { get; }
}

/// <summary>A clock that only moves when told to.</summary>
public sealed class ManualClock : ILocalClock
{
    public ManualClock(DateTime now, CultureInfo? culture = null)
    {
        Now = now;
        Culture = culture ?? CultureInfo.InvariantCulture;
    }

    public DateTime Now { get; set; }
    public CultureInfo Culture { get; set; }

    public void Advance(TimeSpan by) => Now += by;
}
