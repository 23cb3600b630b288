using System.Globalization;
using Highline.Game.Hud;

namespace Highline.Game.App;

/// <summary>Heals the hero by a share of his maximum health, from 1 when he is below zero.</summary>
public sealed class HealingAds : HelpfulAds
{
    public float HealProcent = 0.25f;

    public override HelpfullAdsType HelpType() => HelpfullAdsType.Heal;

    public override void HelpAccepted()
    {
        var hero = Hero;
        if (hero == null)
            return;
        if (hero.Health.Current < 0)
            hero.Health.Current = 1;
        hero.AddHealth(hero.Health.Max * HealProcent);
        if (InGameLogManager.HasInstance)
            InGameLogManager.Instance.RegisterNewMessage(
                MessageType.HealthPack,
                ((int)(HealProcent * 100)).ToString(CultureInfo.InvariantCulture) + "% "
            );
    }
}
