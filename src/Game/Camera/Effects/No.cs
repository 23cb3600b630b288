using Highline.Engine.Core;

namespace Highline.Game.Camera.Effects;

/// <summary>A head shake: the view turns left and right about its own up.</summary>
public sealed class No : NodEffect
{
    public override CameraEffects.Type? Kind => CameraEffects.Type.No;

    protected override void Swing(float delta)
    {
        var e = camera!.Object.LocalEulerAngles;
        e.Y += delta;
        camera.Object.LocalRotation = QuaternionX.Euler(e);
    }
}
