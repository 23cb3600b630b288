using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;

namespace Highline.Engine.Animation;

/// <summary>Analytic limb and look-at solvers that turn scene-object bones in world space.</summary>
public static class IKSolver
{
    /// <summary>
    /// Bends a two-bone limb (upper, lower, end) so the end reaches <paramref name="target"/>, with the
    /// middle joint turned towards <paramref name="hint"/> when given, else kept in its current plane. A
    /// target out of reach straightens the limb towards it. Weight 0 leaves the pose, 1 reaches fully.
    /// </summary>
    public static void TwoBone(
        SceneObject upper,
        SceneObject lower,
        SceneObject end,
        Vector3 target,
        float weight,
        Vector3? hint = null,
        float hintWeight = 1f
    )
    {
        weight = MathX.Clamp01(weight);
        if (weight <= 0f)
            return;
        var a = upper.Position;
        var b = lower.Position;
        var c = end.Position;
        var goal = Vector3.Lerp(c, target, weight);
        var upperLen = Vector3.Distance(a, b);
        var lowerLen = Vector3.Distance(b, c);
        if (upperLen < 1e-5f || lowerLen < 1e-5f)
            return;
        var toGoal = goal - a;
        var dist = toGoal.Length();
        if (dist < 1e-5f)
            return;
        var dir = toGoal / dist;
        dist = Math.Clamp(dist, MathF.Abs(upperLen - lowerLen) + 1e-4f, upperLen + lowerLen - 1e-4f);

        // The bend direction: the current middle joint's offset from the line, pulled towards the hint.
        var bend = Perpendicular(b - a, dir);
        if (hint.HasValue && hintWeight > 0f)
        {
            var toward = Perpendicular(hint.Value - a, dir);
            if (toward.LengthSquared() > 1e-10f)
                bend =
                    bend.LengthSquared() > 1e-10f
                        ? Vector3.Lerp(Vector3.Normalize(bend), Vector3.Normalize(toward), MathX.Clamp01(hintWeight))
                        : toward;
        }
        if (bend.LengthSquared() < 1e-10f)
            bend = Perpendicular(Vector3.UnitZ, dir);
        if (bend.LengthSquared() < 1e-10f)
            bend = Perpendicular(Vector3.UnitY, dir);
        bend = Vector3.Normalize(bend);

        // Law of cosines for the angle at the upper joint.
        var cosA = Math.Clamp(
            (upperLen * upperLen + dist * dist - lowerLen * lowerLen) / (2f * upperLen * dist),
            -1f,
            1f
        );
        var sinA = MathF.Sqrt(MathF.Max(0f, 1f - cosA * cosA));
        var mid = a + dir * (cosA * upperLen) + bend * (sinA * upperLen);

        Aim(upper, b - a, mid - a);
        var newB = lower.Position;
        Aim(lower, end.Position - newB, a + dir * dist - newB);
    }

    /// <summary>Turns a bone in world space so that its direction <paramref name="from"/> points along <paramref name="to"/>.</summary>
    static void Aim(SceneObject bone, Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f)
            return;
        var turn = QuaternionX.FromToRotation(from, to);
        bone.Rotation = Quaternion.Normalize(Quaternion.Concatenate(bone.Rotation, turn));
    }

    static Vector3 Perpendicular(Vector3 v, Vector3 axis) => v - axis * Vector3.Dot(v, axis);

    /// <summary>
    /// Turns a chain of bones (body first, head last) so the last one faces <paramref name="target"/>.
    /// Each bone takes its share of the remaining turn; <paramref name="clamp"/> 0 lets the head turn
    /// all the way, 1 not at all, 0.5 up to 90 degrees.
    /// </summary>
    public static void LookAt(
        ReadOnlySpan<SceneObject?> chain,
        ReadOnlySpan<float> shares,
        Vector3 target,
        float clamp,
        Vector3 forwardAxis
    )
    {
        var head = chain[^1];
        if (head == null)
            return;
        var maxAngle = 180f * (1f - MathX.Clamp01(clamp)) * MathX.Deg2Rad;
        for (var i = 0; i < chain.Length; i++)
        {
            var bone = chain[i];
            var share = shares[i];
            if (bone == null || share <= 0f)
                continue;
            var facing = Vector3.Transform(forwardAxis, head.Rotation);
            var want = target - head.Position;
            if (want.LengthSquared() < 1e-8f)
                return;
            want = Vector3.Normalize(want);
            var angle = MathF.Acos(Math.Clamp(Vector3.Dot(facing, want), -1f, 1f));
            if (angle < 1e-4f)
                return;
            var limited = MathF.Min(angle, maxAngle);
            var axis = Vector3.Cross(facing, want);
            if (axis.LengthSquared() < 1e-10f)
                return;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), limited * MathX.Clamp01(share));
            bone.Rotation = Quaternion.Normalize(Quaternion.Concatenate(bone.Rotation, turn));
            maxAngle -= limited * MathX.Clamp01(share);
            if (maxAngle <= 0f)
                return;
        }
    }
}
