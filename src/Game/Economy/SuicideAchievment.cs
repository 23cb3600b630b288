using Highline.Engine.Core;
using Highline.Game.App;

namespace Highline.Game.Economy;

/// <summary>Die in each of a set of ways, in any order; the ways still missing are stored beside the progress.</summary>
public sealed class SuicideAchievment : Achievement
{
    [StoredData]
    public enum DethType
    {
        None = 0,
        Drowing = 1,
        Falling = 2,
        Explosion = 3,
        CarAccident = 4,
        Shooting = 5,
    }

    public const int ACHIEVTARGERT = 20;
    const string RemainingSuffix = "deathYouNeed";

    /// <summary>The ways the designer asks for; kept whole so a new game asks for all of them again.</summary>
    public List<DethType> DeathList = new();

    /// <summary>The ways still missing; designer-set, consumed as they happen.</summary>
    public List<DethType> deathYouNeed = new();

    string RemainingKey => achievementName + RemainingSuffix;

    public override void Init()
    {
        if (DeathList.Count == 0)
            DeathList = new List<DethType>(deathYouNeed);
        deathYouNeed = new List<DethType>(DeathList);
        achiveParams = new SaveLoadAchievmentStruct(false, 0, deathYouNeed.Count);
    }

    public override void SaveAchiev()
    {
        base.SaveAchiev();
        BaseProfile.StoreValue(deathYouNeed.ToArray(), RemainingKey);
    }

    public override void LoadAchiev()
    {
        base.LoadAchiev();
        if (!BaseProfile.HasKey(RemainingKey))
        {
            Log.Info("Oops, No dethYouNeed");
            return;
        }
        try
        {
            deathYouNeed = new List<DethType>(BaseProfile.ResolveValueWitoutDefault<DethType[]>(RemainingKey));
        }
        catch (BaseProfile.NullValueStoredExeption)
        {
            Log.Info("Oops achiveParams");
        }
    }

    public override void PlayerDeadEvent(DethType dethType)
    {
        Log.Info("deth = " + dethType);
        if (!deathYouNeed.Remove(dethType))
            return;
        achiveParams.achiveCounter++;
        if (deathYouNeed.Count == 0)
            AchievComplite();
    }
}
