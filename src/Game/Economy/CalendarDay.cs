using Highline.Engine.Timing;
using Highline.Game.App;

namespace Highline.Game.Economy;

/// <summary>Stored calendar days (sales, daily bonus), as file times of local midnight.</summary>
public static class CalendarDay
{
    /// <summary>Today's local midnight as a file time (100 ns ticks since 1601).</summary>
    public static long TodayMidnight => Time.LocalNow.Date.ToFileTime();

    /// <summary>
    /// Whether today is later than the stored day. A stored value that is no file time at all (negative,
    /// or past the calendar's end, as a damaged save may hold) counts as long ago instead of crashing.
    /// </summary>
    public static bool AnotherDay(long stored)
    {
        if (stored < 0 || stored > DateTime.MaxValue.ToFileTime())
            return true;
        return TimeManager.AnotherDay(stored);
    }
}
