using System.Numerics;
using Highline.Engine.Core;

namespace Highline.Game.Camera;

/// <summary>
/// Angle and blend helpers shared by the camera modes. Yaw is 0 along +Z and grows towards +X; pitch is
/// positive looking up; both in radians.
/// </summary>
public static class CameraMath
{
    const float TinyLength = 0.00001f;

    /// <summary>Yaw and pitch (radians) of a direction; zero for a zero direction.</summary>
    public static void ToSpherical(Vector3 dir, out float yaw, out float pitch)
    {
        var len = dir.Length();
        if (len < TinyLength)
        {
            yaw = 0f;
            pitch = 0f;
            return;
        }
        dir /= len;
        yaw = MathF.Atan2(dir.X, dir.Z);
        pitch = MathF.Asin(Math.Clamp(dir.Y, -1f, 1f));
    }

    /// <summary>The unit direction of a yaw and pitch in radians.</summary>
    public static Vector3 ToCartesian(float yaw, float pitch)
    {
        var cp = MathF.Cos(pitch);
        return new Vector3(MathF.Sin(yaw) * cp, MathF.Sin(pitch), MathF.Cos(yaw) * cp);
    }

    /// <summary>The direction projected on the ground and normalised; zero when it has no ground part.</summary>
    public static Vector3 VectorXZ(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        var len = flat.Length();
        return len < TinyLength ? Vector3.Zero : flat / len;
    }

    public static Vector3 NormalizedOrZero(Vector3 v)
    {
        var len = v.Length();
        return len < TinyLength ? Vector3.Zero : v / len;
    }

    /// <summary>The rotation looking along <paramref name="rot"/>'s forward with world up (no roll).</summary>
    public static Quaternion CorrectRotationUp(Quaternion rot) =>
        QuaternionX.LookRotation(rot.Forward(), Vector3.UnitY);

    /// <summary>The angle of a rotation in degrees, exact for tiny turns too (a dot-product test rounds them to 0).</summary>
    public static float AngleDegrees(Quaternion q)
    {
        var axis = new Vector3(q.X, q.Y, q.Z).Length();
        return 2f * MathF.Atan2(axis, MathF.Abs(q.W)) * MathX.Rad2Deg;
    }

    /// <summary>Ease with zero slope at the end: s = t + t² − t³.</summary>
    public static float EaseS2(float t) => t + t * t - t * t * t;

    public static float LerpS2(float a, float b, float t)
    {
        var s = EaseS2(t);
        return (1f - s) * a + s * b;
    }

    /// <summary>Clamps a pitch (radians, up positive) so that the downward pitch in degrees stays in min..max.</summary>
    public static float ClampDownPitch(float pitch, float minDownDegrees, float maxDownDegrees)
    {
        var down = -pitch * MathX.Rad2Deg;
        down = Math.Clamp(down, MathF.Min(minDownDegrees, maxDownDegrees), MathF.Max(minDownDegrees, maxDownDegrees));
        return -down * MathX.Deg2Rad;
    }

    /// <summary>Offset of a target in the camera's flat frame: x right, y up, z forward along the view.</summary>
    public static Vector3 FlatOffset(Vector3 offset, Vector3 cameraForward, Vector3 cameraRight) =>
        offset.Z * VectorXZ(cameraForward) + offset.X * VectorXZ(cameraRight) + offset.Y * Vector3.UnitY;
}
