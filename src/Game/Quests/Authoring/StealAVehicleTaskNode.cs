/*
 * Builds a StealAVehicleTask, passing VehicleName as SpecificVehicleName and the mark settings as
 * countVisualMarks and markVisualType; left untouched, the node passes QwestVehicleType.Any and 0
 * marks.
 */
namespace Highline.Game.Quests.Authoring;

public sealed class StealAVehicleTaskNode : TaskNode
{
    public int VehicleName;
    public QwestVehicleType VehicleType = QwestVehicleType.Any;
    public int MarksCount;
    public string MarksType = "";

    public override BaseTask ToPo() =>
        Fill(
            new StealAVehicleTask
            {
                SpecificVehicleName = VehicleName,
                VehicleType = VehicleType,
                countVisualMarks = MarksCount,
                markVisualType = MarksType,
            }
        );
}
