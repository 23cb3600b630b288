using System.Numerics;
using Highline.Game.Combat;

namespace Highline.Game.Character;

/// <summary>
/// What the body and the motor need of the weapon holder beside them. The holder component implements it;
/// a character without one fights with bare fists that never attack.
/// </summary>
public interface IWeaponHolder
{
    WeaponArchetype CurrentArchetype { get; }
    RangedWeaponType CurrentRangedType { get; }

    /// <summary>Name of the weapon in hand ("Fists" for bare hands).</summary>
    string CurrentWeaponName { get; }

    /// <summary>Where the ranged weapon stands in its cycle; <see cref="RangedAttackState.None"/> when melee.</summary>
    RangedAttackState GetRangedAttackState();

    MeleeWeaponType CurrentMeleeType { get; }
    bool MeleeOnCoolDown { get; }
    MeleeAttackState GetMeleeAttackState();
    bool HasAmmo { get; }

    void Initialization();
    void Aim();
    void Hold();
    void Attack();
    void Attack(HitEntity target);
    void Attack(Vector3 direction);
    void ActivateWeaponByType(WeaponArchetype archetype);
    void ActivateFists();
    void CheckReloadOnWakeUp();
    void ShowWeapon();
    void UpdatePlayerStats();
}
