namespace Highline.Game.App;

/// <summary>
/// The player's money, experience and upgrade points as an older version left them, for the one-time
/// conversion. The economy sets <see cref="SyncStoredData.Progress"/> to its implementation.
/// </summary>
public interface IConvertibleProgress
{
    int Money { get; set; }
    int Experience { get; set; }
    int UpgradePoints { get; set; }

    /// <summary>Names of the weapons an older version could own, each worth 3000 on conversion.</summary>
    IReadOnlyList<string> WeaponNames { get; }

    /// <summary>The older version's owned flag of that weapon (false when missing).</summary>
    bool GetOldWeapon(string weaponName);
}
