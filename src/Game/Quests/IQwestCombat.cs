using System.Numerics;
using Highline.Game.Economy;

namespace Highline.Game.Quests;

/// <summary>What the massacre and combo tasks need of the weapon side, the traffic and the combo meter.</summary>
public interface IQwestCombat
{
    /// <summary>Equips the weapon on the default hero for the task, chooses it and locks the set; the id of the item it replaced.</summary>
    int EquipTemporary(GameItemWeapon weapon);

    /// <summary>Unlocks the set, takes the temporary weapon off and puts <paramref name="previousItemId"/> back (0: none).</summary>
    void RestoreWeapon(GameItemWeapon temporary, int previousItemId);

    /// <summary>One refill of the weapon's ammunition.</summary>
    void AddAmmo(GameItemWeapon weapon);

    void CalmDownCops();

    /// <summary>Raised with each weapon combo (multiplier, weapon id).</summary>
    event Action<QwestComboInfo>? WeaponCombo;

    /// <summary>Raised with each overall combo.</summary>
    event Action<QwestComboInfo>? OverallCombo;

    void UpdateComboMeter(int multiplier, string weaponName, bool turnOff);

    Vector3 PlayerPosition { get; }
}
