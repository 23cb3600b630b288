/*
 * Completes when the event's vehicle has an IVehicleModel marked as a tank; a vehicle without that
 * component is ignored.
 */
using Highline.Engine.Scenes;

namespace Highline.Game.Economy;

/// <summary>Sink a tank in deep water.</summary>
public sealed class DrownTankAchievement : Achievement
{
    public override void VehicleDrawingEvent(SceneObject vehicle)
    {
        if (vehicle.GetComponent<IVehicleModel>()?.IsTank == true)
            AchievComplite();
    }
}
