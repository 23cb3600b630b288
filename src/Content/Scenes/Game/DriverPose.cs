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
}
