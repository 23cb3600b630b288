using System.Collections;
using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Economy;

namespace Highline.Game.Quests;

/// <summary>Bring a matching vehicle to a point and get out there; the vehicle is then taken away.</summary>
public sealed class LeaveACarAtPointTask : PointTask<QwestVehiclePoint>
{
    public Vector3 PointPosition;
    public int SpecificVehicleName;
    public QwestVehicleType VehicleType = QwestVehicleType.Car;

    /// <summary>Metres from the point within which getting out counts.</summary>
    public float Range = 10f;
    public float PointRadius = 4f;
    public string AtPointDialog = "";

    public override void TaskStart()
    {
        base.TaskStart();
        if (QwestLinks.Player?.IsDrivingAVehicle != true)
        {
            MoveBack();
            return;
        }
        PlacePoint(GameEventManager.Instance.QwestVehiclePointPrefab!, PointPosition).SetRadius(PointRadius);
    }

    public override void PointReachedByVehicleEvent(Vector3 position, BaseTask? task, SceneObject? vehicle)
    {
        if (task == this && VehicleMatches(vehicle, SpecificVehicleName, VehicleType, false))
            StartDialog(AtPointDialog);
    }

    public override void GetOutVehicleEvent(SceneObject vehicle)
    {
        if (
            Vector3.Distance(vehicle.Position, PointPosition) < Range
            && VehicleMatches(vehicle, SpecificVehicleName, VehicleType, true)
        )
        {
            GameEventManager.Instance.StartSequence(RemoveVehicle(vehicle));
            MoveToTask(NextTask);
            return;
        }
        MoveBack();
    }

    public override void PlayerDeadEvent(SuicideAchievment.DethType type) => MoveBack();

    /// <summary>Waits until the hero is off the vehicle, then takes it away (the robot's own car stays).</summary>
    static IEnumerator RemoveVehicle(SceneObject vehicle)
    {
        var player = QwestLinks.Player;
        while (player != null && !vehicle.IsDestroyed && player.IsAttachedTo(vehicle))
            yield return Wait.EndOfFrame;
        if (vehicle.IsDestroyed || player?.IsTransformer == true)
            yield break;
        if (!PoolManager.Instance.ReturnToPool(vehicle))
            vehicle.Destroy();
    }
}
