/*
 * Places a vehicle trigger at PointPosition and moves the quest on when a matching vehicle reaches
 * it. The hero must be driving when the task starts and stay in the vehicle; otherwise MoveBack
 * returns to the previous task, or fails the quest if there is none.
 */
using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Game.Economy;

namespace Highline.Game.Quests;

/// <summary>Drive a matching vehicle into a point; getting out or dying sends the quest back.</summary>
public sealed class DriveToPointTask : PointTask<QwestVehiclePoint>
{
    public Vector3 PointPosition;

    /// <summary>The model number (0: any model).</summary>
    public int SpecificVehicleName;

    /// <summary>Trigger radius in metres.</summary>
    public float PointRadius = 3f;
    public QwestVehicleType VehicleType = QwestVehicleType.Car;

    public override void TaskStart()
    {
        // Comparing with true also sends a missing player back, before any dialog plays or point
        // is placed.
        if (QwestLinks.Player?.IsDrivingAVehicle != true)
        {
            MoveBack();
            return;
        }
        base.TaskStart();
        PlacePoint(GameEventManager.Instance.QwestVehiclePointPrefab!, PointPosition).SetRadius(PointRadius);
    }

    public override void PointReachedByVehicleEvent(Vector3 position, BaseTask? task, SceneObject? vehicle)
    {
        // Points placed for other tasks and vehicles of the wrong model or kind are ignored, and
        // the point stays.
        if (task != this || !VehicleMatches(vehicle, SpecificVehicleName, VehicleType, true))
            return;
        ReturnPoint();
        MoveToTask(NextTask);
    }

    public override void PlayerDeadEvent(SuicideAchievment.DethType type) => MoveBack();

    public override void GetOutVehicleEvent(SceneObject vehicle) => MoveBack();
}
