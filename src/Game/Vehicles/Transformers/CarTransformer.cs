using Highline.Engine.Scenes;
using Highline.Game.Npc;

namespace Highline.Game.Vehicles;

/// <summary>Links a transformer car to the robot it turns into, and gives the car that robot's toughness.</summary>
public sealed class CarTransformer : Component
{
    /// <summary>The robot: a city NPC with a <c>Transformer</c> on it.</summary>
    public Template? NPCRobotPrefab;

    public HumanoidStatusNPC? RobotStatus => NPCRobotPrefab?.Root.GetComponent<HumanoidStatusNPC>();

    /// <summary>The robot's full health, which the car starts every spawn with.</summary>
    public float RobotHealth => RobotStatus?.Health.Max ?? 0f;

    protected override void OnStart()
    {
        var robot = RobotStatus;
        var status = Object.GetComponentInChildren<VehicleStatus>(true);
        if (robot == null || status == null)
            return;
        // A stat of its own: two transformer cars of one template never share their health.
        status.Health = robot.Health.Copy();
        status.Defence.Set(robot.Defence);
        status.ExperienceForAKill = robot.ExperienceForAKill;
    }
}
