using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Scenes;

namespace Highline.Game.Character;

/// <summary>
/// Bends two-bone arms (upper arm, forearm, hand) after the animation of each frame so that each hand reaches
/// its target, elbow turned towards its elbow target, and the hand takes the target's rotation. A bike's
/// record carries one to put the rider's hands on the handlebar.
/// </summary>
public sealed class MyCustomIK : Component
{
    public List<Limb> Limbs = new();

    protected override void OnStart()
    {
        // A copy of a template shares the template's limb records: each copy takes its own, its targets
        // found again by their paths under its own object (the IK sits on the root of what it bends to).
        for (var i = 0; i < Limbs.Count; i++)
            Limbs[i] = Limbs[i].CopyUnder(Object);
        foreach (var limb in Limbs)
            limb.Initialialization(this);
    }

    protected override void OnLateFrame()
    {
        foreach (var limb in Limbs)
            if (limb.IsEnabled && limb.NeedToRecalculate())
                limb.CalculateIK();
    }

    /// <summary>Finds a limb by its name ("RightArm", "LeftArm").</summary>
    public Limb? Find(string limbName)
    {
        foreach (var limb in Limbs)
            if (limb.LimbName == limbName)
                return limb;
        return null;
    }

    public sealed class Limb
    {
        const float MovedSqr = 1e-10f;
        const float TurnedDot = 1f - 1e-6f;

        /// <summary>Squared metres a hand may stand off its target before an unchanged target is solved again.</summary>
        const float OffTargetSqr = 1e-6f;

        public string LimbName = "";
        public SceneObject? upperArm;
        public SceneObject? forearm;
        public SceneObject? hand;
        public SceneObject? target;
        public SceneObject? elbowTarget;
        public Vector3 LastFrameTargetPosition;
        public Vector3 LastFrameElbowTargetPosition;
        public Quaternion LastFrameTargetRotation = Quaternion.Identity;
        public Quaternion LastFrameElbowTargetRotation = Quaternion.Identity;
        public bool IsEnabled;

        /// <summary>Clamped to 0..1 at every solve; the reach is always full.</summary>
        public float Weight = 1f;

        /// <summary>Where the target stood from the upper arm when the limb was first solved.</summary>
        public Vector3 targetRelativeStartPosition;

        internal Limb CopyUnder(SceneObject owner) =>
            new()
            {
                LimbName = LimbName,
                upperArm = upperArm,
                forearm = forearm,
                hand = hand,
                target = Relocate(target, owner),
                elbowTarget = Relocate(elbowTarget, owner),
                IsEnabled = IsEnabled,
                Weight = Weight,
            };

        static SceneObject? Relocate(SceneObject? o, SceneObject owner)
        {
            if (o == null || o == owner || o.IsChildOf(owner))
                return o;
            var path = o.Name;
            for (var p = o.Parent; p?.Parent != null; p = p.Parent)
                path = p.Name + "/" + path;
            return owner.Find(path) ?? o;
        }

        public void Initialialization(MyCustomIK owner)
        {
            _ = owner;
            LastFrameTargetPosition = Vector3.Zero;
            LastFrameElbowTargetPosition = Vector3.Zero;
        }

        /// <summary>
        /// A target or elbow target that moved or turned since the last solve asks for a new one. So does a
        /// hand the animation has taken off its target since: the pose under the arm is drawn afresh each frame.
        /// </summary>
        public bool NeedToRecalculate()
        {
            // A limb that lost its target forgets where it stood, once.
            if (target == null)
                return targetRelativeStartPosition != Vector3.Zero;
            if (Vector3.DistanceSquared(target.Position, LastFrameTargetPosition) >= MovedSqr)
                return true;
            if (Quaternion.Dot(target.Rotation, LastFrameTargetRotation) <= TurnedDot)
                return true;
            if (
                elbowTarget != null
                && (
                    Vector3.DistanceSquared(elbowTarget.Position, LastFrameElbowTargetPosition) >= MovedSqr
                    || Quaternion.Dot(elbowTarget.Rotation, LastFrameElbowTargetRotation) <= TurnedDot
                )
            )
                return true;
            return hand != null && Vector3.DistanceSquared(hand.Position, target.Position) >= OffTargetSqr;
        }

        public void CalculateIK()
        {
            if (target == null)
            {
                targetRelativeStartPosition = Vector3.Zero;
                return;
            }
            if (upperArm == null || forearm == null || hand == null)
                return;
            if (targetRelativeStartPosition == Vector3.Zero)
                targetRelativeStartPosition = target.Position - upperArm.Position;
            Weight = Math.Clamp(Weight, 0f, 1f);
            // The arm straightens towards a target out of reach, and a target at the shoulder leaves it as it is.
            IKSolver.TwoBone(upperArm, forearm, hand, target.Position, 1f, elbowTarget?.Position);
            hand.Rotation = target.Rotation;
            LastFrameTargetPosition = target.Position;
            LastFrameTargetRotation = target.Rotation;
            if (elbowTarget != null)
            {
                LastFrameElbowTargetPosition = elbowTarget.Position;
                LastFrameElbowTargetRotation = elbowTarget.Rotation;
            }
        }
    }
}
