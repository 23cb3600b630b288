/*
 * Builds the templates of three walking vehicles, together with the animator graphs, controllers,
 * guns, wrecks and meshes they refer to. The first read of Steam, Bigfoot or Spider runs a factory
 * that makes the animation graph and then a Template, whose lambda lays down the body, a tree of
 * named bones with meshes, the colliders and last the DrivableMech that points at them. Poses are
 * plain functions of a cycle position u from 0 to 1, and Clip samples them into tracks addressed
 * by bone path, so the names given in the builders and the paths in the rigs must agree. Base has
 * to run before the first Child, which copies its parent's layer.
 */
using System.Numerics;
using Highline.Content.Kits.Sound;
using Highline.Content.Kits.Weapons;
using Highline.Engine.Animation;
using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Combat;
using Highline.Game.Vehicles;

namespace Highline.Content.Kits.Vehicles;

/// <summary>
/// The three walking machines: the Steam walker (a biped), the Bigfoot (a heavy biped that also turns to either
/// side on a button) and the Spider (four legs and a turret that follows the camera). Each is a rig of plated
/// parts whose clips carry the machine: the stick walks and turns it, the triggers swing it round. The cabin and
/// guns face the machine's backward axis, the way it walks, and the lasers fire only within 25° of it.
/// </summary>
public static class Mechs
{
    // The guns sit along the back axis: every part the pilot looks out of faces local -z.
    static readonly Quaternion Backward = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>
    /// Lazy runs the factory on the first read of Value and keeps the result, so a machine that is
    /// not asked for builds no clips and later reads get the same Template. An exception thrown by
    /// the factory is kept as well and thrown again on later reads.
    /// </summary>
    static readonly Lazy<Template> steam = new(() => Biped(BipedShape.Steam));
    static readonly Lazy<Template> bigfoot = new(() => Biped(BipedShape.Bigfoot));
    static readonly Lazy<Template> spider = new(BuildSpider);

    public static Template Steam => steam.Value;
    public static Template Bigfoot => bigfoot.Value;
    public static Template Spider => spider.Value;

    /// <summary>
    /// The muzzle rings of the biped pods and of the spider's turret take their paint from this
    /// BaseColor, so one edit recolours them on the three machines.
    /// </summary>
    static readonly Material Glow = new("MechGlow", Shaders.Unlit) { BaseColor = Color.Hex("#7FE7FF") };

    // ---- the bipeds ----

    /// <summary>The proportions and paint of one biped.</summary>
    sealed record BipedShape(
        string Name,
        VehicleList Model,
        Color Plating,
        Color Frame,
        float HipHeight,
        float Thigh,
        float Shin,
        float HipWidth,
        Vector3 Cabin,
        Vector3 Foot,
        float Health,
        float StepMetres,
        bool SideTurns
    )
    {
        /// <summary>
        /// Thigh plus shin is 1.3 + 1.1 = 2.4 under hips at 2.5, which leaves the ankle 0.1 above
        /// the ground. FootMesh works from the same three numbers, so the sole stays at ground
        /// level when they change.
        /// </summary>
        public static readonly BipedShape Steam = new(
            "Steam",
            VehicleList.Steam,
            Color.Hex("#B7533A"),
            Color.Hex("#3B3330"),
            2.5f,
            1.3f,
            1.1f,
            0.95f,
            new Vector3(2.3f, 1.5f, 2.0f),
            new Vector3(0.7f, 0.22f, 1.3f),
            900f,
            3.6f,
            false
        );

        /// <summary>
        /// Here 1.35 + 1.25 = 2.6 under hips at 2.7 leaves the same 0.1 at the ankle. The closing
        /// true makes Biped pick the Bigfoot controller and the plain rocket guns; the animator
        /// graph gets its quarter turns for either shape.
        /// </summary>
        public static readonly BipedShape Bigfoot = new(
            "Bigfoot",
            VehicleList.Bigfoot,
            Color.Hex("#5C7A8E"),
            Color.Hex("#2B3036"),
            2.7f,
            1.35f,
            1.25f,
            1.2f,
            new Vector3(2.8f, 1.7f, 2.3f),
            new Vector3(1.1f, 0.3f, 1.8f),
            1300f,
            3.2f,
            true
        );
    }

    /// <summary>
    /// Turns a shape into a drivable template. Bones are nested in the order hips, leg, shin, foot
    /// and hips, torso, arm, so a joint's rotation carries whatever hangs below it, and positions
    /// given to Child are relative to the bone above.
    /// </summary>
    static Template Biped(BipedShape s)
    {
        // Made outside the lambda, so each root the lambda fills shares this one graph and the
        // clips are sampled once for the template.
        var graph = BipedGraph(s);
        return new Template(
            s.Name,
            root =>
            {
                Base(root, 7000f);
                // The hips bone starts at the straight-legged height, the same value from which
                // Legs subtracts its drop.
                var hips = Child(root, "Hips", new Vector3(0, s.HipHeight, 0));
                Part(hips, PelvisMesh(s));
                var torso = Child(hips, "Torso", new Vector3(0, 0.25f, 0));
                Part(torso, CabinMesh(s));
                Glass(torso, s.Cabin);
                // The side is both the label and the sign of x: -1 gives the L bones at negative
                // x, 1 the R bones at positive x. The joined names, such as LegL and ShinL, must
                // spell the paths in BipedRig.Bones, or the clips would address bones that are not
                // there.
                foreach (var side in new[] { -1f, 1f })
                {
                    var label = side < 0 ? "L" : "R";
                    var leg = Child(hips, "Leg" + label, new Vector3(side * s.HipWidth, 0, 0));
                    Part(leg, ThighMesh(s));
                    // The shin hangs one thigh length below the hip joint and the foot one shin
                    // length below the knee. Drop uses the same two lengths, so joints and hip
                    // height agree.
                    var shin = Child(leg, "Shin" + label, new Vector3(0, -s.Thigh, 0));
                    Part(shin, ShinMesh(s));
                    var foot = Child(shin, "Foot" + label, new Vector3(0, -s.Shin, 0));
                    Part(foot, FootMesh(s));
                    var arm = Child(torso, "Arm" + label, new Vector3(side * (s.Cabin.X * 0.5f + 0.35f), 0.9f, 0));
                    Part(arm, LaserPodMesh(s));
                    // The point lies at the tip of the pod's barrel: LaserPodMesh starts the
                    // barrel at z -0.6 and makes it 0.65 long, which ends at -1.25. Move both
                    // together.
                    var muzzle = Child(arm, "Laser " + label, new Vector3(0, 0, -1.25f));
                    muzzle.LocalRotation = Backward;
                }
                // The rack stands on the cabin roof, whose top is at Cabin.Y + 0.1 in the torso's
                // space, and its point sits at the mouths of the tubes, 0.7 ahead of the rack.
                var launcherRack = Child(torso, "Launcher", new Vector3(0.55f, s.Cabin.Y + 0.1f, 0.2f));
                Part(launcherRack, LauncherMesh(s));
                var launcherPoint = Child(launcherRack, "Launcher Point", new Vector3(0, 0.25f, -0.7f));
                launcherPoint.LocalRotation = Backward;

                // The box is a little larger than the cabin and centred on it. For Steam the
                // centre is 2.5 + 0.25 + 0.75 = 3.5 and the height 1.5 + 0.6 = 2.1, so it spans
                // 2.45 to 4.55.
                Shell(
                    root,
                    s.Name,
                    s.Health,
                    new Vector3(s.Cabin.X + 0.6f, s.Cabin.Y + 0.6f, s.Cabin.Z),
                    s.HipHeight + 0.25f + s.Cabin.Y * 0.5f
                );
                // Wide enough for both feet and as tall as the hips: for Steam 0.95 * 2 + 0.7 =
                // 2.6 across and 2.5 high, so its top meets the lower edge of the shell's box.
                LegsCollider(root, new Vector3(s.HipWidth * 2f + s.Foot.X, s.HipHeight, s.Foot.Z + 0.4f));

                // Parked, the animator holds the powered-down crouch; after a ride it stops where the crouch ends.
                root.Add(new Animator { Graph = graph, UpdateMode = AnimatorUpdateMode.Physics });
                root.Add(new MechAnimationController());
                // On the body, at the cabin's standing height: the hero sits where the cabin will be once it is up.
                var seat = Child(root, "DriverPosition", new Vector3(0, s.HipHeight + 0.25f + 0.5f, -0.1f));
                // Turned half round so that the pilot faces -z, as the guns and the camera target
                // do.
                seat.LocalRotation = Backward;
                // The laser points are looked up by path, so renaming an arm or a laser bone in
                // the loop above means changing the two Find strings too. The record's height is
                // hips plus cabin plus 0.8, which for Steam is 2.5 + 1.5 + 0.8 = 4.8.
                var mech = new DrivableMech
                {
                    MaxSpeed = 20f,
                    DamagePerSpeed = 2f,
                    SpeedForImpact = 8f,
                    VehicleControllerPrefab = s.SideTurns ? BigfootController : BipedController,
                    VehicleSpecificPrefab = Record(
                        s.Name,
                        s.Model,
                        3.4f,
                        s.HipHeight + s.Cabin.Y + 0.8f,
                        s.Cabin.X + 1.2f
                    ),
                    GunControllerPrefab = s.SideTurns ? RocketGuns : HomingGuns,
                    LasergunPoint1 = root.Find("Hips/Torso/ArmL/Laser L"),
                    LasergunPoint2 = root.Find("Hips/Torso/ArmR/Laser R"),
                    LauncherPoint1 = launcherPoint,
                    CameraTarget = Facing(root, "CameraTarget", new Vector3(0, 2.2f, 0)),
                    CenterOfMass = Child(root, "CenterOfMass", new Vector3(0, 1.1f, 0)),
                    DriverPosition = seat,
                    JumpOutPosition = Child(root, "JumpOut", new Vector3(-2.4f, 0.3f, 0f)),
                    ExitLeftMinDistance = 2.6f,
                    ExitRightMinDistance = 2.6f,
                    ExitUpMinDistance = 1f,
                };
                // Fills EnterFromPositions before the mech is added to the root; 2.4 to the side
                // is clear of the legs block, whose half width is 1.3 on Steam and 1.75 on
                // Bigfoot.
                ExitPoints(root, mech, 2.4f);
                mech.TrafficDriverPosition = seat;
                // The array is a snapshot, so this must follow the last Part and Glass call. A
                // renderer added further down would be missing from it.
                mech.BodyRenderers = root.GetComponentsInChildren<MeshRenderer>(true).ToArray();
                // Added last, with its references already set, so anything that runs when the
                // component joins the root finds them filled.
                root.Add(mech);
            }
        );
    }

    /// <summary>
    /// The bipeds' animator: powered down (sagging), powering up, walking and turning on the stick, the two quarter
    /// turns and the about-turn, and the braced firing stance while the trigger is held standing still.
    /// </summary>
    static AnimatorGraph BipedGraph(BipedShape s)
    {
        // Names here are matched as strings by the transitions and the blend tree below. The turns
        // and the power switches are triggers because they are single events; MakeShoot is a bool
        // because the stance lasts as long as it is held.
        var g = new AnimatorGraph(s.Name + " Mech")
            .Float("Forward")
            .Float("Turn")
            .Trigger("Up")
            .Trigger("Down")
            .Trigger("Right90")
            .Trigger("Left90")
            .Trigger("Turn180")
            .Bool("MakeShoot");
        var layer = g.BaseLayer;
        var rig = new BipedRig(s);
        // The pose ignores u, so two identical keys are enough to hold the crouch.
        var off = layer.State("Powered Down", rig.Clip(s.Name + " Off", 1f, true, 2, _ => rig.Sag(1f)));
        // Up runs the sag from 1 to 0 and Down from 0 to 1 along the same curve. Up therefore
        // starts in the powered-down pose and Down ends in it, and neither joint shows a jump.
        var up = layer.State("Up", rig.Clip(s.Name + " Up", 1.4f, false, 8, u => rig.Sag(1f - Smooth(u))));
        var down = layer.State("Down", rig.Clip(s.Name + " Down", 1.4f, false, 8, u => rig.Sag(Smooth(u))));
        // Turn is the tree's first axis and Forward its second, so (0, 1) is walking ahead and (1,
        // 0) a turn on the spot. Clips with root: true are those whose hips travel or yaw over the
        // cycle; the idle keeps them in place. Seventeen keys make sixteen equal steps, so the
        // peaks at quarter cycles fall on keys.
        var move = new BlendTree(s.Name + " Move", "Turn", "Forward")
            .Add(0f, 0f, rig.Clip(s.Name + " Idle", 2f, true, 9, u => rig.Idle(u)))
            .Add(0f, 1f, rig.Clip(s.Name + " Walk", 1.6f, true, 17, u => rig.Walk(u, 1f), root: true))
            .Add(0f, -1f, rig.Clip(s.Name + " Walk Back", 1.8f, true, 17, u => rig.Walk(u, -0.6f), root: true))
            .Add(1f, 0f, rig.Clip(s.Name + " Turn Right", 1.6f, true, 17, u => rig.Turn(u, 50f), root: true))
            .Add(-1f, 0f, rig.Clip(s.Name + " Turn Left", 1.6f, true, 17, u => rig.Turn(u, -50f), root: true));
        var walking = layer.State("Move", move);
        // The swing clips do not loop: they end a full 90 or 180 degrees from where they began,
        // and the graph goes back to Move by time.
        var right = layer.State(
            "Right90",
            rig.Clip(s.Name + " Right 90", 1.3f, false, 14, u => rig.Swing(u, 90f), root: true)
        );
        var left = layer.State(
            "Left90",
            rig.Clip(s.Name + " Left 90", 1.3f, false, 14, u => rig.Swing(u, -90f), root: true)
        );
        var about = layer.State(
            "Turn180",
            rig.Clip(s.Name + " Turn 180", 2f, false, 20, u => rig.Swing(u, 180f), root: true)
        );
        var shoot = layer.State("Shoot", rig.Clip(s.Name + " Brace", 0.8f, true, 5, u => rig.Brace(u)));
        layer.Entry = off;
        // The machine leaves the crouch on the Up trigger alone; the step from Up to Move needs no
        // parameter and follows once the clip has run.
        off.To(up).When("Up").Blend(0.1f);
        up.To(walking).After(1f).Blend(0.2f);
        // Down is accepted from each state where the machine is up or rising, so a pilot who
        // leaves in the middle of a turn or while firing still gets the sit-down. A state added to
        // the graph needs a place in this list.
        foreach (var st in new[] { walking, right, left, about, shoot, up })
            st.To(down).When("Down").Blend(0.2f);
        down.To(off).After(1f).Blend(0.1f);
        // Lets a new rider raise the machine while it is still sitting down, without waiting for
        // Powered Down.
        down.To(up).When("Up").Blend(0.2f);
        walking.To(right).When("Right90").Blend(0.15f);
        walking.To(left).When("Left90").Blend(0.15f);
        walking.To(about).When("Turn180").Blend(0.15f);
        walking.To(shoot).When("MakeShoot").Blend(0.2f);
        // The stance is entered from Move and returns there when the bool drops, so a turn cannot
        // start from it directly.
        shoot.To(walking).WhenNot("MakeShoot").Blend(0.2f);
        foreach (var st in new[] { right, left, about })
            st.To(walking).After(1f).Blend(0.2f);
        return g;
    }

    /// <summary>
    /// An ease curve with zero slope at both ends: 0 gives 0, 0.25 gives about 0.16, 0.5 gives 0.5
    /// and 1 gives 1. It does not clamp, so callers must keep u within 0 to 1; 1.5 would give 0.
    /// </summary>
    static float Smooth(float u) => u * u * (3f - 2f * u);

    /// <summary>
    /// A positive angle swings what hangs down (-y) toward -z and tips what stands up toward +z. So
    /// a positive pitch moves a leg ahead, a negative one nods the cabin forward, and Pitch(-90)
    /// lays a cylinder built along +y toward -z, as the gun barrels need.
    /// </summary>
    static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathX.Deg2Rad);

    /// <summary>
    /// Turns about the upright axis; Legs and SpiderPose put it on the hips, so the turn carries
    /// the whole rig.
    /// </summary>
    static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathX.Deg2Rad);

    /// <summary>
    /// Tips sideways about z. Roll(90) lays an upright cylinder along x, which is how the hip and
    /// knee joints are made.
    /// </summary>
    static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathX.Deg2Rad);

    /// <summary>One pose of a rig: every bone's local rotation, and the hips' local position.</summary>
    sealed class MechPose
    {
        /// <summary>
        /// Relative to the root. Clip writes it to the Hips track and to no other bone; the rest
        /// keep the positions the builder gave them.
        /// </summary>
        public Vector3 Hips;
        /// <summary>
        /// Keyed by bone path. A bone left out is sampled as the identity rotation.
        /// </summary>
        public readonly Dictionary<string, Quaternion> Bones = new();
    }

    /// <summary>The biped's bones and its poses. A positive leg pitch swings the foot the way the mech walks (-z).</summary>
    sealed class BipedRig(BipedShape s)
    {
        /// <summary>
        /// Clip makes one track for each path listed here. A pose may set a rotation for a path
        /// missing from the list, but it would not reach the clip.
        /// </summary>
        static readonly string[] Bones =
        [
            "Hips",
            "Hips/Torso",
            "Hips/LegL",
            "Hips/LegR",
            "Hips/LegL/ShinL",
            "Hips/LegR/ShinR",
            "Hips/LegL/ShinL/FootL",
            "Hips/LegR/ShinR/FootR",
            "Hips/Torso/ArmL",
            "Hips/Torso/ArmR",
        ];

        /// <summary>Legs by thigh pitch and knee bend (degrees); the feet stay flat; the hips drop to keep them down.</summary>
        MechPose Legs(float thighL, float kneeL, float thighR, float kneeR, float yaw = 0f, float travel = 0f)
        {
            var p = new MechPose();
            // Measured per leg because the two legs bend differently in a stride.
            var dropL = Drop(thighL, kneeL);
            var dropR = Drop(thighR, kneeR);
            // The smaller drop belongs to the leg that reaches further down, so that foot stays on
            // the ground and the other is lifted by the difference. Taking the larger drop would
            // push the straighter leg through the floor. Travel is negated because ahead is -z.
            p.Hips = new Vector3(0, s.HipHeight - MathF.Min(dropL, dropR), -travel);
            p.Bones["Hips"] = Yaw(yaw);
            p.Bones["Hips/LegL"] = Pitch(thighL);
            p.Bones["Hips/LegR"] = Pitch(thighR);
            // The knee bends backward, against the thigh's pitch, so its sign is turned.
            p.Bones["Hips/LegL/ShinL"] = Pitch(-kneeL);
            p.Bones["Hips/LegR/ShinR"] = Pitch(-kneeR);
            // Cancels what the foot inherits: thigh, minus knee, plus (knee - thigh) adds up to 0.
            // This holds while the hips are only yawed; pitching them would tilt the feet.
            p.Bones["Hips/LegL/ShinL/FootL"] = Pitch(kneeL - thighL);
            p.Bones["Hips/LegR/ShinR/FootR"] = Pitch(kneeR - thighR);
            // Torso and arms get a neutral default here, and the poses that move them overwrite
            // these entries after the call.
            p.Bones["Hips/Torso"] = Quaternion.Identity;
            p.Bones["Hips/Torso/ArmL"] = Quaternion.Identity;
            p.Bones["Hips/Torso/ArmR"] = Quaternion.Identity;
            return p;
        }

        /// <summary>How far the hip comes down from its straight-legged height for a leg pose.</summary>
        float Drop(float thigh, float knee)
        {
            // The shin hangs from the thigh, so its tilt from the vertical is thigh minus knee.
            // For Steam with 28 and 56 the two tilts are 28 and -28, and the drop is 2.4 * (1 -
            // cos 28°), about 0.28. Straight legs give 0.
            var a = thigh * MathX.Deg2Rad;
            var b = (thigh - knee) * MathX.Deg2Rad;
            return s.Thigh + s.Shin - (s.Thigh * MathF.Cos(a) + s.Shin * MathF.Cos(b));
        }

        /// <summary>0 stands ready, 1 sags powered down: knees bent, cabin tipped forward, guns hanging.</summary>
        public MechPose Sag(float k)
        {
            // The knee bends twice as far as the thigh pitches, so with near-equal bones the foot
            // stays almost under the hip as the machine sinks.
            var p = Legs(28f * k, 56f * k, 28f * k, 56f * k);
            p.Bones["Hips/Torso"] = Pitch(-6f * k);
            // The rolls have opposite signs so that the two arms mirror each other.
            p.Bones["Hips/Torso/ArmL"] = Pitch(-30f * k) * Roll(-8f * k);
            p.Bones["Hips/Torso/ArmR"] = Pitch(-30f * k) * Roll(8f * k);
            return p;
        }

        public MechPose Idle(float u)
        {
            // One full sine a cycle, 0 at both ends, so the loop closes without a jump. The knees
            // bend between 10 and 14 degrees and the hips follow through Legs.
            var breathe = MathF.Sin(u * MathF.Tau);
            var p = Legs(6f, 12f + breathe * 2f, 6f, 12f + breathe * 2f);
            p.Bones["Hips/Torso"] = Pitch(breathe * 1.2f);
            return p;
        }

        /// <summary>A stride cycle; <paramref name="direction"/> 1 walks ahead, negative backs up (shorter).</summary>
        public MechPose Walk(float u, float direction)
        {
            // Backing up runs the leg cycle in reverse, so the feet lift while they swing back.
            // The sign of direction picks the order; its size scales the travel and the cabin's
            // tilt, not the leg swing.
            var phase = (direction >= 0 ? u : 1f - u) * MathF.Tau;
            var swing = 24f * MathF.Sin(phase);
            // The lift is a cosine, a quarter cycle ahead of the sine swing, so it is above zero
            // just while that leg moves forward. At u = 0 the left knee is at 12 + 40 = 52 degrees
            // and the right at 12: the left foot passes through the air while the right carries
            // the weight.
            var liftL = MathF.Max(0f, MathF.Cos(phase)) * 40f;
            var liftR = MathF.Max(0f, -MathF.Cos(phase)) * 40f;
            var p = Legs(
                6f + swing + liftL * 0.3f,
                12f + liftL,
                6f - swing + liftR * 0.3f,
                12f + liftR,
                0f,
                s.StepMetres * direction * u
            );
            // The rotation on the right applies first: the cabin is pitched, then rolled in the
            // hips' space, swaying 3 degrees to either side once a stride.
            p.Bones["Hips/Torso"] = Roll(3f * MathF.Sin(phase)) * Pitch(direction * 4f);
            return p;
        }

        /// <summary>Turning on the spot by <paramref name="degrees"/> a cycle, stepping foot after foot.</summary>
        public MechPose Turn(float u, float degrees)
        {
            // The left foot lifts in the first half of the cycle and the right in the second. Both
            // lifts are 0 at the ends, so the legs loop cleanly while the yaw goes on by the given
            // degrees. At u = 0.25 the left knee is at 48 degrees and the right at 12.
            var phase = u * MathF.Tau;
            var liftL = MathF.Max(0f, MathF.Sin(phase)) * 36f;
            var liftR = MathF.Max(0f, -MathF.Sin(phase)) * 36f;
            return Legs(6f + liftL * 0.4f, 12f + liftL, 6f + liftR * 0.4f, 12f + liftR, degrees * u);
        }

        /// <summary>A quick turn of <paramref name="degrees"/>: a crouch, the swing on planted feet, and up again.</summary>
        public MechPose Swing(float u, float degrees)
        {
            // The crouch rises from 0 to 1 and returns to 0, deepest at half time, while steps
            // peaks three times, at u = 1/6, 1/2 and 5/6. The knees share 20 extra degrees between
            // them, so one gives up what the other takes, and the weight shifts from foot to foot
            // as the body comes round.
            var crouch = MathF.Sin(u * MathF.PI);
            var steps = MathF.Abs(MathF.Sin(u * MathF.PI * 3f));
            var p = Legs(
                10f + 12f * crouch,
                20f + 24f * crouch + steps * 20f,
                10f + 12f * crouch,
                20f + 24f * crouch + (1f - steps) * 20f,
                degrees * Smooth(u)
            );
            p.Bones["Hips/Torso"] = Pitch(6f * crouch);
            return p;
        }

        /// <summary>Feet planted wide, cabin low and steady, the guns raised a little: the firing stance.</summary>
        public MechPose Brace(float u)
        {
            // Fixed legs hold the hips at one height, about 0.08 below straight-legged for Steam.
            var p = Legs(14f, 30f, 14f, 30f);
            var shake = MathF.Sin(u * MathF.Tau * 2f) * 0.8f;
            p.Bones["Hips/Torso"] = Pitch(-3f + shake);
            p.Bones["Hips/Torso/ArmL"] = Pitch(-6f);
            p.Bones["Hips/Torso/ArmR"] = Pitch(-6f);
            return p;
        }

        /// <summary>
        /// The outer method is called as Mechs.Clip because this one has the same name and hides it
        /// inside the class; a bare Clip would find this shorter signature and not compile.
        /// </summary>
        public AnimationClip Clip(
            string name,
            float length,
            bool loop,
            int keys,
            Func<float, MechPose> pose,
            bool root = false
        ) => Mechs.Clip(name, length, loop, keys, pose, Bones, root);
    }

    /// <summary>Samples a pose function into a clip with one track a bone, keyed evenly.</summary>
    static AnimationClip Clip(
        string name,
        float length,
        bool loop,
        int keys,
        Func<float, MechPose> pose,
        string[] bones,
        bool root
    )
    {
        // The root flag marks clips whose hips motion is meant to move the machine; the hips are
        // named as root bone either way.
        var clip = new AnimationClip(name, length, loop) { RootMotion = root, RootBone = "Hips" };
        var times = new float[keys];
        var poses = new MechPose[keys];
        for (var i = 0; i < keys; i++)
        {
            // The first key is at u = 0 and the last at u = 1, so 17 keys over 1.6 lie 0.1 apart.
            // A lone key would divide 0 by 0, hence the separate case. A looping clip needs a pose
            // whose ends match, apart from root travel and yaw.
            var u = keys == 1 ? 0f : i / (float)(keys - 1);
            times[i] = u * length;
            // Each pose is worked out once per key and then read by the tracks of all bones, so a
            // pose function needs to be right only for the sampled values of u.
            poses[i] = pose(u);
        }
        foreach (var bone in bones)
        {
            // Bones the pose does not mention fall back to the identity, so each listed bone gets
            // a full track with as many keys as the rest.
            var track = clip.Track(bone)
                .Rotation(times, poses.Select(p => p.Bones.GetValueOrDefault(bone, Quaternion.Identity)).ToArray());
            if (bone == "Hips")
                track.Position(times, poses.Select(p => p.Hips).ToArray());
        }
        return clip;
    }

    // ---- the spider ----

    const float SpiderBodyHeight = 1.5f;
    /// <summary>
    /// Used both for the mesh and for the knee's distance from the hip, so the joint stays at the
    /// end of the leg. SpiderPose's angles are tuned to this length and the next: changing either
    /// moves the feet off the ground.
    /// </summary>
    const float SpiderUpper = 1.5f;
    const float SpiderLower = 2.3f;
    static readonly Color SpiderPlating = Color.Hex("#3E4A3A");
    static readonly Color SpiderFrame = Color.Hex("#22261F");
    /// <summary>
    /// The letters are read one by one: the first, F or B, sets the sign of z and the gait side,
    /// the second, L or R, the sign of x. New names must keep that form.
    /// </summary>
    static readonly string[] SpiderLegs = ["FL", "FR", "BL", "BR"];

    /// <summary>
    /// The spider's counterpart of Biped, with fixed sizes instead of a shape record, four two-part
    /// legs and a separate turret bone in place of torso and arms.
    /// </summary>
    static Template BuildSpider()
    {
        var graph = SpiderGraph();
        return new Template(
            "Spider",
            root =>
            {
                Base(root, 6000f);
                var hips = Child(root, "Hips", new Vector3(0, SpiderBodyHeight, 0));
                Part(hips, SpiderBodyMesh());
                foreach (var leg in SpiderLegs)
                {
                    // Front means negative z, the way the machine walks. FL becomes (-0.85, 0,
                    // -0.85), the middle of one of the joint balls drawn by SpiderBodyMesh.
                    var x = leg[1] == 'L' ? -1f : 1f;
                    var z = leg[0] == 'F' ? -1f : 1f;
                    var hip = Child(hips, "Leg" + leg, new Vector3(x * 0.85f, 0f, z * 0.85f));
                    // Each leg reaches out along its own z, diagonally away from the body.
                    hip.LocalRotation = QuaternionX.LookRotation(
                        Vector3.Normalize(new Vector3(x, 0, z)),
                        Vector3.UnitY
                    );
                    Part(hip, SpiderUpperMesh());
                    // The upper leg runs along the hip's own +z, so the knee sits at its far end;
                    // the lower leg then hangs from there along -y.
                    var knee = Child(hip, "Knee" + leg, new Vector3(0, 0, SpiderUpper));
                    Part(knee, SpiderLowerMesh());
                }
                // The turret turns with the camera: its back (+z) to the camera, its guns (-z) along the view.
                var turret = Child(hips, "Turret", new Vector3(0, 0.35f, 0));
                Part(turret, SpiderTurretMesh());
                Glass(turret, new Vector3(1.4f, 0.7f, 1.3f));
                // The tip of the barrel in SpiderTurretMesh, which starts at z -0.4 and is 1.0
                // long. The x and y values repeat the barrel's as well.
                var laserL = Child(turret, "Laser L", new Vector3(-0.8f, 0.35f, -1.4f));
                laserL.LocalRotation = Backward;
                var laserR = Child(turret, "Laser R", new Vector3(0.8f, 0.35f, -1.4f));
                laserR.LocalRotation = Backward;
                var launcher = Child(turret, "Launcher Point", new Vector3(0, 0.9f, -0.9f));
                launcher.LocalRotation = Backward;

                // The centre is 1.5 + 0.3 = 1.8 and the height 1.2, so the armour box spans 1.2 to
                // 2.4, overlapping the legs block, which reaches just above 1.5.
                Shell(root, "Spider", 800f, new Vector3(2.2f, 1.2f, 2.4f), SpiderBodyHeight + 0.3f);
                LegsCollider(root, new Vector3(3.6f, SpiderBodyHeight, 3.6f));

                root.Add(new Animator { Graph = graph, UpdateMode = AnimatorUpdateMode.Physics });
                root.Add(new MechAnimationController { isSpider = true });
                // Low in the body, under the turret, out of sight.
                var seat = Child(root, "DriverPosition", new Vector3(0, SpiderBodyHeight + 0.1f, 0f));
                seat.LocalRotation = Backward;
                // rotatedPart names the bone that follows the camera. The lasers and the launcher
                // point are children of that turret, so they turn with it.
                var mech = new DrivableMech
                {
                    MaxSpeed = 24f,
                    DamagePerSpeed = 2f,
                    SpeedForImpact = 8f,
                    VehicleControllerPrefab = SpiderController,
                    VehicleSpecificPrefab = Record("Spider", VehicleList.Spider, 4.6f, 3f, 4.6f),
                    GunControllerPrefab = TurretGuns,
                    rotatedPart = turret,
                    LasergunPoint1 = laserL,
                    LasergunPoint2 = laserR,
                    LauncherPoint1 = launcher,
                    CameraTarget = Facing(root, "CameraTarget", new Vector3(0, 1.2f, 0)),
                    CenterOfMass = Child(root, "CenterOfMass", new Vector3(0, 0.8f, 0)),
                    DriverPosition = seat,
                    JumpOutPosition = Child(root, "JumpOut", new Vector3(-3f, 0.3f, 0f)),
                    ExitLeftMinDistance = 3f,
                    ExitRightMinDistance = 3f,
                    ExitUpMinDistance = 1f,
                };
                ExitPoints(root, mech, 3f);
                mech.TrafficDriverPosition = seat;
                // Collected after the legs, the turret and its visor have their renderers, for the
                // same reason as on the bipeds.
                mech.BodyRenderers = root.GetComponentsInChildren<MeshRenderer>(true).ToArray();
                root.Add(mech);
            }
        );
    }

    /// <summary>
    /// A smaller graph than the bipeds': no quarter turns, about-turn or firing stance, since the
    /// turret aims by turning by itself.
    /// </summary>
    static AnimatorGraph SpiderGraph()
    {
        var g = new AnimatorGraph("Spider Mech").Float("Forward").Float("Turn").Trigger("Up").Trigger("Down");
        var layer = g.BaseLayer;
        // Nine paths: the hips, four hips joints and four knees. They repeat the names that
        // BuildSpider joins from the same four codes.
        var bones = new[] { "Hips" }
            .Concat(SpiderLegs.Select(l => "Hips/Leg" + l))
            .Concat(SpiderLegs.Select(l => $"Hips/Leg{l}/Knee{l}"))
            .ToArray();
        // Adds the name prefix and the shared bone list, so the lines below state just what
        // differs from clip to clip.
        AnimationClip C(
            string name,
            float length,
            bool loop,
            int keys,
            Func<float, MechPose> pose,
            bool root = false
        ) => Clip("Spider " + name, length, loop, keys, pose, bones, root);
        var off = layer.State("Powered Down", C("Off", 1f, true, 2, _ => SpiderPose(1f, 0f, 0f, 0f, 0f)));
        // The cycle position passed on is 0 while u drives the sag, so the rise and the sit-down
        // carry no bob from the idle motion.
        var up = layer.State("Up", C("Up", 1.2f, false, 8, u => SpiderPose(1f - Smooth(u), 0f, 0f, 0f, 0f)));
        var down = layer.State("Down", C("Down", 1.2f, false, 8, u => SpiderPose(Smooth(u), 0f, 0f, 0f, 0f)));
        // Walking covers 4 in 1.2 seconds and backing up 3 in 1.4. The forward distance is given
        // positive because SpiderPose negates it to travel along -z.
        var move = new BlendTree("Spider Move", "Turn", "Forward")
            .Add(0f, 0f, C("Idle", 2f, true, 9, u => SpiderPose(0f, u, 0f, 0f, 0f)))
            .Add(0f, 1f, C("Walk", 1.2f, true, 17, u => SpiderPose(0f, u, 1f, 0f, 4f), root: true))
            .Add(0f, -1f, C("Walk Back", 1.4f, true, 17, u => SpiderPose(0f, u, -1f, 0f, -3f), root: true))
            .Add(1f, 0f, C("Turn Right", 1.2f, true, 17, u => SpiderPose(0f, u, 0f, 70f, 0f), root: true))
            .Add(-1f, 0f, C("Turn Left", 1.2f, true, 17, u => SpiderPose(0f, u, 0f, -70f, 0f), root: true));
        var walking = layer.State("Move", move);
        layer.Entry = off;
        off.To(up).When("Up").Blend(0.1f);
        up.To(walking).After(1f).Blend(0.2f);
        walking.To(down).When("Down").Blend(0.2f);
        up.To(down).When("Down").Blend(0.2f);
        down.To(off).After(1f).Blend(0.1f);
        down.To(up).When("Up").Blend(0.2f);
        return g;
    }

    /// <summary>
    /// The spider at cycle point <paramref name="u"/>: <paramref name="sag"/> lowers the body onto folded legs,
    /// <paramref name="gait"/> walks (diagonal pairs lift in turn), <paramref name="turnDegrees"/> turns a cycle,
    /// <paramref name="metres"/> travels a cycle the way it walks (-z).
    /// </summary>
    static MechPose SpiderPose(float sag, float u, float gait, float turnDegrees, float metres)
    {
        // Sagging lowers the body from 1.5 to 1.0. The bob runs two whole waves a cycle, one for
        // each pair's step, and is 0 at both ends, so a loop does not jump.
        var p = new MechPose
        {
            Hips = new Vector3(0, SpiderBodyHeight - 0.5f * sag + 0.04f * MathF.Sin(u * MathF.Tau * 2f), -metres * u),
        };
        p.Bones["Hips"] = Yaw(turnDegrees * u);
        // Both values come in as literals, so comparing with exact zero is enough to tell the idle
        // and the sagging poses, whose legs keep still, from the moving ones.
        var stepping = gait != 0f || turnDegrees != 0f;
        for (var i = 0; i < SpiderLegs.Length; i++)
        {
            var leg = SpiderLegs[i];
            // FL with BR, FR with BL.
            var pair = leg is "FL" or "BR" ? 0f : MathF.PI;
            // Half a cycle lies between the pairs: while one has a positive sine and is in the
            // air, the other has a negative one and its lift is cut to 0, so two feet stay down.
            var phase = u * MathF.Tau + pair;
            var lift = stepping ? MathF.Max(0f, MathF.Sin(phase)) * 22f : 0f;
            // The gait's sign reverses the sweep for backing up. A turn on the spot has gait 0,
            // which would cancel it, so 0.6 stands in and the legs sweep up to 10.8 degrees
            // instead of 18.
            var sweep = stepping ? MathF.Cos(phase) * 18f * (gait != 0f ? gait : 0.6f) : 0f;
            // Front legs sweep the other way round their own axes from the back ones.
            var sign = leg[0] == 'F' ? 1f : -1f;
            // A negative pitch raises a leg that points along +z. Standing, 28 degrees puts the
            // knee 1.5 * sin 28°, about 0.70, above the hip, and the lower leg, 8 degrees off the
            // vertical, reaches about 2.28 down, close to the ground. A full sag leaves 11
            // degrees.
            var raise = -(28f + lift) + 17f * sag;
            // Pitch is applied first and yaw second, so the sweep turns the raised leg about the
            // upright axis without changing how high it is held.
            p.Bones["Hips/Leg" + leg] = Yaw(sweep * sign * (leg[1] == 'L' ? -1f : 1f)) * Pitch(raise);
            // Near upright under the knee standing; folded out flat under the lowered body.
            p.Bones[$"Hips/Leg{leg}/Knee{leg}"] = Pitch(20f - lift * 0.5f - 60f * sag);
        }
        return p;
    }

    // ---- controllers and guns ----

    static readonly Lazy<Template> bipedController = new(() =>
        MechControllerTemplate<MechController>("MechController", "BigFoot")
    );
    /// <summary>
    /// Shares the BigFoot configuration name with the plain biped controller; what differs is the
    /// component type and the two turn sounds it brings.
    /// </summary>
    static readonly Lazy<Template> bigfootController = new(() =>
        MechControllerTemplate<MechBigfootController>("MechBigfootController", "BigFoot")
    );
    static readonly Lazy<Template> spiderController = new(() =>
        MechControllerTemplate<MechSpiderController>("MechSpiderController", "MechSpider")
    );

    /// <summary>
    /// Read from inside the vehicle builders, so a controller template is made when the first
    /// machine that needs it is built.
    /// </summary>
    static Template BipedController => bipedController.Value;
    static Template BigfootController => bigfootController.Value;
    static Template SpiderController => spiderController.Value;

    /// <summary>
    /// One recipe for the three controller types. The constraint lets new T set the fields of
    /// MechController directly, so a controller type must derive from it and have a parameterless
    /// constructor.
    /// </summary>
    static Template MechControllerTemplate<T>(string name, string preset)
        where T : MechController, new() =>
        new(
            name,
            root =>
            {
                // Added before the controller, which keeps a reference to it as the engine's sound
                // source.
                var engine = root.Add(
                    new AudioSource
                    {
                        Volume = 0.8f,
                        SpatialBlend = 1f,
                        MinDistance = 6f,
                        MaxDistance = 90f,
                    }
                );
                var c = root.Add(
                    new T
                    {
                        VehicleType = VehicleType.Mech,
                        CameraModeType = "ThirdPerson",
                        ConfigName = preset,
                        EngineAudioSource = engine,
                        GroundMask = LayerMask
                            .Of(Layers.Default)
                            .With(Layers.SimpleStaticObject)
                            .With(Layers.ComplexStaticObject)
                            .Value,
                        FootStepsClip = SoundBank.MechStep,
                        IdleClip = MechSounds.Idle,
                        StadUp = MechSounds.StandUp,
                        SitDown = MechSounds.SitDown,
                    }
                );
                // Fields that exist on the Bigfoot type cannot be set in the shared initializer,
                // so they are filled afterwards; for the other two types the test fails and
                // nothing happens.
                if (c is MechBigfootController big)
                {
                    big.toSideRotation = MechSounds.SideTurn;
                    big.toBackRotation = MechSounds.BackTurn;
                }
            }
        );

    static readonly Lazy<Template> laser = new(BuildLaser);
    /// <summary>
    /// The two launchers differ in projectile and reload: 4 for the homing missile, 2.5 for the
    /// rocket. The projectile is looked up inside the lambda, so the weapon kit is not touched
    /// until a gun set is built.
    /// </summary>
    static readonly Lazy<Template> homingLauncher = new(() =>
        BuildLauncher("Mech Homing Launcher", WeaponKit.HomingMissile.Root, 4f)
    );
    static readonly Lazy<Template> rocketLauncher = new(() =>
        BuildLauncher("Mech Rocket Launcher", WeaponKit.Rocket.Root, 2.5f)
    );
    /// <summary>
    /// Steam carries this set, Bigfoot the rocket set and the spider the turret set. Homing and
    /// turret guns share one launcher template and differ in the firing arc.
    /// </summary>
    static readonly Lazy<Template> homingGuns = new(() => Guns("MechGuns", homing: true, limited: true));
    static readonly Lazy<Template> rocketGuns = new(() => Guns("MechBigfootGuns", homing: false, limited: true));
    static readonly Lazy<Template> turretGuns = new(() => Guns("MechSpiderGuns", homing: true, limited: false));

    static Template HomingGuns => homingGuns.Value;
    static Template RocketGuns => rocketGuns.Value;

    /// <summary>The spider's turret turns its guns where the camera looks, so they keep no arc of their own.</summary>
    static Template TurretGuns => turretGuns.Value;

    /// <summary>
    /// The weapon fields take components, not templates, so Get picks the component out of each
    /// built template. The 25 degree angle is filled in even when limited is false; the flag says
    /// whether the set has an arc.
    /// </summary>
    static Template Guns(string name, bool homing, bool limited) =>
        new(
            name,
            root =>
            {
                root.Add(
                    new AudioSource
                    {
                        SpatialBlend = 1f,
                        MinDistance = 5f,
                        MaxDistance = 80f,
                    }
                );
                root.Add(
                    new MechGunController
                    {
                        LimitedShotDirections = limited,
                        PermittedAngleForShooting = 25,
                        RangedWeaponPrefab = laser.Value.Get<RangedWeapon>(),
                        LauncherPrefab = (homing ? homingLauncher : rocketLauncher).Value.Get<RangeWeaponProjectile>(),
                    }
                );
            }
        );

    static Template BuildLaser() =>
        new(
            "Mech Laser",
            o =>
            {
                // The constructor attaches the new object to its parent, so the result need not be
                // kept. The name comes from RangedWeapon, so both sides use one constant.
                new SceneObject(RangedWeapon.MuzzleName, o);
                o.Add(
                    new RangedWeapon
                    {
                        WeaponName = "Mech Laser",
                        RangedWeaponType = RangedWeaponType.Lasergun,
                        WeaponDamageType = DamageType.Energy,
                        Damage = 30f,
                        AttackDelay = 0.22f,
                        AttackDistance = 150f,
                        IsFiniteAmmo = false,
                        ShootAlarmRange = 60f,
                        ShotSfx = ShotSFXType.AlternativeLaser,
                        SoundAttack = WeaponSounds.BeamClip,
                    }
                );
                o.Add(
                    new LaserTracer
                    {
                        LaserPrefab = WeaponKit.LaserLine.Root,
                        LifeTime = 0.12f,
                        LaserScatter = 0.03f,
                    }
                );
            }
        );

    /// <summary>
    /// Shared by both launchers. The cartridge holds one round, and reload becomes its recharge
    /// delay; ammunition is not finite.
    /// </summary>
    static Template BuildLauncher(string name, SceneObject projectile, float reload) =>
        new(
            name,
            o =>
            {
                new SceneObject(RangedWeapon.MuzzleName, o);
                o.Add(
                    new RangeWeaponProjectile
                    {
                        WeaponName = name,
                        RangedWeaponType = RangedWeaponType.RocketLauncher,
                        WeaponDamageType = DamageType.Explosion,
                        Damage = 120f,
                        AttackDelay = 0.5f,
                        AttackDistance = 250f,
                        AmmoCartridgeCapacity = 1,
                        RechargeDelay = reload,
                        IsFiniteAmmo = false,
                        ShootAlarmRange = 80f,
                        ProjectileSpeedRate = 60f,
                        SoundAttack = SoundBank.Explosion,
                        Projectile = projectile,
                    }
                );
            }
        );

    // ---- shared pieces ----

    /// <summary>The heavy body on the big-dynamic layer; turning it over would take a bulldozer.</summary>
    static Rigidbody Base(SceneObject root, float kg)
    {
        // Set before any bone exists, since Child reads the layer at creation. Moved below the
        // first Child, it would leave that part of the tree on the default layer.
        root.Layer = Layers.BigDynamic;
        return root.Add(
            new Rigidbody
            {
                Mass = kg,
                Drag = 0f,
                AngularDrag = 4f,
            }
        );
    }

    /// <summary>The armoured shell round the cabin: the status, its box and what the hero's sensor finds.</summary>
    static VehicleStatus Shell(SceneObject root, string name, float health, Vector3 size, float centreY)
    {
        // The object stays at the root's origin and the box is raised through its Center, so
        // centreY counts from the ground.
        var shell = Child(root, "Body", Vector3.Zero);
        var box = shell.Add(new BoxCollider { Size = size, Center = new Vector3(0, centreY, 0) });
        var status = shell.Add(new VehicleStatus { MainCollider = box, IsArmored = true });
        // Both values are set, so the machine starts at full health.
        status.Health.Max = status.Health.Current = health;
        shell.Add(new VehicleSource());
        // The wreck is shaped from the shell's own size and height, so a larger machine leaves a
        // larger hulk.
        status.DestroyReplace = Wreck(name, size, centreY);
        status.Explosion = VehicleParts.Blast;
        VehicleParts.WaterSensor(root);
        status.CarSmokes = VehicleParts.Smokes;
        // On the top face of the shell's box and a little toward the back: for Steam 3.5 + 1.05 =
        // 4.55 up.
        status.SmokePoint = Child(root, "SmokePoint", new Vector3(0, centreY + size.Y * 0.5f, 0.4f));
        return status;
    }

    /// <summary>
    /// Zero friction alone would not do: averaged with a ground of 0.6 it would still leave 0.3 to
    /// drag against the clips' motion. Taking the minimum keeps it at 0.
    /// </summary>
    static readonly PhysicsMaterial Slide = new("MechFeet")
    {
        DynamicFriction = 0f,
        StaticFriction = 0f,
        FrictionCombine = PhysicsCombine.Minimum,
    };

    /// <summary>The legs' block, frictionless: the clips set the pace, the ground only carries the weight.</summary>
    static void LegsCollider(SceneObject root, Vector3 size) =>
        Child(root, "Legs", Vector3.Zero)
            .Add(
                new BoxCollider
                {
                    Size = size,
                    Center = new Vector3(0, size.Y * 0.5f + 0.02f, 0),
                    Material = Slide,
                }
            );

    /// <summary>
    /// Places the points just above the ground, two on the right and three on the left, spread
    /// along z. For a side of 2.4 the left ones are at x -2.4, -2.8 and -2.6. The caller must
    /// choose a side beyond the legs block.
    /// </summary>
    static void ExitPoints(SceneObject root, DrivableMech mech, float side)
    {
        mech.EnterFromPositions =
        [
            Child(root, "Ladder Left", new Vector3(-side, 0.05f, 0f)),
            Child(root, "Ladder Right", new Vector3(side, 0.05f, 0f)),
            Child(root, "Pulled Out", new Vector3(-side - 0.4f, 0.05f, 0.8f)),
            Child(root, "Rear Right", new Vector3(side, 0.05f, 1.5f)),
            Child(root, "Driver Out", new Vector3(-side - 0.2f, 0.05f, -0.8f)),
        ];
    }

    /// <summary>
    /// A small template holding the machine's type and its outer sizes, which the caller works out
    /// from the same proportions as the rig.
    /// </summary>
    static Template Record(string name, VehicleList model, float length, float height, float width) =>
        new(
            name + " Record",
            root =>
                root.Add(
                    new VehicleSpecific
                    {
                        Name = model,
                        MaxLength = length,
                        MaxHeight = height,
                        MaxWidth = width,
                        HasRadio = false,
                    }
                )
        );

    /// <summary>A burnt hulk in the powered-down crouch: one box to fall on and the charred plating.</summary>
    static Template Wreck(string name, Vector3 cabin, float cabinY) =>
        new(
            name + " Wreck",
            root =>
            {
                root.Add(new Rigidbody { Mass = 5000f, AngularDrag = 0.5f });
                // Brings the hull down to 55 percent of its standing height; for Steam 3.5 becomes
                // about 1.93.
                var low = cabinY * 0.55f;
                Child(root, "Hull", Vector3.Zero)
                    .Add(new BoxCollider { Size = cabin, Center = new Vector3(0, low, 0) });
                var b = new MeshBuilder();
                b.Box(new Vector3(0, low, 0), cabin, Paint.Burnt, bevel: 0.2f);
                foreach (var x in new[] { -1f, 1f })
                {
                    // Centred at 0.45 of low and 0.9 of low tall, so the leg stumps reach from the
                    // ground into the hull whatever the size. The feet, 0.3 high and centred at
                    // 0.15, rest on the ground too.
                    b.Box(
                        new Vector3(x * cabin.X * 0.4f, low * 0.45f, -0.3f),
                        new Vector3(0.6f, low * 0.9f, 0.8f),
                        Paint.Burnt
                    );
                    b.Box(new Vector3(x * cabin.X * 0.45f, 0.15f, -0.4f), new Vector3(0.8f, 0.3f, 1.4f), Paint.Seam);
                }
                Child(root, "Model", Vector3.Zero)
                    .Add(new MeshRenderer { Mesh = b.ToMesh(name + " Wreck"), Material = VehicleParts.BodyMaterial });
                root.Add(new DestroyedCar());
            }
        );

    /// <summary>
    /// Makes a named object under its parent and copies the parent's layer once; a later change to
    /// the parent's layer is not passed on.
    /// </summary>
    static SceneObject Child(SceneObject parent, string name, Vector3 at)
    {
        var o = new SceneObject(name, parent) { LocalPosition = at };
        o.Layer = parent.Layer;
        return o;
    }

    /// <summary>A point turned to face the way the mech walks (-z), for the camera to sit behind.</summary>
    static SceneObject Facing(SceneObject parent, string name, Vector3 at)
    {
        var o = Child(parent, name, at);
        o.LocalRotation = Backward;
        return o;
    }

    /// <summary>
    /// The renderer sits on the bone itself, so the part moves with the joint and its mesh must be
    /// built around the joint's origin.
    /// </summary>
    static void Part(SceneObject bone, Mesh mesh) =>
        bone.Add(new MeshRenderer { Mesh = mesh, Material = VehicleParts.BodyMaterial });

    /// <summary>The tinted visor across the cabin's front (-z).</summary>
    static void Glass(SceneObject cabin, Vector3 size)
    {
        var b = new MeshBuilder();
        // The pane is 0.06 thick and centred 0.02 ahead of the front face, so it stands out by
        // 0.05 and sinks in by 0.01. Flush faces would flicker against each other.
        b.Box(
            new Vector3(0, size.Y * 0.62f, -size.Z * 0.5f - 0.02f),
            new Vector3(size.X * 0.7f, size.Y * 0.38f, 0.06f),
            Color.White
        );
        Child(cabin, "Visor", Vector3.Zero)
            .Add(new MeshRenderer { Mesh = b.ToMesh(cabin.Name + " Visor"), Material = VehicleParts.GlassMaterial });
    }

    // ---- meshes (bone-local: each part hangs from its joint) ----

    static Mesh PelvisMesh(BipedShape s)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 0, 0), new Vector3(s.HipWidth * 2f + 0.2f, 0.5f, 1.0f), s.Frame, bevel: 0.08f);
        foreach (var x in new[] { -s.HipWidth, s.HipWidth })
            b.At(
                new Vector3(x, 0, 0),
                Roll(90f),
                e => e.Cylinder(new Vector3(0, -0.35f, 0), 0.32f, 0.7f, s.Frame, sides: 12)
            );
        return b.ToMesh(s.Name + " Pelvis");
    }

    static Mesh CabinMesh(BipedShape s)
    {
        var b = new MeshBuilder();
        var c = s.Cabin;
        // Raised by 0.1, so the cabin's floor clears the torso's pivot and its roof is at Cabin.Y
        // + 0.1.
        b.Box(new Vector3(0, c.Y * 0.5f + 0.1f, 0), c, s.Plating, bevel: 0.22f);
        // A chin plate under the visor, armour ribs on the back and a pair of lamps over the visor.
        b.Wedge(new Vector3(0, 0.1f, -c.Z * 0.5f - 0.15f), new Vector3(c.X * 0.8f, 0.5f, 0.35f), s.Frame);
        for (var i = 0; i < 3; i++)
            b.Box(new Vector3(0, 0.4f + i * 0.4f, c.Z * 0.5f + 0.05f), new Vector3(c.X * 0.75f, 0.12f, 0.12f), s.Frame);
        foreach (var x in new[] { -c.X * 0.32f, c.X * 0.32f })
            b.Box(new Vector3(x, c.Y + 0.05f, -c.Z * 0.45f), new Vector3(0.28f, 0.16f, 0.16f), Paint.Headlight);
        b.Cylinder(new Vector3(-c.X * 0.3f, c.Y + 0.1f, c.Z * 0.3f), 0.03f, 1.4f, Paint.Seam, sides: 4);
        return b.ToMesh(s.Name + " Cabin");
    }

    static Mesh ThighMesh(BipedShape s)
    {
        var b = new MeshBuilder();
        // Centred half a thigh below the joint, so the box runs from the hip down to the knee,
        // where the cross cylinder covers the gap when the leg bends.
        b.Box(new Vector3(0, -s.Thigh * 0.5f, 0), new Vector3(0.55f, s.Thigh, 0.7f), s.Plating, bevel: 0.1f);
        b.At(
            new Vector3(0, -s.Thigh, 0),
            Roll(90f),
            e => e.Cylinder(new Vector3(0, -0.3f, 0), 0.26f, 0.6f, s.Frame, sides: 12)
        );
        // A piston down the back of the thigh.
        b.Cylinder(new Vector3(0, -s.Thigh * 0.9f, 0.42f), 0.07f, s.Thigh * 0.8f, Paint.Chrome, sides: 6);
        return b.ToMesh(s.Name + " Thigh");
    }

    static Mesh ShinMesh(BipedShape s)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, -s.Shin * 0.5f, 0.05f), new Vector3(0.5f, s.Shin, 0.6f), s.Frame, bevel: 0.08f);
        // The armour plate is on the -z side, the front of the leg, while the thigh's piston is on
        // +z.
        b.Box(new Vector3(0, -s.Shin * 0.4f, -0.3f), new Vector3(0.56f, s.Shin * 0.7f, 0.12f), s.Plating, bevel: 0.04f);
        return b.ToMesh(s.Name + " Shin");
    }

    static Mesh FootMesh(BipedShape s)
    {
        var b = new MeshBuilder();
        var f = s.Foot;
        // Thigh plus shin minus hip height is how far the ground lies from the ankle: 2.4 - 2.5 =
        // -0.1 for Steam. Half the foot's height is added to that, so the sole rests at 0.
        b.Box(new Vector3(0, -s.HipHeight + s.Thigh + s.Shin + f.Y * 0.5f, -f.Z * 0.15f), f, s.Frame, bevel: 0.05f);
        b.Wedge(
            new Vector3(0, -s.HipHeight + s.Thigh + s.Shin + f.Y, -f.Z * 0.45f),
            new Vector3(f.X * 0.9f, 0.18f, f.Z * 0.3f),
            s.Plating
        );
        return b.ToMesh(s.Name + " Foot");
    }

    static Mesh LaserPodMesh(BipedShape s)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 0, -0.1f), new Vector3(0.5f, 0.55f, 1.1f), s.Plating, bevel: 0.1f);
        // Both cylinders are built upward and laid forward by the pitch. The ring starts at 0.55
        // and is 0.1 long, so it ends flush with the barrel at 0.65, where the laser point is.
        b.At(
            new Vector3(0, 0, -0.6f),
            Pitch(-90f),
            e =>
            {
                e.Cylinder(Vector3.Zero, 0.12f, 0.65f, Paint.Seam, sides: 10);
                e.Cylinder(new Vector3(0, 0.55f, 0), 0.16f, 0.1f, Glow.BaseColor, sides: 10);
            }
        );
        return b.ToMesh(s.Name + " Laser Pod");
    }

    static Mesh LauncherMesh(BipedShape s)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 0.25f, 0), new Vector3(0.8f, 0.5f, 1.3f), s.Frame, bevel: 0.06f);
        // Two by two tube mouths, 0.36 apart across and 0.24 apart in height. At z -0.66 with a
        // depth of 0.04 they stand 0.05 proud of the box's front at -0.65.
        for (var i = 0; i < 2; i++)
        for (var j = 0; j < 2; j++)
            b.At(
                new Vector3(-0.18f + i * 0.36f, 0.14f + j * 0.24f, -0.66f),
                Pitch(-90f),
                e => e.Cylinder(Vector3.Zero, 0.09f, 0.04f, Paint.Seam, sides: 8)
            );
        return b.ToMesh(s.Name + " Launcher");
    }

    static Mesh SpiderBodyMesh()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new Vector3(2.2f, 0.7f, 2.4f), SpiderPlating, bevel: 0.25f);
        b.Box(new Vector3(0, -0.45f, 0), new Vector3(1.4f, 0.3f, 1.6f), SpiderFrame, bevel: 0.1f);
        // One ball for each sign of x and z, placed on the hip joints so that the legs can swing
        // without opening a gap.
        foreach (var x in new[] { -0.85f, 0.85f })
        foreach (var z in new[] { -0.85f, 0.85f })
            b.Sphere(new Vector3(x, 0, z), 0.32f, SpiderFrame);
        return b.ToMesh("Spider Body");
    }

    static Mesh SpiderUpperMesh()
    {
        var b = new MeshBuilder();
        b.Box(
            new Vector3(0, 0, SpiderUpper * 0.5f),
            new Vector3(0.36f, 0.42f, SpiderUpper),
            SpiderPlating,
            bevel: 0.08f
        );
        // Covers the knee joint, which BuildSpider places at this same distance.
        b.Sphere(new Vector3(0, 0, SpiderUpper), 0.26f, SpiderFrame);
        return b.ToMesh("Spider Upper Leg");
    }

    /// <summary>The lower leg hangs down its own -y, tapering to the foot.</summary>
    static Mesh SpiderLowerMesh()
    {
        var b = new MeshBuilder();
        // The cylinder grows along +y, so half a roll turns it to hang down; its narrow top end
        // becomes the foot.
        b.At(
            Vector3.Zero,
            Roll(180f),
            e => e.Cylinder(Vector3.Zero, 0.16f, SpiderLower, SpiderFrame, sides: 8, topRadius: 0.07f)
        );
        b.Box(
            new Vector3(0, -SpiderLower * 0.3f, 0),
            new Vector3(0.3f, SpiderLower * 0.45f, 0.3f),
            SpiderPlating,
            bevel: 0.06f
        );
        return b.ToMesh("Spider Lower Leg");
    }

    static Mesh SpiderTurretMesh()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 0.35f, 0), new Vector3(1.4f, 0.7f, 1.3f), SpiderPlating, bevel: 0.18f);
        // The 1.0 long barrels begin at z -0.4, so they end at -1.4 with the laser points. The
        // ring runs from 0.95 to 1.03 and stands slightly past the barrel's end.
        foreach (var x in new[] { -0.8f, 0.8f })
            b.At(
                new Vector3(x, 0.35f, -0.4f),
                Pitch(-90f),
                e =>
                {
                    e.Cylinder(Vector3.Zero, 0.13f, 1.0f, SpiderFrame, sides: 10);
                    e.Cylinder(new Vector3(0, 0.95f, 0), 0.16f, 0.08f, Glow.BaseColor, sides: 10);
                }
            );
        b.Box(new Vector3(0, 0.85f, -0.3f), new Vector3(0.5f, 0.3f, 1.1f), SpiderFrame, bevel: 0.05f);
        return b.ToMesh("Spider Turret");
    }
}
