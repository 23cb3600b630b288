/*
 * Stands between the quests and the weapon, item, ammo, traffic and combo managers, looking each
 * up at the moment of the call and tolerating its absence. EquipTemporary and RestoreWeapon work
 * as a pair through lentSlot, while Listen relays the combo manager's events to the subscribers
 * kept here.
 */
using System.Numerics;
using Highline.Game.Combat;
using Highline.Game.Economy;
using Highline.Game.Quests;
using Highline.Game.Traffic;

namespace Highline.Content.Story;

/// <summary>
/// The weapon side of the quests: lends the massacre's gun in its own kind of slot and locks the set, hands
/// the hero's gun back afterwards, refills owned weapons, calms the police and passes on the kill combos.
/// </summary>
public sealed class StoryCombat : IQwestCombat
{
    /// <summary>
    /// Slot of the gun on loan, -1 while there is none; set only once a loan has succeeded, so
    /// restoring after a failed one does nothing.
    /// </summary>
    int lentSlot = -1;
    ComboManager? combos;
    Action<QwestComboInfo>? weaponCombo;
    Action<QwestComboInfo>? overallCombo;

    static WeaponController? Controller => WeaponLinks.DefaultController;

    /// <summary>
    /// Returns what EquipWeapon reports for the slot's former weapon, to be handed to RestoreWeapon
    /// later, or 0 when the loan fails.
    /// </summary>
    public int EquipTemporary(GameItemWeapon weapon)
    {
        var controller = Controller;
        var kind = weapon.Weapon?.Get<Weapon>();
        if (controller == null || kind == null)
            return 0;
        var set = controller.WeaponSet;
        var slot = set.FirstSlotOfType(WeaponController.GetTargetSlot(kind));
        if (slot < 0)
            slot = set.FirstSlotOfType(WeaponSlotTypes.Universal);
        if (slot < 0)
            return 0;
        var previous = controller.EquipWeapon(weapon, slot, temporary: true);
        if (previous < 0)
            return 0;
        controller.ChooseSlot(slot);
        controller.LockWeponSet();
        lentSlot = slot;
        return previous;
    }

    public void RestoreWeapon(GameItemWeapon temporary, int previousItemId)
    {
        var controller = Controller;
        if (controller == null || lentSlot < 0)
            return;
        // Forgetting the loan first makes a second call do nothing. The set was locked at lending,
        // so it is unlocked before the slot changes. If previousItemId names no weapon, the slot
        // stays empty.
        var slot = lentSlot;
        lentSlot = -1;
        controller.UnlockWeponSet();
        controller.UnEquipWeapon(slot);
        if (ItemsManager.Instance?.GetItem(previousItemId) is GameItemWeapon previous)
            controller.EquipWeapon(previous, slot, temporary: false);
        controller.ActivateFists();
    }

    public void AddAmmo(GameItemWeapon weapon)
    {
        var kind = weapon.Weapon?.Get<Weapon>();
        if (kind != null)
            AmmoManager.Instance?.AddAmmo(kind.AmmoType);
    }

    public void CalmDownCops() => TrafficManager.InstanceOrNull?.CalmDownCops();

    public event Action<QwestComboInfo>? WeaponCombo
    {
        add
        {
            weaponCombo += value;
            Listen();
        }
        remove => weaponCombo -= value;
    }

    public event Action<QwestComboInfo>? OverallCombo
    {
        add
        {
            overallCombo += value;
            Listen();
        }
        remove => overallCombo -= value;
    }

    /// <summary>The combo manager comes with the combat rig; it is joined on the first listener.</summary>
    void Listen()
    {
        // Without a manager the handler stays stored, and the next subscription to either event
        // tries again. Joining the same manager twice would report each combo double.
        var manager = ComboManager.Instance;
        if (manager == null || manager == combos)
            return;
        combos = manager;
        // The lambdas read the fields when a combo comes, so handlers added or removed later count
        // without joining again.
        manager.WeaponComboEvent += i => weaponCombo?.Invoke(Info(i));
        manager.OverallComboEvent += i => overallCombo?.Invoke(Info(i));
    }

    static QwestComboInfo Info(ComboManager.ComboInfo i) => new(i.ComboMultiplier, i.WeaponNameInList, i.WeaponName);

    public void UpdateComboMeter(int multiplier, string weaponName, bool turnOff) =>
        ComboManager.Instance?.UpdateComboMeter(multiplier, weaponName, turnOff);

    /// <summary>
    /// Gives the world origin while there is no player.
    /// </summary>
    public Vector3 PlayerPosition => CombatLinks.Player?.Object.Position ?? Vector3.Zero;
}
