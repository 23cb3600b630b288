namespace Highline.Game.App;

/// <summary>The offer on the death screen; the death sequence itself brings the hero back.</summary>
public sealed class RessurectAds : HelpfulAds
{
    public override HelpfullAdsType HelpType() => HelpfullAdsType.Ressurect;
}
