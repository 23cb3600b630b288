using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Character;
using Highline.Game.Combat;
using Highline.Game.Traffic;

namespace Highline.Game.Vehicles;

/// <summary>
/// The pilot of a transformer car: it chases the hero as the police do, and once it has caught up it stops, takes
/// its robot from the pool and lets the robot unfold out of the car to fight him. The transformer slot of the
/// spawn passes to the robot until the robot goes back to the pool.
/// </summary>
public sealed class TransformerAutopilot : Autopilot
{
    [NotCloned]
    SceneObject? robot;

    [NotCloned]
    HitEntity? robotStatus;

    [NotCloned]
    HitEntity.AliveStateChagedEvent? onRobotKilled;

    public SceneObject? Robot => robot;

    public override void DropPassangers()
    {
        DriverExit = true;
        if (rootBody != null)
            rootBody.Velocity = System.Numerics.Vector3.Zero;
        isWorking = false;
        foreach (var w in wheels)
            w.BrakeTorque = BrakeTorque;
        if (Agent != null)
            Agent.IsStopped = true;

        var car = drivableVehicle;
        var template = car?.Object.GetComponent<CarTransformer>()?.NPCRobotPrefab;
        var pool = PoolManager.Instance;
        if (car != null && template != null)
        {
            var carObject = car.Object;
            var taken = pool.GetFromPool(template, carObject.Position, carObject.Rotation);
            robot = taken;
            var transformer = taken.GetComponent<Transformer>();
            var status = taken.GetComponent<HitEntity>();
            robotStatus = status;
            onRobotKilled ??= DropedCopKillEvent;
            if (status != null)
                status.DiedEvent += onRobotKilled;
            var killed = onRobotKilled;
            pool.AddBeforeReturnEvent(
                taken,
                _ =>
                {
                    if (status != null)
                        status.DiedEvent -= killed;
                    TrafficManager.InstanceOrNull?.FreeTransformerVehicleSlot();
                    transformer?.DeInit();
                }
            );
            taken.SetPositionAndRotation(carObject.Position, carObject.Rotation);
            if (transformer != null)
            {
                transformer.currentForm = TransformerForm.Car;
                transformer.Transform(carObject, VehicleLinks.PlayerSide?.Hero);
            }
            TrafficManager.InstanceOrNull?.TakeTransformerVehicleSlot();
        }
        // Given back once: the car's own return may already have taken its pilot with it.
        pool.ReturnToPool(Object);
    }

    public override void DropedCopKillEvent() => DriverWasKilled = true;

    public override void ChangeDropedCopKillEvent()
    {
        if (robotStatus != null && onRobotKilled != null)
            robotStatus.DiedEvent -= onRobotKilled;
        robotStatus = null;
    }
}
