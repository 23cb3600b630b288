using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Stats;

/// <summary>
/// The hero's upgradable stat table and his stamina. Upgrade levels live in the profile, one integer per
/// stat under the <see cref="StatsList"/> member name; the rows mirror them after every <see cref="Init"/>.
/// </summary>
public sealed class StatsManager
{
    static StatsManager? instance;
    static World? instanceWorld;

    /// <summary>Seconds for stamina to refill from empty.</summary>
    public int TimeForFullStaminaRegeneration = 60;
    public CharacterStat stamina = new() { Name = "Stamina", Max = 100f };
    public List<StatsMas> upgradeValues = new();

    /// <summary>The first manager that ran <see cref="Init"/> in this boot.</summary>
    public static StatsManager? Instance => instanceWorld == World.Current ? instance : null;

    public void Init()
    {
        // Upgrade levels are progress: a new game deletes them.
        BaseProfile.RegisterProgressKeys<StatsList>();
        if (Instance == null)
        {
            instance = this;
            instanceWorld = World.Current;
        }
        UpdateSpentPoints();
        UpdateStats();
    }

    public void UpdateSpentPoints()
    {
        for (var i = 0; i < upgradeValues.Count; i++)
            upgradeValues[i].SpentPoints = GetStat(upgradeValues[i].stat);
    }

    /// <summary>Refills stamina at its upgraded maximum; it refills fully in <see cref="TimeForFullStaminaRegeneration"/>.</summary>
    public void UpdateStats()
    {
        var v = GetPlayerStat(StatsList.Stamina);
        stamina.Setup(v, v);
        stamina.RegenPerSecond = TimeForFullStaminaRegeneration > 0 ? v / TimeForFullStaminaRegeneration : 0f;
    }

    /// <summary>The value at the stored upgrade level; the last matching row wins; 0 without a row.</summary>
    public float GetPlayerStat(StatsList stat)
    {
        for (var i = upgradeValues.Count - 1; i >= 0; i--)
            if (upgradeValues[i].stat == stat)
                return upgradeValues[i].ActualValue;
        return 0f;
    }

    /// <summary>The stored upgrade level; 0 when absent.</summary>
    public static int GetStat(StatsList stat) => BaseProfile.ResolveValue(stat.ToString(), 0);

    /// <summary>Stores the level and refreshes the live table (which refills stamina).</summary>
    public static void SaveStat(StatsList stat, int value)
    {
        BaseProfile.StoreValue(value, stat.ToString());
        Instance?.Init();
    }
}
