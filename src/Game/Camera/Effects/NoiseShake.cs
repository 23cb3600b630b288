using System.Numerics;
using Highline.Engine.Core;

namespace Highline.Game.Camera.Effects;

/// <summary>Shared body of the noise shakes: turns the camera by a wandering vector, taking last frame's back first.</summary>
public abstract class NoiseShake : CameraEffect
{
    public float Size = 1f;
    public float Speed = 10f;

    protected Vector3 diff;

    protected override void OnPlay() => diff = Vector3.Zero;

    protected override void OnStop()
    {
        // A stopped shake gives back its last offset so the camera rests where the mode put it.
        if (camera != null)
            Turn(Vector3.Zero);
    }

    protected override void OnUpdate() => Turn(SmoothRandom.GetVector3(Speed) * Faded(Size));

    protected void Turn(Vector3 offset)
    {
        var e = camera!.Object.EulerAngles - diff + offset;
        diff = offset;
        camera.Object.Rotation = QuaternionX.Euler(e);
    }
}
