using System.Numerics;

namespace Highline.Game.Camera.Effects;

/// <summary>A heavy footfall: the view bounces along world up.</summary>
public sealed class Stomp : SpringEffect
{
    public override CameraEffects.Type? Kind => CameraEffects.Type.Stomp;

    protected override void OnUpdate()
    {
        var weight = StepSpring();
        if (springReady)
            camera!.Object.Position += weight * spring.distance * Vector3.UnitY;
    }
}
