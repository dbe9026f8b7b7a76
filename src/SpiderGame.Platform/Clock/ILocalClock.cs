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
