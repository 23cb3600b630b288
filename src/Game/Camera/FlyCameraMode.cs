using Highline.Engine.Core;
using Highline.Engine.Timing;

namespace Highline.Game.Camera;

/// <summary>The camera of gliding and of the rope's pull: behind the direction of flight, pitched with it.</summary>
public sealed class FlyCameraMode : TravelCameraMode
{
    public override Modes.Type Type => Modes.Type.Fly;

    protected override Config? FetchConfig()
    {
        var c = FindConfig<FlyConfig>();
        // Every flight starts from the file's "Default", whatever was chosen the last time.
        c?.LoadDefault();
        return c;
    }

    protected override float GoalPitch() => VelocityPitch();

    // The target point is taken from the hero every frame already.
    protected override bool ShiftsWithDrawing => false;

    public override void GameUpdate()
    {
        base.GameUpdate();
        if (config == null)
            return;
        if (
            config.GetFloat("Spring") <= 0f
            && config.GetVector2("DeadZone") == System.Numerics.Vector2.Zero
            && HasTarget
        )
            targetPos = Target!.Position;
        var dt = Time.DeltaTime;
        if (dt > 0f)
        {
            targetVelocity = (targetPos - lastTargetPos) / dt;
            velocityFilter.AddSample(targetVelocity);
        }
    }

    public override void FixedStepUpdate()
    {
        if (config == null)
            return;
        if (HasTarget)
        {
            lastStepSample = TargetStepPosition();
            targetFilter.AddSample(lastStepSample);
        }
        ProbeCollision();
        if (!DeadZoneFollow())
            targetPos = VectorX.SmoothDamp(
                targetPos,
                targetFilter.GetValue(),
                ref springVelocity,
                config.GetFloat("Spring"),
                Time.DeltaTime
            );
    }

    protected override void RotateByStick(float h, float v) => RotateWithPreset(h, v);

    protected override void AfterPlacement() => lastTargetPos = targetPos;
}
