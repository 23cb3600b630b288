/*
 * Builds the hero's crouch, turn, back-off, rise, idle and kick clips once, as static values, out
 * of small pose helpers that are scaled or mirrored by their arguments. Stepping clips take their
 * legs from a Gait and key mainly the upper body, with one cycle constant setting both the length
 * and the halfway key. HeroGraph lays these clips into its states and blend trees. Static
 * initialisers run in written order, so each Gait field has to stay above the clip that reads it.
 */
using Highline.Engine.Animation;

namespace Highline.Content.Kits.People;

/// <summary>The hero's own clips on top of the shared set: crouching, and a spring without the wind-up.</summary>
public static class HeroClips
{
    /// <summary>
    /// Values not named here stay those of Gait.Walk, such as a Stance of 0.6, which keeps at least
    /// one foot down throughout. The HipsDrop equals the -0.3 shift in CrouchIdle, so the body
    /// keeps its height when the two blend.
    /// </summary>
    public static readonly Gait CrouchGait = Gait.Walk with
    {
        Stride = 0.9f,
        HipsDrop = -0.3f,
        Lift = 0.11f,
        Bob = 0.01f,
        Sway = 0.015f,
        StrikeAngle = 8f,
    };
    /// <summary>
    /// Seconds for two steps. With the 0.9 m stride the feet cover about 0.82 m/s at normal
    /// playback, so changing either one changes the speed at which they hold the ground.
    /// </summary>
    public const float CrouchCycle = 1.1f;

    /// <summary>
    /// Carries no hips height: CrouchIdle shifts itself down, and CrouchWalk gets its drop from
    /// CrouchGait.
    /// </summary>
    static Pose Hunch =>
        Pose
            .Stand.With(
                Spine: 20f,
                Chest: 8f,
                Head: -18f,
                LeftUpperArm: 10f,
                RightUpperArm: 10f,
                LeftLowerArm: 55f,
                RightLowerArm: 55f
            )
            .Spread(LeftUpperArm: 14f, RightUpperArm: 14f);

    /// <summary>Low and ready, weight over the balls of the feet.</summary>
    public static AnimationClip CrouchIdle { get; } =
        Clip.Loop("CrouchIdle", 2.4f)
            .Planted()
            .Key(0f, Hunch.Shift(y: -0.3f))
            .Key(1.2f, Hunch.With(Spine: 22f, Head: -20f).Shift(y: -0.31f, x: -0.01f))
            .Build();

    /// <summary>
    /// The arms swing against the legs. The left heel strikes at 0, when the right arm is forward
    /// at 22 and the left back at -4; the half-cycle key mirrors this for the right heel.
    /// </summary>
    public static AnimationClip CrouchWalk { get; } =
        Clip.Loop("CrouchWalk", CrouchCycle)
            .Steps(CrouchGait)
            .Key(0f, Hunch.With(LeftUpperArm: -4f, RightUpperArm: 22f).Twist(Chest: -4f))
            .Key(0.5f * CrouchCycle, Hunch.With(LeftUpperArm: 22f, RightUpperArm: -4f).Twist(Chest: 4f))
            .Build();

    /// <summary>Small steps on the spot, leading with the head and chest towards the turn.</summary>
    static AnimationClip TurnOnTheSpot(string name, float direction)
    {
        // A direction of -1 turns left and 1 right. For -1 the chest twists to -10 and the head to
        // -16, so the head looks further round than the chest.
        var lead = Pose
            .Stand.With(Spine: 2f, LeftLowerArm: 16f, RightLowerArm: 16f)
            .Twist(Chest: direction * 10f, Head: direction * 16f);
        // A stride of 2 cm leaves the feet lifting almost in place, and the signed PelvisTwist
        // mirrors the hips along with the chest.
        return Clip.Loop(name, TurnCycle)
            .Steps(
                Gait.Walk with
                {
                    Stride = 0.02f,
                    Lift = 0.07f,
                    Bob = 0.01f,
                    Sway = 0.02f,
                    PelvisTwist = direction * 10f,
                    Roll = false,
                }
            )
            .Key(0f, lead)
            .Key(0.5f * TurnCycle, lead.Twist(Chest: direction * 4f).Spread(LeftUpperArm: 6f, RightUpperArm: 6f))
            .Build();
    }

    public const float TurnCycle = 0.7f;

    /// <summary>Backing off with the gun up: short flat-footed steps, the weight kept forward.</summary>
    public static readonly Gait BackOffGait = Gait.Walk with
    {
        Stride = 1f,
        Direction = -System.Numerics.Vector3.UnitZ,
        Roll = false,
        PelvisTwist = 2f,
        Lift = 0.07f,
    };
    /// <summary>
    /// Seconds for two steps; with the 1 m stride that is 1.25 m/s backwards.
    /// </summary>
    public const float BackOffCycle = 0.8f;

    /// <summary>
    /// Only the forearms change, from 14 to 16, so the upper body stays nearly still over the
    /// stepping legs.
    /// </summary>
    public static AnimationClip BackOff { get; } =
        Clip.Loop("BackOff", BackOffCycle)
            .Steps(BackOffGait)
            .Key(0f, Pose.Stand.With(Spine: 4f, LeftLowerArm: 14f, RightLowerArm: 14f))
            .Key(0.5f * BackOffCycle, Pose.Stand.With(Spine: 4f, LeftLowerArm: 16f, RightLowerArm: 16f))
            .Build();

    public static AnimationClip TurnLeft { get; } = TurnOnTheSpot("TurnLeft", -1f);
    public static AnimationClip TurnRight { get; } = TurnOnTheSpot("TurnRight", 1f);

    /// <summary>Legs tucked and arms up on the way up.</summary>
    public static AnimationClip Rise { get; } =
        Clip.Loop("Rise", 0.8f)
            .Key(
                0f,
                Pose.Stand.With(
                        Spine: -4f,
                        LeftUpperLeg: 35f,
                        RightUpperLeg: 5f,
                        LeftLowerLeg: 70f,
                        RightLowerLeg: 25f,
                        LeftFoot: -25f,
                        RightFoot: -30f,
                        LeftUpperArm: 75f,
                        RightUpperArm: 60f,
                        LeftLowerArm: 35f,
                        RightLowerArm: 40f
                    )
                    .Spread(LeftUpperArm: 20f, RightUpperArm: 25f)
            )
            .Key(
                0.4f,
                Pose.Stand.With(
                        Spine: -2f,
                        LeftUpperLeg: 30f,
                        RightUpperLeg: 10f,
                        LeftLowerLeg: 65f,
                        RightLowerLeg: 30f,
                        LeftFoot: -25f,
                        RightFoot: -25f,
                        LeftUpperArm: 70f,
                        RightUpperArm: 66f,
                        LeftLowerArm: 38f,
                        RightLowerArm: 36f
                    )
                    .Spread(LeftUpperArm: 24f, RightUpperArm: 22f)
            )
            .Build();

    /// <summary>The super kick: weight back, right knee chambered, the leg driven straight out at 0.5 s, and back down.</summary>
    /// <summary>What the hero does when he has stood long enough: looks about, stretches, rolls his shoulders.</summary>
    public static AnimationClip[] IdleVariants { get; } = [LookAround(), Stretch(), ShoulderRoll()];

    /// <summary>
    /// Equal keys at 0.7 and 1.4 s hold the look to the left before he turns right. Like the other
    /// variants it starts and ends in Pose.Stand, to meet the standing idle. HeroGraph uses the
    /// clip's name as its state name and its place in IdleVariants as the index to pick it by.
    /// </summary>
    static AnimationClip LookAround() =>
        Clip.Once("IdleLookAround", 3.2f)
            .Planted()
            .Key(0f, Pose.Stand)
            .Key(0.7f, Pose.Stand.Twist(Chest: -8f, Neck: -15f, Head: -30f).With(Head: -4f))
            .Key(1.4f, Pose.Stand.Twist(Chest: -8f, Neck: -15f, Head: -30f).With(Head: -4f))
            .Key(2.1f, Pose.Stand.Twist(Chest: 8f, Neck: 15f, Head: 32f).With(Head: 2f))
            .Key(2.6f, Pose.Stand.Twist(Chest: 6f, Neck: 12f, Head: 26f))
            .Key(3.2f, Pose.Stand)
            .Build();

    /// <summary>
    /// Takes 0 for arms down to 1 for full stretch. The elbows straighten as the arms rise: at 0.5
    /// the upper arms are at 82.5 and the forearms at 22, at 1 they are at 165 and 12.
    /// </summary>
    static Pose Reach(float up) =>
        Pose
            .Stand.With(
                Spine: -4f * up,
                Chest: -4f * up,
                Head: -12f * up,
                LeftUpperArm: 165f * up,
                RightUpperArm: 165f * up,
                LeftLowerArm: 12f + 20f * (1f - up),
                RightLowerArm: 12f + 20f * (1f - up)
            )
            .Spread(LeftUpperArm: 8f * up, RightUpperArm: 8f * up)
            .Shift(y: 0.01f * up);

    /// <summary>
    /// The full reach spans 1.1 to 1.8 s, with a sideways lean of spine and chest coming in towards
    /// its end.
    /// </summary>
    static AnimationClip Stretch() =>
        Clip.Once("IdleStretch", 3f)
            .Planted()
            .Key(0f, Pose.Stand)
            .Key(0.5f, Reach(0.5f))
            .Key(1.1f, Reach(1f))
            .Key(1.8f, Reach(1f).Spread(Spine: 4f, Chest: 4f))
            .Key(2.4f, Reach(0.4f))
            .Key(3f, Pose.Stand)
            .Build();

    /// <summary>
    /// The sign of side picks which way the neck and head tip, while lift alone scales the
    /// shoulders, so the two can move out of step.
    /// </summary>
    static Pose Shrug(float side, float lift) =>
        Pose
            .Stand.With(Head: 4f * lift, LeftUpperArm: -6f * lift, RightUpperArm: -6f * lift)
            .Spread(Neck: side * 10f, Head: side * 8f, LeftShoulder: 12f * lift, RightShoulder: 12f * lift);

    /// <summary>
    /// The shoulders go up at 0.5 and 1.5 s and sink between, and the head crosses to the other
    /// side while they are low.
    /// </summary>
    static AnimationClip ShoulderRoll() =>
        Clip.Once("IdleShoulderRoll", 2.6f)
            .Planted()
            .Key(0f, Pose.Stand)
            .Key(0.5f, Shrug(-1f, 1f))
            .Key(1f, Shrug(1f, 0.2f))
            .Key(1.5f, Shrug(1f, 1f))
            .Key(2f, Shrug(-0.5f, 0.3f))
            .Key(2.6f, Pose.Stand)
            .Build();

    /// <summary>
    /// Keeping extend at 1 from 0.45 to 0.6 s holds the leg out for 0.15 s before the knee folds
    /// again.
    /// </summary>
    public static AnimationClip Kick { get; } =
        Clip.Once("SuperKick", 1f)
            .Key(0f, Pose.Stand)
            .Key(0.25f, KickPose(chamber: 1f, extend: 0f))
            .Key(0.45f, KickPose(chamber: 0.3f, extend: 1f))
            .Key(0.6f, KickPose(chamber: 0.2f, extend: 1f))
            .Key(0.85f, KickPose(chamber: 0.8f, extend: 0f))
            .Key(1f, Pose.Stand)
            .Build();

    /// <summary>
    /// Both arguments run from 0 to 1. The right knee bends by 110 * chamber * (1 - extend) + 4:
    /// chambered (1, 0) gives 114, the recoil (0.8, 0) gives 92, and full extension gives 4
    /// whatever chamber is. Meanwhile the thigh rises from 70 to 90 and the spine leans back from
    /// -8 to -18.
    /// </summary>
    static Pose KickPose(float chamber, float extend) =>
        Pose
            .Stand.With(
                Spine: -8f - 10f * extend,
                Head: 6f + 6f * extend,
                RightUpperLeg: 70f + 20f * extend,
                RightLowerLeg: 110f * chamber * (1f - extend) + 4f,
                RightFoot: -20f * extend,
                LeftUpperLeg: 8f + 6f * extend,
                LeftLowerLeg: 18f + 8f * extend,
                LeftUpperArm: 30f,
                LeftLowerArm: 80f,
                RightUpperArm: -20f - 10f * extend,
                RightLowerArm: 60f
            )
            .Spread(LeftUpperArm: 20f, RightUpperArm: 30f)
            .Shift(y: -0.04f, z: -0.08f * extend);
}
