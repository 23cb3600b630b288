using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Economy;

/// <summary>Get into each of a set of car models; the models still missing are stored beside the progress.</summary>
public sealed class CarThiefAchievement : Achievement
{
    const string RemainingSuffix = "CarsList";

    /// <summary>The models the designer asks for; kept whole so a new game asks for all of them again.</summary>
    public List<int> vehicleList = new();

    /// <summary>The models still missing; designer-set, consumed as they are stolen.</summary>
    public List<int> carsYouNeed = new();

    string RemainingKey => achievementName + RemainingSuffix;

    public override void Init()
    {
        if (vehicleList.Count == 0)
            vehicleList = new List<int>(carsYouNeed);
        carsYouNeed = new List<int>(vehicleList);
        achiveParams = new SaveLoadAchievmentStruct(false, 0, carsYouNeed.Count);
    }

    public override void SaveAchiev()
    {
        base.SaveAchiev();
        BaseProfile.StoreValue(carsYouNeed.ToArray(), RemainingKey);
    }

    public override void LoadAchiev()
    {
        base.LoadAchiev();
        if (achiveParams.isDone || !BaseProfile.HasKey(RemainingKey))
            return;
        try
        {
            carsYouNeed = new List<int>(BaseProfile.ResolveValueWitoutDefault<int[]>(RemainingKey));
        }
        catch (BaseProfile.NullValueStoredExeption)
        {
            if (GameManager.ShowDebugs)
                Log.Info("Oops achiveParams");
        }
    }

    public override void GetIntoVehicleEvent(SceneObject vehicle)
    {
        var model = vehicle.GetComponent<IVehicleModel>();
        if (model == null || !carsYouNeed.Remove(model.ModelId))
            return;
        achiveParams.achiveCounter++;
        if (carsYouNeed.Count == 0)
            AchievComplite();
    }
}
