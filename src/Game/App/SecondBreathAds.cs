namespace Highline.Game.App;

/// <summary>Gives the hero back a share of his stamina.</summary>
public sealed class SecondBreathAds : HelpfulAds
{
    public float RecoveryProcent = 0.5f;

    public override HelpfullAdsType HelpType() => HelpfullAdsType.Stamina;

    public override void HelpAccepted()
    {
        var stamina = Hero?.stats.stamina;
        stamina?.Change(stamina.Max * RecoveryProcent);
    }
}
