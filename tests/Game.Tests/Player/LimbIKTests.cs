/*
 * Checks that MyCustomIK bends a two-bone arm so that the hand meets a target object. Arm builds a
 * small rig of shoulder, elbow, hand, grip and elbow hint, and the frames run by HeroYard let the
 * component solve it. The tests then read the bones' world positions and rotations, or ask
 * NeedToRecalculate whether the limb is out of date. The yard is created before the rig because it
 * boots the world that the rig is stepped in.
 */
using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Game.Character;

namespace Highline.Game.Tests.Player;

/// <summary>The two-bone arm IK that puts a rider's hands on the handlebar.</summary>
[Collection("World")]
public class LimbIKTests
{
    /// <summary>
    /// At rest the arm hangs straight down from the origin with two bones of 0.3 m, so the hand is
    /// at (0, −0.6, 0) and the longest reach is 0.6 m.
    /// </summary>
    sealed class Arm
    {
        public readonly SceneObject Root = new("Rider");
        public readonly SceneObject Shoulder;
        public readonly SceneObject Elbow;
        public readonly SceneObject Hand;
        public readonly SceneObject Target;
        public readonly SceneObject ElbowTarget;
        public readonly MyCustomIK.Limb Limb;

        public Arm(Vector3 target, bool enabled = true)
        {
            Shoulder = new SceneObject("UpperArm", Root);
            Elbow = new SceneObject("Forearm", Shoulder) { LocalPosition = new Vector3(0f, -0.3f, 0f) };
            Hand = new SceneObject("Hand", Elbow) { LocalPosition = new Vector3(0f, -0.3f, 0f) };
            // The grip hangs under the rider and not under the arm, so solving the arm does not
            // move its own target. Its turn of −1 radian lets the test tell a copied rotation from
            // an untouched one.
            Target = new SceneObject("Grip", Root)
            {
                LocalPosition = target,
                LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1f),
            };
            // Lies to the side and behind (x positive, z negative), which decides the way the
            // elbow should bend.
            ElbowTarget = new SceneObject("ElbowHint", Root) { LocalPosition = new Vector3(0.5f, -0.3f, -0.5f) };
            Limb = new MyCustomIK.Limb
            {
                LimbName = "RightArm",
                upperArm = Shoulder,
                forearm = Elbow,
                hand = Hand,
                target = Target,
                elbowTarget = ElbowTarget,
                IsEnabled = enabled,
            };
            // Added last, when the bones and targets it refers to exist.
            Root.Add(new MyCustomIK { Limbs = { Limb } });
        }

        /// <summary>
        /// Reads the limb back from the component, so the checks follow the one it is holding.
        /// </summary>
        public MyCustomIK.Limb Live => Root.GetComponent<MyCustomIK>()!.Limbs[0];
    }

    /// <summary>
    /// The first target is about 0.47 m from the shoulder (√0.22), inside the 0.6 m reach, and the
    /// second is 2 m away. The third has no direction at all, so it is held only to the check for
    /// finite numbers.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -0.3f, 0.2f, true)] // within reach: the hand on the grip
    [InlineData(2f, 0f, 0f, false)] // out of reach: the arm straight towards it
    [InlineData(0f, 0f, 0f, false)] // at the shoulder: a pose, not NaN
    public void TheHandReachesItsTargetOrTheArmStraightensTowardsIt(float x, float y, float z, bool reaches)
    {
        using var yard = new HeroYard();
        var arm = new Arm(new Vector3(x, y, z));
        yard.Run(HeroYard.Frame * 2f);
        foreach (var bone in new[] { arm.Shoulder, arm.Elbow, arm.Hand })
            Assert.True(float.IsFinite(bone.Position.Length()) && float.IsFinite(bone.Rotation.Length()));
        var target = arm.Target.Position;
        if (reaches)
        {
            Assert.True(Vector3.Distance(arm.Hand.Position, target) < 1e-3f);
            // A quaternion and its negative are the same rotation, hence the absolute value;
            // 0.9999 allows under 2 degrees of error.
            Assert.True(MathF.Abs(Quaternion.Dot(arm.Hand.Rotation, arm.Target.Rotation)) > 0.9999f);
            // The elbow bends out and back, towards its hint.
            Assert.True(arm.Elbow.Position.X > 0.05f && arm.Elbow.Position.Z < 0f);
        }
        else if (target.Length() > 0.6f)
        {
            var reach = arm.Hand.Position - arm.Shoulder.Position;
            // An arm stretched towards a far target may come up to 1 mm short of 0.6 m but must
            // not grow longer than its bones.
            Assert.InRange(reach.Length(), 0.599f, 0.6f);
            Assert.True(Vector3.Dot(Vector3.Normalize(reach), Vector3.Normalize(target)) > 0.999f);
        }
    }

    [Fact]
    public void ALimbIsSolvedAgainOnlyWhenItsTargetsMoveOrTheHandLeavesItsGrip()
    {
        using var yard = new HeroYard();
        var arm = new Arm(new Vector3(0.3f, -0.3f, 0.2f));
        var off = new Arm(new Vector3(0.3f, -0.3f, 0.2f), enabled: false);
        yard.Run(HeroYard.Frame * 2f);
        Assert.False(arm.Live.NeedToRecalculate());
        // The disabled twin has the same target within reach, yet must stay in its rest pose.
        Assert.Equal(new Vector3(0f, -0.6f, 0f), off.Hand.Position);

        arm.Target.LocalPosition += new Vector3(0f, 0f, 0.05f);
        Assert.True(arm.Live.NeedToRecalculate());
        yard.Run(HeroYard.Frame);
        Assert.True(Vector3.Distance(arm.Hand.Position, arm.Target.Position) < 1e-3f);

        // Turns the grip without moving it, so rotation alone has to mark the limb as out of date.
        arm.Target.LocalRotation = Quaternion.Identity;
        Assert.True(arm.Live.NeedToRecalculate());
        yard.Run(HeroYard.Frame);
        // The animation of the next frame draws the arm afresh: the hand is put back on its grip.
        arm.Shoulder.LocalRotation = Quaternion.Identity;
        // Here the targets are still and only the bone was changed, so the limb has to notice that
        // the hand has left the grip.
        Assert.True(arm.Live.NeedToRecalculate());
        yard.Run(HeroYard.Frame);
        Assert.True(Vector3.Distance(arm.Hand.Position, arm.Target.Position) < 1e-3f);
        Assert.Equal(new Vector3(0f, -0.6f, 0f), off.Hand.Position);
    }

    [Fact]
    public void EachCopyOfATemplateReachesForItsOwnTargets()
    {
        using var yard = new HeroYard();
        var template = new Template(
            "Bar",
            root =>
            {
                var grip = new SceneObject("Grip", root) { LocalPosition = new Vector3(0.3f, 0f, 0f) };
                root.Add(
                    new MyCustomIK
                    {
                        Limbs =
                        {
                            new MyCustomIK.Limb { LimbName = "RightArm", target = grip },
                        },
                    }
                );
            }
        );
        // The copies stand 20 m apart, and each limb must point at the Grip under its own root; a
        // shared target would send one arm after the other copy's bar.
        var a = template.Spawn(new Vector3(10f, 0f, 0f), Quaternion.Identity);
        var b = template.Spawn(new Vector3(-10f, 0f, 0f), Quaternion.Identity);
        yard.Run(HeroYard.Frame);
        var la = a.GetComponent<MyCustomIK>()!.Find("RightArm")!;
        var lb = b.GetComponent<MyCustomIK>()!.Find("RightArm")!;
        Assert.NotSame(la, lb);
        Assert.Same(a.Find("Grip"), la.target);
        Assert.Same(b.Find("Grip"), lb.target);
    }
}
