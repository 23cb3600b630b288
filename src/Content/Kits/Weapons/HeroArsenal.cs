using System.Numerics;
using Highline.Content.Kits.People;
using Highline.Engine.Animation;
using Highline.Engine.Audio;
using Highline.Engine.Scenes;
using Highline.Game.Combat;

namespace Highline.Content.Kits.Weapons;

/// <summary>
/// The hero's weapon holder and his slots: fists, melee, a side arm, a main gun, a heavy gun and one
/// more for anything, and one for anything that opens for gems. He starts with a pistol, a rifle, a rocket launcher and the beams from his eyes.
/// </summary>
public static class HeroArsenal
{
    /// <summary>Where the grip sits in the right hand's frame: in the palm, the barrel out past the fingers.</summary>
    static readonly Vector3 GripOffset = new(0f, -0.085f, 0.015f);
    static readonly Quaternion GripTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    public static WeaponController Equip(SceneObject hero)
    {
        var right =
            hero.Find(HumanRig.Path(HumanBone.RightHand))
            ?? throw new InvalidOperationException($"Hero '{hero.Name}' has no right hand for his weapons");
        var left =
            hero.Find(HumanRig.Path(HumanBone.LeftHand))
            ?? throw new InvalidOperationException($"Hero '{hero.Name}' has no left hand for his fists");
        var grip = new SceneObject("Weapon Grip", right) { LocalPosition = GripOffset, LocalRotation = GripTurn };
        var head =
            hero.Find(HumanRig.Path(HumanBone.Head))
            ?? throw new InvalidOperationException($"Hero '{hero.Name}' has no head for his eye beams");
        var fists = FistsKit.AddFists(
            hero,
            left,
            right,
            hero.Find(HumanRig.Path(HumanBone.LeftFoot)),
            hero.Find(HumanRig.Path(HumanBone.RightFoot))
        );
        // The arena fighters' timed hits land on him here.
        hero.Add(new AttackableHitEntity());
        var sound = new SceneObject("Weapon Sound", hero) { LocalPosition = new Vector3(0f, 1.3f, 0.3f) }.Add(
            new AudioSource { SpatialBlend = 0f }
        );
        return hero.Add(
            new WeaponController
            {
                AudioSource = sound,
                WeaponSet = new WeaponSet
                {
                    Slots =
                    [
                        Slot(WeaponSlotTypes.None, hero, null, fists),
                        Slot(WeaponSlotTypes.Melee, grip),
                        Slot(WeaponSlotTypes.Additional, grip, WeaponKit.Pistol.Root),
                        Slot(WeaponSlotTypes.Main, grip, WeaponKit.AssaultRifle.Root),
                        Slot(WeaponSlotTypes.Heavy, grip, WeaponKit.RocketLauncher.Root),
                        Slot(WeaponSlotTypes.Universal, head, WeaponKit.FireEyes.Root),
                        // Opens for gems, for a second gun of any kind.
                        Slot(WeaponSlotTypes.Universal, grip),
                    ],
                },
            }
        );
    }

    static WeaponSlot Slot(
        WeaponSlotTypes type,
        SceneObject placeholder,
        SceneObject? weapon = null,
        Weapon? carried = null
    ) =>
        new()
        {
            WeaponSlotType = type,
            Placeholder = placeholder,
            WeaponPrefab = weapon,
            WeaponInstance = carried,
        };
}
