namespace Highline.Game.Traffic;

/// <summary>
/// Where the traffic gets the city's maps. The content layer reads its shipped files and hands back linked
/// points; a map it does not have is null. A map that cannot be read throws <see cref="FormatException"/>.
/// </summary>
public interface IRoadMapSource
{
    /// <summary>Width of one painted lane, metres; the traffic lays its lanes with it.</summary>
    float LaneWidth { get; }

    List<RoadPoint>? ReadVehicleMap();

    List<RoadPoint>? ReadPedestrianMap();

    List<RoadLanePoint>? ReadLanes();
}
