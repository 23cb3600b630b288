/*
 * Each shop event adds one to the counter in achiveParams; the one that takes it from 9 to 10
 * meets the target.
 */
namespace Highline.Game.Economy;

/// <summary>Buy 10 times in the shop.</summary>
public sealed class GetStoreAchievement : Achievement
{
    public const int ACHIEVTARGERT = 10;

    public override void Init() => achiveParams = new SaveLoadAchievmentStruct(false, 0, ACHIEVTARGERT);

    public override void GetShopEvent()
    {
        achiveParams.achiveCounter++;
        if (achiveParams.achiveCounter >= achiveParams.achiveTarget)
            AchievComplite();
    }
}
