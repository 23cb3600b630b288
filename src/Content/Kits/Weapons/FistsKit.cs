using System.Numerics;
using Highline.Content.Kits.Sound;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Combat;

namespace Highline.Content.Kits.Weapons;

/// <summary>
/// Bare hands (and feet) as a melee weapon: a small hit volume on each hand and each foot, seven punches and
/// six kicks to pick from. The volumes ride on the character's own bones, so the fists are made on the
/// character, not from a template.
/// </summary>
public static class FistsKit
{
    /// <summary>
    /// Metres: the fist and the reach of a blow. A straight arm ends about 0.6 m before the chest, and the
    /// head it is thrown at stands a step off: with this the blow lands on someone a metre away.
    /// </summary>
    const float FistSize = 0.3f;

    /// <summary>The knuckles, in the hand's own frame: the fingers point down its y axis from the wrist.</summary>
    static readonly Vector3 Knuckles = new(0f, -0.08f, 0f);

    /// <summary>Metres: a foot, the shin's last hand-span with it.</summary>
    const float FootSize = 0.2f;

    /// <summary>Fists on the hands; with feet given, the kicks too.</summary>
    public static MeleeWeapon AddFists(
        SceneObject character,
        SceneObject leftHand,
        SceneObject rightHand,
        SceneObject? leftFootBone = null,
        SceneObject? rightFootBone = null
    )
    {
        var left = Trigger(leftHand, "Fist Hit", FistSize, Knuckles);
        var right = Trigger(rightHand, "Fist Hit", FistSize, Knuckles);
        var fists = new SceneObject("Fists", character);
        var weapon = fists.Add(
            new MeleeWeapon
            {
                WeaponName = "Fists",
                image = WeaponIcons.Fist,
                Type = WeaponTypes.None,
                MeleeType = MeleeWeapon.MeleeWeaponType.Hand,
                WeaponDamageType = DamageType.MeleeHit,
                Damage = 12f,
                AttackDelay = 0.45f,
                SoundHit = SoundBank.PunchHit,
                MeleeAnimations = [.. Punches(left, right), .. Kicks(leftFootBone, rightFootBone)],
            }
        );
        ComboKit.DamageBurst(fists);
        return weapon;
    }

    static MeleeWeapon.MeleeAnim[] Punches(MeleeDamageTrigger left, MeleeDamageTrigger right)
    {
        const float punch = HeroStrikes.PunchLength;
        const float hook = HeroStrikes.HookLength;
        return
        [
            Strike(MeleeAttackState.PunchLeft1, left, punch),
            Strike(MeleeAttackState.PunchLeft2, left, hook),
            Strike(MeleeAttackState.PunchLeft3, left, hook),
            Strike(MeleeAttackState.PunchRight1, right, punch),
            Strike(MeleeAttackState.PunchRight2, right, hook),
            Strike(MeleeAttackState.PunchRight3, right, hook),
            Strike(MeleeAttackState.PunchRight4, right, hook),
        ];
    }

    static MeleeWeapon.MeleeAnim[] Kicks(SceneObject? leftBone, SceneObject? rightBone)
    {
        if (leftBone == null || rightBone == null)
            return [];
        var leftFoot = Trigger(leftBone, "Foot Hit", FootSize);
        var rightFoot = Trigger(rightBone, "Foot Hit", FootSize);
        const float kick = HeroStrikes.KickLength;
        return
        [
            Strike(MeleeAttackState.LowKickLeft1, leftFoot, kick),
            Strike(MeleeAttackState.LowKickRight1, rightFoot, kick),
            Strike(MeleeAttackState.HighKickLeft1, leftFoot, kick),
            Strike(MeleeAttackState.HighKickRight1, rightFoot, kick),
            Strike(MeleeAttackState.HighKickRight2, rightFoot, kick),
            Strike(MeleeAttackState.HighKick360Right1, rightFoot, HeroStrikes.SpinKickLength),
        ];
    }

    /// <summary>A hit volume on a bone or a weapon's business end.</summary>
    public static MeleeDamageTrigger Trigger(SceneObject on, string name, float radius, Vector3 centre = default)
    {
        var o = new SceneObject(name, on);
        o.Add(
            new SphereCollider
            {
                Radius = radius,
                Center = centre,
                IsTrigger = true,
            }
        );
        // Moved by the animation: a kinematic body, so its overlaps are reported.
        o.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        return o.Add(new MeleeDamageTrigger());
    }

    public static MeleeWeapon.MeleeAnim Strike(MeleeAttackState state, MeleeDamageTrigger trigger, float seconds) =>
        new()
        {
            AnimationState = state,
            DamageTrigger = trigger,
            AnimationLength = seconds,
        };
}
