using Highline.Engine.Core;
using Highline.Engine.Timing;
using Highline.Game.Combat;
using Highline.Game.Npc;

namespace Highline.Game.Vehicles;

/// <summary>
/// The transformer car: a car that hunts the hero before it turns into its robot, and that the hero may take and
/// drive himself. Deep under water its driver drowns, 10 health a second.
/// </summary>
public sealed class DrivableCarForTransformer : DrivableCar
{
    public const float DamagePerDrow = 10f;
    public const float waterDepth_ = -14f;

    public override bool HasExitAnimation() => false;

    public override bool HasEnterAnimation() => false;

    public override bool IsControlsPlayerAnimations() => true;

    public override void Init()
    {
        if (VehicleControllerPrefab == null)
        {
            Log.Error($"{Object.Name} DrivableVehicle is missing VehicleControllerPrefab");
            return;
        }
        // Keeps the health it was given: the robot's, set by the spawner.
        GetVehicleStatus()?.Initialization(false);
        ApplyCenterOfMass(CenterOfMass);
        ChangeBodyColor(BodyRenderers);
        WaterSensor?.Init();
    }

    public override bool IsAbleToEnter() => true;

    /// <summary>Taken while it hunts: its pilot gives the wheel up, and no robot comes out of it.</summary>
    public override void Drive(HitEntity? driver)
    {
        if (Object.GetComponentInChildren<Autopilot>() is { } pilot)
            VehiclePool.OrNull()?.ReturnToPool(pilot);
        base.Drive(driver);
    }

    protected override void PhysicsStep()
    {
        var height = VehicleSpecificPrefab?.Get<VehicleSpecific>()?.MaxHeight ?? 0f;
        if (CurrentDriver is DriverStatus { IsPlayer: true } seat && Object.Position.Y + height * 0.5f < waterDepth_)
            seat.OnHit(DamageType.Water, null, DamagePerDrow * Time.DeltaTime, default, default, 0f);
        base.PhysicsStep();
    }
}
