namespace Highline.Game.Npc;

/// <summary>What the combat brain of a city person is doing.</summary>
public enum ActionState
{
    None = 0,
    Waypoints = 1,
    Enemy = 2,
    RunOut = 3,
}
