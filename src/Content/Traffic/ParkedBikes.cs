using System.Numerics;
using Highline.Content.City;
using Highline.Content.Kits.Vehicles;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Vehicles;

namespace Highline.Content.Traffic;

/// <summary>
/// Two-wheelers left on the sidewalk by the garage, along the curb: a motorcycle and a bicycle by the door and
/// another motorcycle by the diner. They are parked once the street around them is live.
/// </summary>
public sealed class ParkedBikes : Component
{
    /// <summary>Metres from the building line out towards the curb.</summary>
    const float TowardsCurb = 1.3f;

    bool parked;

    // Worked out once: until the street by the garage is live this is asked every frame.
    (Template Bike, Place Spot)[]? spots;

    public static IEnumerable<(Template Bike, Place Spot)> Spots()
    {
        var door = Places.Garage.Door;
        // Along the long side of the door, beyond the power box, the fire barrel and the bus shelter.
        yield return (Bikes.Motorcycle, Along(door, "Parked motorcycle", -24.5f));
        yield return (Bikes.Bicycle, Along(door, "Parked bicycle", -27.5f));
        yield return (Bikes.MotorcycleBlue, Along(door, "Parked blue motorcycle", -30.5f));
    }

    static Place Along(Place door, string name, float metres)
    {
        var p = CityPlan.Aside(door, name, metres);
        // Parallel to the curb, front wheel away from the garage door.
        var yaw = metres < 0 ? door.Yaw - 90f : door.Yaw + 90f;
        return new Place(name, p.Position + door.Forward * TowardsCurb, yaw);
    }

    protected override void OnFrame()
    {
        if (parked)
            return;
        var sectors = VehicleLinks.Sectors;
        var spots = this.spots ??= Spots().ToArray();
        if (sectors != null && !sectors.IsInActiveSector(spots[0].Spot.Position))
            return;
        parked = true;
        foreach (var (bike, spot) in spots)
            PoolManager.Instance.GetFromPool(bike, spot.Position + Vector3.UnitY * 0.05f, spot.Rotation);
    }
}
