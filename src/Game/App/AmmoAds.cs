using Highline.Game.Combat;

namespace Highline.Game.App;

/// <summary>A stack of ammunition for the gun in the hero's hand.</summary>
public sealed class AmmoAds : HelpfulAds
{
    public override HelpfullAdsType HelpType() => HelpfullAdsType.Ammo;

    public override void HelpAccepted()
    {
        if (Hero == null)
            return;
        if (WeaponLinks.DefaultController?.CurrentWeapon is RangedWeapon gun)
            AmmoManager.Instance?.AddAmmo(gun.AmmoType);
    }
}
