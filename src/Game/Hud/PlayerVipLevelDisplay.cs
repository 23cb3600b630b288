using Highline.Engine.Ui;
using Highline.Game.Economy;

namespace Highline.Game.Hud;

/// <summary>The VIP level's badge: the icon of the shop's VIP bonus of that level; level 0 keeps the designer picture.</summary>
public sealed class PlayerVipLevelDisplay : PlayerInfoDisplayBase
{
    public Image? ImageLink;

    public override PlayerInfoType GetInfoType() => PlayerInfoType.VipLvL;

    public override void Display()
    {
        if (InfoValue <= 0 || ImageLink == null)
            return;
        var bonus = ShopManager.GetShopItemByType<GameItemBonus>(
            ItemsTypes.Bonus,
            new object[] { BonusTypes.VIP, InfoValue }
        );
        if (bonus?.ShopVariables.ItemIcon is { } icon)
            ImageLink.Texture = icon;
    }
}
