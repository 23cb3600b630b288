using Highline.Game.Npc;
using Highline.Game.Vehicles;

namespace Highline.Game.Traffic;

/// <summary>The visible figure seated in a traffic car: a component on the driver template's root.</summary>
public interface ISeatedDriver
{
    Faction Faction { get; }

    void InitDriver(DrivableVehicle vehicle);

    void DeInitDriver();
}
