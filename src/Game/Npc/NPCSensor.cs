using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Game.Combat;
using Highline.Game.Vehicles;

namespace Highline.Game.Npc;

/// <summary>
/// A fighter's sight: everybody and every vehicle within its radius. It looks over the registered
/// entities on the brain's own rhythm rather than keeping a large physics volume awake in the streets; a
/// thing coming into the radius is "entered" and one leaving it "exited", as a trigger would report them.
/// The object's scale widens the radius (a mission gangster's sight covers the whole area).
/// </summary>
public sealed class NPCSensor : Component
{
    public bool DebugLog;
    public SmartHumanoidController? SmartNpcController;

    /// <summary>Metres at scale 1.</summary>
    public float Radius = 25f;

    /// <summary>Seconds between two looks.</summary>
    public float Period = 0.25f;

    readonly HashSet<HitEntity> inside = new();
    readonly List<HitEntity> left = new();
    float next;

    public float ScaledRadius => Radius * MathF.Max(Object.LocalScale.X, 0.01f);

    protected override void OnDisable() => inside.Clear();

    protected override void OnFrame()
    {
        var brain = SmartNpcController;
        if (brain == null || !brain.IsInited)
        {
            inside.Clear();
            return;
        }
        next -= Engine.Timing.Time.DeltaTime;
        if (next > 0f)
            return;
        next = Period;
        Look(brain);
    }

    void Look(SmartHumanoidController brain)
    {
        var p = Object.Position;
        var r2 = ScaledRadius * ScaledRadius;
        left.Clear();
        foreach (var e in inside)
            if (e.IsDestroyed || !e.Object.ActiveInHierarchy || Vector3.DistanceSquared(e.Object.Position, p) > r2)
                left.Add(e);
        foreach (var e in left)
        {
            inside.Remove(e);
            if (!e.IsDestroyed)
            {
                if (DebugLog && brain.DebugLog)
                    Log.Info(e.Name);
                brain.RemoveTarget(e, true);
            }
        }
        foreach (var e in EntityManager.Instance.Enemies)
        {
            if (e.IsDestroyed || !e.Object.ActiveInHierarchy || inside.Contains(e))
                continue;
            if (Vector3.DistanceSquared(e.Object.Position, p) > r2)
                continue;
            inside.Add(e);
            Entered(brain, e);
        }
    }

    static void Entered(SmartHumanoidController brain, HitEntity entity)
    {
        if (entity is VehicleStatus vehicleStatus)
        {
            var vehicle = vehicleStatus.Object.GetComponentInParent<DrivableVehicle>();
            if (vehicle?.CurrentDriver is { } driver)
            {
                if (driver is DriverStatus { InArmoredVehicle: false } exposed)
                    brain.AddTarget(exposed, true);
                else
                    brain.AddTarget(vehicleStatus, false);
            }
            if (brain.VehiclesAsTargets)
                brain.AddTarget(vehicleStatus, true);
            return;
        }
        brain.AddTarget(entity, false);
    }
}
