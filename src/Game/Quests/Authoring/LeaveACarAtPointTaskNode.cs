/*
 * Extends the drive-to-point node with a dialog and a leave range. ToPo copies the inherited
 * fields again because the base version would create a plain DriveToPointTask.
 */
namespace Highline.Game.Quests.Authoring;

public sealed class LeaveACarAtPointTaskNode : DriveToPointTaskNode
{
    public string AtPointDialog = "";
    public float LeaveRange = 10f;

    public override BaseTask ToPo() =>
        Fill(
            new LeaveACarAtPointTask
            {
                PointPosition = PositionOf(PointPosition),
                SpecificVehicleName = VehicleName,
                PointRadius = PointRadius,
                VehicleType = VehicleType,
                Range = LeaveRange,
                AtPointDialog = AtPointDialog,
            }
        );
}
