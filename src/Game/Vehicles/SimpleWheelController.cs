using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;

namespace Highline.Game.Vehicles;

/// <summary>
/// A two-wheeler's wheel: puts the wheel model where the collider says, and softens landings by letting the
/// radius grow a little while the wheel is in the air and shrink back once it touches down.
/// </summary>
public sealed class SimpleWheelController : Component
{
    const float SlowPeriod = 0.1f;
    const float MaxRadiusFactor = 1.5f;

    public WheelCollider? Wheel;
    public SceneObject? WheelModel;

    /// <summary>A bike wheel keeps this point's x and z and takes only its height from the suspension.</summary>
    public SceneObject? WheelPoint;
    public bool IsBikeWheel;

    public float startWheelRadius;
    public float maxWheelRadius;

    [NotCloned]
    SlowUpdateProc? slowUpdateProc;

    protected override void OnCreate()
    {
        WheelModel ??= Object.ChildCount > 0 ? Object.GetChild(0) : null;
        Wheel ??= Object.GetComponent<WheelCollider>();
        if (Wheel != null)
        {
            startWheelRadius = Wheel.Radius;
            maxWheelRadius = MaxRadiusFactor * startWheelRadius;
        }
        slowUpdateProc = new SlowUpdateProc(Soften, SlowPeriod);
    }

    protected override void OnFrame()
    {
        if (Wheel == null || WheelModel == null)
            return;
        Wheel.GetWorldPose(out var position, out var rotation);
        if (IsBikeWheel && WheelPoint != null)
        {
            var p = WheelPoint.Position;
            position = new System.Numerics.Vector3(p.X, position.Y, p.Z);
        }
        WheelModel.Position = position;
        WheelModel.Rotation = rotation;
    }

    protected override void OnPhysicsStep() => slowUpdateProc?.ProceedOnFixedUpdate();

    void Soften()
    {
        if (Wheel == null)
            return;
        var step = Time.FixedDeltaTime;
        if (Wheel.IsGrounded)
        {
            if (Wheel.Radius > startWheelRadius)
                Wheel.Radius = MathF.Max(startWheelRadius, Wheel.Radius - 2f * step);
        }
        else if (Wheel.Radius < maxWheelRadius)
            Wheel.Radius += step;
    }

    public void ResetWheelCollider()
    {
        if (Wheel != null && startWheelRadius > 0f)
            Wheel.Radius = startWheelRadius;
    }
}
