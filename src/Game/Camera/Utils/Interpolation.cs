using System.Numerics;

namespace Highline.Game.Camera.Utils;

/// <summary>
/// The easing curves the camera modes, preset blends, trigger zones and effects interpolate with. t is
/// not clamped, so values outside 0..1 extrapolate along the curve.
/// </summary>
public static class Interpolation
{
    /// <summary>Eases in and out: 3t² − 2t³.</summary>
    public static float SmoothStep(float t) => t * t * (3f - 2f * t);

    /// <summary>Starts at full speed and eases out: t + t² − t³.</summary>
    public static float EaseOut(float t) => t + t * t - t * t * t;

    public static float Lerp(float a, float b, float t) => (1f - t) * a + t * b;

    public static float LerpS(float a, float b, float t) => Lerp(a, b, SmoothStep(t));

    public static Vector2 LerpS(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, SmoothStep(t));

    public static Vector3 LerpS(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, SmoothStep(t));

    public static float LerpS2(float a, float b, float t) => Lerp(a, b, EaseOut(t));

    public static Vector2 LerpS2(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, EaseOut(t));

    public static Vector3 LerpS2(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, EaseOut(t));

    /// <summary>The mirror of <see cref="LerpS2(float, float, float)"/>: b at t = 0, a at t = 1.</summary>
    public static float LerpS3(float a, float b, float t) => LerpS2(b, a, t);

    public static Vector2 LerpS3(Vector2 a, Vector2 b, float t) => LerpS2(b, a, t);

    public static Vector3 LerpS3(Vector3 a, Vector3 b, float t) => LerpS2(b, a, t);
}
