namespace Highline.Game.Races;

/// <summary>Where a street race stands; every change is announced by <see cref="RaceManager.OnRaceStateChanged"/>.</summary>
public enum RaceState
{
    BeforeStart = 0,
    Start = 1,
    Race = 2,
    Finish = 3,
}
