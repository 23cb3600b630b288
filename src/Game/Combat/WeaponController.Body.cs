using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Combat;

/// <summary>What the character's body and motor read of the weapon in hand, and the slots' own copies.</summary>
public sealed partial class WeaponController
{
    /// <summary>The name bare hands go by.</summary>
    public const string FistsName = "Fists";

    public WeaponArchetype CurrentArchetype => currentWeapon?.Archetype ?? WeaponArchetype.Melee;

    public RangedWeaponType CurrentRangedType =>
        currentWeapon is RangedWeapon ranged ? ranged.RangedWeaponType : RangedWeaponType.None;

    /// <summary>Name of the weapon in hand; "Fists" for bare hands.</summary>
    public string CurrentWeaponName =>
        currentWeapon == null || string.IsNullOrEmpty(currentWeapon.WeaponName) ? FistsName : currentWeapon.WeaponName;

    /// <summary>Where the gun in hand stands in its cycle; <see cref="RangedAttackState.None"/> without one.</summary>
    public RangedAttackState GetRangedAttackState() =>
        currentWeapon is RangedWeapon ranged ? ranged.GetRangedAttackState() : RangedAttackState.None;

    public MeleeWeapon.MeleeWeaponType CurrentMeleeType =>
        currentWeapon is MeleeWeapon melee ? melee.MeleeType : MeleeWeapon.MeleeWeaponType.Hand;

    public bool MeleeOnCoolDown => currentWeapon is MeleeWeapon { IsOnCooldown: true };

    public MeleeAttackState GetMeleeAttackState() =>
        currentWeapon is MeleeWeapon melee ? melee.GetMeleeAttackState() : MeleeAttackState.None;

    /// <summary>
    /// A copy of a character template shares the designer's slot layout with the template; each character
    /// gets its own slots here, pointing at its own hands and its own fists.
    /// </summary>
    protected override void OnCreate()
    {
        WeaponSet = WeaponSet.For(Object.Root);
    }

    /// <summary>Every equipped slot without its carried copy gets one (the designer's weapons and the loadout's).</summary>
    void FillSlots()
    {
        if (!PoolManager.HasInstance)
            return;
        for (var i = 0; i < WeaponSet.Slots.Length; i++)
        {
            var slot = WeaponSet.Slots[i];
            if (slot.WeaponPrefab != null && (slot.WeaponInstance == null || slot.WeaponInstance.IsDestroyed))
                UpdateWeaponSlotPlaceholder(i);
        }
    }
}
