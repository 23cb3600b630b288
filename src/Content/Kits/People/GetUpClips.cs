/*
 * Keys the hero's fall and his two ways back up as one-shot clips of hand-set poses, joined at the
 * ground by the shared hips offset Lying. Collapse ends in the same pose in which FromChest
 * starts, so the two can follow each other without a jump. HeroGraph enters FromBack and FromChest
 * through the bools of the same names with a blend of zero, so their first keys show at once and
 * have to match a body already lying there. Both end in Pose.Stand, from which the graph blends to
 * "Grounded".
 */
using Highline.Engine.Animation;

namespace Highline.Content.Kits.People;

/// <summary>
/// Getting up off the ground after a knock-down. Each clip starts lying as a ragdoll comes to rest and ends
/// standing, facing the object's forward: from the back the feet point forward (he sits up and rises over them),
/// from the chest the head does (he pushes up, kneels and stands).
/// </summary>
public static class GetUpClips
{
    /// <summary>Metres the lying hips sit below standing hips: the hips rest a hand's breadth off the ground.</summary>
    const float Lying = -0.84f;

    /// <summary>
    /// Seconds, used both as the clip's length and as the time of its last key, so the standing
    /// pose falls exactly on the end. The keys before it have fixed times, the latest at 1.45, so a
    /// shorter length has to stay above that or those keys must move too.
    /// </summary>
    public const float FromBackLength = 1.9f;
    /// <summary>
    /// Seconds, tied to the last key in the same way. Here the latest fixed key is at 1.5, which
    /// leaves half a second for the final rise to standing.
    /// </summary>
    public const float FromChestLength = 2f;

    /// <summary>
    /// The hips pitch goes from -88 (flat on the back) to -12 at 0.55 s while their height stays at
    /// Lying, so he sits up before he lifts. The thighs bend to 84 over the same time, which keeps
    /// the legs about level along the ground. Then the knees fold and the hips climb from -0.84 to
    /// -0.72 and -0.45 m, moving from 0.05 m behind to 0.12 m ahead so that his weight comes over
    /// the feet before he straightens.
    /// </summary>
    public static AnimationClip FromBack { get; } =
        Clip.Once("GetUpFromBack", FromBackLength)
            .Key(0f, Pose.Rest.With(Hips: -88f, Head: 6f, LeftUpperArm: 10f, RightUpperArm: 10f).Shift(y: Lying))
            .Key(
                0.55f,
                Pose.Rest.With(
                        Hips: -12f,
                        Spine: 22f,
                        Head: 8f,
                        LeftUpperLeg: 84f,
                        RightUpperLeg: 84f,
                        LeftLowerLeg: 12f,
                        RightLowerLeg: 12f,
                        LeftUpperArm: -35f,
                        RightUpperArm: -35f,
                        LeftLowerArm: 10f,
                        RightLowerArm: 10f
                    )
                    .Spread(LeftUpperArm: 12f, RightUpperArm: 12f)
                    .Shift(y: Lying)
            )
            .Key(
                1.05f,
                Pose.Rest.With(
                        Hips: 14f,
                        Spine: 28f,
                        Head: -4f,
                        LeftUpperLeg: 118f,
                        RightUpperLeg: 112f,
                        LeftLowerLeg: 140f,
                        RightLowerLeg: 132f,
                        LeftFoot: 20f,
                        RightFoot: 18f,
                        LeftUpperArm: 30f,
                        RightUpperArm: 30f,
                        LeftLowerArm: 40f,
                        RightLowerArm: 40f
                    )
                    .Shift(y: Lying + 0.12f, z: -0.05f)
            )
            .Key(
                1.45f,
                Pose.Stand.With(
                        Hips: 30f,
                        Spine: 12f,
                        Head: -12f,
                        LeftUpperLeg: 96f,
                        RightUpperLeg: 92f,
                        LeftLowerLeg: 118f,
                        RightLowerLeg: 112f,
                        LeftFoot: 18f,
                        RightFoot: 16f,
                        LeftUpperArm: 20f,
                        RightUpperArm: 20f
                    )
                    .Shift(y: -0.45f, z: 0.12f)
            )
            .Key(FromBackLength, Pose.Stand)
            .Build();

    /// <summary>
    /// Dropping dead: the knees give, he folds forward onto them and falls on his chest, and lies there as
    /// <see cref="FromChest"/> begins.
    /// </summary>
    public static AnimationClip Collapse { get; } =
        Clip.Once("Collapse", 0.85f)
            .Key(0f, Pose.Stand)
            .Key(
                0.35f,
                Pose.Rest.With(
                        Hips: 22f,
                        Spine: 12f,
                        Head: -12f,
                        LeftUpperLeg: -24f,
                        RightUpperLeg: -18f,
                        LeftLowerLeg: 88f,
                        RightLowerLeg: 80f,
                        LeftUpperArm: 24f,
                        RightUpperArm: 30f,
                        LeftLowerArm: 14f,
                        RightLowerArm: 10f
                    )
                    .Shift(y: -0.42f)
            )
            .Key(0.85f, Pose.Rest.With(Hips: 88f, Head: -30f, LeftUpperArm: 20f, RightUpperArm: 20f).Shift(y: Lying))
            .Build();

    /// <summary>
    /// The first key repeats the last key of Collapse, so change both together. The hips pitch
    /// unwinds from 88 through 66, 38 and 28 while their height goes from -0.84 to -0.66, -0.42 and
    /// -0.4 m: first the arms push the chest up, then both knees bend to 92 under him. At 1.5 s the
    /// legs part, the left thigh at 95 and the right at 20, so he rises over the left foot rather
    /// than from both knees at once.
    /// </summary>
    public static AnimationClip FromChest { get; } =
        Clip.Once("GetUpFromChest", FromChestLength)
            .Key(0f, Pose.Rest.With(Hips: 88f, Head: -30f, LeftUpperArm: 20f, RightUpperArm: 20f).Shift(y: Lying))
            .Key(
                0.55f,
                Pose.Rest.With(
                        Hips: 66f,
                        Head: -30f,
                        LeftUpperArm: 28f,
                        RightUpperArm: 28f,
                        LeftLowerArm: 6f,
                        RightLowerArm: 6f,
                        LeftUpperLeg: 6f,
                        RightUpperLeg: 6f
                    )
                    .Spread(LeftUpperArm: 14f, RightUpperArm: 14f)
                    .Shift(y: Lying + 0.18f)
            )
            .Key(
                1.1f,
                Pose.Rest.With(
                        Hips: 38f,
                        Spine: 6f,
                        Head: -20f,
                        LeftUpperLeg: -36f,
                        RightUpperLeg: -36f,
                        LeftLowerLeg: 92f,
                        RightLowerLeg: 92f,
                        LeftFoot: 30f,
                        RightFoot: 30f,
                        LeftUpperArm: 40f,
                        RightUpperArm: 40f,
                        LeftLowerArm: 10f,
                        RightLowerArm: 10f
                    )
                    .Shift(y: -0.42f, z: -0.1f)
            )
            .Key(
                1.5f,
                Pose.Stand.With(
                        Hips: 28f,
                        Spine: 10f,
                        Head: -12f,
                        LeftUpperLeg: 95f,
                        RightUpperLeg: 20f,
                        LeftLowerLeg: 110f,
                        RightLowerLeg: 100f,
                        LeftFoot: 15f,
                        RightFoot: 40f,
                        LeftUpperArm: 25f,
                        RightUpperArm: 10f
                    )
                    .Shift(y: -0.4f, z: 0.05f)
            )
            .Key(FromChestLength, Pose.Stand)
            .Build();
}
