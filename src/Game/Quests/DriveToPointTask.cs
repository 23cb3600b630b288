using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Game.Economy;

namespace Highline.Game.Quests;

/// <summary>Drive a matching vehicle into a point; getting out or dying sends the quest back.</summary>
public sealed class DriveToPointTask : BaseTask
{
    public Vector3 PointPosition;

    /// <summary>The model number (0: any model).</summary>
    public int SpecificVehicleName;

    /// <summary>Trigger radius in metres.</summary>
    public float PointRadius = 3f;
    public QwestVehicleType VehicleType = QwestVehicleType.Car;
    QwestVehiclePoint? point;

    public QwestVehiclePoint? Point => point;

    public override void TaskStart()
    {
        if (QwestLinks.Player?.IsDrivingAVehicle != true)
        {
            MoveBack();
            return;
        }
        base.TaskStart();
        point = PlacePoint(
            GameEventManager.Instance.QwestVehiclePointPrefab!,
            PointPosition,
            () => point,
            () => point = null
        );
        point.SetRadius(PointRadius);
    }

    public override void Finished()
    {
        ReturnPoint(ref point);
        base.Finished();
    }

    /// <summary>A cancelled quest takes its point off the map too.</summary>
    public override void Cancel()
    {
        ReturnPoint(ref point);
        base.Cancel();
    }

    public override void PointReachedByVehicleEvent(Vector3 position, BaseTask? task, SceneObject? vehicle)
    {
        if (task != this || !VehicleMatches(vehicle, SpecificVehicleName, VehicleType, true))
            return;
        ReturnPoint(ref point);
        MoveToTask(NextTask);
    }

    public override void PlayerDeadEvent(SuicideAchievment.DethType type) => MoveBack();

    public override void GetOutVehicleEvent(SceneObject vehicle) => MoveBack();
}
