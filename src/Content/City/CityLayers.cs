namespace Highline.Content.City;

/// <summary>The physics layers city geometry goes on (numbers as in the engine's layer table).</summary>
public static class CityLayers
{
    /// <summary>"Default": ground, roads, sidewalks.</summary>
    public const int Default = 0;

    /// <summary>"SimpleStaticObject": buildings and fixed street furniture.</summary>
    public const int SimpleStaticObject = 12;
}
