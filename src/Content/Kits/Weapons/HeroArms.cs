using Highline.Content.Kits.People;
using Highline.Engine.Animation;
using Highline.Game.Character;
using Highline.Game.Combat;

namespace Highline.Content.Kits.Weapons;

/// <summary>
/// The hero's upper body with weapons, a layer over his moves: a pistol carried low, a long gun at the
/// ready and a launcher's tube upright, raised to aim (the right mouse button) or fire (the left), and every
/// strike of the arms (see <see cref="HeroStrikes"/>). The legs keep walking underneath.
/// </summary>
public static class HeroArms
{
    /// <summary>"RangedWeaponType" values up to this are carried in one hand.</summary>
    const float OneHandedUpTo = (float)RangedWeaponType.Revolver + 0.5f;
    const float NoGun = (float)RangedWeaponType.None + 0.5f;

    /// <summary>"RangedWeaponType" band of the tube launchers, carried upright.</summary>
    const float TubeFrom = (float)RangedWeaponType.RocketLauncher - 0.5f;
    const float TubeTo = (float)RangedWeaponType.RocketLauncher + 0.5f;

    /// <summary>"RangedWeaponType" from which the hands stay free (the eye beams).</summary>
    const float HandsFree = (float)RangedWeaponType.FireEyes - 0.5f;

    static readonly Pose PistolLow = Pose
        .Stand.With(RightUpperArm: 14f, RightLowerArm: 38f, RightHand: 10f)
        .Spread(RightUpperArm: 8f);

    static readonly Pose PistolUp = Pose
        .Stand.With(RightUpperArm: 86f, RightLowerArm: 2f, LeftUpperArm: 60f, LeftLowerArm: 40f, Spine: 2f)
        .Spread(RightUpperArm: -6f, LeftUpperArm: -22f)
        .Twist(Chest: 8f);

    // At the ready: the stock tucked under the right arm, the barrel ahead and tipped down, the left hand on the
    // gun by the magazine. The arm's IK only helps while he aims, so the pose alone must put the hand there.
    static readonly Pose RifleLow = Pose
        .Stand.With(RightUpperArm: -10f, RightLowerArm: 125f, RightHand: 49f, LeftUpperArm: 50f, LeftLowerArm: 16f)
        .Spread(RightUpperArm: -12f, RightHand: -13f, LeftUpperArm: -27f)
        .Twist(RightUpperArm: -2f, RightLowerArm: 7f, LeftUpperArm: 17f, LeftLowerArm: 5f);

    // A launcher's tube reaches half a metre behind its grip, so tipped down like a rifle its back end stands
    // out behind his shoulder at head height. It is carried upright instead: the back end by the right hip,
    // the tube up past the right shoulder and a little forward, the left hand on it before the chest.
    static readonly Pose LauncherLow = Pose
        .Stand.With(RightUpperArm: 1f, RightLowerArm: 87f, RightHand: -60f, LeftUpperArm: 48f, LeftLowerArm: 52f)
        .Spread(RightUpperArm: -2f, RightHand: -8f, LeftUpperArm: -7f)
        .Twist(RightUpperArm: 10f, RightLowerArm: -6f, LeftUpperArm: 44f, LeftLowerArm: 23f, Chest: 4f);

    // The right arm a little bent and drawn in before the chest, the chest turned: the left hand reaches the
    // fore-end of even a short gun (the arm's IK puts it there).
    static readonly Pose RifleUp = Pose
        .Stand.With(RightUpperArm: 62f, RightLowerArm: 32f, LeftUpperArm: 80f, LeftLowerArm: 12f, Spine: 3f)
        .Spread(RightUpperArm: -28f, LeftUpperArm: -34f)
        .Twist(Chest: 42f);

    /// <summary>A knife held ready at the waist, the point forward.</summary>
    static readonly Pose BladeReady = Pose
        .Stand.With(RightUpperArm: 22f, RightLowerArm: 62f, LeftUpperArm: 18f, LeftLowerArm: 50f)
        .Spread(RightUpperArm: 8f);

    /// <summary>A bat or an axe rested on the right shoulder, the head up behind it.</summary>
    static readonly Pose OnTheShoulder = Pose
        .Stand.With(RightUpperArm: 28f, RightLowerArm: 105f, RightHand: 10f)
        .Spread(RightUpperArm: 14f);

    static readonly Pose Stare = Pose
        .Stand.With(
            Spine: 4f,
            Neck: -2f,
            Head: -6f,
            LeftUpperArm: 12f,
            RightUpperArm: 12f,
            LeftLowerArm: 40f,
            RightLowerArm: 40f
        )
        .Spread(LeftUpperArm: 14f, RightUpperArm: 14f);

    static AnimationClip Hold(string name, Pose pose) =>
        Clip.Loop(name, 2f).Key(0f, pose).Key(1f, pose.With(Spine: 1.5f)).Build();

    /// <summary>The layer, on the graph the motor writes: "RangedWeaponType", "Strafe", "RangedWeaponShoot", "DoMelee", "Melee".</summary>
    public static void AddTo(AnimatorGraph g)
    {
        g.Float(ShootingAssistant.ShootSpeedParameter, 1f);
        var layer = g.Layer("Arms");
        layer.Mask = [HumanRig.Path(HumanBone.Spine)];
        var empty = layer.State("Empty");
        var pistolLow = layer.State("PistolHold", Hold("PistolHold", PistolLow));
        var pistolUp = layer.State("PistolAim", Hold("PistolAim", PistolUp)).With(new ShootingAssistant());
        var rifleLow = layer.State("RifleHold", Hold("RifleHold", RifleLow));
        var launcherLow = layer.State("LauncherHold", Hold("LauncherHold", LauncherLow));
        var rifleUp = layer.State("RifleAim", Hold("RifleAim", RifleUp)).With(new ShootingAssistant());
        pistolUp.SpeedParameter = ShootingAssistant.ShootSpeedParameter;
        rifleUp.SpeedParameter = ShootingAssistant.ShootSpeedParameter;

        foreach (var gun in new[] { pistolLow, pistolUp, rifleLow, launcherLow, rifleUp })
        {
            gun.To(empty).Below("RangedWeaponType", NoGun).Blend(0.2f);
            gun.To(empty).Above("RangedWeaponType", HandsFree).Blend(0.2f);
        }
        // The eye beams: the hero squares up and stares; his hands stay free.
        var stare = layer.State("EyesAim", Hold("EyesAim", Stare)).With(new ShootingAssistant());
        stare.SpeedParameter = ShootingAssistant.ShootSpeedParameter;
        empty.To(stare).Above("RangedWeaponType", HandsFree).When("Strafe").Blend(0.12f);
        empty.To(stare).Above("RangedWeaponType", HandsFree).When("RangedWeaponShoot").Blend(0.08f);
        stare.To(empty).WhenNot("Strafe").WhenNot("RangedWeaponShoot").After(1f).Blend(0.25f);
        stare.To(empty).Below("RangedWeaponType", HandsFree).Blend(0.2f);

        empty.To(pistolLow).Above("RangedWeaponType", NoGun).Below("RangedWeaponType", OneHandedUpTo).Blend(0.2f);
        empty.To(launcherLow).Above("RangedWeaponType", TubeFrom).Below("RangedWeaponType", TubeTo).Blend(0.25f);
        empty.To(rifleLow).Above("RangedWeaponType", OneHandedUpTo).Below("RangedWeaponType", HandsFree).Blend(0.25f);
        foreach (var other in new[] { pistolLow, rifleLow })
            other.To(launcherLow).Above("RangedWeaponType", TubeFrom).Below("RangedWeaponType", TubeTo).Blend(0.25f);
        launcherLow.To(pistolLow).Below("RangedWeaponType", OneHandedUpTo).Blend(0.25f);
        launcherLow.To(rifleLow).Below("RangedWeaponType", TubeFrom).Blend(0.25f);
        launcherLow.To(rifleLow).Above("RangedWeaponType", TubeTo).Blend(0.25f);
        pistolLow.To(rifleLow).Above("RangedWeaponType", OneHandedUpTo).Blend(0.25f);
        rifleLow.To(pistolLow).Below("RangedWeaponType", OneHandedUpTo).Blend(0.25f);
        Raise(pistolLow, pistolUp);
        // A launcher aims like a rifle and comes down to its own carry, so that way down is tried first.
        Lower(rifleUp, launcherLow).Above("RangedWeaponType", TubeFrom).Below("RangedWeaponType", TubeTo);
        Raise(rifleLow, rifleUp);
        RaiseFrom(launcherLow, rifleUp);

        // A blade or a club carried while nothing is thrown: "MeleeWeaponType" 1 is the knife, 2 and up two hands.
        var blade = layer.State("BladeHold", Hold("BladeHold", BladeReady));
        var club = layer.State("ClubHold", Hold("ClubHold", OnTheShoulder));
        empty.To(blade).Below("RangedWeaponType", NoGun).Equal("MeleeWeaponType", 1).Blend(0.2f);
        empty.To(club).Below("RangedWeaponType", NoGun).Above("MeleeWeaponType", 1.5f).Blend(0.25f);
        foreach (var hold in new[] { blade, club })
            hold.To(empty).Above("RangedWeaponType", NoGun).Blend(0.2f);
        blade.To(empty).Below("MeleeWeaponType", 0.5f).Blend(0.2f);
        blade.To(club).Above("MeleeWeaponType", 1.5f).Blend(0.25f);
        club.To(empty).Below("MeleeWeaponType", 0.5f).Blend(0.2f);
        club.To(blade).Equal("MeleeWeaponType", 1).Blend(0.25f);
        HeroStrikes.AddUpperBody(layer, empty);
    }

    /// <summary>Up while aiming or firing; down a moment after both stop.</summary>
    static void Raise(AnimatorState low, AnimatorState up)
    {
        RaiseFrom(low, up);
        Lower(up, low);
    }

    static void RaiseFrom(AnimatorState low, AnimatorState up)
    {
        low.To(up).When("Strafe").Blend(0.12f);
        low.To(up).When("RangedWeaponShoot").Blend(0.08f);
    }

    static StateTransition Lower(AnimatorState up, AnimatorState low) =>
        up.To(low).WhenNot("Strafe").WhenNot("RangedWeaponShoot").After(1f).Blend(0.25f);
}
