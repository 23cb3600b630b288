using Highline.Content.Kits.People;
using Highline.Engine.Animation;

namespace Highline.Content.Scenes.Game;

/// <summary>The hero behind the wheel: thighs level, shins down to the pedals, hands forward on the wheel.</summary>
public static class DriverPose
{
    /// <summary>Metres from the hips of a standing hero down to his seated hips.</summary>
    public const float HipsDrop = 0.5f;

    static Pose Seated =>
        Pose
            .Stand.With(
                Spine: -14f,
                Head: 10f,
                LeftUpperLeg: -85f,
                RightUpperLeg: -85f,
                LeftLowerLeg: 80f,
                RightLowerLeg: 80f,
                LeftUpperArm: -50f,
                RightUpperArm: -50f,
                LeftLowerArm: -35f,
                RightLowerArm: -35f
            )
            .Shift(y: -HipsDrop);

    public static AnimationClip Sit { get; } =
        Clip.Loop("SitInCar", 2f).Key(0f, Seated).Key(1f, Seated.With(Head: 4f)).Build();

    /// <summary>Astride a bike: leaning into the bars, knees either side of the frame, feet down on the pedals.</summary>
    static Pose Astride =>
        Pose
            .Stand.With(
                Spine: 18f,
                Chest: 6f,
                Head: -16f,
                LeftUpperLeg: 55f,
                RightUpperLeg: 55f,
                LeftLowerLeg: 70f,
                RightLowerLeg: 70f,
                LeftFoot: -8f,
                RightFoot: -8f,
                LeftUpperArm: 55f,
                RightUpperArm: 55f,
                LeftLowerArm: 25f,
                RightLowerArm: 25f
            )
            .Spread(LeftUpperLeg: 10f, RightUpperLeg: 10f, LeftUpperArm: 8f, RightUpperArm: -6f)
            .Shift(y: -HipsDrop);

    /// <summary>The rider of a motorcycle or a bicycle.</summary>
    public static AnimationClip Ride { get; } =
        Clip.Loop("RideBike", 2f).Key(0f, Astride).Key(1f, Astride.With(Head: -14f)).Build();
}
