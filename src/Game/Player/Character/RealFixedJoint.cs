using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;

namespace Highline.Game.Character;

/// <summary>
/// Bends a two-bone arm so that its hand reaches <see cref="Target"/>, after the animation has posed the arm: on the
/// upper-arm bone, with the forearm and hand below it. A target out of reach stretches the arm to its length less
/// 0.1 m. A target at the shoulder itself gives no bend angle: then the animated pose is kept, and the body root
/// always gets its rotation back.
/// </summary>
public sealed class RealFixedJoint : Component
{
    public bool Debug;
    public SceneObject? Forearm;
    public SceneObject? Hand;
    public SceneObject? Target;
    public SceneObject? RooTransform;
    public Vector3 OfsetRotation = new(90f, 0f, 0f);
    public Vector3 ForearmOfsetRotation = new(90f, 0f, 0f);
    public Vector3 HandOfsetRotation = new(90f, 0f, 0f);

    /// <summary>Blend from the animated pose (0) to the solved one (1).</summary>
    public float Transition = 0.1f;

    /// <summary>Turn of the bent arm about the shoulder-to-target axis, degrees.</summary>
    public float elbowAngle;

    SceneObject? armIK;
    SceneObject? armRotation;
    float upperArmLength;
    float forearmLength;
    float armLength;

    public float ArmLength => armLength;

    protected override void OnStart()
    {
        armIK = new SceneObject("JointStart", Object.Scene);
        armRotation = new SceneObject("JointEnd", armIK);
        if (Forearm != null)
            upperArmLength = Vector3.Distance(Object.Position, Forearm.Position);
        if (Forearm != null && Hand != null)
            forearmLength = Vector3.Distance(Forearm.Position, Hand.Position);
        armLength = upperArmLength + forearmLength;
    }

    protected override void OnLateFrame() => Solve();

    /// <summary>One solve from the present (animated) pose.</summary>
    public void Solve()
    {
        if (Forearm == null || Hand == null || Target == null || armIK == null || armRotation == null)
            return;
        if (armLength <= 0f)
            return;
        var upperStart = Object.Rotation;
        var foreStart = Forearm.Rotation;
        var upperLocal = Object.LocalRotation;
        var foreLocal = Forearm.LocalRotation;
        var rootStart = RooTransform?.Rotation ?? Quaternion.Identity;
        if (RooTransform != null)
            RooTransform.Rotation = QuaternionX.Euler(OfsetRotation);
        try
        {
            var target = Target.Position;
            // 3. The bend: the law of cosines on the shoulder, the arm's reach and the two bones.
            var c = MathF.Min(Vector3.Distance(Object.Position, target), armLength - 0.1f);
            var cos =
                (upperArmLength * upperArmLength - forearmLength * forearmLength + c * c) / (2f * c * upperArmLength);
            var angle = MathF.Acos(cos) * MathX.Rad2Deg;
            if (!float.IsFinite(angle) || c <= 1e-4f)
            {
                // No valid bend (the target at the shoulder): the animated pose stays.
                Object.LocalRotation = upperLocal;
                Forearm.LocalRotation = foreLocal;
                return;
            }
            // 2. The upper arm turns with an auxiliary object from the forearm to the target.
            Aim(Object, Forearm.Position, target);
            // 4. Bent back by the shoulder angle about its own forward axis.
            Object.RotateAround(Object.Position, Object.Forward, -angle);
            // 5. The forearm the same way, from the hand to the target.
            Aim(Forearm, Hand.Position, target);
            // 6. The bent arm turns about the shoulder-to-target axis.
            var axis = target - Object.Position;
            if (axis.LengthSquared() > 1e-8f && elbowAngle != 0f)
                Object.RotateAround(Object.Position, Vector3.Normalize(axis), elbowAngle);
            // 7. The blend from the animated pose.
            Transition = Math.Clamp(Transition, 0f, 1f);
            var upperSolved = Object.Rotation;
            var foreSolved = Forearm.Rotation;
            Object.Rotation = Quaternion.Slerp(upperStart, upperSolved, Transition);
            Forearm.Rotation = Quaternion.Slerp(foreStart, foreSolved, Transition);
            // 8. The bones' own offsets.
            Forearm.EulerAngles += ForearmOfsetRotation;
            Object.EulerAngles += HandOfsetRotation;
        }
        finally
        {
            if (RooTransform != null)
                RooTransform.Rotation = rootStart;
        }
    }

    /// <summary>Turns a bone as an auxiliary object at it turns from pointing at <paramref name="from"/> to <paramref name="to"/>.</summary>
    void Aim(SceneObject bone, Vector3 from, Vector3 to)
    {
        armIK!.Position = bone.Position;
        var toFrom = from - bone.Position;
        var toTo = to - bone.Position;
        if (toFrom.LengthSquared() < 1e-10f || toTo.LengthSquared() < 1e-10f)
            return;
        armIK.Rotation = QuaternionX.LookRotation(Vector3.Normalize(toFrom), Perpendicular(toFrom));
        armRotation!.Position = bone.Position;
        armRotation.Rotation = bone.Rotation;
        armIK.Rotation = QuaternionX.LookRotation(Vector3.Normalize(toTo), Perpendicular(toTo, armIK.Up));
        bone.Rotation = armRotation.Rotation;
    }

    static Vector3 Perpendicular(Vector3 forward, Vector3? hint = null)
    {
        var up = hint ?? Vector3.UnitY;
        if (MathF.Abs(Vector3.Dot(Vector3.Normalize(forward), Vector3.Normalize(up))) > 0.99f)
            up = Vector3.UnitX;
        return up;
    }
}
