/*
 * Builds a single animator graph that turns an integer parameter into a looping pose for the shop
 * dummy. Static poses are fixed sets of joint angles; Hold pairs two near-identical ones into a
 * slow sway, and Make gives each pair a state. Make then links the states directly to one another,
 * so a change of the integer is enough to blend from any pose to another. The graph is built once,
 * when the class is initialised, and every reader shares it.
 */
using Highline.Engine.Animation;
using Highline.Game.Economy;

namespace Highline.Content.Kits.People;

/// <summary>
/// The shop dummy's poses, chosen by the integer "AnimationType": idle, guns held up, a look at the
/// wrist, a show of the outfit, and the hero's powers (flight, rope throw, landing, climb, kick).
/// </summary>
public static class PreviewPoses
{
    /// <summary>
    /// Aliases the controller's constant, so the name the graph declares and tests cannot drift
    /// from the one defined there.
    /// </summary>
    public const string Parameter = PrevewAnimationController.AnimationStateName;

    /// <summary>
    /// Only two keys are set: a at the start and b halfway, at 1.2 s for the default 2.4 s. The way
    /// back to a is left to the loop, so a and b should stay close.
    /// </summary>
    static AnimationClip Hold(string name, Pose a, Pose b, float seconds = 2.4f) =>
        Clip.Loop(name, seconds).Planted().Key(0f, a).Key(seconds / 2f, b).Build();

    /// <summary>
    /// Also the base of the Melee state, which overrides only the right arm: a change to the head
    /// or left arm here shows there too.
    /// </summary>
    static readonly Pose PistolPose = Pose.Stand.With(
        RightUpperArm: 85f,
        RightLowerArm: 5f,
        LeftUpperArm: 10f,
        Head: -4f
    );
    /// <summary>
    /// With and Spread take the same limb names but separate angles: the left upper arm gets 70
    /// from one and -20 from the other.
    /// </summary>
    static readonly Pose RiflePose = Pose
        .Stand.With(RightUpperArm: 15f, RightLowerArm: 50f, LeftUpperArm: 70f, LeftLowerArm: 30f, Spine: 4f)
        .Spread(LeftUpperArm: -20f, RightUpperArm: 10f);
    static readonly Pose ShoulderPose = Pose
        .Stand.With(RightUpperArm: 20f, RightLowerArm: 110f, LeftUpperArm: 60f, LeftLowerArm: 40f, Spine: -4f)
        .Spread(LeftUpperArm: -10f);
    static readonly Pose WristPose = Pose
        .Stand.With(LeftUpperArm: 50f, LeftLowerArm: 100f, RightUpperArm: 8f, Head: 22f)
        .Spread(LeftUpperArm: -10f);
    static readonly Pose ShowPose = Pose
        .Stand.With(LeftUpperArm: 5f, RightUpperArm: 5f)
        .Spread(LeftUpperArm: 28f, RightUpperArm: 28f);
    static readonly Pose FlyPose = Pose
        .Stand.With(
            RightUpperArm: 170f,
            RightLowerArm: 0f,
            LeftUpperArm: 10f,
            LeftUpperLeg: 6f,
            RightUpperLeg: -10f,
            RightLowerLeg: 30f
        )
        .Spread(LeftUpperArm: 12f);
    static readonly Pose ThrowPose = Pose.Stand.With(
        RightUpperArm: 150f,
        RightLowerArm: 10f,
        LeftUpperArm: 30f,
        Spine: 6f
    );
    /// <summary>
    /// The downward shift goes with the deeply bent legs, so adjust them together. The state's
    /// second key changes only the head, from -20 to -14.
    /// </summary>
    static readonly Pose LandPose = Pose
        .Stand.With(
            Spine: 24f,
            Head: -20f,
            LeftUpperLeg: 70f,
            LeftLowerLeg: 95f,
            RightUpperLeg: -10f,
            RightLowerLeg: 110f,
            RightUpperArm: 60f,
            RightLowerArm: 20f,
            LeftUpperArm: 20f
        )
        .Shift(y: -0.32f);
    static readonly Pose KickPose = Pose.Stand.With(
        RightUpperLeg: 85f,
        RightLowerLeg: 5f,
        Spine: -12f,
        LeftUpperArm: 40f,
        RightUpperArm: 20f,
        RightFoot: -20f
    );
    /// <summary>
    /// The second key moves the arms opposite ways, left 160 to 150 and right 120 to 135, which
    /// reads as a shift of grip.
    /// </summary>
    static readonly Pose ClimbPose = Pose.Stand.With(
        LeftUpperArm: 160f,
        RightUpperArm: 120f,
        RightLowerArm: 30f,
        LeftUpperLeg: 50f,
        LeftLowerLeg: 70f
    );

    /// <summary>
    /// Must stay below the pose fields: static initialisers run in textual order, and Make reads
    /// those poses. Placed above them, it would build the clips from unset values.
    /// </summary>
    public static AnimatorGraph Graph { get; } = Make();

    static AnimatorGraph Make()
    {
        var g = new AnimatorGraph("ShopDummy").Int(Parameter);
        var layer = g.Layer("Base");
        // A two-handed gun's grip takes the left hand (the dummy's preview hand handler).
        layer.IKPass = true;
        var idle = layer.State("Idle", PeopleClips.Idle);
        // Each row ties a state to the values that select it. Keep a value in one row only, or two
        // targets would compete for it. A value in no row matches no transition, so the dummy
        // keeps its current pose.
        var states = new (AnimatorState State, PreviewAnimType[] Kinds)[]
        {
            (idle, [PreviewAnimType.Idle, PreviewAnimType.None, PreviewAnimType.Hands, PreviewAnimType.ShowMeThatShit]),
            (
                layer.State("Pistol", Hold("DummyPistol", PistolPose, PistolPose.With(Head: 2f))),
                [PreviewAnimType.Pistol]
            ),
            (
                layer.State("Rifle", Hold("DummyRifle", RiflePose, RiflePose.With(Spine: 7f))),
                [PreviewAnimType.Rifle, PreviewAnimType.Shotgun, PreviewAnimType.Minigun]
            ),
            (
                layer.State("Shoulder", Hold("DummyShoulder", ShoulderPose, ShoulderPose.With(Spine: -1f))),
                [PreviewAnimType.RPG]
            ),
            (
                layer.State(
                    "Melee",
                    Hold(
                        "DummyMelee",
                        PistolPose.With(RightUpperArm: 60f, RightLowerArm: 70f),
                        PistolPose.With(RightUpperArm: 70f, RightLowerArm: 60f)
                    )
                ),
                [PreviewAnimType.Melee, PreviewAnimType.Knife, PreviewAnimType.BaseBoll, PreviewAnimType.AXE]
            ),
            (layer.State("Wrist", Hold("DummyWrist", WristPose, WristPose.With(Head: 18f))), [PreviewAnimType.Braslet]),
            (
                layer.State("Show", Hold("DummyShow", ShowPose, ShowPose.With(Spine: 3f))),
                [PreviewAnimType.Body, PreviewAnimType.Legs]
            ),
            (layer.State("Fly", Hold("DummyFly", FlyPose, FlyPose.With(LeftUpperLeg: 12f))), [PreviewAnimType.SuitFly]),
            (
                layer.State("Throw", Hold("DummyThrow", ThrowPose, ThrowPose.With(RightUpperArm: 160f))),
                [PreviewAnimType.ShootRope]
            ),
            (
                layer.State("Land", Hold("DummyLand", LandPose, LandPose.With(Head: -14f))),
                [PreviewAnimType.SuperLanding]
            ),
            (
                layer.State(
                    "Climb",
                    Hold("DummyClimb", ClimbPose, ClimbPose.With(LeftUpperArm: 150f, RightUpperArm: 135f))
                ),
                [PreviewAnimType.ClimbWalls]
            ),
            (
                layer.State("Kick", Hold("DummyKick", KickPose, KickPose.With(RightUpperLeg: 90f))),
                [PreviewAnimType.SuperKick]
            ),
        };
        // Pairs every state with every other: 12 states and 21 listed values give 21 × 11 = 231
        // transitions. A new row is linked both ways without further code.
        foreach (var (from, _) in states)
        foreach (var (to, kinds) in states)
        {
            // Without this a state would re-enter itself for as long as its own value is set. It
            // also means that going from Rifle to Shotgun, which share a state, leaves the loop
            // running undisturbed.
            if (from == to)
                continue;
            // One transition per value makes the values alternatives; conditions for two values on
            // a single transition could never both hold.
            foreach (var kind in kinds)
                from.To(to).Equal(Parameter, (int)kind).Blend(0.3f);
        }
        return g;
    }
}
