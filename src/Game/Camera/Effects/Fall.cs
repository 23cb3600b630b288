using System.Numerics;
using Highline.Engine.Core;

namespace Highline.Game.Camera.Effects;

/// <summary>
/// The landing dip: the spring is kicked down for a few frames and bounces back. Harder landings dip
/// further, up to 2 m at an impact speed of 10 m/s or more.
/// </summary>
public sealed class Fall : SpringEffect
{
    const float FullImpactSpeed = 10f;
    const float DeepestDip = 2f;

    public float Force;
    public int ForceFrames;

    /// <summary>Speed of the landing (m/s), set before playing.</summary>
    public float ImpactVelocity;
    public float DistanceMax;

    int forceFrames;

    public override CameraEffects.Type? Kind => null;

    /// <summary>The dip limit for the landing speed: 2 m × clamp(speed / 10, 0, 1).</summary>
    public static float DipLimit(float impactVelocity) => DeepestDip * MathX.Clamp01(impactVelocity / FullImpactSpeed);

    protected override void OnPlay()
    {
        base.OnPlay();
        forceFrames = ForceFrames;
    }

    protected override void OnUpdate()
    {
        if (!springReady)
            return;
        if (forceFrames > 0)
        {
            spring.AddForce(Force);
            forceFrames--;
        }
        var weight = StepSpring();
        DistanceMax = DipLimit(ImpactVelocity);
        // In the fades the weight is itself the spring's travel; the dip still never passes the limit.
        var dip = Math.Clamp(MathF.Min(spring.distance, DistanceMax) * weight, -DistanceMax, DistanceMax);
        camera!.Object.Position -= Vector3.UnitY * dip;
    }
}
