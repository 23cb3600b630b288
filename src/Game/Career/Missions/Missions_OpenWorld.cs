using Highline.Engine.Scenes;

namespace Highline.Game.Career;

/// <summary>One mission of the open-world career: no start point and no clock.</summary>
public sealed class Missions_OpenWorld
{
    public bool isCompleted;
    public int totalKills;
    public SceneObject[] enemyLocations = [];
    public SceneObject[] props = [];
}
