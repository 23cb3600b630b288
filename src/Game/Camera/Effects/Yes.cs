using Highline.Engine.Core;

namespace Highline.Game.Camera.Effects;

/// <summary>A nod: the view pitches up and down.</summary>
public sealed class Yes : NodEffect
{
    public override CameraEffects.Type? Kind => CameraEffects.Type.Yes;

    protected override void Swing(float delta)
    {
        var e = camera!.Object.EulerAngles;
        e.X += delta;
        camera.Object.Rotation = QuaternionX.Euler(e);
    }
}
