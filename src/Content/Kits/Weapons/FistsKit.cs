using System.Numerics;
using Highline.Content.Kits.Sound;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Combat;

namespace Highline.Content.Kits.Weapons;

/// <summary>
/// Bare hands as a melee weapon: a small hit volume on each hand, one punch variant per hand. The volumes
/// ride on the character's own hand bones, so the fists are made on the character, not from a template.
/// </summary>
public static class FistsKit
{
    /// <summary>Metres: a fist and a little reach.</summary>
    const float FistSize = 0.16f;

    public static MeleeWeapon AddFists(SceneObject character, SceneObject leftHand, SceneObject rightHand)
    {
        var left = Trigger(leftHand);
        var right = Trigger(rightHand);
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
                MeleeAnimations =
                [
                    Punch(MeleeAttackState.PunchLeft1, left, HeroArms.PunchLength),
                    Punch(MeleeAttackState.PunchRight1, right, HeroArms.PunchLength),
                    Punch(MeleeAttackState.PunchRight2, right, HeroArms.HookLength),
                ],
            }
        );
        ComboKit.DamageBurst(fists);
        return weapon;
    }

    static MeleeDamageTrigger Trigger(SceneObject hand)
    {
        var o = new SceneObject("Fist Hit", hand);
        o.Add(new SphereCollider { Radius = FistSize, IsTrigger = true });
        // Moved by the animation: a kinematic body, so its overlaps are reported.
        o.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        return o.Add(new MeleeDamageTrigger());
    }

    static MeleeWeapon.MeleeAnim Punch(MeleeAttackState state, MeleeDamageTrigger trigger, float seconds) =>
        new()
        {
            AnimationState = state,
            DamageTrigger = trigger,
            AnimationLength = seconds,
        };
}
