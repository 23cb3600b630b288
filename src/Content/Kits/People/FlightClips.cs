using Highline.Engine.Animation;

namespace Highline.Content.Kits.People;

/// <summary>
/// The hero in the air by his own power: the hover, the forward flight, the flat-out sprint with one fist ahead,
/// and the glide with the arms spread to catch the wind.
/// </summary>
public static class FlightClips
{
    /// <summary>Metres the lying sprint body sits below the standing hips: the capsule lies at 0.55 m.</summary>
    const float LyingDrop = -0.42f;

    /// <summary>Upright in the air, one knee up, arms loose and out; a slow bob.</summary>
    public static AnimationClip Hover { get; } =
        Clip.Loop("FlyHover", 2.4f).Key(0f, HoverPose(0f)).Key(1.2f, HoverPose(1f)).Build();

    static Pose HoverPose(float s) =>
        Pose
            .Stand.With(
                Spine: 3f,
                Head: -2f,
                LeftUpperLeg: 30f + 6f * s,
                LeftLowerLeg: 55f + 8f * s,
                RightUpperLeg: 6f - 2f * s,
                RightLowerLeg: 22f + 4f * s,
                LeftFoot: -30f,
                RightFoot: -35f,
                LeftUpperArm: 12f,
                RightUpperArm: 12f,
                LeftLowerArm: 28f + 6f * s,
                RightLowerArm: 28f + 6f * s
            )
            .Spread(LeftUpperArm: 24f + 4f * s, RightUpperArm: 24f + 4f * s, LeftHand: -10f, RightHand: -10f)
            .Shift(y: 0.03f * s);

    /// <summary>Leaning into the flight, legs trailing, arms back at the sides.</summary>
    public static AnimationClip Forward { get; } =
        Clip.Loop("FlyForward", 1.6f).Key(0f, ForwardPose(0f)).Key(0.8f, ForwardPose(1f)).Build();

    static Pose ForwardPose(float s) =>
        Pose
            .Stand.With(
                Hips: 32f,
                Spine: 4f,
                Head: -30f,
                Neck: -8f,
                LeftUpperLeg: -6f - 4f * s,
                RightUpperLeg: 4f + 4f * s,
                LeftLowerLeg: 22f + 6f * s,
                RightLowerLeg: 30f - 6f * s,
                LeftFoot: -40f,
                RightFoot: -40f,
                LeftUpperArm: -22f,
                RightUpperArm: -22f,
                LeftLowerArm: 14f,
                RightLowerArm: 14f
            )
            .Spread(LeftUpperArm: 18f, RightUpperArm: 18f)
            .Shift(y: -0.05f, z: 0.02f * s);

    /// <summary>Flat out: body level along the flight, right fist thrust ahead, left arm along the side, legs together.</summary>
    public static AnimationClip Sprint { get; } =
        Clip.Loop("FlySprint", 0.9f).Key(0f, SprintPose(0f)).Key(0.45f, SprintPose(1f)).Build();

    static Pose SprintPose(float s) =>
        Pose
            .Rest.With(
                Hips: 84f,
                Spine: 2f,
                Chest: -2f,
                Neck: -20f,
                Head: -52f,
                RightUpperArm: 172f,
                RightLowerArm: 4f,
                RightHand: 0f,
                LeftUpperArm: -12f,
                LeftLowerArm: 10f,
                LeftUpperLeg: -2f + 2f * s,
                RightUpperLeg: 2f - 2f * s,
                LeftLowerLeg: 6f + 4f * s,
                RightLowerLeg: 10f - 4f * s,
                LeftFoot: -45f,
                RightFoot: -45f
            )
            .Spread(RightUpperArm: 4f, LeftUpperArm: 10f, LeftUpperLeg: 2f, RightUpperLeg: 2f)
            .Shift(y: LyingDrop + 0.015f * s);

    /// <summary>Arms swept back and wide like wings, legs apart, chest into the wind: the cloak's glide.</summary>
    public static AnimationClip Glide { get; } =
        Clip.Loop("Glide", 1.4f).Key(0f, GlidePose(0f)).Key(0.7f, GlidePose(1f)).Build();

    static Pose GlidePose(float s) =>
        Pose
            .Rest.With(
                Hips: 38f,
                Spine: 4f,
                Neck: -10f,
                Head: -34f,
                LeftUpperArm: -28f,
                RightUpperArm: -28f,
                LeftLowerArm: 12f,
                RightLowerArm: 12f,
                LeftUpperLeg: -8f,
                RightUpperLeg: -8f,
                LeftLowerLeg: 18f + 5f * s,
                RightLowerLeg: 22f - 5f * s,
                LeftFoot: -35f,
                RightFoot: -35f
            )
            .Spread(
                LeftUpperArm: 62f + 4f * s,
                RightUpperArm: 62f - 4f * s,
                LeftHand: 10f,
                RightHand: 10f,
                LeftUpperLeg: 12f,
                RightUpperLeg: 12f,
                Spine: 2f * (s - 0.5f)
            )
            .Shift(y: -0.1f);
}
