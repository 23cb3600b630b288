using System.Collections;
using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Npc;
using Highline.Game.Traffic;

namespace Highline.Game.Vehicles;

/// <summary>
/// The NPC seated in a traffic, police or race vehicle: a posed driver model and a damageable seat entity, not a
/// full person. When he has to leave (pulled out, getting out for a chase, thrown out) a full city person takes
/// his place, who walks off, turns on whoever disturbed him, or falls as a ragdoll.
/// </summary>
public sealed class DummyDriver : Component, ISeatedDriver, IDriverFigure, IInitable
{
    public delegate void DummyEvent();

    public const float CorpseFallAnimationLength = 1.7f;
    public const float GetOutAlarmRange = 20f;
    public const float DropForce = 20000f;

    /// <summary>Metres the car may roll while its driver climbs out before it counts as driven off without him.</summary>
    const float DrivenOffDistance = 0.5f;

    // ---- designer ----

    /// <summary>The seated model.</summary>
    public Template? DriverModel;

    /// <summary>The full person who replaces the figure when he leaves the vehicle.</summary>
    public Template? DriverNPC;

    /// <summary>The seat entity: the vehicle's current driver, the part that can be hurt.</summary>
    public Template? DriverVehStatusPrefab;
    public float forceGetOutAnimationLength = 3f;
    public float getOutAnimationLength = 2.8f;

    /// <summary>Metres the model sits below the vehicle's driver point (the point is at the hips of a standing man).</summary>
    public float SeatDrop = 0.6f;

    // ---- state ----

    public bool DriverDead;
    public HitEntity? DriverStatus;
    public DummyEvent? DummyExitEvent;

    [NotCloned]
    SceneObject? initedDriverModel;

    [NotCloned]
    SceneObject? driverStatusGO;

    [NotCloned]
    DrivableVehicle? localDrivableVehicle;

    [NotCloned]
    HumanoidStatusNPC? initedStatusNpc;

    [NotCloned]
    bool driverOnVehicle;

    [NotCloned]
    HitEntity.AliveStateChagedEvent? onSeatDied;

    public bool HaveDriver => initedDriverModel != null;

    public HumanoidStatusNPC? InitedStatusNPC => initedStatusNpc;

    public DrivableVehicle? Vehicle => localDrivableVehicle;

    public Faction Faction => DriverStatus?.Faction ?? Faction.NoneFaction;

    /// <summary>The seat takes the health, defence and faction of the person who gets out.</summary>
    HitEntity? IDriverFigure.DriverNPC => DriverNPC?.Root.GetComponent<HitEntity>();

    public void Init() { }

    /// <summary>On every return: the exit callback belongs to the ride that is over.</summary>
    public void DeInit()
    {
        DummyExitEvent = null;
        DeInitDriver();
        driverOnVehicle = false;
        localDrivableVehicle = null;
    }

    public void InitDriver(DrivableVehicle v)
    {
        if (DriverModel == null)
            return;
        var pool = PoolManager.Instance;
        driverOnVehicle = true;
        localDrivableVehicle = v;
        var seat = v.TrafficDriverPosition ?? v.Object;
        initedDriverModel = pool.GetFromPool(DriverModel, seat.Position - seat.Up * SeatDrop, seat.Rotation);
        initedDriverModel.SetParent(Object, true);
        var record = v.VehicleSpecificPrefab?.Get<VehicleSpecific>();
        if (driverStatusGO == null && DriverVehStatusPrefab != null)
        {
            var hips = initedDriverModel.Find("metarig")?.Find("hips") ?? initedDriverModel.FindDeep("Hips");
            var go = pool.GetFromPool(DriverVehStatusPrefab, initedDriverModel.Position, initedDriverModel.Rotation);
            driverStatusGO = go;
            go.SetParent(hips ?? initedDriverModel, false);
            go.LocalPosition = record?.DriverStatusPosition ?? Vector3.Zero;
            go.LocalEulerAngles = record?.DriverStatusRotation ?? Vector3.Zero;
            pool.AddBeforeReturnEvent(
                go,
                _ =>
                {
                    if (driverStatusGO == go)
                        driverStatusGO = null;
                }
            );
        }
        DriverStatus = driverStatusGO?.GetComponent<HitEntity>();
        if (DriverStatus != null)
        {
            // A driver seat shelters its driver in an armoured vehicle itself (an instant hit still
            // reaches him) and counts the hero's shots as an attack on a person.
            onSeatDied ??= DriverDie;
            DriverStatus.DiedEvent -= onSeatDied;
            // The proxy calls DriverDie itself as it dies; a plain seat entity only says so by its event.
            if (DriverStatus is Npc.DriverStatus proxy)
                proxy.Init(Object, v.DriverIsVulnerable);
            else
            {
                DriverStatus.Initialization(true);
                DriverStatus.Immortal = !v.DriverIsVulnerable;
                DriverStatus.DiedEvent += onSeatDied;
            }
        }
        v.SetDummyDriver(DriverStatus);
        pool.AddBeforeReturnEvent(
            Object,
            _ =>
            {
                if (driverStatusGO != null)
                    pool.ReturnToPool(driverStatusGO);
            }
        );
        DriverDead = false;
        CopyTransformRecurse(record?.Skeleton, initedDriverModel);
    }

    public void DeInitDriver()
    {
        var pool = VehiclePool.OrNull();
        if (initedDriverModel != null)
        {
            var m = initedDriverModel;
            initedDriverModel = null;
            pool?.ReturnToPool(m);
        }
        initedStatusNpc = null;
        if (driverStatusGO != null)
        {
            var go = driverStatusGO;
            driverStatusGO = null;
            if (DriverStatus != null && onSeatDied != null)
                DriverStatus.DiedEvent -= onSeatDied;
            pool?.ReturnToPool(go);
        }
        DriverStatus = null;
    }

    /// <summary>The lane AI lets go of the vehicle.</summary>
    public void DeInitTrafficDriver()
    {
        var v = localDrivableVehicle;
        if (v?.Object.GetComponentInChildren<TrafficDriver>() is { } driver)
            PoolManager.Instance.ReturnToPool(driver);
    }

    /// <summary>The seat entity died: the driver slumps, the car stops, a police pilot ends its chase.</summary>
    public void DriverDie()
    {
        var v = localDrivableVehicle;
        if (v == null)
            return;
        CopyTransformRecurse(v.VehicleSpecificPrefab?.Get<VehicleSpecific>()?.SkeletonDead, initedDriverModel);
        DriverDead = true;
        DeInitTrafficDriver();
        v.Object.GetComponentInChildren<Autopilot>()?.DropPassangers();
        v.StopVehicle();
    }

    public void InitOutOfVehicle(bool force, HitEntity? disturber, bool isReplaceOnRagdoll)
    {
        if (initedDriverModel == null || !driverOnVehicle || localDrivableVehicle == null || DriverNPC == null)
            return;
        StartSequence(GetOut(force, disturber, isReplaceOnRagdoll));
    }

    IEnumerator GetOut(bool force, HitEntity? disturber, bool isReplaceOnRagdoll)
    {
        var v = localDrivableVehicle!;
        var pool = PoolManager.Instance;
        driverOnVehicle = false;
        if (v.CurrentDriver == null && v.GetVehicleStatus() is { } status)
            status.Faction = Faction.NoneFaction;
        var dead = DriverDead;
        var npc = pool.GetFromPool<BaseNPC>(DriverNPC!, Object.Position, Object.Rotation);
        var tookSlot = false;
        if (!dead && TrafficManager.InstanceOrNull is { } traffic)
        {
            traffic.TakePedestrianSlot(npc.Object);
            tookSlot = true;
        }
        npc.ChangeController(NPCControllerType.Smart, out var brain);
        pool.AddBeforeReturnEvent(
            npc,
            _ =>
            {
                if (tookSlot)
                    TrafficManager.InstanceOrNull?.FreePedestrianSlot();
            }
        );
        (brain as SmartHumanoidController)?.InitBackToDummyLogic();
        initedStatusNpc = npc.StatusNpc as HumanoidStatusNPC;
        npc.Object.SetParent(Object.Parent, true);
        SetSolid(npc, false);
        if (DriverStatus != null && initedStatusNpc != null)
            initedStatusNpc.Health.Current = DriverStatus.Health.Current;
        yield return Wait.EndOfFrame;

        var points = v.EnterFromPositions;
        // A dead man falls out where the dead land, however hard he was pulled; a living one pulled out is
        // dragged clear of the door.
        var at =
            dead && points.Length > 4 ? points[4]
            : force && points.Length > 2 ? points[2]
            : points.Length > 0 ? points[0]
            : v.Object;
        npc.Object.SetPositionAndRotation(at.Position, at.Rotation);
        // He waits by the door while he climbs out: no brain, no steps of his own.
        var brainObject = npc.CurrentController?.Object;
        brainObject?.SetActive(false);
        var rootMotion = npc.NPCAnimator?.ApplyRootMotion ?? false;
        if (npc.NPCAnimator != null)
            npc.NPCAnimator.ApplyRootMotion = false;
        var model = initedDriverModel;
        initedDriverModel = null;
        if (model != null)
            pool.ReturnToPool(model);
        var record = v.VehicleSpecificPrefab?.Get<VehicleSpecific>();
        var climbOut =
            dead ? CorpseFallAnimationLength
            : force ? record?.forceGetOutAnimationLength ?? forceGetOutAnimationLength
            : getOutAnimationLength;
        // Whoever takes the wheel may drive off before he is clear of the door: he must not ride along
        // with it, so a car that moves off ends his climb where he stepped out.
        var (stepped, facing, carAt) = (at.Position, at.Rotation, v.Object.Position);
        var done = Time.Now + climbOut;
        bool DrivenOff() => Vector3.DistanceSquared(v.Object.Position, carAt) > DrivenOffDistance * DrivenOffDistance;
        yield return Wait.Until(() => Time.Now >= done || DrivenOff());

        brainObject?.SetActive(true);
        if (npc.NPCAnimator != null)
            npc.NPCAnimator.ApplyRootMotion = rootMotion;
        SetSolid(npc, true);
        npc.Object.SetParent(null, true);
        if (DrivenOff())
            npc.Object.SetPositionAndRotation(stepped, facing);
        var status2 = initedStatusNpc;
        if (dead)
            status2?.ReplaceOnRagdoll(false);
        else
        {
            npc.QuietControllerType = NPCControllerType.Pedestrian;
            (npc.CurrentController as SmartHumanoidController)?.InitBackToDummyLogic();
            if (isReplaceOnRagdoll && status2 != null)
            {
                status2.ReplaceOnRagdoll(true);
                var hips = status2.CurrentRagdoll?.FindDeep("Hips")?.GetComponent<Rigidbody>();
                hips?.AddForce(Object.Forward * -DropForce);
            }
            else
            {
                var e = npc.Object.EulerAngles;
                npc.Object.EulerAngles = new Vector3(0, e.Y, 0);
            }
        }
        if (disturber != null && status2 != null)
        {
            status2.OnStatusAlarm(disturber);
            (npc.CurrentController as SmartHumanoidController)?.AddPersonalTarget(disturber);
            if (disturber.Faction == Faction.Player && force)
                FactionsManager.InstanceOrNull?.CommitedACrime();
        }
        FireExitEvent();
        v.StopVehicle();
        DeInitTrafficDriver();
        DeInitDriver();
        pool.ReturnToPool(Object);
    }

    public void DropRagdoll(HitEntity? disturber, Vector3 direction, bool canWakeUp, bool isOnWater, float waterHight)
    {
        var v = localDrivableVehicle;
        if (initedDriverModel == null || !driverOnVehicle || v == null || DriverNPC == null)
            return;
        driverOnVehicle = false;
        var pool = PoolManager.Instance;
        var npc = pool.GetFromPool<BaseNPC>(DriverNPC, initedDriverModel.Position, initedDriverModel.Rotation);
        var status = npc.StatusNpc as HumanoidStatusNPC;
        if (DriverStatus != null && status != null)
            status.Health.Current = DriverStatus.Health.Current;
        CopyTransformRecurse(v.VehicleSpecificPrefab?.Get<VehicleSpecific>()?.Skeleton, npc.RootModel);
        npc.Object.SetPositionAndRotation(initedDriverModel.Position, initedDriverModel.Rotation);
        if (npc.RootModel != null)
            npc.RootModel.LocalPosition = Vector3.Zero;
        npc.QuietControllerType = NPCControllerType.Pedestrian;
        if (!DriverDead && TrafficManager.InstanceOrNull is { } traffic)
        {
            traffic.TakePedestrianSlot(npc.Object);
            pool.AddBeforeReturnEvent(npc, _ => TrafficManager.InstanceOrNull?.FreePedestrianSlot());
        }
        if (disturber != null && status != null)
        {
            npc.ChangeController(NPCControllerType.Smart, out var brain);
            status.OnStatusAlarm(disturber);
            if (brain is SmartHumanoidController smart)
            {
                smart.AddPersonalTarget(disturber);
                smart.InitBackToDummyLogic();
            }
            if (disturber.Faction == Faction.Player && FactionsManager.InstanceOrNull is { } factions)
            {
                if (canWakeUp && DriverStatus != null)
                    factions.PlayerAttackHuman(DriverStatus);
                else
                    factions.CommitedACrime();
            }
        }
        if (status != null)
        {
            status.IsInWater = isOnWater;
            status.LastWaterHeight = waterHight - 1.6f;
            status.ReplaceOnRagdoll(canWakeUp);
            status.CurrentRagdoll?.FindDeep("Hips")?.GetComponent<Rigidbody>()?.AddForce(direction * DropForce);
        }
        // Thrown out is gone as surely as got out: whoever waits for the exit hears of it now.
        FireExitEvent();
        v.StopVehicle();
        DeInitTrafficDriver();
        DeInitDriver();
        pool.ReturnToPool(Object);
    }

    void FireExitEvent()
    {
        var e = DummyExitEvent;
        DummyExitEvent = null;
        e?.Invoke();
    }

    static void SetSolid(BaseNPC npc, bool solid)
    {
        foreach (var c in npc.Object.GetComponentsInChildren<Collider>(true))
            if (c is not WheelCollider)
                c.IsTrigger = !solid;
        if (npc.NPCRigidbody != null)
            npc.NPCRigidbody.IsKinematic = !solid;
    }

    /// <summary>Copies the pose of a reference skeleton onto a model, bone by bone by name.</summary>
    public static void CopyTransformRecurse(SceneObject? ideal, SceneObject? model)
    {
        if (ideal == null || model == null)
            return;
        model.LocalPosition = ideal.LocalPosition;
        model.LocalRotation = ideal.LocalRotation;
        model.LocalScale = ideal.LocalScale;
        for (var i = 0; i < model.ChildCount; i++)
        {
            var child = model.GetChild(i);
            var match = ideal.Find(child.Name);
            if (match != null)
                CopyTransformRecurse(match, child);
        }
    }
}
