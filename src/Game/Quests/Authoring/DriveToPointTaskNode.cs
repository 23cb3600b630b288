/*
 * Builds a DriveToPointTask from a scene point, a radius and a vehicle filter;
 * LeaveACarAtPointTaskNode reuses these fields for its own task.
 */
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Game.Quests.Authoring;

public class DriveToPointTaskNode : TaskNode
{
    /// <summary>
    /// When empty, the node's own position is used; either way the position is read once, as ToPo
    /// runs.
    /// </summary>
    public SceneObject? PointPosition;

    /// <summary>The model number; 0 takes any model.</summary>
    public int VehicleName;
    public float PointRadius = 2f;
    public QwestVehicleType VehicleType = QwestVehicleType.Any;

    protected override Color DebugColor => new(0.2f, 0.6f, 1f, 0.5f);

    protected override float DebugRadius => PointRadius;

    public override BaseTask ToPo() =>
        Fill(
            new DriveToPointTask
            {
                PointPosition = PositionOf(PointPosition),
                SpecificVehicleName = VehicleName,
                PointRadius = PointRadius,
                VehicleType = VehicleType,
            }
        );
}
