/*
 * Keeps local time and culture as plain settable values; Engine falls back to it when given no
 * clock.
 */
using System.Globalization;

namespace SpiderGame.Platform.Clock;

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

    /// <summary>
    /// A negative span sets the clock back; leaving DateTime's range throws.
    /// </summary>
    public void Advance(TimeSpan by) => Now += by;
}
