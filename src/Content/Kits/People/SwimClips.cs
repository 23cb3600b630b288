using Highline.Engine.Animation;

namespace Highline.Content.Kits.People;

/// <summary>In the sea: treading water with the head up, and a front crawl with a flutter kick.</summary>
public static class SwimClips
{
    public static AnimationClip Tread { get; } =
        Clip.Loop("Tread", 1.6f).Key(0f, TreadPose(0f)).Key(0.8f, TreadPose(1f)).Build();

    static Pose TreadPose(float s) =>
        Pose
            .Stand.With(
                Spine: 8f,
                Head: -8f,
                LeftUpperArm: 40f + 10f * s,
                RightUpperArm: 50f - 10f * s,
                LeftLowerArm: 50f,
                RightLowerArm: 50f,
                LeftUpperLeg: 30f - 20f * s,
                RightUpperLeg: 10f + 20f * s,
                LeftLowerLeg: 60f - 20f * s,
                RightLowerLeg: 40f + 20f * s,
                LeftFoot: -30f,
                RightFoot: -30f
            )
            .Spread(LeftUpperArm: 35f + 10f * s, RightUpperArm: 45f - 10f * s)
            .Shift(y: 0.04f * s);

    /// <summary>Body flat along the surface, one arm reaching ahead while the other pulls through.</summary>
    public static AnimationClip Crawl { get; } =
        Clip.Loop("Crawl", 1.2f)
            .Key(0f, CrawlPose(1f))
            .Key(0.3f, CrawlPose(0f).Twist(Chest: 10f))
            .Key(0.6f, CrawlPose(-1f))
            .Key(0.9f, CrawlPose(0f).Twist(Chest: -10f))
            .Build();

    static Pose CrawlPose(float reach) =>
        Pose
            .Rest.With(
                Hips: 80f,
                Neck: -20f,
                Head: -35f,
                RightUpperArm: 90f + 80f * reach,
                LeftUpperArm: 90f - 80f * reach,
                RightLowerArm: 20f,
                LeftLowerArm: 20f,
                LeftUpperLeg: 8f * reach,
                RightUpperLeg: -8f * reach,
                LeftLowerLeg: 10f,
                RightLowerLeg: 10f,
                LeftFoot: -40f,
                RightFoot: -40f
            )
            .Spread(LeftUpperArm: 10f, RightUpperArm: 10f)
            .Twist(Chest: 12f * reach)
            // The swimmer's feet hang 1.6 m under the surface: the flat body rides up at the surface.
            .Shift(y: 0.6f);
}
