using System.Numerics;
using Highline.Engine.Core;
using Highline.Game.Camera.Utils;

namespace Highline.Game.Camera.Effects;

/// <summary>
/// Shared body of the head movements: the camera is held where it stood when the effect began and
/// swings by a sine; in the fade-out it eases back to where the mode puts it.
/// </summary>
public abstract class NodEffect : CameraEffect
{
    public float Angle = 1f;
    public float Speed = 10f;

    protected Vector3 origPos;
    protected float diff;

    protected override void OnPlay()
    {
        diff = 0f;
        origPos = camera?.Object.Position ?? Vector3.Zero;
    }

    protected override void OnUpdate()
    {
        var size = Faded(Angle);
        var cam = camera!.Object;
        cam.Position =
            fadeState == FadeState.FadeOut
                ? Vector3.Lerp(origPos, cam.Position, Interpolation.EaseOut(fadeOutNormalized))
                : origPos;
        var offset = size * MathF.Sin(timeout * Speed);
        Swing(offset - diff);
        diff = offset;
    }

    protected abstract void Swing(float delta);
}
