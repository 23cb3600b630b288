namespace Highline.Game.Economy;

/// <summary>The player's economy and progression values; stored and compared by number.</summary>
public enum PlayerInfoType
{
    Money = 0,
    Gems = 1,
    Experience = 2,
    LvL = 3,
    VipLvL = 4,
    UpgradePoints = 5,
    AllReceivedGems = 6,
    TotalReceivedMoney = 7,

    /// <summary>Running sum of purchase deltas; grows negative because the shop passes negative prices.</summary>
    TotalSpentMoney = 8,

    /// <summary>Kept and stored; nothing in the game changes it.</summary>
    TotalTimeInGame = 9,
}
