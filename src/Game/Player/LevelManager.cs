using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Economy;

namespace Highline.Game.Stats;

/// <summary>
/// Experience levels of the game scene. Experience counts within the level: reaching the level's threshold
/// raises the level, grants one upgrade point and restarts the count with the surplus. Each threshold is
/// the previous one grown by <see cref="PercenOfExpForNextLevel"/>.
/// </summary>
public sealed class LevelManager : Component
{
    const string NotInitialized = "LevelManager is not initialized";

    static LevelManager? instance;

    /// <summary>Experience needed at level 0.</summary>
    public int ExpForFirstLevel = 1000;
    public float PercenOfExpForNextLevel = 0.1f;

    /// <summary>Experience needed at the current level; derived.</summary>
    public int ExpForNextLevel;

    /// <summary>Raised after every level-up.</summary>
    public event Action? OnLevelUpAction;

    /// <summary>Raised on every level-up with the new level, before <see cref="OnLevelUpAction"/>; the quest hub forwards it.</summary>
    public event Action<int>? LevelReached;

    public static LevelManager? Instance => instance != null && !instance.IsDestroyed ? instance : null;

    /// <summary>The scene's manager; raises "LevelManager is not initialized" when there is none.</summary>
    public static LevelManager Required => Instance ?? throw new InvalidOperationException(NotInitialized);

    protected override void OnCreate()
    {
        instance = this;
        ExpForNextLevel = CalculateExpForLvl(PlayerInfoManager.Level, ExpForFirstLevel);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>
    /// Adds experience and passes as many levels as it reaches; the VIP bonus applies once, to the gain,
    /// not to the surplus carried into the next level.
    /// </summary>
    public void AddExperience(int exp, bool useVIPmult)
    {
        var info =
            PlayerInfoManager.Instance ?? throw new InvalidOperationException("PlayerInfoManager is not initialized");
        var amount = exp;
        var vip = useVIPmult;
        // The level cap ends the loop: the threshold stops growing but the level cannot pass its maximum.
        for (var guard = 0; guard <= PlayerInfoManager.LevelMaxValue + 1; guard++)
        {
            info.ChangeInfoValue(PlayerInfoType.Experience, amount, vip);
            if (PlayerInfoManager.Experience < ExpForNextLevel)
                return;
            if (PlayerInfoManager.Level >= info.GetMaxValue(PlayerInfoType.LvL))
                return;
            LevelUp();
            var surplus = PlayerInfoManager.Experience - ExpForNextLevel;
            ExpForNextLevel = CalculateExpForLvl(PlayerInfoManager.Level, ExpForFirstLevel);
            PlayerInfoManager.Experience = 0;
            amount = surplus;
            vip = false;
        }
    }

    public void LevelUp()
    {
        PlayerInfoManager.UpgradePoints += 1;
        PlayerInfoManager.Level += 1;
        var level = PlayerInfoManager.Level;
        LevelReached?.Invoke(level);
        OnLevelUpAction?.Invoke();
        if (GameManager.ShowDebugs)
            Log.Info("new lvl: " + level);
    }

    /// <summary>e(0) = exp, e(k) = truncate(p × e(k-1) + e(k-1)) in single precision: 1000, 1100, 1210, 1331, 1464…</summary>
    public int CalculateExpForLvl(int lvl, int exp)
    {
        var e = exp;
        for (var k = 1; k <= lvl; k++)
        {
            var product = PercenOfExpForNextLevel * e;
            var sum = product + e;
            e = (int)Math.Clamp(sum, int.MinValue, (float)int.MaxValue - 128f);
        }
        return e;
    }
}
