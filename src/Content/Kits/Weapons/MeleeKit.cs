using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Combat;

namespace Highline.Content.Kits.Weapons;

/// <summary>
/// The hand-held melee weapons for the hero's melee slot: a knife that stabs, a bat swung two-handed and a
/// fire axe. Each hangs in the right hand like a gun, its business end along the hand's forward axis, with
/// one hit volume there that every one of its strikes opens.
/// </summary>
public static class MeleeKit
{
    static readonly Lazy<Material> material = new(() => new Material("Melee Weapon", Shaders.Lit));
    static readonly Lazy<Template> knife = new(BuildKnife);
    static readonly Lazy<Template> bat = new(BuildBat);
    static readonly Lazy<Template> axe = new(BuildAxe);

    public static Template Knife => knife.Value;
    public static Template Bat => bat.Value;
    public static Template BattleAxe => axe.Value;

    static MeleeDamageTrigger Model(SceneObject root, Mesh mesh, Vector3 edge, float reach)
    {
        new SceneObject("Model", root).Add(new MeshRenderer { Mesh = mesh, Material = material.Value });
        var holder = new SceneObject("Edge", root) { LocalPosition = edge };
        return FistsKit.Trigger(holder, "Hit", reach);
    }

    /// <summary>Quick and light: three stabs and a slash, little reach, a short cool-down.</summary>
    static Template BuildKnife() =>
        new(
            "Knife",
            o =>
            {
                var edge = Model(o, WeaponModels.Knife(), WeaponModels.KnifeEdge, 0.14f);
                const float l = HeroStrikes.StabLength;
                o.Add(
                    new MeleeWeapon
                    {
                        WeaponName = "Knife",
                        WeaponNameInList = 13,
                        image = WeaponIcons.Knife,
                        Type = WeaponTypes.Melee,
                        MeleeType = MeleeWeapon.MeleeWeaponType.Knife,
                        WeaponDamageType = DamageType.MeleeHit,
                        Damage = 22f,
                        AttackDelay = 0.5f,
                        AttackDistance = 1.2f,
                        SoundAttack = WeaponSounds.SwishClip,
                        SoundHit = WeaponSounds.BladeHitClip,
                        MeleeAnimations =
                        [
                            FistsKit.Strike(MeleeAttackState.StabRight1, edge, l),
                            FistsKit.Strike(MeleeAttackState.StabRight2, edge, l),
                            FistsKit.Strike(MeleeAttackState.StabRight3, edge, l),
                        ],
                    }
                );
                ComboKit.DamageBurst(o);
            }
        );

    /// <summary>Both hands on the grip: wide swings that knock the wind out of a crowd.</summary>
    static Template BuildBat() =>
        new(
            "Baseball Bat",
            o =>
            {
                var head = Model(o, WeaponModels.Bat(), WeaponModels.BatHead, 0.22f);
                const float l = HeroStrikes.SwingLength;
                o.Add(
                    new MeleeWeapon
                    {
                        WeaponName = "Baseball Bat",
                        WeaponNameInList = 14,
                        image = WeaponIcons.Bat,
                        Type = WeaponTypes.Melee,
                        MeleeType = MeleeWeapon.MeleeWeaponType.DoubleHand,
                        WeaponDamageType = DamageType.MeleeHit,
                        Damage = 30f,
                        AttackDelay = 0.75f,
                        AttackDistance = 1.6f,
                        SoundAttack = WeaponSounds.SwishClip,
                        SoundHit = WeaponSounds.ClubHitClip,
                        MeleeAnimations =
                        [
                            FistsKit.Strike(MeleeAttackState.DoubleArmHit1, head, l),
                            FistsKit.Strike(MeleeAttackState.DoubleArmHit2, head, l),
                            FistsKit.Strike(MeleeAttackState.DoubleArmHit3, head, l),
                        ],
                    }
                );
                ComboKit.DamageBurst(o);
            }
        );

    /// <summary>Slow, heavy blows: a chop from overhead and a diagonal cut.</summary>
    static Template BuildAxe() =>
        new(
            "Fire Axe",
            o =>
            {
                var head = Model(o, WeaponModels.BattleAxe(), WeaponModels.AxeHead, 0.24f);
                const float l = HeroStrikes.ChopLength;
                o.Add(
                    new MeleeWeapon
                    {
                        WeaponName = "Fire Axe",
                        WeaponNameInList = 15,
                        image = WeaponIcons.Axe,
                        Type = WeaponTypes.Melee,
                        MeleeType = MeleeWeapon.MeleeWeaponType.BattleAxe,
                        WeaponDamageType = DamageType.MeleeHit,
                        Damage = 45f,
                        AttackDelay = 0.95f,
                        AttackDistance = 1.7f,
                        SoundAttack = WeaponSounds.SwishClip,
                        SoundHit = WeaponSounds.BladeHitClip,
                        MeleeAnimations =
                        [
                            FistsKit.Strike(MeleeAttackState.BattleAxeHit1, head, l),
                            FistsKit.Strike(MeleeAttackState.BattleAxeHit2, head, l),
                        ],
                    }
                );
                ComboKit.DamageBurst(o);
            }
        );
}
