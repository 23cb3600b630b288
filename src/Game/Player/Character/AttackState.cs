using Highline.Game.Combat;

namespace Highline.Game.Character;

/// <summary>
/// A human's attack wish and readiness of one step, refilled by <see cref="Human.UpdateAttackState"/> and
/// read by the motor, the camera and the weapons.
/// </summary>
public sealed class AttackState
{
    public MeleeAttackState MeleeAttackState;
    public RangedAttackState RangedAttackState;
    public RangedWeaponType RangedWeaponType;
    public MeleeWeapon.MeleeWeaponType MeleeWeaponType;
    public bool Aim;
    public bool CanAttack;
}
