using Highline.Game.Quests;

namespace Highline.Game.App;

/// <summary>Adds a share of the running quest timer's full time.</summary>
public sealed class TimeAds : HelpfulAds
{
    public float ProcentTime = 0.25f;

    public override HelpfullAdsType HelpType() => HelpfullAdsType.Time;

    public override void HelpAccepted()
    {
        if (QwestTimerManager.InstanceOrNull is { IsCounting: true } timer)
            timer.AddAdditionalTimeOfProcentMaxTime(ProcentTime);
    }
}
