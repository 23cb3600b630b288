using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Combat;

/// <summary>A gun whose barrels must spin up before it fires, and spin down once it has been quiet a while.</summary>
public sealed class MinigunRangedWeapon : RangedWeapon
{
    /// <summary>Seconds of quiet beyond the attack delay before the barrels slow.</summary>
    const float SpinDownGrace = 1f;

    public SceneObject? RotatedObject;

    /// <summary>When set, the barrels turn about its up axis in world space instead of their own x axis.</summary>
    public SceneObject? RotationAxisY;

    /// <summary>Degrees a step the barrels must turn before the gun fires.</summary>
    public float RotateToShooting = 10f;

    /// <summary>Spin gained or lost a second.</summary>
    public float CrankingCounter = 1f;
    public float currentRotateSpeed;

    public override RangedAttackState GetRangedAttackState()
    {
        LastGetStateTime = Time.Now;
        if (currentRotateSpeed > RotateToShooting)
            return base.GetRangedAttackState();
        currentRotateSpeed += CrankingCounter * Time.DeltaTime;
        lastAttackTime = Time.Now;
        return RangedAttackState.Idle;
    }

    protected override void OnPhysicsStep()
    {
        if (currentRotateSpeed <= 0f)
            return;
        var barrels = RotatedObject;
        if (barrels != null)
        {
            var angle = currentRotateSpeed * MathF.PI / 180f;
            if (RotationAxisY != null)
                barrels.Rotation = Quaternion.Concatenate(
                    barrels.Rotation,
                    Quaternion.CreateFromAxisAngle(RotationAxisY.Up, angle)
                );
            else
                barrels.LocalRotation = Quaternion.Concatenate(
                    Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle),
                    barrels.LocalRotation
                );
        }
        if (Time.Now - lastAttackTime > AttackDelay + SpinDownGrace)
            currentRotateSpeed = MathF.Max(0f, currentRotateSpeed - CrankingCounter * Time.DeltaTime);
    }

    public override void DeInit()
    {
        AmmoChangedEvent = null;
        RechargeStartedEvent = null;
        Discharge();
        currentRotateSpeed = 0f;
    }
}
