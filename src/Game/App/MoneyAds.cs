/*
 * Credits AddedMoney to the gem or the money balance when the help is accepted, and logs a message
 * for money only.
 */
using System.Globalization;
using Highline.Game.Economy;
using Highline.Game.Hud;

namespace Highline.Game.App;

/// <summary>Pays money, or gems, into the player's purse.</summary>
public sealed class MoneyAds : HelpfulAds
{
    public HelpfullAdsType AdsType = HelpfullAdsType.Money;
    public bool ByGems;
    /// <summary>
    /// Counts gems when ByGems is set, so 300 then pays 300 gems.
    /// </summary>
    public int AddedMoney = 300;

    public override HelpfullAdsType HelpType() => AdsType;

    public override void HelpAccepted()
    {
        if (PlayerInfoManager.Instance == null)
            return;
        if (ByGems)
            PlayerInfoManager.Gems += AddedMoney;
        else
        {
            PlayerInfoManager.Money += AddedMoney;
            if (InGameLogManager.HasInstance)
                InGameLogManager.Instance.RegisterNewMessage(
                    MessageType.Money,
                    AddedMoney.ToString(CultureInfo.InvariantCulture)
                );
        }
        // Comes after the payment, so UpdateInfo runs with the new balance in place.
        if (ShopManager.HasInstance)
            ShopManager.Instance!.UpdateInfo();
    }
}
