using System.Globalization;
using Highline.Game.Economy;
using Highline.Game.Npc;
using Highline.Game.Stats;

namespace Highline.Game.Quests;

/// <summary>What a quest, an achievement or a race pays: experience, money or gems, an item and faction standings.</summary>
public sealed class UniversalReward
{
    public int ExperienceReward;

    /// <summary>Paid in money, or in gems with <see cref="RewardInGems"/>.</summary>
    public int MoneyReward;
    public bool RewardInGems;

    /// <summary>The item's id; an id that names no item gives none.</summary>
    public int ItemRewardID;
    public FactionRelationReward[] RelationRewards = [];

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public bool IsHaveReward() =>
        MoneyReward > 0 || ExperienceReward > 0 || RewardItem() != null || RelationRewards is { Length: > 0 };

    public GameItem? RewardItem() => ItemsManager.Instance?.GetItem(ItemRewardID);

    /// <summary>The amount, with " + " and the VIP bonus when the player has a VIP level.</summary>
    public static string AmountText(int amount, PlayerInfoType type)
    {
        var info = PlayerInfoManager.Instance;
        var text = amount.ToString(Inv);
        if (info != null && PlayerInfoManager.VipLevel >= 1)
            text += " + " + (info.GetVipMult(type) * amount / 100f).ToString(Inv);
        return text;
    }

    /// <summary>The feed kind of a money gain: gems, experience for the robot hero, else money.</summary>
    public static MessageType MoneyLineType(bool inGems) =>
        inGems ? MessageType.Gems
        : QwestLinks.Player?.IsTransformer == true ? MessageType.Experience
        : MessageType.Money;

    /// <summary>Money or gems; gems are never multiplied.</summary>
    public static void PayMoney(int amount, bool inGems)
    {
        var info = PlayerInfoManager.Instance;
        QwestLinks.Feedline(MoneyLineType(inGems), AmountText(amount, PlayerInfoType.Money));
        if (info == null)
            return;
        if (inGems)
            info.ChangeInfoValue(PlayerInfoType.Gems, amount, false);
        else
            info.ChangeInfoValue(PlayerInfoType.Money, amount, true);
    }

    public void GiveReward()
    {
        if (MoneyReward >= 1)
            PayMoney(MoneyReward, RewardInGems);
        if (ExperienceReward >= 1)
        {
            var text = AmountText(ExperienceReward, PlayerInfoType.Experience);
            LevelManager.Instance?.AddExperience(ExperienceReward, true);
            QwestLinks.Feedline(MessageType.Experience, text);
        }
        var item = RewardItem();
        if (item != null)
        {
            QwestLinks.Feedline(MessageType.Item, item.ShopVariables.Name);
            if (item is GameItemWeapon weapon && ShopManager.Owned(item))
                QwestLinks.Combat?.AddAmmo(weapon);
            else
                ShopManager.Instance?.Give(item, false);
        }
        var factions = FactionsManager.InstanceOrNull;
        if (factions == null || RelationRewards == null)
            return;
        foreach (var r in RelationRewards)
        {
            factions.ChangePlayerRelations(r.Faction, r.ChangeRelationValue);
            factions.SavePlayerRelations();
        }
    }
}
