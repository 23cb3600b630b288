/*
 * Checks two-bone inverse kinematics on the left leg of the shared test rig. Two tests call
 * IKSolver.TwoBone directly and measure the joints it leaves behind, one with a target in reach
 * and one beyond it. The third goes through an Animator: its layer turns on the IK pass, Step
 * samples the clip, and the FootPlanter component on the rig supplies goals and hints from its
 * callback.
 */
using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Scenes;
using static Highline.Engine.Tests.Animation.AnimFixture;

namespace Highline.Engine.Tests.Animation;

public class IKTests
{
    static (SceneObject upper, SceneObject lower, SceneObject foot) Leg(SceneObject rig) =>
        (
            rig.Find("Hips/LeftUpperLeg")!,
            rig.Find("Hips/LeftUpperLeg/LeftLowerLeg")!,
            rig.Find("Hips/LeftUpperLeg/LeftLowerLeg/LeftFoot")!
        );

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Two_bone_solver_reaches_the_target_and_bends_towards_the_hint(float hintSide)
    {
        var rig = Rig();
        var (upper, lower, foot) = Leg(rig);
        var target = new Vector3(-0.1f, 0.35f, 0.3f);
        IKSolver.TwoBone(upper, lower, foot, target, 1f, new Vector3(-0.1f, 0.6f, hintSide), 1f);
        Assert.True(Vector3.Distance(foot.Position, target) < 1e-3f, $"foot at {foot.Position}");
        // Bones keep their lengths.
        Assert.Equal(0.45f, Vector3.Distance(upper.Position, lower.Position), 3);
        // Both bones are 0.45 long, so a solver that stretched or shrank one to reach the target
        // would fail here.
        Assert.Equal(0.45f, Vector3.Distance(lower.Position, foot.Position), 3);
        // The knee lies on the hint's side of the hip-to-target line.
        var line = Vector3.Normalize(target - upper.Position);
        var knee = lower.Position - upper.Position;
        // Taking away the part of the knee vector that runs along the line leaves its sideways
        // offset. Multiplying Z by hintSide lets one check serve both cases: with a hint side of
        // -1, an offset of -0.2 gives 0.2 and passes.
        var off = knee - line * Vector3.Dot(knee, line);
        Assert.True(off.Z * hintSide > 0.05f, $"knee offset {off}");
    }

    [Fact]
    public void Out_of_reach_target_straightens_the_limb_towards_it()
    {
        var rig = Rig();
        var (upper, lower, foot) = Leg(rig);
        // The target is 3 units from the hip, but the leg spans only 0.45 + 0.45 = 0.9, so the
        // foot must stop at 0.9 in the target's direction.
        var target = upper.Position + Vector3.Normalize(new Vector3(0, -1, 1)) * 3f;
        IKSolver.TwoBone(upper, lower, foot, target, 1f);
        var dir = Vector3.Normalize(target - upper.Position);
        Assert.Equal(0.9f, Vector3.Distance(upper.Position, foot.Position), 2);
        Assert.True(Vector3.Dot(Vector3.Normalize(foot.Position - upper.Position), dir) > 0.999f);
        // A NaN or infinite component makes the sum non-finite too, so one check covers a whole
        // position.
        Assert.All(new[] { foot.Position, lower.Position }, p => Assert.True(float.IsFinite(p.X + p.Y + p.Z)));
    }

    sealed class FootPlanter : Component, IAnimatorIK
    {
        public Vector3 Target;

        public void OnAnimatorIK(Animator animator, int layer)
        {
            animator.SetIKPosition(IKGoal.LeftFoot, Target);
            animator.SetIKPositionWeight(IKGoal.LeftFoot, 1f);
            // The hint lies above and in front of the target, so the knee bends towards +Z.
            animator.SetIKHintPosition(IKHint.LeftKnee, Target + new Vector3(0, 0.5f, 1f));
            animator.SetIKHintPositionWeight(IKHint.LeftKnee, 1f);
        }
    }

    [Fact]
    public void Animator_ik_pass_places_the_foot_after_sampling()
    {
        var g = new AnimatorGraph("IK");
        var layer = g.Layer("Base");
        layer.IKPass = true;
        layer.State("Stand", Hold("Stand", 20));
        var rig = Rig();
        var planter = rig.Add(new FootPlanter { Target = new Vector3(-0.1f, 0.3f, 0.2f) });
        var a = Animate(rig, g);
        a.Step(0.02f);
        var foot = a.GetBoneTransform(HumanBone.LeftFoot)!;
        Assert.True(Vector3.Distance(foot.Position, planter.Target) < 1e-3f);
        // The clip's 20 degree spine turn must survive, as the IK pass may move the leg without
        // undoing the sampled pose.
        Assert.Equal(20f, SpineYaw(rig), 1);
    }
}
