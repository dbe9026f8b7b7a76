using System.Globalization;

namespace SpiderGame.Platform.Clock;

/// <summary>
/// The device's local clock and its culture, the likeliest one to have written a moment stored by
/// an earlier version (new moments are stored in one form for every culture). The desktop program
/// supplies the real clock; tests set "now" and the culture by hand.
/// </summary>
public interface ILocalClock
{
    DateTime Now { get; }
    CultureInfo Culture { get; }
}
