using Highline.Engine.Scenes;

namespace Highline.Content.City;

/// <summary>Rides on a sector's object: its collision boxes and light poles, for the scene to wire up.</summary>
public sealed class CitySectorData : Component
{
    public CitySector? Sector;
}
