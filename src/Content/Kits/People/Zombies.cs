using Highline.Engine.Animation;
using Highline.Engine.Rendering;

namespace Highline.Content.Kits.People;

/// <summary>
/// The arena's walking dead: the people kit in grave colours (grey-green skin, pale eyes, clothes gone
/// dull with dirt) and a shamble of their own, arms reaching, feet dragging.
/// </summary>
public static class Zombies
{
    static readonly Color[] Skins = { Color.Hex("#9DAE8A"), Color.Hex("#8A9C7C"), Color.Hex("#A7A48C") };
    static readonly Color[] Rags =
    {
        Color.Hex("#6E6A5C"),
        Color.Hex("#5D6B66"),
        Color.Hex("#7A5E4E"),
        Color.Hex("#4E5560"),
        Color.Hex("#7C7460"),
    };
    static readonly Color DeadEyes = Color.Hex("#E8E4C8");
    static readonly Color Dust = Color.Hex("#5A564C");

    /// <summary>A zombie from a seeded source: every one in different rags.</summary>
    public static PersonLook Look(System.Random rng) =>
        PersonLook.Random(rng) with
        {
            Skin = Skins[rng.Next(Skins.Length)],
            Eyes = DeadEyes,
            Hair = Dust,
            Shirt = Rags[rng.Next(Rags.Length)],
            Trousers = Rags[rng.Next(Rags.Length)],
            Shoes = Dust,
            Heft = 0.1f + (float)rng.NextDouble() * 0.3f,
        };

    /// <summary>The look the line-up and the arena's first wave show.</summary>
    public static PersonLook Walker { get; } = Look(new System.Random(31));

    /// <summary>Metres of one shambling cycle (two steps); slow, so arena waves can be outrun.</summary>
    const float ShambleStride = 0.8f;

    /// <summary>Seconds of one shambling cycle.</summary>
    const float ShambleCycle = 1.6f;

    public static float ShambleSpeed => ShambleStride / ShambleCycle;

    static readonly Gait ShambleGait = Gait.Walk with
    {
        Stride = ShambleStride,
        Lift = 0.04f,
        HipsDrop = -0.06f,
        Sway = 0.05f,
        Roll = false,
    };

    // Arms held out in front, hands drooping, the head hanging to one side.
    static Pose Reach(float sway) =>
        Pose
            .Stand.With(
                Spine: 12f,
                Chest: 6f,
                Head: 10f,
                LeftUpperArm: -78f + sway,
                RightUpperArm: -70f - sway,
                LeftLowerArm: 12f,
                RightLowerArm: 18f,
                LeftHand: 25f,
                RightHand: 20f
            )
            .Spread(Head: 12f, LeftUpperArm: -6f, RightUpperArm: 6f)
            .Twist(Chest: sway * 0.4f);

    public static AnimationClip Shamble { get; } =
        Clip.Loop("Shamble", ShambleCycle)
            .Steps(ShambleGait)
            .Key(0f, Reach(6f))
            .Key(0.5f * ShambleCycle, Reach(-6f))
            .Build();

    /// <summary>A lunge with both arms that lands on whatever stands in front.</summary>
    public static AnimationClip Lunge { get; } =
        Clip.Once("Lunge", 0.9f)
            .Planted()
            .Key(0f, Reach(0f))
            .Key(0.3f, Reach(0f).With(Spine: -4f, LeftUpperArm: -120f, RightUpperArm: -120f).Shift(y: -0.03f))
            .Key(0.55f, Reach(0f).With(Spine: 28f, Chest: 12f, LeftUpperArm: -85f, RightUpperArm: -85f).Shift(z: 0.12f))
            .Key(0.9f, Reach(0f))
            .Build();
}
