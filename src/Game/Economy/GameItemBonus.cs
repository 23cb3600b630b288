namespace Highline.Game.Economy;

/// <summary>A VIP level, money or a weapon slot, granted when equipped.</summary>
public sealed class GameItemBonus : GameItem
{
    public BonusTypes BonusType;
    public int BonusValue = 1;

    public GameItemBonus() => Type = ItemsTypes.Bonus;

    /// <summary>A VIP level already reached, or money that would pass the maximum, cannot be bought.</summary>
    public override bool CanBeBought
    {
        get
        {
            var info = PlayerInfoManager.Instance;
            if (info == null)
                return true;
            return BonusType switch
            {
                BonusTypes.VIP => info.GetInfoValue(PlayerInfoType.VipLvL) < BonusValue,
                BonusTypes.Money => (long)info.GetInfoValue(PlayerInfoType.Money) + BonusValue
                    <= info.GetMaxValue(PlayerInfoType.Money),
                _ => true,
            };
        }
    }

    public override bool SameParametrWithOther(object[] parametrs) =>
        parametrs.Length switch
        {
            1 => parametrs[0] is BonusTypes t && t == BonusType,
            2 => parametrs[0] is BonusTypes t2 && t2 == BonusType && parametrs[1] is int v && v == BonusValue,
            _ => false,
        };
}
