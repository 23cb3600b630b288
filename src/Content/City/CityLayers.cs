using Highline.Engine.Scenes;

namespace Highline.Content.City;

/// <summary>The physics layers city geometry goes on.</summary>
public static class CityLayers
{
    /// <summary>"Default": ground, roads, sidewalks.</summary>
    public const int Default = Layers.Default;

    /// <summary>"SimpleStaticObject": buildings and fixed street furniture.</summary>
    public const int SimpleStaticObject = Layers.SimpleStaticObject;
}
