/*
 * Reads the hero's shot count straight from his stamina and spends that stamina per shot, while
 * other holders use the plain stored counter.
 */
using System.Globalization;

namespace Highline.Game.Combat;

/// <summary>An energy gun: no cartridge; for the hero every shot costs stamina, and it never reloads.</summary>
public sealed class EnergyAmmoRangedWeapon : RangedWeapon
{
    public float EnergyPerShot = 1f;

    public override int AmmoInCartridgeCount
    {
        get
        {
            var stamina = WeaponLinks.Hero?.Stamina;
            // The cast drops a partial shot: 7.5 stamina at 2 a shot reads 3. A cost of 0 skips
            // the division and reads the stored counter.
            if (IsHeroWeapon && stamina != null && EnergyPerShot > 0f)
                return (int)(stamina.Current / EnergyPerShot);
            return ammoInCartridgeCount;
        }
        set => ammoInCartridgeCount = value;
    }

    public override int AmmoCount => AmmoInCartridgeCount;

    public override string AmmoCountText => AmmoInCartridgeCount.ToString(CultureInfo.InvariantCulture);

    public override void ChangeAmmo(int amount)
    {
        var stamina = WeaponLinks.Hero?.Stamina;
        // A negative amount costs the hero one EnergyPerShot, whatever its size.
        if (amount < 0 && IsHeroWeapon && stamina != null)
            stamina.Change(-EnergyPerShot);
        else
            ammoInCartridgeCount += amount;
        AmmoChangedEvent?.Invoke(this);
    }

    public override RangedAttackState GetRangedAttackState()
    {
        LastGetStateTime = Engine.Timing.Time.Now;
        // The order matters: a friend in the way is reported even during cooldown, and an empty
        // gun idles.
        if (FriendInLineOfFire())
            return RangedAttackState.ShootInFriendly;
        if (IsOnCooldown)
            return RangedAttackState.Idle;
        if (IsRecharging)
            return RangedAttackState.Recharge;
        return IsCartridgeEmpty ? RangedAttackState.Idle : RangedAttackState.Shoot;
    }

    /// <summary>Nothing to unload.</summary>
    public override void DeInit() { }
}
