using System.Numerics;
using Highline.Engine.Audio;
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

    /// <summary>What sets one melee weapon apart; the rest is the same for all of them.</summary>
    sealed record Kind(
        string Name,
        int Id,
        Texture Icon,
        MeleeWeapon.MeleeWeaponType Type,
        Func<Mesh> Mesh,
        Vector3 Edge,
        float Reach,
        float StrikeLength,
        float Damage,
        float Delay,
        float Distance,
        AudioClip HitSound,
        MeleeAttackState[] Strikes
    );

    /// <summary>Quick and light: three stabs, little reach, a short cool-down.</summary>
    static Template BuildKnife() =>
        Build(
            new Kind(
                "Knife",
                13,
                WeaponIcons.Knife,
                MeleeWeapon.MeleeWeaponType.Knife,
                WeaponModels.Knife,
                WeaponModels.KnifeEdge,
                0.14f,
                HeroStrikes.StabLength,
                22f,
                0.5f,
                1.2f,
                WeaponSounds.BladeHitClip,
                [MeleeAttackState.StabRight1, MeleeAttackState.StabRight2, MeleeAttackState.StabRight3]
            )
        );

    /// <summary>Both hands on the grip: wide swings that knock the wind out of a crowd.</summary>
    static Template BuildBat() =>
        Build(
            new Kind(
                "Baseball Bat",
                14,
                WeaponIcons.Bat,
                MeleeWeapon.MeleeWeaponType.DoubleHand,
                WeaponModels.Bat,
                WeaponModels.BatHead,
                0.22f,
                HeroStrikes.SwingLength,
                30f,
                0.75f,
                1.6f,
                WeaponSounds.ClubHitClip,
                [MeleeAttackState.DoubleArmHit1, MeleeAttackState.DoubleArmHit2, MeleeAttackState.DoubleArmHit3]
            )
        );

    /// <summary>Slow, heavy blows: a chop from overhead and a diagonal cut.</summary>
    static Template BuildAxe() =>
        Build(
            new Kind(
                "Fire Axe",
                15,
                WeaponIcons.Axe,
                MeleeWeapon.MeleeWeaponType.BattleAxe,
                WeaponModels.BattleAxe,
                WeaponModels.AxeHead,
                0.24f,
                HeroStrikes.ChopLength,
                45f,
                0.95f,
                1.7f,
                WeaponSounds.BladeHitClip,
                [MeleeAttackState.BattleAxeHit1, MeleeAttackState.BattleAxeHit2]
            )
        );

    static Template Build(Kind k) =>
        new(
            k.Name,
            o =>
            {
                new SceneObject("Model", o).Add(new MeshRenderer { Mesh = k.Mesh(), Material = material.Value });
                var holder = new SceneObject("Edge", o) { LocalPosition = k.Edge };
                var edge = FistsKit.Trigger(holder, "Hit", k.Reach);
                o.Add(
                    new MeleeWeapon
                    {
                        WeaponName = k.Name,
                        WeaponNameInList = k.Id,
                        image = k.Icon,
                        Type = WeaponTypes.Melee,
                        MeleeType = k.Type,
                        WeaponDamageType = DamageType.MeleeHit,
                        Damage = k.Damage,
                        AttackDelay = k.Delay,
                        AttackDistance = k.Distance,
                        SoundAttack = WeaponSounds.SwishClip,
                        SoundHit = k.HitSound,
                        MeleeAnimations = k.Strikes.Select(s => FistsKit.Strike(s, edge, k.StrikeLength)).ToArray(),
                    }
                );
                ComboKit.DamageBurst(o);
            }
        );
}
