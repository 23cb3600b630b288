/*
 * Completes when the hero gets into a vehicle that passes CheckCondition. The search started in
 * TaskStart uses the same check, so the marks and the accepted vehicles follow one rule.
 */
using Highline.Engine.Scenes;

namespace Highline.Game.Quests;

/// <summary>Get into a matching vehicle; the target search marks candidates.</summary>
public sealed class StealAVehicleTask : BaseTask
{
    public int SpecificVehicleName;
    public QwestVehicleType VehicleType = QwestVehicleType.Car;
    public int countVisualMarks = 2;
    public string markVisualType = "Enter";
    SceneObject? searchGo;

    public bool CheckCondition(SceneObject vehicle) => VehicleMatches(vehicle, SpecificVehicleName, VehicleType, true);

    public override void TaskStart()
    {
        searchGo = MakeSearch(QwestSearchKind.Vehicle, countVisualMarks, markVisualType, CheckCondition);
        base.TaskStart();
    }

    public override void GetIntoVehicleEvent(SceneObject vehicle)
    {
        if (CheckCondition(vehicle))
            MoveToTask(NextTask);
    }

    public override void Finished()
    {
        // Finished and Cancel both drop the search, because its marks are freed only when its
        // object is destroyed.
        DestroySearch(ref searchGo);
        base.Finished();
    }

    public override void Cancel()
    {
        DestroySearch(ref searchGo);
        base.Cancel();
    }
}
