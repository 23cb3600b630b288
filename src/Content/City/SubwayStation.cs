namespace Highline.Content.City;

/// <summary>A station: the stairs down, and where a traveller comes up again.</summary>
public sealed record SubwayStation(string Name, Place Entrance, Place Exit);
