/*
 * Stateless float arithmetic for clamping, blending, wrapping and easing values. The angle code
 * rests on Repeat: DeltaAngle wraps through it, and LerpAngle and SmoothDampAngle use DeltaAngle
 * to turn the short way round. SmoothDamp stores nothing between steps, so the caller owns the
 * velocity and must pass the same variable back each time.
 */
namespace Highline.Engine.Core;

/// <summary>Scalar helpers used all over the game: clamps, smoothing, angle arithmetic in degrees.</summary>
public static class MathX
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1e-6f;

    public static float Clamp01(float v) =>
        v < 0 ? 0
        : v > 1 ? 1
        : v;

    /// <summary>
    /// Tests min first, so a min above max yields one of the bounds instead of throwing as
    /// Math.Clamp does.
    /// </summary>
    public static float Clamp(float v, float min, float max) =>
        v < min ? min
        : v > max ? max
        : v;

    public static int Clamp(int v, int min, int max) =>
        v < min ? min
        : v > max ? max
        : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Returns target itself once it is within maxDelta, so repeated steps land on it exactly
    /// instead of jittering around it.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Wraps t into [0, length).</summary>
    public static float Repeat(float t, float length) =>
        length <= 0 ? 0 : Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    public static float PingPong(float t, float length)
    {
        // Folds a wave of twice the length: with length 3, t = 4 gives 3 - |4 - 3| = 2.
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>Shortest signed difference from one angle to another, in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        var delta = Repeat(target - current, 360f);
        // From 10 to 350 the wrapped difference is 340, which becomes -20; exactly 180 stays
        // positive.
        if (delta > 180f)
            delta -= 360f;
        return delta;
    }

    /// <summary>
    /// The result is not wrapped: halfway from 350 to 10 is 360.
    /// </summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>Angle in 0..360.</summary>
    public static float NormalizeAngle(float degrees) => Repeat(degrees, 360f);

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        t = t * t * (3f - 2f * t);
        return from + (to - from) * t;
    }

    /// <summary>
    /// Critically damped spring towards a target. A smooth time of 0 or less arrives at once,
    /// so callers can turn smoothing off without dividing by zero.
    /// </summary>
    public static float SmoothDamp(
        float current,
        float target,
        ref float velocity,
        float smoothTime,
        float deltaTime,
        float maxSpeed = float.PositiveInfinity
    )
    {
        // Zero smoothing wins over a zero time step, which otherwise leaves position and velocity
        // alone and would divide by zero below.
        if (smoothTime <= Epsilon || deltaTime <= 0f)
        {
            if (smoothTime <= Epsilon)
            {
                velocity = 0f;
                return target;
            }
            return current;
        }
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // Approximates e^-x (x = 1 gives about 0.368) and stays below 1 for any positive step, so
        // long frames do not make the spring diverge.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var originalTarget = target;
        var maxChange = maxSpeed * smoothTime;
        // Capping the distance the spring sees is what limits its speed; target then moves to
        // match.
        change = Clamp(change, -maxChange, maxChange);
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // Catches an output beyond the real target from either side; snapping to it leaves a
        // velocity of zero.
        if (originalTarget - current > 0f == output > originalTarget)
        {
            output = originalTarget;
            velocity = (output - originalTarget) / deltaTime;
        }
        return output;
    }

    public static float SmoothDampAngle(
        float current,
        float target,
        ref float velocity,
        float smoothTime,
        float deltaTime,
        float maxSpeed = float.PositiveInfinity
    )
    {
        // Restates the target next to current, so 350 to 10 aims at 370 and the result can leave
        // 0..360.
        target = current + DeltaAngle(current, target);
        return SmoothDamp(current, target, ref velocity, smoothTime, deltaTime, maxSpeed);
    }
}
