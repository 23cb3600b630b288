namespace Highline.Content.City;

/// <summary>The look a building kit gives a lot.</summary>
public enum BuildingStyle
{
    GlassTower,
    OfficeBlock,
    ChinatownShop,
    House,
    Warehouse,
    Hangar,
    Barracks,
    Pizzeria,
    PoliceStation,
    Hospital,
    Garage,
    Arena,
}
