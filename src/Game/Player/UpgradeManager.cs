using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Economy;

namespace Highline.Game.Stats;

/// <summary>
/// The upgrade screen: spends one upgrade point to raise a stat one level (0 to 5), when the hero's level
/// allows the stat's next upgrade.
/// </summary>
public sealed class UpgradeManager : Component
{
    /// <summary>The highest upgrade level of a stat.</summary>
    public const int MaxStatLevel = StatsMas.LevelCount - 1;

    static UpgradeManager? instance;

    public UpgradePanel[] Panels = [];

    /// <summary>Hero level needed for a stat's next upgrade, indexed by the stat's present upgrade level.</summary>
    public int[] LevelPerStatLevel = [];

    /// <summary>The screen's manager; looked up in the scene while unset; null when there is none.</summary>
    public static UpgradeManager? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
                instance = World.Current?.Scenes.FindComponent<UpgradeManager>();
            return instance;
        }
    }

    protected override void OnCreate()
    {
        if (instance == null || instance.IsDestroyed)
            instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void Upgrade(UpgradeElement element)
    {
        if (PlayerInfoManager.UpgradePoints <= 0 || !EnoughLevelForStatUping(element))
        {
            if (GameManager.ShowDebugs)
                Log.Info("Not enught upgrade points or not Enough Level For Stat Uping");
            return;
        }
        var level = StatsManager.GetStat(element.stat);
        if (level >= MaxStatLevel)
        {
            if (GameManager.ShowDebugs)
                Log.Info("max lvl for this stat");
            return;
        }
        PlayerInfoManager.UpgradePoints -= 1;
        StatsManager.SaveStat(element.stat, level + 1);
        element.ProgressLevel = level + 1;
        (CombatLinks.Player as IStatsOwner)?.UpdateStats();
    }

    /// <summary>
    /// True without a table, at or above its last entry, or at the entry of the stat's present level. A level
    /// past the end of a short table is held to the last entry rather than failing.
    /// </summary>
    public bool EnoughLevelForStatUping(UpgradeElement element)
    {
        if (LevelPerStatLevel.Length == 0)
            return true;
        var heroLevel = PlayerInfoManager.Level;
        if (heroLevel >= LevelPerStatLevel[^1])
            return true;
        var statLevel = Math.Clamp(StatsManager.GetStat(element.stat), 0, LevelPerStatLevel.Length - 1);
        return heroLevel >= LevelPerStatLevel[statLevel];
    }

    /// <summary>The chosen tab shows its selected look, every other its unselected one.</summary>
    public void SwitchBackground(PanelsList panel)
    {
        foreach (var p in Panels)
        {
            var on = p.type == panel;
            p.OnState?.SetActive(on);
            p.OffState?.SetActive(!on);
        }
    }
}
