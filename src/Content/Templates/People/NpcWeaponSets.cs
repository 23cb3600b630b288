using System.Numerics;
using Highline.Content.Kits.Sound;
using Highline.Content.Kits.Weapons;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Combat;
using Highline.Game.Npc;

namespace Highline.Content.Templates.StreetPeople;

/// <summary>
/// What city fighters carry: the hero's own guns, with NPC firing distances, rates and reserves, and a
/// pair of fists. Each set is a pooled template whose two hand placeholders ride in the person's hands.
/// </summary>
public static class NpcWeaponSets
{
    /// <summary>One gun of a set: which kit gun, and how an NPC uses it.</summary>
    readonly record struct GunSpec(Template Gun, float Damage, float AttackDelay, int Reserve, float FireDistance);

    // Officers and street crews: with the fixed 5 on top of each round, one of them takes about ten a second off
    // the hero, so a fresh hero caught by two or three at once still has some seconds to run for a car.
    static readonly Lazy<Template> pistol = new(() =>
        Make("Pistol set", new GunSpec(WeaponKit.Pistol, 4f, 0.9f, 36, 18f))
    );

    // Every shot an NPC fires at its target also costs the target a fixed 5, so the rate sets how hard a crew
    // hits: at 0.4 s a rifleman takes a fresh hero's 200 in about eight seconds, time to see him and take cover.
    static readonly Lazy<Template> rifle = new(() =>
        Make("Rifle set", new GunSpec(WeaponKit.AssaultRifle, 5f, 0.4f, 90, 24f))
    );

    // The hunting robot finds a hero who may not have met a gun yet. Every shot at its target costs him the
    // shooter's fixed hit on top of the round, so it fires slowly and from closer than the gangs: a newcomer
    // standing his ground lasts about half a minute, and one who runs or flies out of its reach gets away.
    static readonly Lazy<Template> robotRifle = new(() =>
        Make("Robot rifle set", new GunSpec(WeaponKit.AssaultRifle, 4f, 1.2f, 60, 16f))
    );

    // The dealers of the first shooting job meet a hero with his first gun: every shot of an NPC costs its target
    // a fixed 5 on top of the bullet, so it is the slow rate that leaves a newcomer a few seconds among five of them.
    static readonly Lazy<Template> dealerPistol = new(() =>
        Make("Dealer pistol set", new GunSpec(WeaponKit.Pistol, 2f, 1.25f, 24, 15f))
    );
    static readonly Lazy<Template> fists = new(() => Make("Fists set", null));

    public static Template Pistol => pistol.Value;
    public static Template Rifle => rifle.Value;
    public static Template RobotRifle => robotRifle.Value;
    public static Template DealerPistol => dealerPistol.Value;
    public static Template Fists => fists.Value;

    /// <summary>Gun hand turned so the barrel runs down the arm: the hand's own forward points along it when aiming.</summary>
    static readonly Quaternion GunGrip = QuaternionX.Euler(new Vector3(90f, 0f, 0f));

    /// <summary>Metres: a fist and a little reach.</summary>
    const float FistSize = 0.17f;

    static Template Make(string name, GunSpec? gun) =>
        new(
            name,
            o =>
            {
                var set = o.Add(new WeaponForSmartHumanoidNPC());
                var right = new SceneObject("Right Hand", o);
                var left = new SceneObject("Left Hand", o);
                set.RightHandWeaponPlaceholder = right;
                set.LeftHandWeaponPlaceholder = left;
                if (gun is { } g)
                {
                    var copy = g.Gun.Root.Clone(right);
                    copy.LocalPosition = new Vector3(0f, -0.08f, 0.02f);
                    copy.LocalRotation = GunGrip;
                    var ranged = copy.GetComponent<RangedWeapon>()!;
                    ranged.Damage = g.Damage;
                    ranged.AttackDelay = g.AttackDelay;
                    ranged.AmmoOutOfCartridgeCount = g.Reserve;
                    ranged.RangedFireDistanceNPC = g.FireDistance;
                    ranged.AttackDistance = g.FireDistance * 2f;
                    ranged.ShootAlarmRange = 0f;
                    ranged.IsFiniteAmmo = true;
                }
                var fistRight = Fist("Right Fist Hit", right);
                var fistLeft = Fist("Left Fist Hit", left);
                new SceneObject("Fists", o).Add(
                    new MeleeWeapon
                    {
                        WeaponName = "Fists",
                        Archetype = WeaponArchetype.Melee,
                        Type = WeaponTypes.None,
                        MeleeType = MeleeWeapon.MeleeWeaponType.Hand,
                        WeaponDamageType = DamageType.MeleeHit,
                        Damage = 8f,
                        AttackDelay = 0.9f,
                        AttackDistance = 1.2f,
                        SoundHit = SoundBank.PunchHit,
                        MeleeAnimations =
                        [
                            new MeleeWeapon.MeleeAnim
                            {
                                AnimationState = MeleeAttackState.PunchLeft1,
                                DamageTrigger = fistLeft,
                                AnimationLength = 0.5f,
                            },
                            new MeleeWeapon.MeleeAnim
                            {
                                AnimationState = MeleeAttackState.PunchRight1,
                                DamageTrigger = fistRight,
                                AnimationLength = 0.5f,
                            },
                        ],
                    }
                );
            }
        );

    static MeleeDamageTrigger Fist(string name, SceneObject hand)
    {
        var o = new SceneObject(name, hand) { LocalPosition = new Vector3(0f, -0.06f, 0f) };
        o.Add(new SphereCollider { Radius = FistSize, IsTrigger = true });
        o.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        return o.Add(new MeleeDamageTrigger());
    }
}
