namespace Highline.Game.Economy;

/// <summary>Die 20 times: the death after 20 counted deaths completes it (the 21st).</summary>
public sealed class DieAchievment : Achievement
{
    public const int ACHIEVTARGERT = 20;

    public override void Init() => achiveParams = new SaveLoadAchievmentStruct(false, 0, ACHIEVTARGERT);

    public override void PlayerDeadEvent(SuicideAchievment.DethType dethType)
    {
        if (achiveParams.achiveCounter >= achiveParams.achiveTarget)
            AchievComplite();
        else
            achiveParams.achiveCounter++;
    }
}
