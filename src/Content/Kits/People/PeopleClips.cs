/*
 * Builds the shared clips once, when the type is initialised, for PeopleGraphs to place in its
 * states. Each clip keys poses derived from Pose.Stand at times in seconds, and the walking,
 * running and side-stepping cycles also hand a Gait to Steps. Static initialisers run from top to
 * bottom, so a gait or pose held in a field must stay above the clips that read it; computed
 * properties such as WalkStrike have no such limit. Stride and cycle length feed both the clips
 * and the speed properties, which keeps the two in step.
 */
using System.Numerics;
using Highline.Engine.Animation;

namespace Highline.Content.Kits.People;

/// <summary>
/// The shared clips of every person. Locomotion cycles start at the left heel strike; their speeds
/// (stride over cycle) are the blend thresholds in <see cref="PeopleGraphs"/>.
/// </summary>
public static class PeopleClips
{
    /// <summary>
    /// One stride of 1.35 over a 1 second cycle gives a WalkSpeed of 1.35 metres a second.
    /// </summary>
    public static readonly Gait WalkGait = Gait.Walk with { Stride = 1.35f };
    public const float WalkCycle = 1.0f;

    public static readonly Gait RunGait = Gait.Run;
    public const float RunCycle = 0.72f;

    /// <summary>
    /// With a 0.6 second cycle this comes to about 6.33 metres a second. Values not listed carry
    /// over from Gait.Run.
    /// </summary>
    public static readonly Gait SprintGait = Gait.Run with
    {
        Stride = 3.8f,
        Stance = 0.26f,
        Lift = 0.3f,
        HipsDrop = -0.07f,
        PushAngle = 40f,
    };
    public const float SprintCycle = 0.6f;

    /// <summary>
    /// The base for both side steps: Strafe copies it with a direction added. 0.55 over 0.62
    /// seconds is about 0.89 metres a second.
    /// </summary>
    static readonly Gait SideStep = Gait.Walk with
    {
        Stride = 0.55f,
        Roll = false,
        PelvisTwist = 0f,
        Sway = 0f,
        Lift = 0.08f,
        Bob = 0.012f,
    };
    public const float StrafeCycle = 0.62f;

    /// <summary>
    /// The speeds are derived, not typed in, so a change of stride or cycle also moves the point at
    /// which the blend tree reaches that clip.
    /// </summary>
    public static float WalkSpeed => WalkGait.Stride / WalkCycle;
    public static float RunSpeed => RunGait.Stride / RunCycle;
    public static float SprintSpeed => SprintGait.Stride / SprintCycle;
    public static float StrafeSpeed => SideStep.Stride / StrafeCycle;

    /// <summary>Standing and breathing, weight drifting from foot to foot.</summary>
    public static AnimationClip Idle { get; } =
        Clip.Loop("Idle", 3.2f)
            .Planted()
            .Key(0f, Pose.Stand)
            .Key(0.8f, Pose.Stand.With(Chest: -1.5f, UpperChest: -1.5f, Head: -5f).Shift(x: -0.012f).Spread(Spine: -1f))
            .Key(1.6f, Pose.Stand.Shift(x: -0.018f, y: -0.004f).Spread(Spine: -1.5f, Head: 1f))
            .Key(
                2.4f,
                Pose.Stand.With(Chest: -1.5f, UpperChest: -1.5f, Head: -5f).Shift(x: -0.008f).Spread(Spine: -0.5f)
            )
            .Build();

    /// <summary>
    /// The pose for the left heel strike: the left arm swings back 16 degrees and the right one
    /// forward, against the legs. The chest turns 5 degrees left with the right arm, and the head
    /// turns back to offset most of it. The legs keep their Stand angles, as the stride itself is
    /// given to Steps.
    /// </summary>
    static Pose WalkStrike =>
        Pose
            .Stand.With(
                Spine: 3f,
                Head: -3f,
                LeftUpperArm: -16f,
                RightUpperArm: 16f,
                LeftLowerArm: 10f,
                RightLowerArm: 22f
            )
            .Twist(Chest: -5f, Head: 4f);

    /// <summary>
    /// Left and right match here, so the same pose serves both passing moments without mirroring.
    /// </summary>
    static Pose WalkPass =>
        Pose.Stand.With(
            Spine: 3f,
            Head: -3f,
            LeftUpperArm: 0f,
            RightUpperArm: 0f,
            LeftLowerArm: 14f,
            RightLowerArm: 14f
        );

    /// <summary>
    /// These key times are plain seconds and fall on quarters of the cycle because WalkCycle is 1.
    /// The run and sprint keys scale with their cycle; these would need changing along with
    /// WalkCycle.
    /// </summary>
    public static AnimationClip Walk { get; } =
        Clip.Loop("Walk", WalkCycle)
            .Steps(WalkGait)
            .Key(0f, WalkStrike)
            .Key(0.25f, WalkPass.Shift(y: 0f))
            .Key(0.5f, WalkStrike.Mirrored())
            .Key(0.75f, WalkPass)
            .Build();

    /// <summary>
    /// Both arguments are degrees. For the run, lean 9 and swing 34 give the chest 2.7, the head -9
    /// to keep the face level, the left arm -34 and the right arm 40.8. With replaces Stand's
    /// angles for these bones and does not add to them.
    /// </summary>
    static Pose RunStrike(float lean, float swing) =>
        Pose
            .Stand.With(
                Spine: lean,
                Chest: lean * 0.3f,
                Head: -lean,
                LeftUpperArm: -swing,
                RightUpperArm: swing * 1.2f,
                LeftLowerArm: 70f,
                RightLowerArm: 95f,
                LeftHand: -10f,
                RightHand: -10f
            )
            .Spread(LeftUpperArm: 10f, RightUpperArm: 10f)
            .Twist(Chest: -9f, Head: 8f);

    /// <summary>
    /// Two keys are enough: the mirrored strike at 0.36 seconds is the other foot's, and the loop
    /// leads back to the first.
    /// </summary>
    public static AnimationClip Run { get; } =
        Clip.Loop("Run", RunCycle)
            .Steps(RunGait)
            .Key(0f, RunStrike(9f, 34f))
            .Key(0.5f * RunCycle, RunStrike(9f, 34f).Mirrored())
            .Build();

    public static AnimationClip Sprint { get; } =
        Clip.Loop("Sprint", SprintCycle)
            .Steps(SprintGait)
            .Key(0f, RunStrike(17f, 50f))
            .Key(0.5f * SprintCycle, RunStrike(17f, 50f).Mirrored())
            .Build();

    /// <summary>
    /// Direction is -1 for left and 1 for right. It sets the travel axis and the sign of a 2 degree
    /// lean that way, which the head cancels. Halfway through, the arms open from Stand's 6 degrees
    /// to 9.
    /// </summary>
    static AnimationClip Strafe(string name, float direction)
    {
        var lean = Pose
            .Stand.With(Spine: 2f, LeftLowerArm: 14f, RightLowerArm: 14f)
            .Spread(Spine: direction * 2f, Head: -direction * 2f);
        return Clip.Loop(name, StrafeCycle)
            .Steps(SideStep with { Direction = new Vector3(direction, 0f, 0f) })
            .Key(0f, lean)
            .Key(0.5f * StrafeCycle, lean.Spread(LeftUpperArm: 9f, RightUpperArm: 9f))
            .Build();
    }

    /// <summary>
    /// Strafe reads SideStep while this initialiser runs, so that field has to stay above.
    /// </summary>
    public static AnimationClip StrafeLeft { get; } = Strafe("StrafeLeft", -1f);
    public static AnimationClip StrafeRight { get; } = Strafe("StrafeRight", 1f);

    /// <summary>
    /// The leg angles balance: thigh 55 forward, knee 95 back and toes up 38 leave the sole within
    /// 2 degrees of level. Shift adds to Stand's own -0.002, so the hips end 0.262 metres down.
    /// Change the bends and the drop together. Jump opens halfway between this and Stand, with the
    /// thighs at 29.5 degrees.
    /// </summary>
    static readonly Pose Crouch = Pose
        .Stand.With(
            Spine: 18f,
            Chest: 6f,
            Head: -14f,
            LeftUpperLeg: 55f,
            RightUpperLeg: 55f,
            LeftLowerLeg: 95f,
            RightLowerLeg: 95f,
            LeftFoot: 38f,
            RightFoot: 38f,
            LeftUpperArm: -35f,
            RightUpperArm: -35f,
            LeftLowerArm: 20f,
            RightLowerArm: 20f
        )
        .Shift(y: -0.26f);

    /// <summary>Crouch and spring: the body leaves the ground on the motor's impulse.</summary>
    public static AnimationClip Jump { get; } =
        Clip.Once("Jump", 0.5f)
            .Planted(until: 0.1f, release: 0.08f)
            .Key(0f, Crouch.Towards(Pose.Stand, 0.5f))
            .Key(0.08f, Crouch)
            .Key(
                0.2f,
                Pose.Stand.With(
                        Spine: -4f,
                        LeftUpperLeg: 8f,
                        RightUpperLeg: -10f,
                        LeftLowerLeg: 20f,
                        RightLowerLeg: 10f,
                        LeftFoot: -30f,
                        RightFoot: -30f,
                        LeftUpperArm: 80f,
                        RightUpperArm: 70f,
                        LeftLowerArm: 30f,
                        RightLowerArm: 35f
                    )
                    .Shift(y: 0.14f)
            )
            .Key(
                0.5f,
                Pose.Stand.With(
                        Spine: 6f,
                        LeftUpperLeg: 40f,
                        RightUpperLeg: 20f,
                        LeftLowerLeg: 60f,
                        RightLowerLeg: 40f,
                        LeftFoot: -10f,
                        RightFoot: -10f,
                        LeftUpperArm: 40f,
                        RightUpperArm: 35f,
                        LeftLowerArm: 40f,
                        RightLowerArm: 40f
                    )
                    .Spread(LeftUpperArm: 25f, RightUpperArm: 25f)
                    .Shift(y: 0.06f)
            )
            .Build();

    /// <summary>
    /// The legs differ so that mirroring gives a visible tread. Falling builds on this and replaces
    /// just the arm spreads, keeping the bends, since Spread and With write different axes. It must
    /// stay above Falling, which must stay above Fall.
    /// </summary>
    static readonly Pose Airborne = Pose
        .Stand.With(
            Spine: 4f,
            LeftUpperLeg: 30f,
            RightUpperLeg: 12f,
            LeftLowerLeg: 50f,
            RightLowerLeg: 35f,
            LeftFoot: -10f,
            RightFoot: -15f,
            LeftUpperArm: 25f,
            RightUpperArm: 15f,
            LeftLowerArm: 30f,
            RightLowerArm: 25f
        )
        .Spread(LeftUpperArm: 50f, RightUpperArm: 55f);

    // Level, straight arms would read as the rest pose the rig is built in: the hands ride above the elbows.
    static readonly Pose Falling = Airborne.Spread(
        LeftUpperArm: 92f,
        RightUpperArm: 100f,
        LeftLowerArm: 45f,
        RightLowerArm: 38f
    );

    /// <summary>Arms up and out for balance with the elbows bent, legs treading slowly.</summary>
    public static AnimationClip Fall { get; } =
        Clip.Loop("Fall", 0.9f)
            .Key(0f, Falling)
            .Key(0.45f, Falling.Mirrored().Spread(LeftUpperArm: 104f, RightUpperArm: 86f))
            .Build();

    /// <summary>Knees soak up the landing with the feet on the ground, then stand up.</summary>
    public static AnimationClip Land { get; } =
        Clip.Once("Land", 0.55f)
            .Planted()
            .Key(
                0f,
                Pose.Stand.With(Spine: 10f, LeftUpperArm: 20f, RightUpperArm: 20f)
                    .Spread(LeftUpperArm: 20f, RightUpperArm: 20f)
                    .Shift(y: -0.06f)
            )
            .Key(
                0.12f,
                Pose.Stand.With(
                        Spine: 22f,
                        Head: -16f,
                        LeftUpperArm: 25f,
                        RightUpperArm: 25f,
                        LeftLowerArm: 30f,
                        RightLowerArm: 30f
                    )
                    .Spread(LeftUpperArm: 15f, RightUpperArm: 15f)
                    .Shift(y: -0.2f, z: -0.03f)
            )
            .Key(0.55f, Pose.Stand)
            .Build();
}
