using Highline.Content.Kits.People;
using Highline.Engine.Animation;
using Highline.Game.Npc;

namespace Highline.Content.Templates.StreetPeople;

/// <summary>The fighting moves of city people, for the upper body: the pistol stance, its shot and reload, two blows and a smash.</summary>
public static class NpcCombatClips
{
    /// <summary>Gun arm straight at the target, the other hand cupping it, the chest turned into the shot.</summary>
    static Pose AimPose =>
        Pose
            .Stand.With(RightUpperArm: 82f, RightLowerArm: 4f, LeftUpperArm: 64f, LeftLowerArm: 38f, Head: -2f)
            .Spread(RightUpperArm: -6f, LeftUpperArm: -34f, RightHand: 0f)
            .Twist(UpperChest: -12f, Head: 12f);

    /// <summary>
    /// A long gun shouldered: the stock at the right side of the chest, the barrel level ahead, the left hand
    /// holding it by the magazine, where the arm reaches without help.
    /// </summary>
    static Pose RifleAimPose =>
        Pose
            .Stand.With(RightUpperArm: 12f, RightLowerArm: 105f, RightHand: 41f, LeftUpperArm: 84f, LeftLowerArm: 2f)
            .Spread(RightUpperArm: -40f, RightHand: 9f, LeftUpperArm: -23f)
            .Twist(RightUpperArm: 27f, RightLowerArm: -33f, LeftUpperArm: 6f, LeftLowerArm: 2f);

    static Pose Recoil => AimPose.With(RightUpperArm: 92f, RightLowerArm: 14f, LeftUpperArm: 70f, LeftLowerArm: 44f);

    static Pose Guard =>
        Pose
            .Stand.With(RightUpperArm: 40f, RightLowerArm: 110f, LeftUpperArm: 45f, LeftLowerArm: 115f)
            .Spread(RightUpperArm: 6f, LeftUpperArm: 6f);

    public static AnimationClip Aim { get; } =
        Clip.Loop("NpcAim", 2f).Key(0f, AimPose).Key(1f, AimPose.With(RightUpperArm: 83f, Head: -1f)).Build();

    public static AnimationClip RifleAim { get; } =
        Clip.Loop("NpcRifleAim", 2f).Key(0f, RifleAimPose).Key(1f, RifleAimPose.With(Head: -1f)).Build();

    /// <summary>As <see cref="Shoot"/>, the kick going into the shoulder.</summary>
    public static AnimationClip RifleShoot { get; } =
        Clip.Loop("NpcRifleShoot", 1f)
            .Key(0f, RifleAimPose)
            .Key(0.08f, RifleAimPose.With(RightUpperArm: 8f, LeftUpperArm: 88f))
            .Key(0.4f, RifleAimPose)
            .Build();

    /// <summary>One second a shot; "ShootSpeed" plays it at the gun's rate.</summary>
    public static AnimationClip Shoot { get; } =
        Clip.Loop("NpcShoot", 1f).Key(0f, AimPose).Key(0.08f, Recoil).Key(0.4f, AimPose).Build();

    public static AnimationClip Reload { get; } =
        Clip.Once("NpcReload", 1.2f)
            .Key(0f, AimPose)
            .Key(
                0.25f,
                Pose.Stand.With(RightUpperArm: 40f, RightLowerArm: 70f, LeftUpperArm: 20f, LeftLowerArm: 40f, Head: 18f)
            )
            .Key(
                0.6f,
                Pose.Stand.With(RightUpperArm: 42f, RightLowerArm: 72f, LeftUpperArm: 40f, LeftLowerArm: 80f, Head: 18f)
            )
            .Key(0.95f, AimPose)
            .Build();

    /// <summary>A straight right.</summary>
    public static AnimationClip Punch { get; } =
        Clip.Once("NpcPunch", 0.55f)
            .Key(0f, Guard)
            .Key(0.12f, Guard.With(RightUpperArm: 30f, RightLowerArm: 125f).Twist(UpperChest: 14f))
            .Key(0.24f, Guard.With(RightUpperArm: 88f, RightLowerArm: 6f).Twist(UpperChest: -22f))
            .Key(0.55f, Guard)
            .Build();

    /// <summary>A left hook.</summary>
    public static AnimationClip PunchLeft { get; } =
        Clip.Once("NpcHook", 0.55f)
            .Key(0f, Guard)
            .Key(0.12f, Guard.With(LeftUpperArm: 40f, LeftLowerArm: 120f).Twist(UpperChest: -14f))
            .Key(
                0.24f,
                Guard.With(LeftUpperArm: 85f, LeftLowerArm: 40f).Spread(LeftUpperArm: 30f).Twist(UpperChest: 22f)
            )
            .Key(0.55f, Guard)
            .Build();

    /// <summary>Both fists up and down on the ground in front.</summary>
    public static AnimationClip Smash { get; } =
        Clip.Once("NpcSmash", 0.9f)
            .Key(0f, Guard)
            .Key(0.35f, Pose.Stand.With(RightUpperArm: 170f, LeftUpperArm: 170f, RightLowerArm: 20f, LeftLowerArm: 20f))
            .Key(0.55f, Pose.Stand.With(RightUpperArm: 70f, LeftUpperArm: 70f, Spine: 20f))
            .Key(0.9f, Guard)
            // The fists meet the ground: the robot's blast goes off.
            .Event(0.55f, nameof(HumanoidNPC.Smash))
            .Build();

    /// <summary>Climbing out of a seat: a lean and a push up.</summary>
    public static AnimationClip GetOut { get; } =
        Clip.Once("NpcGetOut", 1.2f)
            .Planted()
            .Key(
                0f,
                Pose.Stand.With(
                        Spine: 25f,
                        LeftUpperLeg: 60f,
                        RightUpperLeg: 60f,
                        LeftLowerLeg: 80f,
                        RightLowerLeg: 80f
                    )
                    .Shift(y: -0.3f)
            )
            .Key(1.2f, Pose.Stand)
            .Build();
}
