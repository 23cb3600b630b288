/*
 * Counts each reported death, whatever its dethType, up to the target that Init sets.
 */
namespace Highline.Game.Economy;

/// <summary>Die 20 times: the 20th death completes it.</summary>
public sealed class DieAchievment : Achievement
{
    public const int ACHIEVTARGERT = 20;

    public override void Init() => achiveParams = new SaveLoadAchievmentStruct(false, 0, ACHIEVTARGERT);

    public override void PlayerDeadEvent(SuicideAchievment.DethType dethType)
    {
        achiveParams.achiveCounter++;
        // At 19, one more death makes 20 >= 20 and completes it.
        if (achiveParams.achiveCounter >= achiveParams.achiveTarget)
            AchievComplite();
    }
}
