using Highline.Engine.Timing;

namespace Highline.Game.App;

/// <summary>
/// Cooldowns and day changes on stored wall-clock times, in file-time units: 100 ns since 1601 UTC,
/// taken from the local clock.
/// </summary>
public static class TimeManager
{
    public const long UnitsPerSecond = 10_000_000;

    /// <summary>The local clock now, in file-time units.</summary>
    public static long Now => Time.LocalNow.ToFileTime();

    public static bool OnCoolDown(long start, long cooldownSeconds) => Now < start + cooldownSeconds * UnitsPerSecond;

    /// <summary>Whole seconds left, the fraction dropped towards zero; negative once the cooldown is over.</summary>
    public static int RemainingCooldawn(long start, long cooldownSeconds) =>
        (int)((start + cooldownSeconds * UnitsPerSecond - Now) / UnitsPerSecond);

    /// <summary>True when today's local date is later than the local date of the stored time.</summary>
    public static bool AnotherDay(long start) => Time.LocalNow.Date > DateTime.FromFileTime(start).Date;
}
