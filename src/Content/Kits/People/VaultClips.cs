/*
 * Builds two one-shot clips from one five-key recipe, so a change to the recipe alters both vaults
 * and only timing and tuck differ between them. The clips are built once, when the class is first
 * initialised, and then shared. No pose calls Shift, so the keys bend limbs and trunk but add no
 * travel over the obstacle.
 */
using Highline.Engine.Animation;

namespace Highline.Content.Kits.People;

/// <summary>
/// Vaults over low and medium obstacles: hands down on the top, legs tucked through, down on the far side.
/// Each calls "ClimbStart" when the hands take the weight and "ClimbEnd" when the feet are on the top.
/// </summary>
public static class VaultClips
{
    /// <summary>
    /// The deepest tuck falls at (0.15 + 0.6) / 2 = 0.375 s, with the left thigh at 60 + 30 = 90.
    /// </summary>
    public static AnimationClip VaultLow { get; } = Vault("VaultLow", 0.8f, 0.15f, 0.6f, 30f);

    /// <summary>
    /// The higher top gets a longer hold, 0.2 to 0.8 s, and 15 degrees more tuck.
    /// </summary>
    public static AnimationClip VaultMedium { get; } = Vault("VaultMedium", 1f, 0.2f, 0.8f, 45f);

    /// <summary>
    /// Keep 0 &lt; start &lt; end &lt; length: the keys are added in that order, and start and end
    /// also time the events, so poses and events move together.
    /// </summary>
    static AnimationClip Vault(string name, float length, float start, float end, float tuck) =>
        Clip.Once(name, length)
            .Key(0f, Pose.Stand.With(Spine: 10f, LeftUpperArm: 60f, RightUpperArm: 60f, LeftLowerArm: 20f))
            .Key(
                start,
                Pose.Stand.With(
                    Spine: 30f,
                    Head: -15f,
                    LeftUpperArm: 80f,
                    RightUpperArm: 80f,
                    LeftLowerArm: 10f,
                    RightLowerArm: 10f,
                    LeftUpperLeg: 20f,
                    RightUpperLeg: 10f,
                    LeftLowerLeg: 40f,
                    RightLowerLeg: 30f
                )
            )
            .Key(
                (start + end) * 0.5f,
                Pose.Stand.With(
                    Spine: 35f,
                    Head: -20f,
                    LeftUpperArm: 50f,
                    RightUpperArm: 50f,
                    LeftUpperLeg: 60f + tuck,
                    RightUpperLeg: 55f + tuck,
                    LeftLowerLeg: 90f + tuck,
                    RightLowerLeg: 95f + tuck,
                    LeftFoot: -20f,
                    RightFoot: -20f
                )
            )
            .Key(
                end,
                Pose.Stand.With(
                        Spine: 15f,
                        LeftUpperLeg: 35f,
                        RightUpperLeg: 25f,
                        LeftLowerLeg: 50f,
                        RightLowerLeg: 45f
                    )
                    .Spread(LeftUpperArm: 30f, RightUpperArm: 30f)
            )
            .Key(length, Pose.Stand)
            .Event(start, "ClimbStart")
            .Event(end, "ClimbEnd")
            .Build();
}
