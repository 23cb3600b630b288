namespace Highline.Content.City;

/// <summary>A landmark building: its lot and the spot at its door.</summary>
public sealed record Building(string Name, BuildingLot Lot, Place Door)
{
    public static Building Of(CityPlan plan, string name)
    {
        var lot = plan.Landmark(name);
        return new Building(name, lot, lot.DoorPlace(name));
    }
}
