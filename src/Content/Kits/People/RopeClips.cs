using Highline.Engine.Animation;

namespace Highline.Content.Kits.People;

/// <summary>The hero's rope and wall clips: the throw, the pull through the air, the yank, the miss and the cling.</summary>
public static class RopeClips
{
    /// <summary>Right arm thrown out ahead, the left tucked, legs trailing: riding the rope.</summary>
    public static AnimationClip RopeFly { get; } =
        Clip.Loop("RopeFly", 1.2f).Key(0f, Fly(0f)).Key(0.6f, Fly(1f)).Build();

    static Pose Fly(float s) =>
        Pose
            .Stand.With(
                Spine: 10f + 2f * s,
                Head: -12f,
                RightUpperArm: 160f,
                RightLowerArm: 5f,
                LeftUpperArm: 40f + 6f * s,
                LeftLowerArm: 70f,
                LeftUpperLeg: 10f + 8f * s,
                RightUpperLeg: -15f - 6f * s,
                LeftLowerLeg: 40f,
                RightLowerLeg: 20f + 10f * s,
                LeftFoot: -30f,
                RightFoot: -35f
            )
            .Spread(LeftUpperArm: 25f, RightUpperArm: 6f);

    /// <summary>The throw from the ground: the right arm flung up and out.</summary>
    public static AnimationClip RopeThrow { get; } =
        Clip.Once("RopeThrow", 0.4f)
            .Key(0f, Pose.Stand.With(RightUpperArm: 40f, RightLowerArm: 90f, Spine: -4f))
            .Key(0.15f, Pose.Stand.With(RightUpperArm: 165f, RightLowerArm: 5f, Spine: 6f, LeftUpperArm: 30f))
            .Key(0.4f, Fly(0f))
            .Build();

    /// <summary>Arm out, then a hard two-handed heave back.</summary>
    public static AnimationClip RopeDrag { get; } =
        Clip.Once("RopeDrag", 0.9f)
            .Planted()
            .Key(0f, Pose.Stand.With(RightUpperArm: 95f, RightLowerArm: 5f, Spine: 8f))
            .Key(
                0.45f,
                Pose.Stand.With(RightUpperArm: 90f, RightLowerArm: 10f, LeftUpperArm: 80f, LeftLowerArm: 15f, Spine: 6f)
            )
            .Key(
                0.7f,
                Pose.Stand.With(
                        RightUpperArm: 20f,
                        RightLowerArm: 100f,
                        LeftUpperArm: 20f,
                        LeftLowerArm: 100f,
                        Spine: -14f,
                        LeftUpperLeg: -10f,
                        RightUpperLeg: 20f,
                        RightLowerLeg: 25f
                    )
                    .Spread(LeftUpperArm: 20f, RightUpperArm: 20f)
            )
            .Key(0.9f, Pose.Stand)
            .Build();

    /// <summary>A miss: the arm shoots out, nothing catches, a shrug back.</summary>
    public static AnimationClip Fail { get; } =
        Clip.Once("Fail", 0.8f)
            .Planted()
            .Key(0f, Pose.Stand.With(RightUpperArm: 40f, RightLowerArm: 80f))
            .Key(0.15f, Pose.Stand.With(RightUpperArm: 140f, RightLowerArm: 5f, Spine: 6f))
            .Key(
                0.5f,
                Pose.Stand.With(RightUpperArm: 60f, RightLowerArm: 30f, Head: 12f, Spine: 4f)
                    .Spread(LeftUpperArm: 18f, RightUpperArm: 18f)
            )
            .Key(0.8f, Pose.Stand)
            .Build();

    /// <summary>Flat to the face: hands high, knees bent, toes dug in; a slow breath.</summary>
    public static AnimationClip WallCling { get; } =
        Clip.Loop("WallCling", 2f).Key(0f, Cling(0f)).Key(1f, Cling(1f)).Build();

    static Pose Cling(float s) =>
        Pose
            .Stand.With(
                Head: -20f,
                Spine: -3f,
                LeftUpperArm: 150f + 4f * s,
                RightUpperArm: 140f - 4f * s,
                LeftLowerArm: 35f,
                RightLowerArm: 45f,
                LeftUpperLeg: 45f,
                RightUpperLeg: 20f,
                LeftLowerLeg: 80f,
                RightLowerLeg: 45f,
                LeftFoot: 20f,
                RightFoot: 15f
            )
            .Spread(LeftUpperArm: 25f, RightUpperArm: 25f, LeftUpperLeg: 12f, RightUpperLeg: 12f);

    /// <summary>Hand over hand up the face.</summary>
    public static AnimationClip WallClimb { get; } =
        Clip.Loop("WallClimb", 0.9f).Key(0f, Cling(0f)).Key(0.45f, Cling(0f).Mirrored()).Build();
}
