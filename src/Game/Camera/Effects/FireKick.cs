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

    /// <summary>
    /// A shot that restarts a kick still on its way down keeps the tilt that kick left: the next frame takes
    /// it away before adding the new one. Dropped here, it would stay in the camera, and a burst faster than
    /// the kick settles would walk the view up into the sky.
    /// </summary>
    protected override void OnPlay() => KickTime = Math.Clamp(KickTime, 0f, MathF.Max(Length, 0f));

    /// <summary>Stopped mid-way (a cutscene stops every effect), the kick takes its tilt back with it.</summary>
    protected override void OnStop()
    {
        if (camera != null)
            Tilt(0f);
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

    protected override void OnUpdate() => Tilt(KickAt(timeout, KickTime, Length, KickAngle));

    /// <summary>Takes last frame's kick out of the camera's pitch and puts <paramref name="a"/> degrees in.</summary>
    void Tilt(float a)
    {
        var e = camera!.Object.EulerAngles;
        e.X = e.X + diff - a;
        diff = a;
        camera.Object.Rotation = QuaternionX.Euler(e);
    }
}
