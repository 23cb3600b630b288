using System.Globalization;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Economy;

namespace Highline.Game.App;

/// <summary>The two social pages of the studio; the first visit to either pays a bonus once.</summary>
public sealed class FollowUs : Component
{
    public const string SocialBonusKey = "SocialBonus";
    public const string PaidText = "follow us";
    public const string OfferText = "follow us to get bonuses ";

    public Text? bonusText;
    public int bonus = 2000;

    /// <summary>The bonus has been paid; kept in the profile.</summary>
    public static bool BonusUsed
    {
        get => BaseProfile.ResolveValue(SocialBonusKey, false);
        set => BaseProfile.StoreValue(value, SocialBonusKey);
    }

    protected override void OnStart() => UpdateText();

    public void openFirstSocialPage() => Open(GlobalValues.socialPage1);

    public void openSecondSocialPage() => Open(GlobalValues.socialPage2);

    void Open(string address)
    {
        LinkOpener.Open(address);
        if (!BonusUsed)
        {
            BonusUsed = true;
            PayBonus();
        }
        UpdateText();
    }

    /// <summary>Into the live purse in the game; from the menu, straight into the stored value.</summary>
    void PayBonus()
    {
        if (PlayerInfoManager.Instance != null)
            PlayerInfoManager.Money += bonus;
        else
        {
            var key = PlayerInfoManager.KeyOf(PlayerInfoType.Money);
            var start = PlayerInfoManager.ItemDefaultValues.TryGetValue(PlayerInfoType.Money, out var d)
                ? d.currentValue
                : 0;
            BaseProfile.StoreValue(BaseProfile.ResolveValue(key, start) + bonus, key);
        }
    }

    void UpdateText()
    {
        if (bonusText != null)
            bonusText.Value = BonusUsed ? PaidText : OfferText + bonus.ToString(CultureInfo.InvariantCulture);
    }
}
