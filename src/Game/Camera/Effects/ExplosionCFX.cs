using System.Numerics;
using Highline.Game.Camera.Utils;

namespace Highline.Game.Camera.Effects;

/// <summary>A blast nearby: the view jolts along the line to the blast and trembles.</summary>
public sealed class ExplosionCFX : SpringEffect
{
    /// <summary>World point of the blast, set before playing.</summary>
    public Vector3 position;

    Vector3 direction;
    Vector3 posDiff;

    public override CameraEffects.Type? Kind => CameraEffects.Type.Explosion;

    protected override void OnPlay()
    {
        base.OnPlay();
        posDiff = Vector3.Zero;
        direction = camera != null ? CameraMath.NormalizedOrZero(position - camera.Object.Position) : Vector3.Zero;
    }

    protected override void OnUpdate()
    {
        var weight = StepSpring();
        base.OnUpdate();
        if (!springReady)
            return;
        posDiff = weight * spring.distance * direction;
        camera!.Object.Position += posDiff;
    }
}
