using Highline.Engine.Scenes;

namespace Highline.Game.Career;

/// <summary>One mission of the career: where it starts, how long it lasts, where its enemies come from.</summary>
public sealed class Missions
{
    /// <summary>Seconds.</summary>
    public float missionTime = 120f;

    /// <summary>The start point; the zone sits here too.</summary>
    public SceneObject? waypoint;

    public bool isCompleted;

    /// <summary>Kept from the designer's table; the kill goal lives with the counters.</summary>
    public int totalKills;

    /// <summary>Where its enemies are placed: the first two are drawn from.</summary>
    public SceneObject[] enemyLocations = [];

    /// <summary>Switched on when the mission starts.</summary>
    public SceneObject[] props = [];
}
