using Highline.Game.App;
using Highline.Game.Economy;

namespace Highline.Content;

/// <summary>
/// The player's values as they are stored, for the one-time conversion in the menu, where no player-values
/// manager runs: the game scene's manager reads them back from the same entries.
/// </summary>
public sealed class StoredProgress : IConvertibleProgress
{
    public int Money
    {
        get => Read(PlayerInfoType.Money);
        set => Write(PlayerInfoType.Money, value);
    }

    public int Experience
    {
        get => Read(PlayerInfoType.Experience);
        set => Write(PlayerInfoType.Experience, value);
    }

    public int UpgradePoints
    {
        get => Read(PlayerInfoType.UpgradePoints);
        set => Write(PlayerInfoType.UpgradePoints, value);
    }

    /// <summary>The weapons an old save may flag as owned, each paid back once.</summary>
    public IReadOnlyList<string> WeaponNames { get; } = Enum.GetNames<WeaponNameList>();

    public bool GetOldWeapon(string weaponName) => PlayerStoreProfile.OldWeaponFlag(weaponName);

    /// <summary>A value never stored reads as 0 and stays unwritten, so the game's own defaults still apply.</summary>
    static int Read(PlayerInfoType type)
    {
        var key = PlayerInfoManager.KeyOf(type);
        return BaseProfile.HasKey(key) ? BaseProfile.ResolveValue(key, 0) : 0;
    }

    static void Write(PlayerInfoType type, int value) => BaseProfile.StoreValue(value, PlayerInfoManager.KeyOf(type));
}
