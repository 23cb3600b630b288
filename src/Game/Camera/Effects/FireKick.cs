using Highline.Engine.Core;
using Highline.Game.Camera.Utils;

namespace Highline.Game.Camera.Effects;

/// <summary>The recoil of a shot: the view tips up quickly by the kick angle and settles back over the rest of the length.</summary>
public sealed class FireKick : CameraEffect
{
    public float KickTime;
    public float KickAngle;

    float diff;

    public override CameraEffects.Type? Kind => CameraEffects.Type.FireKick;

    protected override void OnPlay()
    {
        diff = 0f;
        KickTime = Math.Clamp(KickTime, 0f, MathF.Max(Length, 0f));
    }

    /// <summary>The kick (degrees up) at <paramref name="elapsed"/> seconds; a zero rise or fall time is over at once.</summary>
    public static float KickAt(float elapsed, float kickTime, float length, float kickAngle)
    {
        if (elapsed < kickTime)
            return Interpolation.LerpS2(0f, kickAngle, elapsed / kickTime);
        var fall = length - kickTime;
        if (fall <= 0f)
            return 0f;
        return Interpolation.LerpS(kickAngle, 0f, MathX.Clamp01((elapsed - kickTime) / fall));
    }

    protected override void OnUpdate()
    {
        var a = KickAt(timeout, KickTime, Length, KickAngle);
        var e = camera!.Object.EulerAngles;
        e.X = e.X + diff - a;
        diff = a;
        camera.Object.Rotation = QuaternionX.Euler(e);
    }
}
